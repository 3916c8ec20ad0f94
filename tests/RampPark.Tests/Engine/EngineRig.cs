/*
 * Builds a world, registers the given scene as number 0 and loads it at once, so the build
 * callback has run before the constructor returns. Tests then step the world through Host and read
 * what recorders wrote to Log.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;

namespace RampPark.Tests.Engine;

/// <summary>A world with one registered scene built by the test, loaded and ready for frames.</summary>
internal sealed class EngineRig
{
    public EngineRig(Action<GameWorld>? build = null, string sceneName = "Test")
    {
        World = new GameWorld();
        World.Scenes.Register(0, sceneName, w => build?.Invoke(w));
        World.Scenes.LoadNow(0);
        Host = new HeadlessHost(World);
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public List<string> Log { get; } = new();

    public Recorder Record(string name, Transform? parent = null, bool active = true)
        => Record(World.CreateObject(name, parent, active), name);

    /// <summary>
    /// Recorders of one rig share its Log, which therefore shows the order of events across
    /// objects.
    /// </summary>
    public Recorder Record(GameObject go, string name)
        => (Recorder)go.AddComponent(new Recorder(Log, name));
}
