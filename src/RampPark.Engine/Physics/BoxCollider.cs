/*
 * Holds a box's centre and edge lengths; a setter given a new value marks the shape dirty, and an
 * equal value costs nothing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RampPark.Engine.Physics;

/// <summary>An oriented box; a scaled transform scales it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; MarkShapeDirty(); }
    }

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; MarkShapeDirty(); }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// Negative edges lose their sign and tiny ones rise to 0.0001: (-2, 0, 1) gives 2 by 0.0001 by
    /// 1.
    /// </summary>
    internal override RigidBodyShape? CreateLocalShape()
        => new BoxShape(MathF.Max(MathF.Abs(_size.X), 1e-4f), MathF.Max(MathF.Abs(_size.Y), 1e-4f), MathF.Max(MathF.Abs(_size.Z), 1e-4f));
}
