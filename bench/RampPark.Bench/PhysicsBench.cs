/*
 * Registers a scene of boxes above a flat ground, loads it and hands the headless host's frame to
 * FrameStats, which times 3,000 frames after 600 untimed ones.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;

namespace RampPark.Bench;

/// <summary>200 boxes dropped in a heap on a static ground, measured once they have settled in.</summary>
internal static class PhysicsBench
{
    public static void Boxes200()
    {
        var world = new GameWorld();
        world.Log.KeepLines = 0;
        world.Scenes.Register(0, "Boxes", w =>
        {
            var ground = w.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
            for (int i = 0; i < 200; i++)
            {
                var go = w.CreateObject("b" + i);
                // Two layers of ten by ten: box 137 is column 7, row 3, layer 1, so it starts at
                // (3.5, 1.7, -2.5).
                go.Transform.Position = new Vector3((i % 10) * 1.5f - 7, 0.5f + (i / 100) * 1.2f, ((i / 10) % 10) * 1.5f - 7);
                go.AddComponent<BoxCollider>();
                go.AddComponent<Rigidbody>().Mass = 2f;
            }
        });
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);
        FrameStats.Print("physics-200-boxes", FrameStats.Measure(host.Frame, 600, 3000));
    }
}
