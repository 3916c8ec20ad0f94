/*
 * Checks pictures that small staged worlds supply to the UI as sprites. The test requests them
 * from the studio before the host runs, places them through the host's UI callback, then reads
 * pixels from the screenshot. It covers a picture requested twice under one key and one whose
 * staging throws, which must end as a logged warning and an empty spot, not a failed run.
 */
using System.Numerics;
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace RampPark.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class PictureStudioWindowTests
{
    private const int W = 480, H = 270;

    /// <summary>An unlit green box filling the view of a camera over a magenta sky.</summary>
    private static void GreenBox(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(1f, 0f, 1f);
        camera.Transform.Position = new Vector3(0f, 0f, -3f);
        camera.Transform.LookAt(Vector3.Zero);
        var box = world.CreateObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = MeshFactory.Box(2f, 1f, 0.2f);
        // Unlit keeps the green independent of the lights, so the screenshot can be held to fixed
        // limits around (26, 230, 51).
        box.Material = new Material(new Color(0.1f, 0.9f, 0.2f)) { Unlit = true };
    }

    [WindowFact]
    public void A_picture_asked_for_before_the_window_opens_is_made_once_and_drawn_where_the_ui_puts_it()
    {
        using var dir = new TempDir();
        var host = new DesktopHost("Picture test", W, H);
        var world = new GameWorld(host.Services);
        var warnings = new List<string>();
        // The sink goes in before any picture is requested, so a staging failure is caught
        // whenever it happens.
        world.Log.AddSink(warnings.Add, LogLevel.Warning);
        var studio = world.App.Pictures;
        Assert.NotNull(studio);
        int staged = 0;
        string sprite = studio.Picture("box", 96, 48, w => { staged++; GreenBox(w); });
        // The key repeats, so the first sprite name must come back and this callback must not run;
        // its 100 would show in the count checked later.
        Assert.Equal(sprite, studio.Picture("box", 96, 48, _ => staged += 100));
        string broken = studio.Picture("broken", 96, 48, _ => throw new InvalidDataException("no such level"));
        host.CollectUi = (_, list) =>
        {
            list.Clear();
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Sprite = sprite, X = 40, Y = 40, Width = 200, Height = 100, Color = Color.White });
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Sprite = broken, X = 260, Y = 40, Width = 200, Height = 100, Color = Color.White });
        };
        string shot = dir.File("pictures.png");

        Assert.True(host.Run(world, seconds: 0.3f, screenshotPath: shot));

        Assert.Equal(1, staged);
        Assert.Contains(warnings, l => l.Contains("A picture could not be staged: no such level", StringComparison.Ordinal));
        Screenshot.Read(shot, img =>
        {
            // The sprite covers x 40 to 240 and y 40 to 140, so this is its centre; (44, 44) lies
            // just inside its corner.
            var middle = Rl.GetImageColor(img, 140, 90);
            Assert.True(middle.G > 180 && middle.R < 80 && middle.B < 100, $"the box is not in the picture ({middle.R},{middle.G},{middle.B})");
            var corner = Rl.GetImageColor(img, 44, 44);
            Assert.True(corner.R > 200 && corner.B > 200 && corner.G < 60, $"the picture's sky is missing ({corner.R},{corner.G},{corner.B})");
            // The broken one draws nothing: the window's own sky shows through.
            var empty = Rl.GetImageColor(img, 360, 90);
            Assert.False(empty.R > 200 && empty.B > 200 && empty.G < 60, "the broken picture drew something");
        });
    }
}
