using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.UI;

/// <summary>
/// Filled shapes in a sprite's own frame: u and v run from −1 to 1 across its rectangle
/// (v downwards), turned about its centre by the command's rotation.
/// </summary>
internal readonly struct UiShapes
{
    private const int Segments = 40;
    private readonly Vector2 _centre;
    private readonly Vector2 _half;
    private readonly float _cos, _sin;

    public UiShapes(float x, float y, float w, float h, float rotationDegrees)
    {
        _half = new Vector2(w * 0.5f, h * 0.5f);
        _centre = new Vector2(x, y) + _half;
        float a = rotationDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
    }

    public Vector2 Half => _half;

    /// <summary>Screen point of a local (u, v); clockwise on screen for positive rotation.</summary>
    public Vector2 At(float u, float v)
    {
        float x = u * _half.X, y = v * _half.Y;
        return _centre + new Vector2(x * _cos - y * _sin, x * _sin + y * _cos);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawTriangle(At(a.X, a.Y), At(b.X, b.Y), At(c.X, c.Y), color);

    public void Rect(float u0, float v0, float u1, float v1, Color color)
    {
        Vector2 a = At(u0, v0), b = At(u1, v0), c = At(u1, v1), d = At(u0, v1);
        DrawTriangle(a, b, c, color);
        DrawTriangle(a, c, d, color);
    }

    /// <summary>A pie of the ellipse from <paramref name="fromDeg"/> sweeping clockwise; 0° is to the right.</summary>
    public void Pie(float cu, float cv, float ru, float rv, float fromDeg, float sweepDeg, Color color)
    {
        if (sweepDeg <= 0f) return;
        int n = Math.Max(2, (int)MathF.Ceiling(Segments * sweepDeg / 360f));
        Vector2 c = At(cu, cv);
        Vector2 prev = Edge(cu, cv, ru, rv, fromDeg);
        for (int i = 1; i <= n; i++)
        {
            Vector2 next = Edge(cu, cv, ru, rv, fromDeg + sweepDeg * i / n);
            DrawTriangle(c, prev, next, color);
            prev = next;
        }
    }

    public void Ellipse(float cu, float cv, float ru, float rv, Color color) => Pie(cu, cv, ru, rv, 0f, 360f, color);

    /// <summary>The band between two ellipses about one centre, over part of the turn.</summary>
    public void Band(float cu, float cv, float outerU, float outerV, float innerU, float innerV, float fromDeg, float sweepDeg, Color color)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(Segments * sweepDeg / 360f));
        Vector2 po = Edge(cu, cv, outerU, outerV, fromDeg), pi = Edge(cu, cv, innerU, innerV, fromDeg);
        for (int i = 1; i <= n; i++)
        {
            float a = fromDeg + sweepDeg * i / n;
            Vector2 no = Edge(cu, cv, outerU, outerV, a), ni = Edge(cu, cv, innerU, innerV, a);
            DrawTriangle(po, no, ni, color);
            DrawTriangle(po, ni, pi, color);
            po = no;
            pi = ni;
        }
    }

    /// <summary>A rectangle with rounded corners; <paramref name="radiusPixels"/> is clamped to fit.</summary>
    public void Rounded(float radiusPixels, Color color)
    {
        float r = MathF.Min(radiusPixels, MathF.Min(_half.X, _half.Y));
        if (r <= 0.5f)
        {
            Rect(-1, -1, 1, 1, color);
            return;
        }
        float ru = r / _half.X, rv = r / _half.Y;
        Rect(-1 + ru, -1, 1 - ru, 1, color);
        Rect(-1, -1 + rv, -1 + ru, 1 - rv, color);
        Rect(1 - ru, -1 + rv, 1, 1 - rv, color);
        Pie(1 - ru, 1 - rv, ru, rv, 0, 90, color);
        Pie(-1 + ru, 1 - rv, ru, rv, 90, 90, color);
        Pie(-1 + ru, -1 + rv, ru, rv, 180, 90, color);
        Pie(1 - ru, -1 + rv, ru, rv, 270, 90, color);
    }

    /// <summary>A five-pointed star, point up, filling the rectangle.</summary>
    public void Star(Color color)
    {
        Vector2 c = At(0, 0.08f);
        for (int i = 0; i < 10; i++)
        {
            Vector2 a = StarPoint(i), b = StarPoint(i + 1);
            DrawTriangle(c, At(a.X, a.Y), At(b.X, b.Y), color);
        }
    }

    private static Vector2 StarPoint(int i)
    {
        float r = i % 2 == 0 ? 1f : 0.45f;
        float a = -MathF.PI / 2f + i * MathF.PI / 5f;
        return new Vector2(MathF.Cos(a) * r, 0.08f + MathF.Sin(a) * r);
    }

    private Vector2 Edge(float cu, float cv, float ru, float rv, float deg)
    {
        float a = deg * MathF.PI / 180f;
        return At(cu + MathF.Cos(a) * ru, cv + MathF.Sin(a) * rv);
    }
}
