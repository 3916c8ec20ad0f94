/*
 * Renders the sample track and its scenery in a real window, once per theme, and judges the saved
 * screenshots by their colours. Each theme gets its own host and world, while the camera pose,
 * track and scenery seed stay the same, so differences come from the theme. The loop stores a mean
 * colour for each picture, and the comparisons after it need all of them.
 */
using System.Numerics;
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Level.Themes;
using Rl = Raylib_cs.Raylib;

namespace RampPark.Tests.Game.Level.Themes;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these windows do not open alongside
/// others in the same collection.
/// </summary>
[Collection(RampPark.Tests.Desktop.WindowCollection.Name)]
public sealed class ThemeWindowTests
{
    private const int W = 480, H = 270;

    [WindowFact]
    public void Each_theme_draws_a_full_picture_that_looks_unlike_the_others()
    {
        using var dir = new TempDir();
        var averages = new Dictionary<string, Vector3>();
        foreach (var name in LevelThemes.Names)
        {
            var theme = LevelThemes.Get(name);
            var host = new DesktopHost("Theme test", W, H);
            var world = new GameWorld(host.Services);
            var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
            camera.Far = 600f;
            camera.Transform.Position = new Vector3(-40f, 40f, -30f);
            camera.Transform.LookAt(new Vector3(50f, 0f, 60f));
            theme.Apply(world, camera);
            var level = world.CreateObject("Level");
            foreach (var (c, s, yaw) in ThemeTrack.Pieces)
            {
                var r = world.CreateObject("Piece", level.Transform).AddComponent<MeshRenderer>();
                r.Transform.LocalPosition = c;
                r.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
                r.Mesh = MeshFactory.Box(s);
                r.Material = new Material(theme.SlabColor) { Texture = "road" };
            }
            Scenery.Decorate(world, level.Transform, ThemeTrack.Pieces, theme, 7);

            string shot = dir.File(name + ".png");
            // The run has to finish before the image is loaded, because it is what writes the
            // screenshot.
            Assert.True(host.Run(world, seconds: 0.2f, screenshotPath: shot));
            var img = Rl.LoadImage(shot);
            // The image lives in native memory that the garbage collector does not free, so it is
            // unloaded even when the assertion throws.
            try
            {
                var colours = new HashSet<int>();
                var sum = Vector3.Zero;
                int n = 0;
                // Samples each third pixel both ways, 160 by 90 or 14,400 in all, which is plenty
                // for a mean and much quicker than reading the full picture.
                for (int y = 0; y < H; y += 3)
                    for (int x = 0; x < W; x += 3, n++)
                    {
                        var p = Rl.GetImageColor(img, x, y);
                        // Packs the three 8-bit channels into one int, so the set counts distinct
                        // colours.
                        colours.Add(p.R << 16 | p.G << 8 | p.B);
                        sum += new Vector3(p.R, p.G, p.B);
                    }
                Assert.True(colours.Count > 100, $"{name}: only {colours.Count} colours, the picture is blank");
                averages[name] = sum / n;
            }
            finally
            {
                Rl.UnloadImage(img);
            }
        }

        var names = LevelThemes.Names;
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                // Channels run from 0 to 255. Two means that differ by 10 in each channel are
                // about 17 apart and would fail.
                float d = Vector3.Distance(averages[names[i]], averages[names[j]]);
                Assert.True(d > 20f, $"{names[i]} and {names[j]} look alike (mean colours {d:F0} apart)");
            }
        // Night is by far the darkest.
        Assert.True(averages["night"].Length() < averages.Where(a => a.Key != "night").Min(a => a.Value.Length()) * 0.5f);
    }
}
