using System.Diagnostics;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Core.Run;

namespace RampPark.Bench;

/// <summary>
/// The test level with the first vehicle at full throttle down the straight, restarted before it
/// reaches the curve. The overhead figure is whole frames (physics, our sync and events, every
/// component) against the time spent inside the physics engine's own steps and queries (the
/// wheels' ground probes, the camera's clearance) in the same run: what a bare physics engine
/// doing the same work would take.
/// </summary>
internal static class DrivingBench
{
    private const int MeasuredFrames = 1800;
    private const int StartFrames = 30;

    public static void Run()
    {
        var world = LevelWorld.Create(1);
        var host = new HeadlessHost(world);

        var times = new List<double>(MeasuredFrames);
        long bytes = 0;
        double frameMs = 0;
        long simulationTicks = 0;
        // One untimed run first so the JIT has seen every path.
        for (int run = 0; times.Count < MeasuredFrames; run++)
        {
            world.Scenes.LoadNow(GameScenes.InGame);
            world.Input.SetKey(Key.Up, true);
            host.Frames(StartFrames);
            var gm = world.Scene().GameManager!;
            var body = gm.VehicleController!.RBody!;
            long ticksBefore = world.Physics.SimulationTicks + world.Physics.QueryTicks;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int measured = 0;
            while (body.Position.Z < 50f && !gm.IsPageThere && times.Count < MeasuredFrames && measured < 600)
            {
                long s = Stopwatch.GetTimestamp();
                host.Frame();
                double ms = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
                if (run > 0)
                {
                    times.Add(ms);
                    frameMs += ms;
                }
                measured++;
            }
            if (run > 0)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                simulationTicks += world.Physics.SimulationTicks + world.Physics.QueryTicks - ticksBefore;
            }
            world.Input.SetKey(Key.Up, false);
        }

        FrameStats.Print("driving", FrameStats.Summarise(times.ToArray(), bytes), p95: true);
        Console.WriteLine($"driving overhead vs bare physics: {frameMs / Math.Max(1e-9, Stopwatch.GetElapsedTime(0, simulationTicks).TotalMilliseconds):0.00} x");
    }
}
