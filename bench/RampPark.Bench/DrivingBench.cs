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
/// wheels' ground probes, the camera's clearance) for the same drive: what a bare physics engine
/// doing the same work would take. The drive repeats bit for bit, so runs take turns: one with
/// the engine's clock reads off gives the frame times, the next with them on gives the engine's
/// share, less the clock reads' own cost, so the stopwatch is not counted as our overhead.
/// Frames the machine held up (over three times the median frame) are left out of both.
/// </summary>
internal static class DrivingBench
{
    private const int MeasuredFrames = 6000;
    private const int StartFrames = 30;

    public static void Run()
    {
        var world = LevelWorld.Create(1);
        var host = new HeadlessHost(world);

        var times = new List<double>(MeasuredFrames);
        long bytes = 0;
        // The engine's runs, frame by frame: the frame's time, the engine's ticks and timed sections in it.
        var engine = new List<(double Ms, long Ticks, long Sections)>(MeasuredFrames);
        // One run first so the JIT has seen every path (both ways), then the runs take turns.
        for (int run = 0; times.Count < MeasuredFrames || engine.Count < MeasuredFrames; run++)
        {
            bool engineRun = run == 0 || run % 2 == 0;
            world.Physics.TimesEngine = engineRun;
            world.Scenes.LoadNow(GameScenes.InGame);
            world.Input.SetKey(Key.Up, true);
            host.Frames(StartFrames);
            var gm = world.Scene().GameManager!;
            var body = gm.VehicleController!.RBody!;
            var physics = world.Physics;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int measured = 0;
            while (body.Position.Z < 50f && !gm.IsPageThere && measured < 600)
            {
                long ticks = physics.SimulationTicks + physics.QueryTicks, sections = physics.TimedSections;
                long s = Stopwatch.GetTimestamp();
                host.Frame();
                double ms = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
                if (run > 0 && !engineRun && times.Count < MeasuredFrames) times.Add(ms);
                if (run > 0 && engineRun && engine.Count < MeasuredFrames)
                    engine.Add((ms, physics.SimulationTicks + physics.QueryTicks - ticks, physics.TimedSections - sections));
                measured++;
            }
            if (run > 0 && !engineRun) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            world.Input.SetKey(Key.Up, false);
        }
        world.Physics.TimesEngine = false;

        double frameMs = MeanBelow(times, 3.0 * Median(times));
        double cut = 3.0 * Median(engine.Select(e => e.Ms).ToList());
        double empty = EmptySectionTicks();
        var kept = engine.Where(e => e.Ms <= cut).ToList();
        double engineMs = kept.Sum(e => Math.Max(0.0, e.Ticks - e.Sections * empty)) * 1000.0 / Stopwatch.Frequency / kept.Count;
        FrameStats.Print("driving", FrameStats.Summarise(times.ToArray(), bytes), p95: true);
        Console.WriteLine($"driving overhead vs bare physics: {frameMs / Math.Max(1e-9, engineMs):0.00} x");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double MeanBelow(List<double> values, double cut) => values.Where(v => v <= cut).Average();

    /// <summary>What a timed section with nothing in it measures: the clock read's own share.</summary>
    private static double EmptySectionTicks()
    {
        var samples = new long[20001];
        for (int i = 0; i < samples.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            samples[i] = Stopwatch.GetTimestamp() - t0;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
