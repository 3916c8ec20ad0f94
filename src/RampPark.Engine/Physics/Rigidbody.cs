using System.Numerics;
using Jitter2.Dynamics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>
/// A simulated body. Colliders on its object and below it (down to another body) form its shape.
/// Forces added in a physics step act in that same step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _ccd;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Bookkeeping owned by PhysicsWorld.
    internal RigidBody? Body;
    // The engine body kept while disabled, reused by the next enable.
    internal RigidBody? Parked;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion = -1;
    private bool _massDirty = true;
    internal bool MassDirty
    {
        get => _massDirty;
        set
        {
            _massDirty = value;
            if (value && Body != null) World.Physics.NoteBodyChanged();
        }
    }
    internal Vector3 AppliedCom;
    internal Vector3? ExplicitCom;
    internal Vector3 Force;
    internal Vector3 Torque;
    internal Vector3 StepAcceleration;
    internal Vector3 StepAngularAcceleration;
    internal bool HasMovePosition;
    internal bool HasMoveRotation;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool KinematicMoved;
    // The last state the watchdog found fine: centre of mass and orientation.
    internal Vector3 LastGoodCentre;
    internal Quaternion LastGoodOrientation = Quaternion.Identity;
    internal bool HasLastGood;
    // Waiting for the watchdog's look before the next step.
    internal bool Suspected;
    // Its place in the physics world's list, so a look at only the moved ones keeps that order.
    internal int Sequence;
    internal bool ListedAsMoved;

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-7f); MassDirty = true; }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by 1 + drag × dt.</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    public bool UseGravity { get => _useGravity; set => _useGravity = value; }

    /// <summary>Kinematic bodies ignore forces and move only where they are put; they still push others.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body != null) PhysicsWorld.ApplyMotionType(this);
        }
    }

    /// <summary>Swept contacts for fast, small bodies, so they do not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _ccd;
        set { _ccd = value; if (Body != null) Body.EnableCcd = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body != null) Body.AllowedMotion = PhysicsWorld.ToMotionAxes(value); }
    }

    /// <summary>Velocity of the centre of mass, world space, units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body == null || Body.MotionType == MotionType.Static) return;
            Body.Velocity = value;
            World.Physics.Suspect(this);
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>World-space angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null || Body.MotionType == MotionType.Static) return;
            Body.AngularVelocity = value;
            World.Physics.Suspect(this);
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Centre of mass in the object's local axes (not scaled). Until set it follows the colliders;
    /// setting it at any time keeps the colliders where they are.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (MassDirty && Body != null) World.Physics.Prepare();
            return ExplicitCom ?? AppliedCom;
        }
        set
        {
            ExplicitCom = value;
            MassDirty = true;
            if (Body != null) World.Physics.Prepare();
        }
    }

    /// <summary>Goes back to the centre of mass the colliders give.</summary>
    public void ResetCenterOfMass()
    {
        ExplicitCom = null;
        MassDirty = true;
    }

    public Vector3 WorldCenterOfMass => Body != null ? (Vector3)Body.Position : Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>
    /// The body's world position (its object's origin, not the centre of mass). Setting it
    /// teleports, carrying bodies that hang on this one by a projected joint.
    /// </summary>
    public Vector3 Position
    {
        get => Body != null ? (Vector3)Body.Position - Vector3.Transform(AppliedCom, (Quaternion)Body.Orientation) : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body != null) World.Physics.Teleport(this, carryJoined: true);
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body != null) World.Physics.Teleport(this, carryJoined: true);
        }
    }

    public bool IsSleeping => Body != null && !Body.IsActive && Body.MotionType == MotionType.Dynamic;

    /// <summary>Kinematic: moves there during the next step, pushing what is in the way. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic) { HasMovePosition = true; MoveTargetPosition = position; }
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic) { HasMoveRotation = true; MoveTargetRotation = Quaternion.Normalize(rotation); }
        else Rotation = rotation;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Force += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        if (Body != null && (mode == ForceMode.Force || mode == ForceMode.Acceleration)) Body.SetActivationState(true);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Torque in world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Acceleration: Torque += PhysicsWorld.ApplyInertia(this, torque); break;
            case ForceMode.Impulse: AngularVelocity += PhysicsWorld.ApplyInverseInertia(this, torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        if (Body != null) Body.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        AddForce(force, mode);
        Vector3 r = position - WorldCenterOfMass;
        AddTorque(Vector3.Cross(r, force), mode == ForceMode.Acceleration ? ForceMode.Force : mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>, full strength at the centre falling
    /// linearly to nothing at <paramref name="radius"/> (measured to the body's nearest point).
    /// <paramref name="upwardsModifier"/> moves the apparent centre down, lifting the body.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic && Body == null) return;
        Vector3 com = WorldCenterOfMass;
        float distance = World.Physics.DistanceToBody(this, position);
        float scale = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            scale = 1f - distance / radius;
        }
        Vector3 from = position - new Vector3(0, upwardsModifier, 0);
        Vector3 dir = com - from;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(dir);
        AddForce(dir * (force * scale), mode);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    internal Vector3 PendingVelocity => _velocity;
    internal Vector3 PendingAngularVelocity => _angularVelocity;

    protected internal override void OnEnable() => World.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => World.Physics.RemoveRigidbody(this);

    protected internal override void OnDestroy()
    {
        if (Parked != null) World.Physics.Forget(this);
    }
}
