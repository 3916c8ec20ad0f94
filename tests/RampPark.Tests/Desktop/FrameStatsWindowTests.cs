/*
 * Opens a window on a small scene twice, once with an F3 press and once without, and compares the
 * saved screenshots to show that the key brings up the frame statistics panel. Stage builds the
 * scene, the host runs it and writes the picture, and Overlay counts dark and bright samples where
 * the panel should be. The same runs check the host's frame counter and phase shares, while a
 * separate test needs no window and pins the panel's text.
 */
using System.Numerics;
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using Rl = Raylib_cs.Raylib;

namespace RampPark.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class FrameStatsWindowTests
{
    private const int W = 640, H = 360;

    private static GameWorld Stage(DesktopHost host)
    {
        var world = new GameWorld(host.Services);
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.55f, 0.75f, 0.95f);
        camera.Transform.Position = new Vector3(0f, 2f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        var box = world.CreateObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = MeshFactory.Box(2f, 2f, 2f);
        box.Material = new Material(new Color(0.9f, 0.3f, 0.2f));
        return world;
    }

    /// <summary>Dark samples of the overlay's backing at the left edge, and bright ones of its text inside it.</summary>
    private static (int Dark, int Bright) Overlay(string shot)
    {
        int dark = 0, bright = 0;
        Screenshot.Read(shot, img =>
        {
            // With H at 360 the scan covers rows 97 to 145 and columns 8 to 248 in steps of two,
            // so 25 × 121 = 3025 samples; the limits asserted later are counts out of that total.
            for (int y = (int)(H * 0.27f); y < (int)(H * 0.27f) + 50; y += 2)
                for (int x = 8; x < 250; x += 2)
                {
                    var c = Rl.GetImageColor(img, x, y);
                    // The backing darkens the sky (about 570) to a third.
                    if (c.R + c.G + c.B < 300) dark++;
                    // The sky is about (140, 191, 242), short of both the red and the green limit,
                    // so it does not count as text.
                    if (c.G > 200 && c.R > 180) bright++;
                }
        });
        return (dark, bright);
    }

    [WindowFact]
    public void F3_shows_the_frame_statistics_over_the_scene_and_every_frame_drawn_is_counted()
    {
        using var dir = new TempDir();
        var shots = new Dictionary<bool, (int Dark, int Bright)>();
        foreach (bool press in new[] { false, true })
        {
            var host = new DesktopHost("Stats test", W, H);
            var world = Stage(host);
            // F3 as the map binds it, pressed by a script on the fifth frame.
            world.FrameStarting += () => { if (press && world.Clock.FrameCount == 5) world.Input.Tap(Key.F3); };
            string shot = dir.File($"stats-{press}.png");
            Assert.True(host.Run(world, seconds: 0.4f, screenshotPath: shot));

            Assert.Equal(press, host.ShowFrameStats);
            Assert.Equal(host.FramesDrawn, host.Statistics.Frames);
            Assert.True(host.Statistics.Share(FramePhase.Gpu) > 0);
            Assert.True(host.Statistics.Share(FramePhase.DrawList) > 0);
            shots[press] = Overlay(shot);
        }
        Assert.True(shots[false].Dark < 10, $"a panel without F3 ({shots[false].Dark} dark samples)");
        Assert.True(shots[true].Dark > 500, $"no panel after F3 ({shots[true].Dark} dark samples)");
        Assert.True(shots[true].Bright > 20, $"no figures on the panel ({shots[true].Bright} bright samples)");
    }

    [Fact]
    public void The_overlay_text_gives_the_figures_of_the_recent_frames()
    {
        // The 80 FPS comes from the median, 1000 / 12.5, not from the 20 ms p95, which would give
        // 50; shares are fractions, so 0.08 prints as 8%.
        var text = RampPark.Desktop.UI.FrameStatsOverlay.Format(new FrameStatistics.RecentFigures(120, 12.5, 20.0, 0.1, 0.05, 0.08, 0.6));
        Assert.Equal(
            "FRAME 12.5 ms median  20.0 ms p95  (80 FPS)\ngame 10%   physics 5%\ndraw list 8%   GPU/driver 60%\nF3 hides   over the last 120 frames",
            text);
    }
}
