namespace RampPark.Game.Services.Network;

/// <summary>The house ad shown when the player comes back to the window.</summary>
public sealed class AppOpenAd
{
    /// <summary>House ads earn nothing; the paid event still reports, as the manager logs it.</summary>
    public const string PaidCurrency = "USD";

    private readonly LocalAdNetwork _network;
    private readonly HouseAd _ad;
    private bool _shown;

    private AppOpenAd(LocalAdNetwork network, string unitId, HouseAd ad)
    {
        _network = network;
        UnitId = unitId;
        _ad = ad;
    }

    public string UnitId { get; }

    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<string>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidRecordImpression;
    /// <summary>Currency code and value in micros.</summary>
    public event Action<string, long>? OnAdPaid;

    /// <summary>Loads one; <paramref name="done"/> gets the ad, or null and the error message.</summary>
    public static void Load(LocalAdNetwork network, string unitId, AdOrientation orientation, Action<AppOpenAd?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(done);
        network.Load(orientation == AdOrientation.Landscape ? "app-open ad (landscape)" : "app-open ad (portrait)", unitId, error =>
        {
            if (error != null) done(null, error);
            else done(new AppOpenAd(network, unitId, network.NextCreative()), null);
        });
    }

    public void Show()
    {
        string? why = _shown ? "The app-open ad was already shown" : null;
        if (why == null && _network.OpenFullScreen(FullScreenAdKind.AppOpen, _ad, () => OnAdDidDismissFullScreenContent?.Invoke(), null) == null)
            why = "Another full-screen ad is on screen";
        if (why != null)
        {
            _network.Post(() => OnAdFailedToPresentFullScreenContent?.Invoke(why));
            return;
        }
        _shown = true;
        _network.Post(() =>
        {
            OnAdDidPresentFullScreenContent?.Invoke();
            OnAdDidRecordImpression?.Invoke();
            OnAdPaid?.Invoke(PaidCurrency, 0);
        });
    }
}
