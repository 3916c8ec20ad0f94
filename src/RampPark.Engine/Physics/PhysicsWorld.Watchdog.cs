using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

// The watchdog: the solver cannot take a body that is not finite (or flies off beyond reason),
// so such a body goes back to where it last was fine, stopped, and the step goes on.
public sealed partial class PhysicsWorld
{
    /// <summary>Fastest a body may move, units per second; nothing in the game comes near it.</summary>
    public const float MaxSpeed = 1e5f;
    /// <summary>Fastest a body may turn, radians per second.</summary>
    public const float MaxSpin = 1e5f;
    /// <summary>Farthest a body may be from the origin on any axis.</summary>
    public const float MaxCoordinate = 1e6f;

    // Bodies something was set on since the last step: the only ones that can have left a sane
    // state outside the solver.
    private readonly List<Rigidbody> _suspects = new(16);

    /// <summary>Something set this body's state (the game, a force, a move): the next step looks at it first.</summary>
    internal void Suspect(Rigidbody rb)
    {
        if (rb.Suspected) return;
        rb.Suspected = true;
        _suspects.Add(rb);
    }

    /// <summary>Before the solver runs: a body the game (or a force) put out of bounds is restored.</summary>
    private void GuardBeforeStep()
    {
        for (int i = 0; i < _suspects.Count; i++)
        {
            var rb = _suspects[i];
            rb.Suspected = false;
            if (rb.Body != null && !IsSane(rb)) Restore(rb);
        }
        _suspects.Clear();
    }

    /// <summary>
    /// After the solver ran: a body it sent out of bounds is restored, every other one remembered
    /// as fine. The solver moves only awake bodies, and a sleeping one was checked before the step.
    /// </summary>
    private void GuardAfterStep()
    {
        foreach (var body in _world!.RigidBodies.Active)
        {
            if (body.Tag is not Rigidbody rb || !ReferenceEquals(rb.Body, body)) continue;
            if (!IsSane(rb))
            {
                Restore(rb);
                continue;
            }
            rb.LastGoodCentre = body.Position;
            rb.LastGoodOrientation = body.Orientation;
            rb.HasLastGood = true;
        }
    }

    private static bool IsSane(Rigidbody rb)
    {
        ref RigidBodyData d = ref rb.Body!.Data;
        Vector3 p = d.Position;
        Quaternion q = d.Orientation;
        Vector3 v = d.Velocity;
        Vector3 w = d.AngularVelocity;
        Vector3 m = rb.StepAcceleration;
        if (!(MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate)) return false;
        if (!(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f)) return false;
        // Written so that NaN fails every test.
        if (!(v.LengthSquared() <= MaxSpeed * MaxSpeed) || !(w.LengthSquared() <= MaxSpin * MaxSpin)) return false;
        return float.IsFinite(m.X) && float.IsFinite(m.Y) && float.IsFinite(m.Z);
    }

    private void Restore(Rigidbody rb)
    {
        var body = rb.Body!;
        Vector3 centre = rb.HasLastGood ? rb.LastGoodCentre : Vector3.Zero;
        Quaternion rot = rb.HasLastGood ? rb.LastGoodOrientation : Quaternion.Identity;
        _game.Log.Warn($"Physics: \"{rb.GameObject.Name}\" left every sane state (position {(Vector3)body.Position}, velocity {(Vector3)body.Velocity}); put back at {centre} and stopped");
        body.Orientation = rot;
        body.Position = centre;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.StepAcceleration = Vector3.Zero;
        rb.StepAngularAcceleration = Vector3.Zero;
        rb.Force = rb.Torque = Vector3.Zero;
        if (rb.IsKinematic)
        {
            rb.KinematicMoved = false;
            rb.HasMovePosition = rb.HasMoveRotation = false;
        }
        WriteBack(rb, centre, rot);
    }
}
