using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.UI;

/// <summary>Anchor and transform arithmetic shared by layout, drawing and hit testing.</summary>
internal static class UILayout
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>
    /// Places <paramref name="t"/> inside its parent's rectangle: the matrix maps the element's
    /// local units (origin at its pivot) to the parent's local units. Objects without a
    /// <see cref="UIRect"/> fill their parent.
    /// </summary>
    public static void Local(Transform t, in Rect parentRect, out Matrix3x2 local, out Rect rect)
        => Local(t, t.GameObject.GetComponent<UIRect>(), parentRect, out local, out rect);

    /// <summary>As above, with the element's rectangle component already found (null when it has none).</summary>
    public static void Local(Transform t, UIRect? r, in Rect parentRect, out Matrix3x2 local, out Rect rect)
    {
        Vector2 amin = r?.AnchorMin ?? Vector2.Zero;
        Vector2 amax = r?.AnchorMax ?? Vector2.One;
        Vector2 pivot = r?.Pivot ?? Half;
        Vector2 size = r?.Size ?? Vector2.Zero;

        Vector2 lo = parentRect.Min + amin * parentRect.Size;
        Vector2 hi = parentRect.Min + amax * parentRect.Size;
        Vector2 span = hi - lo;
        Vector2 own = span + size;
        Vector3 lp = t.LocalPosition;
        Vector2 pivotPos = lo + span * pivot + new Vector2(lp.X, lp.Y);
        rect = new Rect(-pivot.X * own.X, -pivot.Y * own.Y, own.X, own.Y);

        Vector3 s = t.LocalScale;
        local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(AngleZ(t.LocalRotation))
                * Matrix3x2.CreateTranslation(pivotPos);
    }

    /// <summary>Counter-clockwise turn about z, radians, as seen on screen.</summary>
    public static float AngleZ(Quaternion q)
    {
        if (q == Quaternion.Identity) return 0f;
        Vector3 x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>Finds the canvas above <paramref name="t"/> and the matrix from t's local units to canvas units.</summary>
    public static bool Resolve(Transform t, out Canvas canvas, out Matrix3x2 toCanvas, out Rect rect)
    {
        var own = t.GameObject.GetComponent<Canvas>();
        if (own != null)
        {
            canvas = own;
            toCanvas = Matrix3x2.Identity;
            Vector2 size = own.Size;
            rect = new Rect(0f, 0f, size.X, size.Y);
            return true;
        }
        if (t.Parent == null || !Resolve(t.Parent, out canvas, out var parentM, out var parentRect))
        {
            canvas = null!;
            toCanvas = Matrix3x2.Identity;
            rect = default;
            return false;
        }
        Local(t, parentRect, out var local, out rect);
        toCanvas = local * parentM;
        return true;
    }

    public static Rect Bounds(in Rect r, in Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        Vector2 c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A canvas point against a transformed rectangle; a collapsed element (scale 0) contains nothing.</summary>
    public static bool Contains(in Matrix3x2 toCanvas, in Rect r, Vector2 canvasPoint)
    {
        if (r.Width <= 0f || r.Height <= 0f) return false;
        if (!Matrix3x2.Invert(toCanvas, out var inv)) return false;
        if (MathF.Abs(toCanvas.GetDeterminant()) < 1e-12f) return false;
        return r.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
