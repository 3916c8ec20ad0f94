/*
 * Forwards loading and showing to a FullScreenAdSlot and turns the slot's callbacks into events.
 * LoadAd comes first, then Show once IsLoaded is true; the reward callback passed to Show is what
 * sets this ad apart from an interstitial.
 */
namespace RampPark.Game.Services.Network;

/// <summary>A rewarded house "video": earns its reward only when watched to the end.</summary>
public sealed class RewardedAd
{
    public static readonly Reward HouseReward = new("Reward", 1);

    private readonly FullScreenAdSlot _slot;

    public RewardedAd(LocalAdNetwork network, string unitId)
    {
        _slot = new FullScreenAdSlot(network, "rewarded video");
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    /// <summary>Loaded and not yet shown.</summary>
    public bool IsLoaded() => _slot.IsLoaded;

    /// <summary>
    /// The lambda reads the event when the slot calls back, so a handler added after LoadAd but
    /// before the load ends is still called.
    /// </summary>
    public void LoadAd() => _slot.Load(UnitId, () => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public void Show() => _slot.Show(FullScreenAdKind.Rewarded, () => OnAdClosed?.Invoke(),
        () => OnUserEarnedReward?.Invoke(HouseReward), () => OnAdOpening?.Invoke(), why => OnAdFailedToShow?.Invoke(why));
}
