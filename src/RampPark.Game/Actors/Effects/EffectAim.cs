using System.Numerics;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Actors.Effects;

/// <summary>Points a particle emitter: its cone opens around its own up axis.</summary>
public static class EffectAim
{
    /// <summary>A rotation whose up is <paramref name="axis"/>; <paramref name="side"/> is any direction across it.</summary>
    public static Quaternion Along(Vector3 axis, Vector3 side)
    {
        if (axis.LengthSquared() < 1e-8f) return Quaternion.Identity;
        axis = Vector3.Normalize(axis);
        // The side only fixes the spin about the axis; one nearly along the axis is replaced.
        Vector3 across = side - axis * Vector3.Dot(side, axis);
        if (across.LengthSquared() < 1e-6f) across = MathF.Abs(axis.Y) < 0.9f ? Vector3.Cross(axis, Vector3.UnitY) : Vector3.UnitX;
        return Mathf.LookRotation(Vector3.Normalize(across), axis);
    }
}
