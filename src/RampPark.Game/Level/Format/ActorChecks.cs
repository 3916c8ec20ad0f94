using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Level.Format;

/// <summary>
/// Where roadside actors may go: a spawner above track (its zombies need ground to climb out of)
/// and a prop standing on a slab or ramp, not floating or buried.
/// </summary>
internal static class ActorChecks
{
    /// <summary>Spawners cast down from this far above themselves.</summary>
    public const float SpawnerReach = 5f;
    /// <summary>How far a prop's base may sit from the top it stands on.</summary>
    public const float PropTolerance = 0.5f;

    public static void Run(string file, IReadOnlyList<LevelItem> pieces, IReadOnlyList<LevelItem> objects)
    {
        foreach (var o in objects)
        {
            if (o is SpawnerItem s && !pieces.Any(p => IsGround(p) && Over(p, s.Position, out float top) && top <= s.Position.Y + SpawnerReach))
                throw new LevelFormatException(file, s.Index, "spawner", "position",
                    "must be over a slab or ramp no higher than 5 above it: the middle of its square needs ground");
            if (o is PropItem prop && !pieces.Any(p => IsGround(p) && Over(p, prop.Position, out float top) && MathF.Abs(top - prop.Position.Y) <= PropTolerance))
                throw new LevelFormatException(file, prop.Index, "prop", "position",
                    "must stand on the top of a slab or ramp (within 0.5 of it)");
        }
    }

    private static bool IsGround(LevelItem p) => p is SlabItem or RampItem;

    // Whether the point lies above or below the piece's top face, and the height of that face there.
    private static bool Over(LevelItem piece, Vector3 point, out float top)
    {
        var rot = Euler.ToQuaternion(piece.EulerAngles);
        var local = Vector3.Transform(point - piece.Position, Quaternion.Inverse(rot));
        Vector3 h = piece.Size * 0.5f;
        top = 0f;
        if (MathF.Abs(local.X) > h.X || MathF.Abs(local.Z) > h.Z) return false;
        var onTop = piece.Position + Vector3.Transform(new Vector3(local.X, h.Y, local.Z), rot);
        top = onTop.Y;
        return true;
    }
}
