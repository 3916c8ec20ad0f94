using System.Numerics;

namespace RampPark.Engine.Physics;

/// <summary>A contact that started between two colliders, as seen from one of them.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
        : this(collider, other, point, normal, relativeVelocity, Vector3.Zero) { }

    public Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = collider;
        Other = other;
        Set(collider, other, point, normal, relativeVelocity, impulse);
    }

    /// <summary>Refills an event lent to <see cref="ICollisionBorrower"/> handlers.</summary>
    internal void Set(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The collider of the object receiving the event.</summary>
    public Collider Collider { get; private set; }
    /// <summary>The collider hit.</summary>
    public Collider Other { get; private set; }
    /// <summary>The object of the collider hit.</summary>
    public Core.GameObject GameObject => Other.GameObject;
    /// <summary>The body of the collider hit, if it has one.</summary>
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
    /// <summary>The hit body's transform, or the hit collider's when it has no body.</summary>
    public Core.Transform Transform => Other.AttachedRigidbody?.Transform ?? Other.Transform;
    /// <summary>A contact point, world space.</summary>
    public Vector3 Point { get; private set; }
    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; private set; }
    /// <summary>The other side's velocity minus this side's at the contact, just before impact.</summary>
    public Vector3 RelativeVelocity { get; private set; }
    /// <summary>Impulse of the first solver pass that pushed the two apart, along <see cref="Normal"/>.</summary>
    public Vector3 Impulse { get; private set; }
}
