using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Level.Track;

/// <summary>
/// The shape of a curve piece in its own space. The road's centre line starts at the origin heading
/// +z and bends by <see cref="Angle"/> degrees (positive to the right, as yaw turns) round a circle
/// of <see cref="Radius"/>. The deck is <see cref="Width"/> across and <see cref="Thickness"/> deep,
/// the origin halfway down it. Its top leans into the bend by <see cref="Bank"/> degrees at the
/// middle (positive lifts the outside edge), easing in from both ends, which lie flat and meet
/// flat track without a step; the lean changes as gently as it can over the whole bend.
/// </summary>
public readonly record struct CurveArc(float Radius, float Angle, float Width, float Thickness, float Bank)
{
    /// <summary>The longest a segment may be at the outer edge, and the most it may turn: smooth at the chase camera's distance.</summary>
    public const float MaxSegmentLength = 1.5f, MaxSegmentDegrees = 2f;
    public const int MaxSegments = 720;

    /// <summary>+1 bending right, −1 bending left.</summary>
    public float Turn => Angle < 0f ? -1f : 1f;

    /// <summary>The angle swept, radians.</summary>
    public float Sweep => MathF.Abs(Angle) * Euler.Deg2Rad;

    /// <summary>Length of the centre line.</summary>
    public float Length => Radius * Sweep;

    public int Segments
    {
        get
        {
            float outer = (Radius + Width * 0.5f) * Sweep;
            int n = (int)MathF.Ceiling(MathF.Max(MathF.Abs(Angle) / MaxSegmentDegrees, outer / MaxSegmentLength));
            return Math.Clamp(n, 2, MaxSegments);
        }
    }

    /// <summary>Where the circle's centre is.</summary>
    public Vector3 Centre => new(Turn * Radius, 0f, 0f);

    /// <summary>The bank at <paramref name="t"/> (0 at the start, 1 at the end), radians.</summary>
    public float BankAt(float t)
    {
        float s = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        return Bank * Euler.Deg2Rad * s * s;
    }

    /// <summary>The heading along the centre line at <paramref name="t"/>, degrees (the piece's own yaw not added).</summary>
    public float HeadingAt(float t) => Angle * t;

    /// <summary>Away from the circle's centre at <paramref name="t"/>, on the ground plane.</summary>
    public Vector3 OutwardAt(float t)
    {
        float a = Sweep * t;
        return new Vector3(-Turn * MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>Along the road at <paramref name="t"/>, on the ground plane.</summary>
    public Vector3 TangentAt(float t)
    {
        float a = Sweep * t;
        return new Vector3(Turn * MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>The centre line at <paramref name="t"/>, at the height of the origin.</summary>
    public Vector3 CentreLineAt(float t) => Centre + OutwardAt(t) * Radius;

    /// <summary>
    /// A point of the deck's top at <paramref name="t"/>, <paramref name="lateral"/> from the centre
    /// line across the (leaning) surface, positive towards the outside of the bend.
    /// </summary>
    public Vector3 TopAt(float t, float lateral)
    {
        float b = BankAt(t);
        return CentreLineAt(t) + OutwardAt(t) * (lateral * MathF.Cos(b)) + Vector3.UnitY * (Thickness * 0.5f + lateral * MathF.Sin(b));
    }

    /// <summary>The top's normal at <paramref name="t"/>: up, leaning in with the bank.</summary>
    public Vector3 NormalAt(float t)
    {
        float b = BankAt(t);
        return Vector3.UnitY * MathF.Cos(b) - OutwardAt(t) * MathF.Sin(b);
    }

    /// <summary>
    /// A point seen from above as (t, lateral) of the centre line's nearest point: t below 0 or
    /// above 1 lies before or after the arc (on its circle).
    /// </summary>
    public (float T, float Lateral) Locate(Vector2 xz)
    {
        var d = xz - new Vector2(Centre.X, Centre.Z);
        // Turned angle measured from the start's outward direction (−Turn, 0), towards the end.
        float a = MathF.Atan2(d.Y, -Turn * d.X);
        // The far side of the circle counts as before the start, not after the end, when closer to it.
        if (a < 0f && a < -(MathF.Tau - Sweep) * 0.5f) a += MathF.Tau;
        return (a / Sweep, d.Length() - Radius);
    }

    /// <summary>The deck's corners at every ring, top and bottom: its bounds in any frame.</summary>
    public IEnumerable<Vector3> Outline()
    {
        int n = Segments;
        float h = Width * 0.5f;
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n;
            foreach (float l in new[] { -h, h })
            {
                var top = TopAt(t, l);
                yield return top;
                yield return top - Vector3.UnitY * Thickness;
                yield return top + Vector3.UnitY * CurveMeshes.RailHeight;
            }
        }
    }

    /// <summary>
    /// The arc as oriented boxes seen from above, one about every <paramref name="degrees"/>: centre,
    /// size (across, deep, along) and yaw in degrees, in the piece's own space. Together they hold the deck.
    /// </summary>
    public IReadOnlyList<(Vector3 Center, Vector3 Size, float Yaw)> Chunks(float degrees = 10f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(Angle) / degrees));
        var chunks = new List<(Vector3, Vector3, float)>(n);
        float h = Width * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float t0 = (float)i / n, t1 = (float)(i + 1) / n, tm = (t0 + t1) * 0.5f;
            Vector3 across = OutwardAt(tm), along = TangentAt(tm);
            Vector3 origin = CentreLineAt(tm);
            float minA = float.MaxValue, maxA = float.MinValue, minL = float.MaxValue, maxL = float.MinValue;
            foreach (float t in new[] { t0, tm, t1 })
                foreach (float l in new[] { -h, h })
                {
                    var p = CentreLineAt(t) + OutwardAt(t) * l - origin;
                    float a = Vector3.Dot(p, across), s = Vector3.Dot(p, along);
                    minA = MathF.Min(minA, a); maxA = MathF.Max(maxA, a);
                    minL = MathF.Min(minL, s); maxL = MathF.Max(maxL, s);
                }
            var centre = origin + across * ((minA + maxA) * 0.5f) + along * ((minL + maxL) * 0.5f);
            chunks.Add((centre, new Vector3(maxA - minA, Thickness, maxL - minL), HeadingAt(tm)));
        }
        return chunks;
    }
}
