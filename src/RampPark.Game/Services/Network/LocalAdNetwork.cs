using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services.Network;

/// <summary>
/// The game's stand-in for a phone's ad network: no network at all. Loads take
/// <see cref="AdNetworkSettings.LoadSeconds"/> of real time, fill or fail as the settings say,
/// and every ad is one of our own promotion cards. Every event it raises comes from its frame
/// step, on the main thread, so handlers may touch scene objects and pay rewards.
/// </summary>
public sealed class LocalAdNetwork : Component
{
    public const string ForcedFailureMessage = "Request failed: the ad network is set to fail (adNetwork.forceFailure)";
    public const string NoFillMessage = "No fill";

    private readonly List<(float At, long Seq, Action Action)> _timers = new();
    private long _seq;
    private readonly List<Action> _due = new();
    private int _nextCreative;

    /// <summary>Load time, fill rate and forced failure.</summary>
    public AdNetworkSettings Settings { get; set; } = AdNetworkSettings.Default;

    /// <summary>The cards the network serves in turn.</summary>
    public IReadOnlyList<HouseAd> Creatives { get; set; } = [];

    public bool Initialized { get; private set; }

    /// <summary>The full-screen ad on screen, if any; only one at a time.</summary>
    public FullScreenAdView? FullScreen { get; private set; }

    /// <summary>Test-device ids of the request configuration; house ads look the same for them.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; set; } = [];

    protected override void Awake() => World.Game().Set(this);

    protected override void OnDestroy()
    {
        if (World.Game().Get<LocalAdNetwork>() == this) World.Game().Set<LocalAdNetwork>(null);
    }

    /// <summary>May be called any number of times; the callback runs on the next frame.</summary>
    public void Initialize(Action? onComplete)
    {
        if (!Initialized)
        {
            Initialized = true;
            World.Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Ad network: ready, {Creatives.Count} house ads, loads take {Settings.LoadSeconds:0.##} s, fill rate {Settings.FillRate:0.##}{(Settings.ForceFailure ? ", set to fail" : "")}"));
        }
        if (onComplete != null) Post(onComplete);
    }

    /// <summary>Starts a load; <paramref name="done"/> gets null on a fill, else the error message.</summary>
    internal void Load(string format, string unitId, Action<string?> done)
    {
        World.Log.Info($"Ad network: loading {format} for {unitId}");
        After(Settings.LoadSeconds, () => done(Outcome()));
    }

    private string? Outcome()
    {
        if (Settings.ForceFailure) return ForcedFailureMessage;
        return World.Random.NextDouble() < Settings.FillRate ? null : NoFillMessage;
    }

    /// <summary>The next promotion card, in turn.</summary>
    internal HouseAd NextCreative()
    {
        if (Creatives.Count == 0) return HouseAd.Fallback;
        var ad = Creatives[_nextCreative % Creatives.Count];
        _nextCreative++;
        return ad;
    }

    /// <summary>Puts a full-screen ad up; null when one is already on screen.</summary>
    internal FullScreenAdView? OpenFullScreen(FullScreenAdKind kind, HouseAd ad, Action closed, Action? rewardEarned)
    {
        if (FullScreen != null) return null;
        var go = World.CreateObject("FullScreenAd");
        World.DontDestroyOnLoad(go);
        var view = go.AddComponent<FullScreenAdView>();
        view.Open(kind, ad, () =>
        {
            FullScreen = null;
            Post(closed);
        }, rewardEarned == null ? null : () => Post(rewardEarned));
        FullScreen = view;
        return view;
    }

    /// <summary>Runs <paramref name="action"/> in the network's next frame step.</summary>
    internal void Post(Action action) => After(0f, action);

    /// <summary>Runs <paramref name="action"/> after real seconds: ads keep loading while the game is paused.</summary>
    internal void After(float seconds, Action action) =>
        _timers.Add((Clock.UnscaledTime + MathF.Max(0f, seconds), _seq++, action));

    protected override void Update()
    {
        if (_timers.Count == 0) return;
        float now = Clock.UnscaledTime + 1e-5f;
        // By due time, ties in the order asked for; what a handler schedules now waits for the next frame.
        _timers.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Seq.CompareTo(b.Seq));
        int n = 0;
        while (n < _timers.Count && _timers[n].At <= now) _due.Add(_timers[n++].Action);
        _timers.RemoveRange(0, n);
        foreach (var action in _due) action();
        _due.Clear();
    }
}
