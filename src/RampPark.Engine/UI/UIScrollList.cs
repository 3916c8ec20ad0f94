using System.Numerics;

namespace RampPark.Engine.UI;

/// <summary>
/// A viewport whose content is dragged along one or both axes and kept so that it covers the
/// viewport (content smaller than the viewport rests at its left or top edge). The content's
/// position is its anchored position, so tweens may move it too; clamping happens on drags
/// and scroll calls only.
/// </summary>
public sealed class UIScrollList : Core.Component, IDragHandler
{
    public UIRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Raised after the content moved by a drag or a scroll call.</summary>
    public event Action<UIScrollList>? Scrolled;

    /// <summary>The viewport's rectangle (its own element).</summary>
    public UIRect Viewport => GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    /// <summary>Content bounds in the viewport's local units.</summary>
    public Rect ContentRect => Measure(out var c, out _) ? c : default;

    /// <summary>
    /// 0..1 per axis: x 0 shows the content's left edge, 1 its right edge; y 0 its bottom edge,
    /// 1 its top edge. An axis whose content fits in the viewport reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Measure(out var c, out var v)) return Vector2.Zero;
            float rx = c.Width - v.Width, ry = c.Height - v.Height;
            return new Vector2(
                rx > 0f ? Math.Clamp((v.X - c.X) / rx, 0f, 1f) : 0f,
                ry > 0f ? Math.Clamp((v.Y - c.Y) / ry, 0f, 1f) : 0f);
        }
        set => ScrollTo(value);
    }

    /// <summary>Scrolls to a normalized position (see <see cref="NormalizedPosition"/>) on the enabled axes.</summary>
    public void ScrollTo(Vector2 normalized)
    {
        if (!Measure(out var c, out var v)) return;
        float nx = Math.Clamp(normalized.X, 0f, 1f), ny = Math.Clamp(normalized.Y, 0f, 1f);
        var shift = new Vector2(
            v.X - nx * MathF.Max(0f, c.Width - v.Width) - c.X,
            v.Y - ny * MathF.Max(0f, c.Height - v.Height) - c.Y);
        MoveContent(shift);
    }

    /// <summary>Brings an element of the content to the viewport's centre as far as the limits allow.</summary>
    public void ScrollTo(UIRect item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Measure(out _, out var v)) return;
        if (!UILayout.Resolve(Viewport.Transform, out _, out var vm, out _)) return;
        if (!UILayout.Resolve(item.Transform, out _, out var im, out var ir)) return;
        if (!Matrix3x2.Invert(vm, out var inv)) return;
        Vector2 itemCentre = Vector2.Transform(Vector2.Transform(ir.Center, im), inv);
        MoveContent(v.Center - itemCentre);
    }

    /// <summary>
    /// The mouse wheel: up shows what lies above, or on a list that only runs sideways, what
    /// lies to the left.
    /// </summary>
    public void ScrollByWheel(float notches)
    {
        float d = notches * WheelStep;
        MoveContent(Vertical ? new Vector2(0f, -d) : new Vector2(d, 0f));
    }

    /// <summary>Moves the content as little as it takes to show the whole element (centred when it is larger than the view).</summary>
    public void ScrollIntoView(UIRect item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Measure(out _, out var v)) return;
        if (!UILayout.Resolve(Viewport.Transform, out _, out var vm, out _)) return;
        if (!UILayout.Resolve(item.Transform, out _, out var im, out var ir)) return;
        if (!Matrix3x2.Invert(vm, out var inv)) return;
        Rect r = UILayout.Bounds(ir, im * inv);
        var shift = new Vector2(Into(r.X, r.XMax, v.X, v.XMax), Into(r.Y, r.YMax, v.Y, v.YMax));
        if (shift != Vector2.Zero) MoveContent(shift);
    }

    private static float Into(float min, float max, float vMin, float vMax)
    {
        if (max - min > vMax - vMin) return (vMin + vMax - min - max) * 0.5f;
        if (min < vMin) return vMin - min;
        if (max > vMax) return vMax - max;
        return 0f;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!UILayout.Resolve(Viewport.Transform, out _, out var vm, out _)) return;
        if (!Matrix3x2.Invert(vm, out var inv)) return;
        MoveContent(Vector2.TransformNormal(e.CanvasDelta, inv));
    }

    /// <summary>Moves the content by a shift in viewport units on the enabled axes, then clamps.</summary>
    private void MoveContent(Vector2 viewportShift)
    {
        if (Content == null) return;
        if (!Horizontal) viewportShift.X = 0f;
        if (!Vertical) viewportShift.Y = 0f;
        Shift(viewportShift);
        Clamp();
        Scrolled?.Invoke(this);
    }

    /// <summary>Pulls the content back so that it covers the viewport.</summary>
    private void Clamp()
    {
        if (!Measure(out var c, out var v)) return;
        Vector2 shift = Vector2.Zero;
        if (Horizontal) shift.X = Limit(c.X, c.XMax, v.X, v.XMax, alignMax: false);
        if (Vertical) shift.Y = Limit(c.Y, c.YMax, v.Y, v.YMax, alignMax: true);
        if (shift != Vector2.Zero) Shift(shift);
    }

    private static float Limit(float cMin, float cMax, float vMin, float vMax, bool alignMax)
    {
        if (cMax - cMin <= vMax - vMin) return alignMax ? vMax - cMax : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private void Shift(Vector2 viewportShift)
    {
        var content = Content!;
        var parent = content.Transform.Parent;
        if (parent == null) return;
        if (!UILayout.Resolve(Viewport.Transform, out _, out var vm, out _)) return;
        if (!UILayout.Resolve(parent, out _, out var pm, out _)) return;
        if (!Matrix3x2.Invert(pm, out var pinv)) return;
        Vector2 local = Vector2.TransformNormal(Vector2.TransformNormal(viewportShift, vm), pinv);
        content.AnchoredPosition += local;
    }

    private bool Measure(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        if (Content == null) return false;
        if (!UILayout.Resolve(Viewport.Transform, out _, out var vm, out view)) return false;
        if (!UILayout.Resolve(Content.Transform, out _, out var cm, out var cr)) return false;
        if (!Matrix3x2.Invert(vm, out var inv)) return false;
        content = UILayout.Bounds(cr, cm * inv);
        return true;
    }
}
