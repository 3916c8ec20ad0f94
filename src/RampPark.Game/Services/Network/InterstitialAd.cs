namespace RampPark.Game.Services.Network;

/// <summary>A full-screen house ad between screens; shown once, then a new one is made.</summary>
public sealed class InterstitialAd
{
    private readonly FullScreenAdSlot _slot;

    public InterstitialAd(LocalAdNetwork network, string unitId)
    {
        _slot = new FullScreenAdSlot(network, "interstitial");
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded => _slot.IsLoaded;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    /// <summary>Show was called with nothing to show, or over another full-screen ad.</summary>
    public event Action<string>? OnAdFailedToShow;

    public void LoadAd() => _slot.Load(UnitId, () => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public void Show() => _slot.Show(FullScreenAdKind.Interstitial, () => OnAdClosed?.Invoke(), null,
        () => OnAdOpening?.Invoke(), why => OnAdFailedToShow?.Invoke(why));
}
