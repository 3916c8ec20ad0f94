using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>Building blocks shared by the level's pages, so they read as one set.</summary>
internal static class InGamePageKit
{
    public static readonly Vector2 PageSize = new(620f, 500f);

    /// <summary>
    /// A dimmed, inactive page with a centred box, a title and a column of buttons; returns the
    /// page and its box. The keys reach the page's buttons, and it opens on the first one.
    /// </summary>
    public static (GameObject Page, GameObject Box) Page(GameWorld world, GameObject parent, string name, string title,
        params (string Label, Action OnClick, Color Color)[] buttons) => Page(world, parent, name, title, "", buttons);

    /// <summary>As above; <paramref name="buttonPrefix"/> keeps the button names of different pages apart.</summary>
    public static (GameObject Page, GameObject Box) Page(GameWorld world, GameObject parent, string name, string title,
        string buttonPrefix, params (string Label, Action OnClick, Color Color)[] buttons)
    {
        var page = UiFactory.Backdrop(world, parent, name, Palette.Dim).GameObject;
        var box = UiFactory.Panel(world, page, "Box", UiAnchor.Center, Vector2.Zero, PageSize, Palette.PageBackground, UiSprites.Rounded).GameObject;
        Title(world, box, title);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, onClick, color) = buttons[i];
            var b = UiFactory.Button(world, box, buttonPrefix + label.Replace(" ", "", StringComparison.Ordinal) + "Button", label,
                new Vector2(0f, -140f - i * 88f), new Vector2(320f, 72f), color, onClick, UiAnchor.Top, fontSize: 32f);
            b.MainAction = i == 0;
        }
        page.AddComponent<UIFocusScope>();
        page.SetActive(false);
        return (page, box);
    }

    public static UIText Title(GameWorld world, GameObject box, string title) =>
        UiFactory.Text(world, box, "Title", title, UiAnchor.Top, new Vector2(0f, -55f), new Vector2(560f, 64f), 46f, Palette.Text);

    /// <summary>A figure with a dark copy just below-right of it; returns (text, copy).</summary>
    public static (UIText Text, UIText Border) ShadowedText(GameWorld world, GameObject parent, string name, Vector2 anchor,
        Vector2 pos, Vector2 size, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var border = UiFactory.Text(world, parent, name + "Border", "0", anchor, pos + new Vector2(3f, -3f), size, fontSize, Palette.TextShadow, align);
        var text = UiFactory.Text(world, parent, name, "0", anchor, pos, size, fontSize, color, align);
        return (text, border);
    }

    /// <summary>A coin picture left of a label, as one decorative group.</summary>
    public static UIText CoinLabel(GameWorld world, GameObject parent, string name, string label, Vector2 anchor, Vector2 pos,
        float fontSize, Color color, float textWidth = 0f)
    {
        if (textWidth <= 0f) textWidth = fontSize * 4f;
        var group = UiFactory.Rect(world, parent, name, anchor, pos, new Vector2(fontSize * 1.2f + textWidth, fontSize * 1.3f)).GameObject;
        var coin = UiFactory.Panel(world, group, "Coin", UiAnchor.Left, new Vector2(fontSize * 0.55f, 0f),
            new Vector2(fontSize * 1.05f, fontSize * 1.05f), Palette.Gold, UiSprites.Coin);
        coin.RaycastTarget = false;
        return UiFactory.Text(world, group, "Label", label, UiAnchor.Left, new Vector2(fontSize * 1.2f + textWidth * 0.5f, 0f),
            new Vector2(textWidth, fontSize * 1.3f), fontSize, color, TextAlign.Left);
    }

    /// <summary>A small square close button with a cross, in the top right corner of a box.</summary>
    public static UIButton CloseButton(GameWorld world, GameObject box, string name, Action onClick)
    {
        // Inside the box's rounded corner (a quarter of its shorter side), not on its curve.
        Vector2 boxSize = box.GetComponent<UIRect>()?.Size ?? PageSize;
        float inset = MathF.Min(boxSize.X, boxSize.Y) * 0.25f * (1f - MathF.Sqrt(0.5f)) + 4f;
        var b = UiFactory.Button(world, box, name, "X", new Vector2(-inset - 28f, -inset - 28f), new Vector2(56f, 56f), Palette.QuietButton,
            onClick, UiAnchor.TopRight, fontSize: 30f);
        return b;
    }
}
