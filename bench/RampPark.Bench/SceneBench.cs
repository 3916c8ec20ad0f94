/*
 * Measures the frame loop with no objects and with 2,000 moving ones. Both methods build a fresh
 * world, load scene 0 and pass the headless host's frame to FrameStats, with 600 untimed frames
 * before 3,000 timed.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;

namespace RampPark.Bench;

/// <summary>The engine loop on its own: an empty scene and one of 2,000 objects that each take a frame step.</summary>
internal static class SceneBench
{
    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update()
        {
            // Grows by 90 a second whatever the frame rate; after one second the height is
            // sin(0.9), about 0.78.
            _angle += 90f * Clock.DeltaTime;
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, MathF.Sin(_angle * 0.01f), Transform.LocalPosition.Z);
        }
    }

    public static void Empty()
    {
        var world = new GameWorld();
        world.Log.KeepLines = 0;
        world.Scenes.Register(0, "Empty", _ => { });
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);
        FrameStats.Print("empty", FrameStats.Measure(host.Frame, 600, 3000));
    }

    public static void Objects2000()
    {
        var world = new GameWorld();
        world.Log.KeepLines = 0;
        world.Scenes.Register(0, "Objects", w =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var go = w.CreateObject("o" + i);
                // A flat grid 50 wide: object 123 stands at x 23, z 2.
                go.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
                go.AddComponent<Spinner>();
            }
        });
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);
        FrameStats.Print("objects-2000", FrameStats.Measure(host.Frame, 600, 3000));
    }
}
