using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Game.Menu;

/// <summary>A world position and rotation, recorded to put an object back later.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Of(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return new Pose(t.Position, t.Rotation);
    }

    public void ApplyTo(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.SetPositionAndRotation(Position, Rotation);
    }
}
