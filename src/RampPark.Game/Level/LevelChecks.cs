using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Level;

/// <summary>
/// Checks across items: a way to win (a destination or a parking bay), a start standing on the
/// track, a safety net of fall-off volumes under all track, and pads that name what they move.
/// </summary>
internal static class LevelChecks
{
    /// <summary>Room the start needs around it on its slab: every vehicle is at most ~2.4 wide and ~5 long.</summary>
    private const float StartSideRoom = 1.5f, StartEndRoom = 3f;

    public static void Run(string file, LevelItem start, IReadOnlyList<LevelItem> pieces, IReadOnlyList<LevelItem> objects)
    {
        if (!objects.Any(o => o.Kind is LevelItemKind.Destination or LevelItemKind.ParkingBay))
            throw new LevelFormatException(file, null, null, "items", "has no way to win it (an item of kind \"destination\" or \"parkingBay\")");
        if (!pieces.Any(p => p.Kind == LevelItemKind.Slab && Holds(p, start.Position)))
            throw new LevelFormatException(file, start.Index, "start", "position",
                $"must stand on a slab with {StartEndRoom} units before and behind it and {StartSideRoom} beside it, so every vehicle starts on the track");

        var fallOffs = objects.Where(o => o.Kind == LevelItemKind.FallOff).ToList();
        if (fallOffs.Count == 0)
            throw new LevelFormatException(file, null, null, "items", "has no fall-off volume (an item of kind \"fallOff\") under its track");

        foreach (var p in pieces)
        {
            if (p.Kind is not (LevelItemKind.Slab or LevelItemKind.Ramp)) continue;
            var (min, max) = WorldBox(p);
            bool covered = fallOffs.Any(f =>
            {
                var (fmin, fmax) = WorldBox(f);
                return fmin.X <= min.X && fmin.Z <= min.Z && fmax.X >= max.X && fmax.Z >= max.Z && fmax.Y < min.Y;
            });
            if (!covered)
                throw new LevelFormatException(file, p.Index, KindText(p.Kind), "position", "is not above a fall-off volume (one must reach under all of it)");
        }

        foreach (var pad in objects.Where(o => o.Kind == LevelItemKind.Pad))
        {
            int n = objects.Count(o => o.Kind is LevelItemKind.Gate or LevelItemKind.Barrier && o.Name == pad.Target);
            if (n != 1)
                throw new LevelFormatException(file, pad.Index, "pad", "target",
                    n == 0 ? $"\"{pad.Target}\" names no gate or barrier" : $"\"{pad.Target}\" names {n} gates or barriers");
        }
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

    private static string KindText(LevelItemKind kind) => kind == LevelItemKind.Slab ? "slab" : "ramp";
}
