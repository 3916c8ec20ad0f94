using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.UI;

/// <summary>
/// The rectangle of a UI element. Anchors are fractions (0..1) of the parent's rectangle; the
/// anchored position is <see cref="Transform.LocalPosition"/> x, y (x right, y up, canvas units)
/// from the anchor point to the pivot, so position tweens move elements. Local scale and z
/// rotation apply about the pivot and pass on to children.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _size;

    /// <summary>Lower-left anchor, fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changes++; } }
    /// <summary>Upper-right anchor; equal to <see cref="AnchorMin"/> for a point anchor.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changes++; } }
    /// <summary>The point that sits at the anchored position and that scale and rotation turn about, 0..1 of the own size.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changes++; } }
    /// <summary>Width and height in canvas units, added to the span between the anchors (with a point anchor it is the size).</summary>
    public Vector2 Size { get => _size; set { _size = value; Changes++; } }

    // The layout's last answer for this element, kept while nothing it was worked out from
    // changes: most of a HUD stands still from frame to frame.
    internal int Changes;
    internal int LaidOutChanges = -1;
    internal int LaidOutTransform = -1;
    internal Rect LaidOutParentRect;
    internal Matrix3x2 LaidOutParentMatrix;
    internal Matrix3x2 LaidOutMatrix;
    internal Rect LaidOutRect;
    internal Rect LaidOutBounds;

    /// <summary>Both anchors at one point of the parent.</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set { AnchorMin = value; AnchorMax = value; }
    }

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Anchors to the parent's four edges with the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-(left + right), -(bottom + top));
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The canvas this element draws on, or null when it is not under one.</summary>
    public Canvas? Canvas => UILayout.Resolve(Transform, out var c, out _, out _) ? c : null;

    /// <summary>The own rectangle around the pivot, in the element's local units.</summary>
    public Rect LocalRect => UILayout.Resolve(Transform, out _, out _, out var r) ? r : default;

    /// <summary>Bounds in canvas units (origin bottom-left, y up).</summary>
    public Rect CanvasRect()
    {
        if (!UILayout.Resolve(Transform, out _, out var m, out var r)) return default;
        return UILayout.Bounds(r, m);
    }

    /// <summary>Bounds in window pixels (origin top-left, y down).</summary>
    public Rect ScreenRect()
    {
        if (!UILayout.Resolve(Transform, out var canvas, out var m, out var r)) return default;
        Rect c = UILayout.Bounds(r, m);
        float k = canvas.Scale;
        float h = canvas.World.ScreenSize.Y;
        return new Rect(c.X * k, h - c.YMax * k, c.Width * k, c.Height * k);
    }

    /// <summary>Whether a point in window pixels lies on the (possibly rotated or scaled) element.</summary>
    public bool ContainsScreenPoint(Vector2 pixels)
    {
        if (!UILayout.Resolve(Transform, out var canvas, out var m, out var r)) return false;
        return UILayout.Contains(m, r, canvas.PixelsToCanvas(pixels));
    }

    /// <summary>
    /// The four corners in screen pixels with the origin at the bottom-left and y up, in the
    /// order bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public Vector2[] GetScreenCorners()
    {
        var corners = new Vector2[4];
        if (!UILayout.Resolve(Transform, out var canvas, out var m, out var r)) return corners;
        float k = canvas.Scale;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m) * k;
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m) * k;
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m) * k;
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m) * k;
        return corners;
    }
}
