using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Services;
using RampPark.Game.Services.Network;

namespace RampPark.Tests.Game.Services;

/// <summary>
/// The real start-up scene (and after 3 s the menu) on the headless host with the real ad
/// manager over the local ad network, set as a test needs. Time goes in 0.5 s frames, which add
/// up exactly, so "at 61 s" means 61 s.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    public const float Step = 0.5f;

    public AdsRun(int adTime = 0, AdNetworkSettings? network = null, string firstScene = GameScenes.Startup)
    {
        World = new GameWorld();
        World.Game().Data = new GameData(new MemoryKeyValueStore());
        Host = new HeadlessHost(World);
        var settings = new GameSettings { AdTime = adTime, AdNetwork = network ?? AdNetworkSettings.Default };
        GameScenes.RegisterAll(World, settings, GameContent.Vehicles, GameContent.Dir);
        World.Scenes.LoadNow(firstScene);
        World.Frame(0f);
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public AdmobManager Manager => World.Game().AdmobManager ?? throw new InvalidOperationException("no ad manager");
    public LocalAdNetwork Network => World.Game().AdNetwork ?? throw new InvalidOperationException("no ad network");
    public AdsBridge Ads => World.Game().Ads;
    public float Now => World.Clock.UnscaledTime;
    public FullScreenAdView? FullScreen => Network.FullScreen;

    /// <summary>Runs 0.5 s frames until the app time is <paramref name="seconds"/>.</summary>
    public void AdvanceTo(float seconds)
    {
        while (Now < seconds - 1e-4f) World.Frame(MathF.Min(Step, seconds - Now));
    }

    public void Advance(float seconds) => AdvanceTo(Now + seconds);

    /// <summary>One short frame, for events posted by a call to arrive.</summary>
    public void Tick() => Host.Frame();

    public int Lines(string prefix) => World.Log.Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose()
    {
        foreach (var o in World.Objects.ToList()) World.Destroy(o);
        World.Frame(0f);
    }
}
