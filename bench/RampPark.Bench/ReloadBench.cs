using System.Diagnostics;
using RampPark.Engine.Hosting;
using RampPark.Game.Scenes;

namespace RampPark.Bench;

/// <summary>
/// "InGame" reloaded 50 times as retry does it (a load at the end of a frame, a few frames run
/// in between): managed memory after the last reload against after the first, and one build.
/// </summary>
internal static class ReloadBench
{
    private const int Reloads = 50;

    public static void Run()
    {
        var world = LevelWorld.Create(1);
        var host = new HeadlessHost(world);

        var builds = new double[Reloads];
        long afterFirst = 0;
        for (int i = 0; i < Reloads; i++)
        {
            long s = Stopwatch.GetTimestamp();
            world.Scenes.LoadNow(GameScenes.InGame);
            builds[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            host.Frames(30);
            if (i == 0) afterFirst = Settled();
        }
        long afterLast = Settled();
        var warm = builds.Skip(1).Order().ToArray();
        Console.WriteLine($"reload first build: {builds[0]:0.0} ms");
        Console.WriteLine($"reload build median: {warm[warm.Length / 2]:0.0} ms");
        Console.WriteLine($"reload memory after first: {afterFirst / 1024.0 / 1024.0:0.00} MB");
        Console.WriteLine($"reload memory after {Reloads}: {afterLast / 1024.0 / 1024.0:0.00} MB");
        Console.WriteLine($"reload memory growth: {(afterLast - afterFirst) / 1024.0:0} KB");
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
