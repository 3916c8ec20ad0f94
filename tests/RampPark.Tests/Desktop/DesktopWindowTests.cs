/*
 * Opens real windows through DesktopHost and checks what reaches the log, the screen and the disk.
 * Each test builds a GameWorld on the host's services, adds a QuitAfterFrames component to end the
 * loop, and calls Run with a time limit as a backstop. The scene test saves a screenshot and
 * samples its pixels, so the positions and colours set up first are tied to the coordinates and
 * thresholds checked afterwards.
 */
using System.Numerics;
using RampPark.Desktop;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace RampPark.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class DesktopWindowTests
{
    /// <summary>
    /// The window size is also the screenshot size, and the pixel positions sampled below depend on
    /// it.
    /// </summary>
    private const int W = 640, H = 360;

    /// <summary>
    /// Ends the run from inside the world by asking the app to quit on the given update. The count
    /// starts at 1, so with Frames left at 0 it never matches and only the time limit stops the
    /// loop.
    /// </summary>
    private sealed class QuitAfterFrames : Component
    {
        public int Frames { get; set; }
        private int _seen;

        protected override void Update()
        {
            if (++_seen == Frames) World.App.Quit();
        }
    }

    [WindowFact]
    public void Raylib_messages_go_to_the_log_filled_in_and_only_its_warnings_count_as_warnings()
    {
        var host = new DesktopHost("Window test", W, H);
        // The world must share the host's services, or Quit would not reach the loop.
        var world = new GameWorld(host.Services);
        var warnings = new List<string>();
        // This sink receives warnings and worse, while Log.Lines is searched for the messages of
        // lower levels too.
        world.Log.AddSink(warnings.Add, LogLevel.Warning);
        world.CreateObject("Quitter").AddComponent<QuitAfterFrames>().Frames = 2;

        host.Run(world, seconds: 5f);

        var raylib = world.Log.Lines.Where(l => l.StartsWith("raylib: ", StringComparison.Ordinal)).ToList();
        Assert.Contains(raylib, l => l.StartsWith("raylib: Initializing raylib ", StringComparison.Ordinal));
        // A percent sign left over would mean a format string was logged without its values.
        Assert.DoesNotContain(raylib, l => l.Contains('%'));
        Assert.DoesNotContain(warnings, l => l.StartsWith("raylib: Initializing", StringComparison.Ordinal));
        if (!host.AudioReady) Assert.Contains(warnings, l => l.StartsWith("raylib: AUDIO:", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_scene_with_a_hud_renders_in_a_window_with_the_world_the_right_way_round()
    {
        var host = new DesktopHost("Window test", W, H);
        var world = new GameWorld(host.Services);
        // Fog would blend the colours that the pixel checks look for.
        world.Render.FogDensity = 0f;

        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.85f, 0.75f, 0.6f);
        camera.Transform.Position = new Vector3(0, 1.5f, -6);
        // Aimed at the red box, which therefore covers the middle of the picture.
        camera.Transform.LookAt(new Vector3(0, 0.5f, 0));

        Renderer(world, "Ground", MeshFactory.Plane(40, 40), new Vector3(0, 0, 0), new Material(new Color(0.3f, 0.6f, 0.3f)) { Texture = "checker", TextureScale = new Vector2(8, 8) });
        var red = Renderer(world, "Red box", MeshFactory.Box(1.5f, 1.5f, 1.5f), new Vector3(0, 0.75f, 0), new Material(new Color(0.9f, 0.1f, 0.1f)));
        // In the game's axes +x is to the right of a camera looking along +z.
        Renderer(world, "Blue box", MeshFactory.Box(1f, 1f, 1f), new Vector3(3, 0.5f, 0), new Material(new Color(0.1f, 0.2f, 0.95f)) { Unlit = true });

        // The sparks, the streak and the hum have no pixel check; they make the run pass through
        // particles, trails and sound as well.
        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-3, 0.5f, 0);
        sparks.AddComponent<ParticleSystem>().StartColor = new Color(1f, 0.6f, 0.1f);
        var streak = world.CreateObject("Streak");
        streak.AddComponent<TrailRenderer>().StartWidth = 0.3f;
        var hum = world.CreateObject("Engine hum").AddComponent<AudioSource>();
        hum.Clip = new AudioClip("hum", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray());
        hum.Loop = true;
        hum.Play();
        world.CreateObject("Quitter").AddComponent<QuitAfterFrames>().Frames = 12;

        // The HUD is placed in window pixels from the top left, so the same numbers serve to
        // sample the screenshot.
        host.CollectUi = (_, list) =>
        {
            list.Clear();
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Sprite = UiSprites.Rounded, X = 20, Y = 20, Width = 200, Height = 60, Color = new Color(1f, 0.9f, 0.1f) });
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Text = "HUD 42", X = 20, Y = 20, Width = 200, Height = 60, FontSize = 32, Align = TextAlign.Center, Color = Color.Black });
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Sprite = UiSprites.Star, X = 560, Y = 20, Width = 60, Height = 60, Rotation = 15, Color = Color.White });
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Sprite = UiSprites.Ring, X = 560, Y = 280, Width = 60, Height = 60, Fill = FillMethod.Radial360, FillAmount = 0.25f, Color = new Color(0f, 1f, 1f) });
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, X = 20, Y = 300, Width = 200, Height = 30, Fill = FillMethod.Horizontal, FillAmount = 0.5f, Color = new Color(1f, 0f, 1f) });
        };

        // A fresh folder name for each run keeps parallel runs apart.
        string shot = Path.Combine(Path.GetTempPath(), $"rp-window-{Guid.NewGuid():N}", "frame.png");
        // The host writes only into a folder that is there.
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        try
        {
            bool saved = host.Run(world, seconds: 5f, screenshotPath: shot);
            streak.Transform.Position = Vector3.One;

            Assert.True(saved);
            Assert.Equal(12, host.FramesDrawn); // the game's quit ended the loop, well before the time limit
            Assert.True(red.IsVisible);
            // Sound plays when there is a device and is skipped, said once, when there is none.
            Assert.Equal(host.AudioReady ? 0 : 1, world.Log.Count("No sound device: running silent."));

            // The image lives in native memory that the garbage collector does not free, hence the
            // finally that unloads it.
            var img = Rl.LoadImage(shot);
            try
            {
                Assert.Equal(W, img.Width);
                Assert.Equal(H, img.Height);
                RlColor Px(int x, int y) => Rl.GetImageColor(img, x, y);

                // Every second pixel in both directions is enough here. Colours are packed into
                // one integer so the set can count them.
                var distinct = new HashSet<int>();
                float blueX = 0; int blueCount = 0;
                for (int y = 0; y < H; y += 2)
                {
                    for (int x = 0; x < W; x += 2)
                    {
                        var c = Px(x, y);
                        distinct.Add(c.R << 16 | c.G << 8 | c.B);
                        // The unlit blue of 0.1, 0.2, 0.95 is about 26, 51, 242 in bytes, well
                        // inside these limits. Summing x gives the mean position of the box.
                        if (c.B > 180 && c.R < 80 && c.G < 90) { blueX += x; blueCount++; }
                    }
                }
                Assert.True(distinct.Count > 20, $"only {distinct.Count} colours: the frame is blank");

                // An 11 by 11 grid around the centre gives 121 samples, of which at least 97 must
                // be red. Red only has to lead the other channels by more than 60, so shading does
                // not matter much.
                int reddish = 0, samples = 0;
                for (int y = H / 2 - 15; y <= H / 2 + 15; y += 3)
                    for (int x = W / 2 - 15; x <= W / 2 + 15; x += 3, samples++)
                    {
                        var c = Px(x, y);
                        if (c.R > c.G + 60 && c.R > c.B + 60) reddish++;
                    }
                Assert.True(reddish > samples * 0.8, $"the red box is not at the centre ({reddish}/{samples} red)");

                Assert.True(blueCount > 50, "the blue box is missing");
                // The mean must lie beyond x = 384; a mirrored picture would put the box left of
                // the centre at 320.
                Assert.True(blueX / blueCount > W * 0.6f, "the box at +x must be on the right of the picture, not mirrored");

                // Inside the panel but left of the centred text, so the plain yellow shows.
                var hud = Px(40, 50);
                Assert.True(hud.R > 200 && hud.G > 180 && hud.B < 80, $"HUD panel colour wrong: {hud.R},{hud.G},{hud.B}");
                // Row 50 runs through the middle of the panel, where the black letters must leave
                // more than 5 dark pixels.
                int dark = 0;
                for (int x = 60; x < 180; x++) if (Px(x, 50).R < 100) dark++;
                Assert.True(dark > 5, "the HUD text was not drawn");
                // The bar starts at x = 20 and is 200 wide, so half filled it ends at 120: 60 lies
                // inside and 200 outside.
                var bar = Px(60, 315);
                var barEnd = Px(200, 315);
                Assert.True(bar.R > 200 && bar.G < 60 && bar.B > 200, "the filled half of the bar is missing");
                Assert.False(barEnd.R > 200 && barEnd.G < 60 && barEnd.B > 200, "the bar is filled past its amount");
            }
            finally
            {
                Rl.UnloadImage(img);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            var dir = Path.GetDirectoryName(shot)!;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void A_screenshot_into_a_folder_that_is_not_there_is_not_saved_and_makes_no_folder()
    {
        using var dir = new TempDir();
        string shot = Path.Combine(dir.Path, "not", "there", "frame.png");
        var host = new DesktopHost("Window test", W, H);
        var world = new GameWorld(host.Services);
        world.CreateObject("Quitter").AddComponent<QuitAfterFrames>().Frames = 2;

        Assert.False(host.Run(world, seconds: 5f, screenshotPath: shot));

        // Looking for the outer folder is enough, as the inner one cannot exist without it.
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "not")));
        Assert.Contains($"Could not save the screenshot to {shot}", world.Log.Lines);
    }

    private static MeshRenderer Renderer(GameWorld world, string name, Mesh mesh, Vector3 at, Material material)
    {
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Transform.Position = at;
        return r;
    }
}
