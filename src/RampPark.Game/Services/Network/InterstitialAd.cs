namespace RampPark.Game.Services.Network;

/// <summary>A full-screen house ad between screens; shown once, then a new one is made.</summary>
public sealed class InterstitialAd
{
    private readonly LocalAdNetwork _network;
    private HouseAd? _ad;
    private bool _shown;

    public InterstitialAd(LocalAdNetwork network, string unitId)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded => _ad != null && !_shown;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    /// <summary>Show was called with nothing to show, or over another full-screen ad.</summary>
    public event Action<string>? OnAdFailedToShow;

    public void LoadAd() => _network.Load("interstitial", UnitId, error =>
    {
        if (error != null)
        {
            OnAdFailedToLoad?.Invoke(error);
            return;
        }
        _ad = _network.NextCreative();
        OnAdLoaded?.Invoke();
    });

    public void Show()
    {
        string? why = _ad == null ? "The interstitial has not loaded" : _shown ? "The interstitial was already shown" : null;
        if (why == null && _network.OpenFullScreen(FullScreenAdKind.Interstitial, _ad!, () => OnAdClosed?.Invoke(), null) == null)
            why = "Another full-screen ad is on screen";
        if (why != null)
        {
            _network.Post(() => OnAdFailedToShow?.Invoke(why));
            return;
        }
        _shown = true;
        _network.Post(() => OnAdOpening?.Invoke());
    }
}
