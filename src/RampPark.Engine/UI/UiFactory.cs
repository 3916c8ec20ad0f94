using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Engine.UI;

/// <summary>
/// Short-hands for scene builders. Positions are anchored positions in canvas units (x right,
/// y up) from the anchor point to the element's centre.
/// </summary>
public static class UiFactory
{
    public static Canvas Canvas(GameWorld world, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to move or hide as one).</summary>
    public static UIRect Rect(GameWorld world, GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        var go = world.CreateObject(name, parent.Transform);
        var r = go.AddComponent<UIRect>();
        r.Anchor = anchor;
        r.Size = size;
        r.AnchoredPosition = pos;
        return r;
    }

    /// <summary>An element that fills its parent.</summary>
    public static UIRect Fill(GameWorld world, GameObject parent, string name)
    {
        var r = Rect(world, parent, name, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        return r;
    }

    public static UIImage Panel(GameWorld world, GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        Color color, string? sprite = null)
    {
        var r = Rect(world, parent, name, anchor, pos, size);
        var img = r.GameObject.AddComponent<UIImage>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A full-window backdrop (dimming layers, pages); it takes every tap below it.</summary>
    public static UIImage Backdrop(GameWorld world, GameObject parent, string name, Color color)
    {
        var r = Fill(world, parent, name);
        var img = r.GameObject.AddComponent<UIImage>();
        img.Color = color;
        return img;
    }

    public static UIText Text(GameWorld world, GameObject parent, string name, string text, Vector2 anchor, Vector2 pos,
        Vector2 size, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var r = Rect(world, parent, name, anchor, pos, size);
        var t = r.GameObject.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = align;
        return t;
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static UIButton Button(GameWorld world, GameObject parent, string name, string label, Vector2 pos, Vector2 size,
        Color color, Action? onClick = null, Vector2? anchor = null, float fontSize = 28f, Color? labelColor = null)
    {
        var img = Panel(world, parent, name, anchor ?? UiAnchor.Center, pos, size, color, UiSprites.Rounded);
        var button = img.GameObject.AddComponent<UIButton>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (label.Length > 0)
        {
            var t = Text(world, img.GameObject, "Label", label, UiAnchor.Center, Vector2.Zero, Vector2.Zero, fontSize,
                labelColor ?? Rendering.Color.White);
            t.Rect.Stretch();
        }
        return button;
    }

    /// <summary>A horizontal fill bar (loading, stats): a background with a filled child named "Fill".</summary>
    public static UIImage Bar(GameWorld world, GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        Color background, Color fill, float amount = 0f)
    {
        var bg = Panel(world, parent, name, anchor, pos, size, background);
        bg.RaycastTarget = false;
        var fg = Panel(world, bg.GameObject, "Fill", UiAnchor.Center, Vector2.Zero, Vector2.Zero, fill);
        fg.Rect.Stretch();
        fg.RaycastTarget = false;
        fg.FillMethod = FillMethod.Horizontal;
        fg.FillAmount = amount;
        return fg;
    }

    /// <summary>
    /// A scroll list: a viewport (with a faint raycast image so drags anywhere on it count) and a
    /// content child named "Content" of <paramref name="contentSize"/>, anchored at the viewport's
    /// top-left corner with its pivot there.
    /// </summary>
    public static UIScrollList ScrollList(GameWorld world, GameObject parent, string name, Vector2 anchor, Vector2 pos,
        Vector2 size, Vector2 contentSize, bool horizontal, Color? background = null)
    {
        var view = Panel(world, parent, name, anchor, pos, size, background ?? Rendering.Color.Clear);
        var content = Rect(world, view.GameObject, "Content", UiAnchor.TopLeft, Vector2.Zero, contentSize);
        content.Pivot = UiAnchor.TopLeft;
        var list = view.GameObject.AddComponent<UIScrollList>();
        list.Content = content;
        list.Horizontal = horizontal;
        list.Vertical = !horizontal;
        return list;
    }
}
