namespace RampPark.Game.Services.Network;

/// <summary>A rewarded house "video": earns its reward only when watched to the end.</summary>
public sealed class RewardedAd
{
    public static readonly Reward HouseReward = new("Reward", 1);

    private readonly LocalAdNetwork _network;
    private HouseAd? _ad;
    private bool _shown;

    public RewardedAd(LocalAdNetwork network, string unitId)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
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
    public bool IsLoaded() => _ad != null && !_shown;

    public void LoadAd() => _network.Load("rewarded video", UnitId, error =>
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
        string? why = _ad == null ? "The rewarded video has not loaded" : _shown ? "The rewarded video was already shown" : null;
        if (why == null && _network.OpenFullScreen(FullScreenAdKind.Rewarded, _ad!, () => OnAdClosed?.Invoke(),
                () => OnUserEarnedReward?.Invoke(HouseReward)) == null)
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
