using System.Numerics;
using Jitter2.Dynamics.Constraints;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>
/// Ties this object's body to <see cref="ConnectedBody"/> (or the world) at <see cref="Anchor"/>:
/// no relative travel, a twist about <see cref="Axis"/> between the low and high twist limits,
/// and a swing of the axis limited to a cone as wide as the larger of <see cref="Swing1Limit"/>
/// and <see cref="Swing2Limit"/>. Springs make the limits soft.
/// Settings are read when the joint is built (when it and both bodies are active).
/// </summary>
public sealed class TwistSwingJoint : Component
{
    private Rigidbody? _connected;

    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set { _connected = value; Rebuild(); }
    }

    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>Twist axis, local to this object.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;
    /// <summary>Swing 1 axis, local to this object (kept for completeness; the swing cone is round).</summary>
    public Vector3 SwingAxis { get; set; } = Vector3.UnitY;

    public JointLimit LowTwistLimit { get; set; } = new(-20f);
    public JointLimit HighTwistLimit { get; set; } = new(70f);
    public JointLimit Swing1Limit { get; set; } = new(40f);
    public JointLimit Swing2Limit { get; set; } = new(40f);
    public JointSpring TwistLimitSpring { get; set; }
    public JointSpring SwingLimitSpring { get; set; }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool EnableCollision { get; set; }
    public bool EnablePreprocessing { get; set; } = true;
    /// <summary>Snaps the body back onto the anchor when the solver lets it drift past <see cref="ProjectionDistance"/>.</summary>
    public bool EnableProjection { get; set; }
    public float ProjectionDistance { get; set; } = 0.1f;

    /// <summary>Current twist angle in degrees (0 before the joint is built).</summary>
    public float TwistAngle => Twist != null && Twist.IsValid ? (float)Twist.Angle * (180f / MathF.PI) : 0f;

    /// <summary>Current swing of the twist axis away from its rest direction, in degrees.</summary>
    public float SwingAngle => PhysicsWorld.SwingAngleOf(this);

    // Built parts, owned by PhysicsWorld.
    internal BallSocket? Socket;
    internal Jitter2.Dynamics.Constraints.TwistAngle? Twist;
    internal ConeLimit? Cone;
    internal Rigidbody? BuiltBody;
    internal Rigidbody? BuiltConnected;
    internal Vector3 LocalAxisOnConnected;
    internal Vector3 LocalAxisOnBody;
    internal Vector3 LocalAnchorOnConnected;
    internal Vector3 LocalAnchorOnBody;
    internal bool NeedsBuild = true;

    /// <summary>Builds the joint again from the current poses and settings at the next step.</summary>
    public void Rebuild()
    {
        NeedsBuild = true;
        if (IsActiveAndEnabled) World.Physics.MarkDirty();
    }

    protected internal override void OnEnable() => World.Physics.AddJoint(this);

    protected internal override void OnDisable() => World.Physics.RemoveJoint(this);
}
