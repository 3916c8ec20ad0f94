/*
 * Keeps a ball's centre and radius for the physics world: a setter that really changes a value
 * marks the shape dirty, and the radius goes into the shape while the centre travels separately as
 * LocalCenter.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RampPark.Engine.Physics;

/// <summary>A ball; a scaled transform scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; MarkShapeDirty(); }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; MarkShapeDirty(); }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// A zero or negative radius still gives a tiny sphere of radius 0.0001.
    /// </summary>
    internal override RigidBodyShape? CreateLocalShape() => new SphereShape(MathF.Max(_radius, 1e-4f));
}
