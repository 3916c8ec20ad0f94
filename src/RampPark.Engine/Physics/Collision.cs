using System.Numerics;

namespace RampPark.Engine.Physics;

/// <summary>A contact that started between two colliders, as seen from one of them.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of the object receiving the event.</summary>
    public Collider Collider { get; }
    /// <summary>The collider hit.</summary>
    public Collider Other { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
