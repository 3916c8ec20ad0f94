using System.Diagnostics;
using System.Text.Json;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Level;
using RampPark.Game.Scenes;
using RampPark.Game.Core.Run;
using RampPark.Game.Level.Format;

namespace RampPark.Bench;

/// <summary>
/// The shipped level with the most items: how long its scene takes to build, and its frames
/// while the autopilot drives it (restarted whenever the level ends).
/// </summary>
internal static class LevelHeaviestBench
{
    private const int Builds = 10;
    private const int MeasuredFrames = 1800;
    private const int MaxFramesPerRun = 900;

    public static void Run()
    {
        int level = Heaviest(LevelWorld.Content, out int items);
        Console.WriteLine($"level-heaviest level: {level} ({items} items)");
        Measure("level-heaviest", level);
    }

    /// <summary>The snow level with the most snowmen and penguins, the same way.</summary>
    public static void RunSnow()
    {
        var catalog = LevelCatalog.Open(LevelWorld.Content);
        int level = Enumerable.Range(1, catalog.Count)
            .OrderByDescending(n => { var f = catalog.Load(n); return f.OfKind<SnowmanItem>().Count() + f.OfKind<PenguinItem>().Count(); })
            .ThenBy(n => n).First();
        var file = catalog.Load(level);
        Console.WriteLine($"level-snow level: {level} ({file.OfKind<SnowmanItem>().Count()} snowmen, {file.OfKind<PenguinItem>().Count()} penguins)");
        Measure("level-snow", level);
    }

    private static void Measure(string name, int level)
    {
        string content = LevelWorld.Content;

        var world = LevelWorld.Create(level);
        var host = new HeadlessHost(world);

        // The first build also loads and parses everything once; it is not counted.
        world.Scenes.LoadNow(GameScenes.InGame);
        var builds = new double[Builds];
        for (int i = 0; i < Builds; i++)
        {
            long s = Stopwatch.GetTimestamp();
            world.Scenes.LoadNow(GameScenes.InGame);
            builds[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
        }
        Array.Sort(builds);
        Console.WriteLine($"{name} build: {builds[Builds / 2]:0.0} ms");

        var times = new List<double>(MeasuredFrames);
        long bytes = 0;
        bool piloted = true;
        // One untimed run first so the JIT has seen every path.
        for (int run = 0; times.Count < MeasuredFrames; run++)
        {
            world.Scenes.LoadNow(GameScenes.InGame);
            var pilot = AutopilotRoutes.Attach(world, content);
            // A level without a route is driven flat out instead, so it still gets measured.
            piloted = pilot != null;
            world.Input.SetKey(Key.Up, !piloted);
            var gm = world.Scene().GameManager!;
            host.Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int frames = 0;
            while (!gm.IsPageThere && frames < MaxFramesPerRun && times.Count < MeasuredFrames)
            {
                long s = Stopwatch.GetTimestamp();
                host.Frame();
                double ms = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
                if (run > 0) times.Add(ms);
                frames++;
            }
            if (run > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            world.Input.SetKey(Key.Up, false);
        }
        if (!piloted) Console.WriteLine($"{name} note: the level has no route; driven at full throttle");

        FrameStats.Print(name, FrameStats.Summarise(times.ToArray(), bytes), p95: true);
    }

    /// <summary>The level whose file lists the most items; the lower number on a tie.</summary>
    public static int Heaviest(string content, out int items)
    {
        var catalog = LevelCatalog.Open(content);
        int best = 1;
        items = -1;
        for (int level = 1; level <= catalog.Count; level++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(catalog.PathOf(level)),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int n = doc.RootElement.TryGetProperty("items", out var list) && list.ValueKind == JsonValueKind.Array ? list.GetArrayLength() : 0;
            if (n > items)
            {
                items = n;
                best = level;
            }
        }
        return best;
    }
}
