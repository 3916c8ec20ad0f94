using RampPark.Engine.Core;

namespace RampPark.Game.Services.Network;

/// <summary>
/// A banner: the standard one or the medium rectangle. Once loaded it shows itself unless it
/// was hidden; it stays as it is after a failed load, and a destroyed banner shows nothing again.
/// </summary>
public sealed class BannerView
{
    private readonly LocalAdNetwork _network;
    private BannerAdView? _view;
    private bool _wantShown = true;

    public BannerView(LocalAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded => _view != null;
    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now.</summary>
    public bool IsVisible => _view is { IsDestroyed: false } v && v.GameObject.ActiveSelf;

    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd() => _network.Load(Size == AdSize.Banner ? "banner" : "medium rectangle", UnitId, error =>
    {
        if (IsDestroyed) return;
        if (error != null)
        {
            OnBannerAdLoadFailed?.Invoke(error);
            return;
        }
        var go = _network.World.CreateObject(Size == AdSize.Banner ? "BannerAd" : "MediumBannerAd");
        _network.World.DontDestroyOnLoad(go);
        _view = go.AddComponent<BannerAdView>();
        _view.Build(_network.NextCreative(), Size, Position, Tapped);
        go.SetActive(_wantShown);
        OnBannerAdLoaded?.Invoke();
    });

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (_view != null) _network.World.Destroy(_view.GameObject);
        _view = null;
    }

    private void SetShown(bool shown)
    {
        if (IsDestroyed) return;
        _wantShown = shown;
        _view?.GameObject.SetActive(shown);
    }

    // A phone would open the store over the game; a house ad has nowhere to go.
    private void Tapped() => _network.Post(() =>
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    });
}
