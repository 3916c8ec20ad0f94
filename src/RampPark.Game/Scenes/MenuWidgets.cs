using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>Small building blocks shared by the menu's screens.</summary>
internal static class MenuWidgets
{
    public const float AnimTime = 0.45f;

    public static UIText Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size,
        float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
        => UiFactory.Text(parent.World, parent, name, text, anchor, pos, size, fontSize, color ?? Palette.MenuText, align);

    public static UIButton Button(GameObject parent, string name, string label, Vector2 pos, Vector2 size, Color color,
        Action onClick, Vector2? anchor = null, float fontSize = 28f)
        => UiFactory.Button(parent.World, parent, name, label, pos, size, color, onClick, anchor, fontSize);

    /// <summary>An empty group to move or hide as one.</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
        => UiFactory.Rect(parent.World, parent, name, anchor, pos, size).GameObject;

    /// <summary>A strip along the full width of the parent, at its top or bottom edge.</summary>
    public static UIImage EdgeStrip(GameObject parent, string name, bool top, float height, Color color)
    {
        var img = UiFactory.Panel(parent.World, parent, name, UiAnchor.Center, Vector2.Zero, Vector2.Zero, color);
        var r = img.Rect;
        float y = top ? 1f : 0f;
        r.AnchorMin = new Vector2(0f, y);
        r.AnchorMax = new Vector2(1f, y);
        r.Pivot = new Vector2(0.5f, y);
        r.Size = new Vector2(0f, height);
        r.AnchoredPosition = Vector2.Zero;
        return img;
    }

    private const float HeaderTop = 8f, HeaderHeight = 64f;

    /// <summary>
    /// How far in from the box's sides the title line starts, so its rounded ends lie inside the
    /// box's rounded corners (a quarter of the shorter side), not across their curve.
    /// </summary>
    private static float HeaderInset(Vector2 box)
    {
        float radius = MathF.Min(box.X, box.Y) / 4f, own = HeaderHeight / 4f;
        float cut = own * (1f - MathF.Sqrt(0.5f));
        float rise = radius - (HeaderTop + cut);
        float x = rise > 0f ? radius - MathF.Sqrt(radius * radius - rise * rise) : 0f;
        return MathF.Max(20f, MathF.Ceiling(x - cut) + 2f);
    }

    /// <summary>A rounded box with a title line at its top.</summary>
    public static UIImage Window(GameObject parent, string name, Vector2 size, string title, Color? titleColor = null)
    {
        var box = UiFactory.Panel(parent.World, parent, name, UiAnchor.Center, Vector2.Zero, size, Palette.MenuPanel, UiSprites.Rounded);
        var header = UiFactory.Panel(parent.World, box.GameObject, "Header", UiAnchor.Top, new Vector2(0f, -HeaderTop - HeaderHeight / 2f),
            new Vector2(size.X - 2f * HeaderInset(size), HeaderHeight), titleColor ?? Palette.ButtonBlue, UiSprites.Rounded);
        header.RaycastTarget = false;
        var t = Label(header.GameObject, "Title", title, UiAnchor.Center, Vector2.Zero, Vector2.Zero, 34f);
        t.Rect.Stretch();
        return box;
    }

    /// <summary>"In" slides from <paramref name="offset"/> away to the resting place, "Out" back; it starts away.</summary>
    public static Animator Slide(GameObject go, Vector2 rest, Vector2 offset)
    {
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(rest.X + offset.X, rest.Y + offset.Y, p.Z);
        return PanelClips.AddSlideInOut(go, rest, offset, AnimTime);
    }

    /// <summary>"In" grows from nothing, "Out" shrinks back; it starts at scale 0.</summary>
    public static Animator Grow(GameObject go)
    {
        go.Transform.LocalScale = Vector3.Zero;
        return PanelClips.AddScaleInOut(go, 0.35f);
    }

    /// <summary>A slow breathing scale that draws the eye (play, loading).</summary>
    public static void Pulse(GameObject go, float amount = 0.06f, float seconds = 1.2f)
    {
        var anim = go.AddComponent<Animator>();
        anim.AddState("Pulse", new AnimationClip(seconds, (g, t) =>
        {
            float k = 1f + amount * MathF.Sin(t * MathF.PI * 2f);
            g.Transform.LocalScale = new Vector3(k, k, 1f);
        }, loop: true));
    }

    /// <summary>A row of three star shapes, the first <paramref name="lit"/> of them gold.</summary>
    public static GameObject StarRow(GameObject parent, string name, int lit, Vector2 pos, float starSize)
    {
        var row = Group(parent, name, UiAnchor.Center, pos, new Vector2(starSize * 3.3f, starSize));
        for (int i = 0; i < 3; i++)
        {
            var s = UiFactory.Panel(parent.World, row, "Star" + (i + 1), UiAnchor.Center,
                new Vector2((i - 1) * starSize * 1.1f, i == 1 ? starSize * 0.12f : 0f), new Vector2(starSize, starSize),
                i < lit ? Palette.Accent : Palette.MenuPanelLight, UiSprites.Star);
            s.RaycastTarget = false;
        }
        return row;
    }

    /// <summary>Makes <paramref name="knob"/> the sound (or music) switch: the toggle that shows the state and its click.</summary>
    public static void AudioSwitch(GameObject knob, UIButton button, UIText state, bool sound, string onTexture, string offTexture)
    {
        if (sound)
        {
            var toggle = (SoundOnOff)knob.AddComponent(new SoundOnOff { OnTexture = onTexture, OffTexture = offTexture, StateText = state });
            button.OnClick.AddListener(toggle.SwitchSound);
        }
        else
        {
            var toggle = (MusicOnOff)knob.AddComponent(new MusicOnOff { OnTexture = onTexture, OffTexture = offTexture, StateText = state });
            button.OnClick.AddListener(toggle.SwitchMusic);
        }
    }
}
