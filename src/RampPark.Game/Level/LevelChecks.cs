using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Level;

/// <summary>Checks across items: a safety net of fall-off volumes under all track, and pads that name what they move.</summary>
internal static class LevelChecks
{
    public static void Run(string file, IReadOnlyList<LevelItem> pieces, IReadOnlyList<LevelItem> objects)
    {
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
