using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or above it (all such colliders form one compound body); without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps and does not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; MarkShapeDirty(); }
    }

    /// <summary>Surface material; null means <see cref="PhysicMaterial.Default"/>. Read when a contact starts.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Registered ? Owner : PhysicsWorld.FindOwner(this);

    /// <summary>World-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Registered) World.Physics.Prepare();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            for (int i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    // Bookkeeping owned by PhysicsWorld.
    internal int Id;
    internal bool Registered;
    // Its place in the physics world's list, so a look at only the moved ones keeps that order.
    internal int Sequence;
    internal bool ListedAsMoved;
    internal Rigidbody? Owner;
    internal RigidBody? StaticBody;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal Matrix4x4 RelPose;
    internal Vector3 BaseTranslation;
    internal int SyncedVersion = -1;
    internal bool ShapeDirty = true;
    // The shape and the static body of the last enable, kept for the next one.
    internal TransformedShape? CachedShape;
    internal bool CachedShapeStale = true;
    internal RigidBody? ParkedStatic;
    internal bool OwnerDirty = true;

    /// <summary>Offset of the shape from the object's origin, in its local space.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>The shape in the collider's local units (scale and pose are applied around it).</summary>
    internal abstract RigidBodyShape? CreateLocalShape();

    internal void MarkShapeDirty()
    {
        ShapeDirty = true;
        CachedShapeStale = true;
        if (Registered) World.Physics.MarkDirty();
    }

    protected internal override void OnEnable() => World.Physics.AddCollider(this);

    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);

    protected internal override void OnDestroy()
    {
        if (ParkedStatic != null || CachedShape != null) World.Physics.Forget(this);
        World.Physics.ForgetIgnored(this);
    }
}
