namespace RampPark.Game.Services.Network;

/// <summary>
/// The loaded creative of one full-screen ad and whether it was shown: loaded once, shown once,
/// as both the interstitial and the rewarded video behave. Each ad keeps its own events.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private readonly LocalAdNetwork _network;
    private readonly string _what;
    private HouseAd? _ad;
    private bool _shown;

    /// <param name="what">How the network's log and the failure messages name the ad ("interstitial").</param>
    public FullScreenAdSlot(LocalAdNetwork network, string what)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _what = what;
    }

    public bool IsLoaded => _ad != null && !_shown;

    public void Load(string unitId, Action loaded, Action<string> failed) => _network.Load(_what, unitId, error =>
    {
        if (error != null)
        {
            failed(error);
            return;
        }
        _ad = _network.NextCreative();
        loaded();
    });

    /// <summary>Opens the ad, or reports why not; either answer comes on a later frame step.</summary>
    public void Show(FullScreenAdKind kind, Action closed, Action? earned, Action opening, Action<string> failedToShow)
    {
        string? why = _ad == null ? $"The {_what} has not loaded" : _shown ? $"The {_what} was already shown" : null;
        if (why == null && _network.OpenFullScreen(kind, _ad!, closed, earned) == null)
            why = "Another full-screen ad is on screen";
        if (why != null)
        {
            _network.Post(() => failedToShow(why));
            return;
        }
        _shown = true;
        _network.Post(opening);
    }
}
