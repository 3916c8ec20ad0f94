using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Level.Format;

/// <summary>
/// Where the snow actors may stand: a snowman on a slab's top or a penguin floe, a penguin's floe
/// clear of the track and of everything that reacts to what enters it (a running penguin would
/// open a gate or swing the camera).
/// </summary>
internal static class ActorPlacement
{
    /// <summary>Pieces may touch a floe along an edge by this much.</summary>
    private const float Touch = 0.05f;
    /// <summary>A snowman's feet may sit this far above or below the top it stands on.</summary>
    private const float FeetSlack = 0.5f;

    public static void Run(string file, IReadOnlyList<LevelItem> pieces, IReadOnlyList<LevelItem> objects)
    {
        var floes = objects.OfType<PenguinItem>().ToList();
        foreach (var snowman in objects.OfType<SnowmanItem>())
        {
            bool stands = pieces.Any(p => p is SlabItem && OnTop(p.Position, p.Size, p.EulerAngles, snowman.Position))
                          || floes.Any(f => OnTop(f.FloeCentre, f.Size, new Vector3(0f, f.Yaw, 0f), snowman.Position));
            if (!stands)
                throw new LevelFormatException(file, snowman.Index, "snowman", "position", "must stand on the top of a slab or a penguin's floe");
        }

        foreach (var floe in floes)
        {
            var box = Footprint(floe.FloeCentre, floe.Size, floe.Yaw);
            foreach (var other in pieces.Concat(objects))
            {
                if (other is FallOffItem or SnowmanItem || ReferenceEquals(other, floe)) continue;
                var centre = other is PenguinItem p ? p.FloeCentre : other.Position;
                if (!Overlap(box, Footprint(centre, other.Size, other.Yaw))) continue;
                // Stacked far apart (a hammer's frame overhead), they do not meet.
                float floeTop = floe.Position.Y + PenguinKind.BankHeight + 2f, floeBottom = floe.Position.Y - floe.Size.Y;
                var (min, max) = LevelChecks.WorldBox(other is PenguinItem q ? q with { Position = q.FloeCentre } : other);
                if (max.Y < floeBottom || min.Y > floeTop) continue;
                throw new LevelFormatException(file, floe.Index, "penguin", "size",
                    $"the floe overlaps item {other.Index} ({other.Kind}); it must lie beside the track, clear of what it triggers");
            }
        }
    }

    // Whether a point lies on the top face of a box (in plan inside it, at its top height).
    private static bool OnTop(Vector3 centre, Vector3 size, Vector3 angles, Vector3 point)
    {
        var local = Vector3.Transform(point - centre, Quaternion.Inverse(Euler.ToQuaternion(angles)));
        Vector3 h = size * 0.5f;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Z) <= h.Z && MathF.Abs(local.Y - h.Y) <= FeetSlack;
    }

    private readonly record struct Rect(Vector2 Centre, Vector2 Half, Vector2 AxisX, Vector2 AxisZ);

    private static Rect Footprint(Vector3 centre, Vector3 size, float yaw)
    {
        float a = yaw * Euler.Deg2Rad;
        // Yaw is clockwise seen from above: +z turns toward +x.
        var z = new Vector2(MathF.Sin(a), MathF.Cos(a));
        var x = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        return new Rect(new Vector2(centre.X, centre.Z), new Vector2(MathF.Abs(size.X), MathF.Abs(size.Z)) * 0.5f, x, z);
    }

    // Separating axes of two turned rectangles; touching edges (within Touch) do not count.
    private static bool Overlap(Rect a, Rect b)
    {
        Span<Vector2> axes = [a.AxisX, a.AxisZ, b.AxisX, b.AxisZ];
        var d = b.Centre - a.Centre;
        foreach (var axis in axes)
        {
            float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisZ, axis));
            float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisZ, axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb - Touch) return false;
        }
        return true;
    }
}
