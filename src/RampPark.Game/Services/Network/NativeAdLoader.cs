namespace RampPark.Game.Services.Network;

/// <summary>Loads native ads for one unit id; each load brings one ad or an error message.</summary>
public sealed class NativeAdLoader
{
    private readonly LocalAdNetwork _network;
    private bool _nativeOnly;

    public NativeAdLoader(LocalAdNetwork network, string unitId)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action<NativeAd>? OnNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    /// <summary>Restricts the loader to native ads (the only kind this network has, but asked for all the same).</summary>
    public NativeAdLoader ForNativeAd()
    {
        _nativeOnly = true;
        return this;
    }

    public void LoadAd()
    {
        if (!_nativeOnly)
        {
            _network.Post(() => OnAdFailedToLoad?.Invoke("The loader asks for no ad format"));
            return;
        }
        _network.Load("native ad", UnitId, error =>
        {
            if (error != null) OnAdFailedToLoad?.Invoke(error);
            else OnNativeAdLoaded?.Invoke(new NativeAd(_network.NextCreative()));
        });
    }
}
