using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RampPark.Engine.MathUtil;
using RampPark.Game.Level.Format;

namespace RampPark.Game.Level.Format;

/// <summary>
/// Checks across items: exactly one start, a way to win (a destination or a parking bay), a start
/// standing on a slab with room around it, a safety net of fall-off volumes under all track,
/// and pads that name what they move. What one item holds is checked by its kind (Kinds/).
/// </summary>
internal static class LevelChecks
{
    /// <summary>Room the start needs around it on its slab: every vehicle is at most ~2.4 wide and ~5 long.</summary>
    private const float StartSideRoom = 1.5f, StartEndRoom = 3f;

    /// <summary>Called as the items are read, before a start marker at <paramref name="index"/> is: a start read earlier makes it a second one.</summary>
    public static void NotASecondStart(string file, int index, LevelItem? first)
    {
        if (first != null)
            throw new LevelFormatException(file, index, null, "kind", $"a second start marker (the first is item {first.Index})");
    }

    /// <summary>Called once every item is read.</summary>
    public static void Run(string file, [NotNull] LevelItem? start, IReadOnlyList<LevelItem> pieces, IReadOnlyList<LevelItem> objects)
    {
        if (start == null) throw new LevelFormatException(file, null, null, "items", "has no start marker (an item of kind \"start\")");
        if (!objects.Any(o => o is DestinationItem or ParkingBayItem))
            throw new LevelFormatException(file, null, null, "items", "has no way to win it (an item of kind \"destination\" or \"parkingBay\")");
        if (!pieces.Any(p => p is SlabItem && Holds(p, start.Position)))
            throw new LevelFormatException(file, start.Index, "start", "position",
                $"must stand on a slab with {StartEndRoom} units before and behind it and {StartSideRoom} beside it, so every vehicle starts on the track");

        var fallOffs = objects.OfType<FallOffItem>().ToList();
        if (fallOffs.Count == 0)
            throw new LevelFormatException(file, null, null, "items", "has no fall-off volume (an item of kind \"fallOff\") under its track");

        foreach (var p in pieces)
        {
            if (p is not (SlabItem or RampItem or CurveItem)) continue;
            var (min, max) = p is CurveItem curve ? curve.Bounds() : WorldBox(p);
            bool covered = fallOffs.Any(f =>
            {
                var (fmin, fmax) = WorldBox(f);
                return fmin.X <= min.X && fmin.Z <= min.Z && fmax.X >= max.X && fmax.Z >= max.Z && fmax.Y < min.Y;
            });
            if (!covered)
                throw new LevelFormatException(file, p.Index, p.Kind, "position", "is not above a fall-off volume (one must reach under all of it)");
        }

        ActorChecks.Run(file, pieces, objects);

        // What a pad moves: the items the builder makes first and finds by name, gates and barriers.
        foreach (var pad in objects.OfType<PadItem>())
        {
            int n = objects.Count(o => LevelKinds.RoleOf(o) == LevelItemRole.Target && o.Name == pad.Target);
            if (n != 1)
                throw new LevelFormatException(file, pad.Index, "pad", "target",
                    n == 0 ? $"\"{pad.Target}\" names no gate or barrier" : $"\"{pad.Target}\" names {n} gates or barriers");
        }

        ActorPlacement.Run(file, pieces, objects);
    }

    // Whether a point lies over the slab's top, with room for a vehicle around it.
    private static bool Holds(LevelItem slab, Vector3 point)
    {
        var local = Vector3.Transform(point - slab.Position, Quaternion.Inverse(Euler.ToQuaternion(slab.EulerAngles)));
        Vector3 h = slab.Size * 0.5f;
        return MathF.Abs(local.X) <= h.X - StartSideRoom && MathF.Abs(local.Z) <= h.Z - StartEndRoom
               && local.Y >= h.Y - 0.5f && local.Y <= h.Y + 3f;
    }

    /// <summary>The axis-aligned box around an item's rotated box.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(LevelItem item)
    {
        var rot = Euler.ToQuaternion(item.EulerAngles);
        Vector3 h = item.Size * 0.5f;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
            var w = item.Position + Vector3.Transform(corner, rot);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }
}
