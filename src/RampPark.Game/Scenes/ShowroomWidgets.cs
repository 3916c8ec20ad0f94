using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// Building blocks of the showroom menu's look: teal strips along the window's edges, coral
/// and mint buttons, cards with a coral band and left-set titles.
/// </summary>
internal static class ShowroomWidgets
{
    public static UIText Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size,
        float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
        => UiFactory.Text(parent.World, parent, name, text, anchor, pos, size, fontSize, color ?? Palette.ShowroomCream, align);

    public static UIButton Button(GameObject parent, string name, string label, Vector2 pos, Vector2 size, Color color,
        Action onClick, Vector2? anchor = null, float fontSize = 26f, Color? labelColor = null)
        => UiFactory.Button(parent.World, parent, name, label, pos, size, color, onClick, anchor, fontSize, labelColor ?? Palette.ShowroomCream);

    /// <summary>An element with its pivot on the anchor, so a resting position of 0 puts it flush against that edge or corner.</summary>
    public static UIRect Edge(GameObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var r = UiFactory.Rect(parent.World, parent, name, anchor, Vector2.Zero, size);
        r.Pivot = anchor;
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>A strip as wide as the window along its top or bottom edge.</summary>
    public static UIImage Strip(GameObject parent, string name, bool top, float height, Color color)
        => MenuWidgets.EdgeStrip(parent, name, top, height, color);

    /// <summary>A thin coral line along the top or bottom edge of a strip, the showroom's signature.</summary>
    public static void Trim(GameObject strip, bool atTop, Color? color = null)
    {
        var img = UiFactory.Panel(strip.World, strip, "Trim", UiAnchor.Center, Vector2.Zero, Vector2.Zero, color ?? Palette.ShowroomCoral);
        var r = img.Rect;
        float y = atTop ? 1f : 0f;
        r.AnchorMin = new Vector2(0f, y);
        r.AnchorMax = new Vector2(1f, y);
        r.Pivot = new Vector2(0.5f, y);
        r.Size = new Vector2(0f, 4f);
        r.AnchoredPosition = Vector2.Zero;
        img.RaycastTarget = false;
    }

    /// <summary>A rounded pill with an icon on its left and a value label; returns the label.</summary>
    public static UIText Pill(GameObject parent, string name, string icon, Color iconColor, Vector2 anchor, Vector2 pos, float width,
        string textName)
    {
        var pill = UiFactory.Panel(parent.World, parent, name, anchor, pos, new Vector2(width, 58f), Palette.ShowroomPanelLight, UiSprites.Rounded);
        pill.RaycastTarget = false;
        var i = UiFactory.Panel(parent.World, pill.GameObject, "Icon", UiAnchor.Left, new Vector2(32f, 0f), new Vector2(40f, 40f), iconColor, icon);
        i.RaycastTarget = false;
        return Label(pill.GameObject, textName, "0", UiAnchor.Left, new Vector2(58f + (width - 70f) * 0.5f, 0f), new Vector2(width - 80f, 46f), 30f,
            align: TextAlign.Left);
    }

    /// <summary>A full-window dimmed page with a card in its middle: coral band, left-set title and a message.</summary>
    public static (GameObject Page, GameObject Card) Card(GameObject canvas, string name, Vector2 size, string title, string message,
        Color? band = null)
    {
        var page = UiFactory.Backdrop(canvas.World, canvas, name, Palette.Dim).GameObject;
        var card = UiFactory.Panel(canvas.World, page, "Card", UiAnchor.Center, Vector2.Zero, size, Palette.ShowroomPanel, UiSprites.Rounded).GameObject;
        var stripe = UiFactory.Panel(canvas.World, card, "Band", UiAnchor.Left, new Vector2(26f, 0f), new Vector2(10f, size.Y - 80f),
            band ?? Palette.ShowroomCoral, UiSprites.Rounded);
        stripe.RaycastTarget = false;
        Label(card, "Heading", title, UiAnchor.TopLeft, new Vector2(48f + (size.X - 90f) * 0.5f, -48f), new Vector2(size.X - 90f, 54f), 40f,
            band ?? Palette.ShowroomCoral, TextAlign.Left);
        if (message.Length > 0)
        {
            var m = Label(card, "Message", message, UiAnchor.TopLeft, new Vector2(48f + (size.X - 90f) * 0.5f, -118f),
                new Vector2(size.X - 90f, 70f), 26f, Palette.ShowroomCream, TextAlign.Left);
            m.Wrap = true;
        }
        // Keys and pad reach only the card while it is up; its buttons say what back does.
        page.AddComponent<UIFocusScope>();
        page.SetActive(false);
        return (page, card);
    }

    /// <summary>
    /// A row of buttons along a card's bottom edge, the first one at the right as the main action
    /// (the focus opens there); the back key presses the last one.
    /// </summary>
    public static void CardButtons(GameObject card, Vector2 cardSize, params (string Name, string Label, Color Colour, Action OnClick)[] buttons)
        => CardButtons(card, cardSize, 0, buttons);

    /// <summary>As above, with the focus opening on button <paramref name="main"/> instead.</summary>
    public static void CardButtons(GameObject card, Vector2 cardSize, int main, params (string Name, string Label, Color Colour, Action OnClick)[] buttons)
    {
        UIButton? last = null;
        int index = 0;
        // Clear of the band on the left, however many there are.
        float gap = 20f;
        float w = MathF.Min(200f, (cardSize.X - 100f - gap * (buttons.Length - 1)) / Math.Max(1, buttons.Length));
        float x = cardSize.X * 0.5f - 40f - w * 0.5f;
        foreach (var (name, label, colour, onClick) in buttons)
        {
            last = Button(card, name, label, new Vector2(x, -cardSize.Y * 0.5f + 56f), new Vector2(w, 66f), colour, onClick, fontSize: 26f);
            last.MainAction = index++ == main;
            x -= w + gap;
        }
        var scope = card.Transform.Parent?.GameObject.GetComponent<UIFocusScope>();
        var close = last;
        if (scope != null && close != null) scope.Cancel = close.Click;
    }

    /// <summary>A round arrow button; 0 degrees points right.</summary>
    public static GameObject Arrow(GameObject parent, string name, Vector2 anchor, Vector2 pos, float angle, Action onClick)
    {
        var b = Button(parent, name, "", pos, new Vector2(92f, 92f), Palette.ShowroomCoral, onClick, anchor);
        b.GetComponent<UIImage>()!.Sprite = UiSprites.Circle;
        var arrow = UiFactory.Panel(parent.World, b.GameObject, "Arrow", UiAnchor.Center, new Vector2(angle == 0f ? 3f : -3f, 0f),
            new Vector2(38f, 44f), Palette.ShowroomCream, UiSprites.Arrow);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        return b.GameObject;
    }
}
