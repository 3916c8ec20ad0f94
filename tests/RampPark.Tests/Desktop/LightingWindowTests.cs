/*
 * Renders a grey slab in a window and measures screenshot brightness to check sun shadows and spot
 * lights. Each test builds the same Stage twice, changes a single render setting between the runs,
 * saves a picture of each and takes Sample readings at two fixed points: one where the setting
 * should matter and one where it should not. Each assertion compares the pair of runs, so no
 * reading is judged alone.
 */
using System.Numerics;
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace RampPark.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class LightingWindowTests
{
    private const int W = 480, H = 270;

    /// <summary>Brightness of a few pixels around each point, as fractions of the picture's size.</summary>
    private static float[] Sample(string shot, params Vector2[] at)
    {
        var result = new float[at.Length];
        Screenshot.Read(shot, img =>
        {
            for (int i = 0; i < at.Length; i++)
            {
                // On a 480 × 270 picture (0.5, 0.5) becomes pixel (240, 135), and the 7 × 7 block
                // around it is averaged to a value from 0 to 255. Nothing clamps the block, so a
                // point must lie at least three pixels inside the edges.
                int cx = (int)(at[i].X * img.Width), cy = (int)(at[i].Y * img.Height);
                float sum = 0;
                int n = 0;
                for (int y = cy - 3; y <= cy + 3; y++)
                    for (int x = cx - 3; x <= cx + 3; x++, n++)
                    {
                        var c = Rl.GetImageColor(img, x, y);
                        sum += (c.R + c.G + c.B) / 3f;
                    }
                result[i] = sum / n;
            }
        });
        return result;
    }

    private static GameWorld Stage(DesktopHost host, Color ambient, Color sun)
    {
        var world = new GameWorld(host.Services);
        world.Render.FogDensity = 0f;
        world.Render.Ambient = ambient;
        world.Render.SunColor = sun;
        // The sun shines straight down, so a shadow falls directly under its caster, at the same x
        // and z.
        world.Render.SunDirection = -Vector3.UnitY;
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        camera.Transform.Position = new Vector3(0f, 8f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        var slab = world.CreateObject("Slab").AddComponent<MeshRenderer>();
        slab.Mesh = MeshFactory.Box(new Vector3(40f, 1f, 40f));
        // Half the slab's thickness down, which puts its top face at y = 0, where the camera aims.
        slab.Transform.Position = new Vector3(0f, -0.5f, 0f);
        slab.Material = new Material(new Color(0.6f, 0.6f, 0.6f));
        return world;
    }

    [WindowFact]
    public void A_box_over_a_slab_under_the_sun_leaves_a_dark_patch_below_it_and_nowhere_else()
    {
        using var dir = new TempDir();
        // Straight below the box is the middle of the picture; the near edge of the slab is in the open.
        var below = new Vector2(0.5f, 0.5f);
        var open = new Vector2(0.5f, 0.9f);
        var shots = new Dictionary<bool, float[]>();
        foreach (bool shadows in new[] { false, true })
        {
            var host = new DesktopHost("Shadow test", W, H);
            var world = Stage(host, new Color(0.3f, 0.3f, 0.3f), Color.White);
            world.Render.Shadows = shadows;
            var box = world.CreateObject("Box").AddComponent<MeshRenderer>();
            box.Mesh = MeshFactory.Box(new Vector3(2f, 0.5f, 2f));
            // The box spans 2.75 to 3.25 in height, while the camera's line to the origin is only
            // 0.8 above the slab at the box's near side (z = -1). The middle pixel therefore shows
            // the slab under the box, not the box itself.
            box.Transform.Position = new Vector3(0f, 3f, 0f);
            box.Material = new Material(new Color(0.9f, 0.2f, 0.2f));
            string shot = dir.File($"shadow-{shadows}.png");
            Assert.True(host.Run(world, seconds: 0.1f, screenshotPath: shot));
            shots[shadows] = Sample(shot, below, open);
        }
        Assert.True(shots[true][0] < shots[false][0] * 0.6f, $"no shadow below the box ({shots[true][0]:F0} vs {shots[false][0]:F0} unshadowed)");
        // Acne or a misplaced map would darken the open slab too.
        Assert.True(MathF.Abs(shots[true][1] - shots[false][1]) < 4f, $"the open slab changed ({shots[true][1]:F0} vs {shots[false][1]:F0})");
    }

    [WindowFact]
    public void At_night_a_spot_light_brightens_the_ground_it_points_at_and_not_behind_it()
    {
        using var dir = new TempDir();
        // Slightly above the middle of the picture means ground beyond the origin, on the side the
        // lamp faces; a larger fraction is nearer the camera.
        var ahead = new Vector2(0.5f, 0.45f);
        var behind = new Vector2(0.5f, 0.92f);
        var shots = new Dictionary<float, float[]>();
        foreach (float strength in new[] { 0f, 1f })
        {
            var host = new DesktopHost("Lamp test", W, H);
            var world = Stage(host, new Color(0.08f, 0.08f, 0.1f), new Color(0.1f, 0.1f, 0.12f));
            // The lamp is present in both runs and only this strength differs, so the comparison
            // isolates what local lights add.
            world.Render.LocalLightStrength = strength;
            var lamp = world.CreateObject("Headlamp");
            lamp.Transform.Position = new Vector3(0f, 1f, -4f);
            lamp.Transform.LookAt(new Vector3(0f, 0f, 2f));
            var spot = lamp.AddComponent<Light>();
            spot.Kind = LightKind.Spot;
            spot.Range = 30f;
            spot.Intensity = 2f;
            spot.SpotAngle = 40f;
            string shot = dir.File($"lamp-{strength}.png");
            Assert.True(host.Run(world, seconds: 0.1f, screenshotPath: shot));
            shots[strength] = Sample(shot, ahead, behind);
        }
        Assert.True(shots[1f][0] > shots[0f][0] + 40f, $"the lit road ahead is not brighter ({shots[1f][0]:F0} vs {shots[0f][0]:F0} dark)");
        Assert.True(shots[1f][1] < shots[0f][1] + 4f, $"the light spills behind its cone ({shots[1f][1]:F0} vs {shots[0f][1]:F0} dark)");
    }
}
