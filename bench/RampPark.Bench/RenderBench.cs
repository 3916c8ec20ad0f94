using RampPark.Desktop;
using RampPark.Engine.UI;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Scenes;

namespace RampPark.Bench;

/// <summary>
/// The heaviest level in a 1280×720 window, the autopilot driving and the chase camera
/// following, at a fixed 1/60 s of game time a frame (so every run drives the same) and with
/// no frame limit: our whole frame (game, physics, draw list, submission and swap), with the
/// sun's shadows on and off. Then, in the same window, one frame of that drive replayed by a
/// bare raylib loop as the floor: the same meshes, shader, uniforms, states and UI draws,
/// prepared once from the frame's draw list. Set RAMPPARK_RENDER_SHOTS to a folder to keep
/// the replayed frame as PNG there (to compare the look before and after a change).
/// </summary>
internal static class RenderBench
{
    private const int Width = 1280, Height = 720;

    private static int Frames => int.TryParse(Environment.GetEnvironmentVariable("RAMPPARK_RENDER_FRAMES"), out int n) && n > 10 ? n : 600;

    private static int Warmup => Math.Min(120, Frames / 2);

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped (needs a display; run under xvfb-run)");
            return;
        }
        int level = LevelHeaviestBench.Heaviest(LevelWorld.Content, out int items);
        Console.WriteLine($"render level: {level} ({items} items), {Width}x{Height}, {Frames} frames after {Warmup}, cores {Environment.ProcessorCount}");
        foreach (bool shadows in new[] { true, false }) Measure(level, shadows);
    }

    private static void Measure(int level, bool shadows)
    {
        string label = shadows ? "shadows on" : "shadows off";
        var world = LevelWorld.Create(level);
        var host = new DesktopHost("Render bench", Width, Height) { FrameLimit = 0, FixedFrameTime = 1f / 60f };
        world.App = host.Services;
        world.Scenes.LoadNow(GameScenes.InGame);
        AutopilotRoutes.Attach(world, LevelWorld.Content);

        int total = Warmup + Frames, seen = 0;
        var ours = new double[Frames];
        var bare = new double[Frames];
        var oursReplay = new double[Frames];
        var shadowPass = new double[Frames];
        var phases = new double[4];
        int draws = 0, casters = 0;
        BareReplay? replay = null;
        host.AfterFrame = f =>
        {
            // Set every frame: a scene load may set its own.
            world.Render.Shadows = shadows;
            seen++;
            // The first measured frame is the one replayed; from then on our frame, a bare
            // replay and our replay take turns, so the machine's load falls on all three alike.
            if (seen == Warmup)
            {
                var list = f.Scene.List.Snapshot();
                draws = list.Count;
                casters = list.CasterCount;
                replay = new BareReplay(list, new List<UiDrawCommand>(f.UiCommands), f.Ui);
                string? shots = Environment.GetEnvironmentVariable("RAMPPARK_RENDER_SHOTS");
                if (!string.IsNullOrEmpty(shots))
                {
                    Directory.CreateDirectory(shots);
                    string name = shadows ? "shadows" : "plain";
                    replay.SaveOurs(f.Scene, Path.Combine(shots, $"render-{name}-ours.png"));
                    replay.SaveBare(Path.Combine(shots, $"render-{name}-bare.png"));
                }
            }
            else if (seen > Warmup && seen <= total)
            {
                int i = seen - Warmup - 1;
                ours[i] = f.Sample.Frame * 1000.0;
                phases[0] += f.Sample.Game;
                phases[1] += f.Sample.Physics;
                phases[2] += f.Sample.DrawList;
                phases[3] += f.Sample.Gpu;
                bare[i] = replay!.TimeBare();
                oursReplay[i] = replay.TimeOurs(f.Scene);
                shadowPass[i] = shadows ? replay.TimeShadowPass() : 0;
            }
            if (seen >= total)
            {
                replay?.Dispose();
                replay = null;
                world.App.Quit();
            }
        };
        host.Run(world);

        var o = FrameStats.Summarise(ours, 0);
        Console.WriteLine($"render {label} ours frame median: {o.MedianMs:0.00} ms");
        Console.WriteLine($"render {label} ours frame p95: {o.P95Ms:0.00} ms");
        double sum = ours.Sum() / 1000.0;
        Console.WriteLine($"render {label} ours shares: game {phases[0] / sum * 100:0.0} %, physics {phases[1] / sum * 100:0.0} %, " +
                          $"draw list {phases[2] / sum * 100:0.0} %, GPU and driver {phases[3] / sum * 100:0.0} %");
        var b = FrameStats.Summarise(bare, 0);
        var r = FrameStats.Summarise(oursReplay, 0);
        Console.WriteLine($"render {label} replayed frame: {draws} meshes, {casters} shadow casters");
        Console.WriteLine($"render {label} bare loop median: {b.MedianMs:0.00} ms");
        Console.WriteLine($"render {label} bare loop p95: {b.P95Ms:0.00} ms");
        Console.WriteLine($"render {label} ours replaying that frame median: {r.MedianMs:0.00} ms");
        if (shadows) Console.WriteLine($"render {label} the sun's map alone (and a clear) median: {FrameStats.Summarise(shadowPass, 0).MedianMs:0.00} ms");
        Console.WriteLine($"render {label} ratio ours / bare: {o.MedianMs / b.MedianMs:0.00} (replayed frame {r.MedianMs / b.MedianMs:0.00})");
    }
}
