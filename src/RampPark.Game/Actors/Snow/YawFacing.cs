using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Actors.Snow;

/// <summary>The turn the snow actors share: blend toward a look at a point, then keep only the heading.</summary>
public static class YawFacing
{
    /// <summary>From <paramref name="current"/> toward looking from <paramref name="from"/> at <paramref name="at"/> by <paramref name="factor"/> (clamped to 0 … 1), yaw only.</summary>
    public static Quaternion Toward(Quaternion current, Vector3 from, Vector3 at, float factor)
    {
        var d = at - from;
        if (d.LengthSquared() < 1e-8f) return YawOnly(current);
        var look = Mathf.LookRotation(d, Vector3.UnitY);
        return YawOnly(Quaternion.Lerp(current, look, Math.Clamp(factor, 0f, 1f)));
    }

    /// <summary>The slow variant: the look is made level first, then blended.</summary>
    public static Quaternion LevelToward(Quaternion current, Vector3 from, Vector3 at, float factor)
    {
        var d = at - from;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return YawOnly(current);
        var look = YawOnly(Mathf.LookRotation(d, Vector3.UnitY));
        return YawOnly(Quaternion.Lerp(current, look, Math.Clamp(factor, 0f, 1f)));
    }

    /// <summary>The heading of <paramref name="q"/>, with no pitch or roll.</summary>
    public static Quaternion YawOnly(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        if (f.X * f.X + f.Z * f.Z < 1e-10f) f = Vector3.Transform(-Vector3.UnitY, q) * MathF.Sign(f.Y);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }

    /// <summary>Heading in degrees, clockwise from +z.</summary>
    public static float Heading(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg;
    }
}
