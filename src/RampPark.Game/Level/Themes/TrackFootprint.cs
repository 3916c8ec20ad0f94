using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Level.Themes;

/// <summary>A track piece seen from above: a rectangle turned by its yaw, plus the height of its underside.</summary>
public readonly record struct TrackFootprint(Vector2 Center, Vector2 HalfSize, Vector2 AxisX, Vector2 AxisZ, float Bottom)
{
    public static TrackFootprint From((Vector3 Center, Vector3 Size, float Yaw) piece)
    {
        var q = Euler.ToQuaternion(0f, piece.Yaw, 0f);
        var x = Vector3.Transform(Vector3.UnitX, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        var size = Vector3.Abs(piece.Size);
        return new TrackFootprint(new Vector2(piece.Center.X, piece.Center.Z), new Vector2(size.X, size.Z) * 0.5f,
            Vector2.Normalize(new Vector2(x.X, x.Z)), Vector2.Normalize(new Vector2(z.X, z.Z)), piece.Center.Y - size.Y * 0.5f);
    }

    /// <summary>Distance on the ground plane from <paramref name="p"/> (x, z) to the rectangle; 0 inside it.</summary>
    public float Distance(Vector2 p)
    {
        var d = p - Center;
        float dx = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisX)) - HalfSize.X, 0f);
        float dz = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisZ)) - HalfSize.Y, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>A point on the rectangle's edge or inside it: <paramref name="u"/>, <paramref name="v"/> in −1..1.</summary>
    public Vector2 At(float u, float v) => Center + AxisX * (HalfSize.X * u) + AxisZ * (HalfSize.Y * v);
}
