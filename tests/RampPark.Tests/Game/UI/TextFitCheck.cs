using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Tests.Game.UI;

/// <summary>Every drawn text of a world against its own box and against the panel it sits on.</summary>
internal static class TextFitCheck
{
    public static readonly Vector2[] WindowSizes = [new(1280, 720), new(1024, 768), new(1920, 1080), new(800, 600), new(2560, 1080)];

    /// <summary>Fails with every text (and the window size) that needs more room than it has.</summary>
    public static void AssertAllFit(GameWorld world, string where)
    {
        var texts = new List<UIText>();
        world.FindComponents(texts);
        var faults = new List<string>();
        Vector2 saved = world.ScreenSize;
        foreach (var size in WindowSizes)
        {
            world.ScreenSize = size;
            foreach (var t in texts)
            {
                if (!t.IsActiveAndEnabled || t.Text.Length == 0) continue;
                var local = t.Rect.LocalRect;
                var fit = t.FitTo(local.Width, local.Height);
                if (!fit.Fits || !TextLayout.Fits(fit.Text, fit.FontSize, local.Width, local.Height))
                    faults.Add($"{size}: \"{t.Text}\" ({t.GameObject.Name}) does not fit {local.Width}×{local.Height} at {t.FontSize}");
                var panel = Panel(t.GameObject);
                if (panel == null) continue;
                Rect own = t.Rect.ScreenRect(), box = panel.Rect!.ScreenRect();
                if (own.Width <= 0f || box.Width <= 0f) continue;
                if (own.X < box.X - 1f || own.Y < box.Y - 1f || own.XMax > box.XMax + 1f || own.YMax > box.YMax + 1f)
                    faults.Add($"{size}: \"{t.Text}\" ({t.GameObject.Name}) sticks out of {panel.GameObject.Name}");
            }
        }
        world.ScreenSize = saved;
        Assert.True(faults.Count == 0, where + ":\n" + string.Join("\n", faults));
    }

    /// <summary>The nearest rounded panel (window, card, button, header) above the text.</summary>
    private static UIImage? Panel(GameObject go)
    {
        for (var p = go.Transform.Parent; p != null; p = p.Parent)
        {
            var img = p.GameObject.GetComponent<UIImage>();
            if (img != null && img.Sprite == UiSprites.Rounded) return img;
        }
        return null;
    }
}
