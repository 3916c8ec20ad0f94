/*
 * Builds, removes and corrects the engine constraints behind a TwistSwingJoint: a ball socket, a
 * twist limit and a swing cone. AddJoint only lists the joint and flags it; Build makes the
 * constraints once the bodies exist and stores the anchor and axis in each body's own space.
 * Project and SwingAngleOf turn those stored values back into world space to measure drift and
 * swing. TearDown undoes a build and flags the joint again, and both Build and RemoveJoint start
 * with it.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddJoint(TwistSwingJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        j.NeedsBuild = true;
        _dirty = true;
    }

    internal void RemoveJoint(TwistSwingJoint j)
    {
        TearDown(j);
        _joints.Remove(j);
    }

    private void Build(World w, TwistSwingJoint j)
    {
        TearDown(j);
        // Stays set through the early returns below, so a joint whose bodies are missing or
        // disabled remains marked for another try.
        j.NeedsBuild = true;
        var own = j.GetComponent<Rigidbody>();
        if (own?.Body == null || !own.IsActiveAndEnabled) return;
        var other = j.ConnectedBody;
        if (other != null && (other.Body == null || !other.IsActiveAndEnabled)) return;
        j.NeedsBuild = false;
        // Without a connected body the joint hangs from the world's null body, that is, from a
        // fixed point in the world.
        RigidBody b1 = other?.Body ?? w.NullBody;
        RigidBody b2 = own.Body;
        var t = j.Transform;
        Vector3 anchor = t.TransformPoint(j.Anchor);
        Vector3 axis = SafeNormalize(t.TransformDirection(j.Axis), Vector3.UnitX);

        j.Socket = w.CreateConstraint<BallSocket>(b1, b2);
        j.Socket.Initialize(anchor);

        // The limits may come in either order: a low of 40 and a high of -20 become the range -20
        // to 40.
        float low = MathF.Min(j.LowTwistLimit.Limit, j.HighTwistLimit.Limit);
        float high = MathF.Max(j.LowTwistLimit.Limit, j.HighTwistLimit.Limit);
        j.Twist = w.CreateConstraint<TwistAngle>(b1, b2);
        j.Twist.Initialize(axis, axis, AngularLimit.FromDegree(low, high));
        ApplySpring(j.Twist, j.TwistLimitSpring);

        // One round cone of the wider swing limit: the elliptical cone did not hold the swing here.
        const float minCone = 0.01f;
        // The sign is dropped and the size kept within 0.01 to 179 degrees, so swings of 30 and
        // -50 give a 50 degree cone.
        float s1 = Math.Clamp(MathF.Abs(j.Swing1Limit.Limit), minCone, 179f);
        float s2 = Math.Clamp(MathF.Abs(j.Swing2Limit.Limit), minCone, 179f);
        j.Cone = w.CreateConstraint<ConeLimit>(b1, b2);
        j.Cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(s1, s2)));
        ApplySpring(j.Cone, j.SwingLimitSpring);

        j.BuiltBody = own;
        j.BuiltConnected = other;
        j.LocalAnchorOnBody = LocalPoint(b2, anchor);
        j.LocalAnchorOnConnected = LocalPoint(b1, anchor);
        j.LocalAxisOnBody = JVector.ConjugatedTransform((JVector)axis, b2.Orientation);
        j.LocalAxisOnConnected = JVector.ConjugatedTransform((JVector)axis, b1.Orientation);
        if (!j.EnableCollision) NoCollideBodies.Add(ContactFilter.BodyPair(b1, b2));
        b2.SetActivationState(true);
    }

    /// <summary>
    /// With spring 100, damper 10 and a step of 0.01, softness is 1 / (10 + 1), about 0.09, and
    /// bias 2 * 0.09, about 0.18; bias is capped at 0.8. A spring of zero or less leaves the
    /// constraint's own settings.
    /// </summary>
    private void ApplySpring(Constraint c, JointSpring spring)
    {
        if (spring.Spring <= 0f) return;
        float dt = _lastDt;
        // Soft constraint as a spring k with damper c; a little damping keeps the stop from ringing.
        float damper = MathF.Max(spring.Damper, 0.05f * spring.Spring * dt);
        float softness = 1f / (damper + spring.Spring * dt);
        float bias = MathF.Min(2f * spring.Spring * dt * softness, 0.8f);
        switch (c)
        {
            case TwistAngle t: t.Softness = softness; t.Bias = bias; break;
            case ConeLimit e: e.Softness = softness; e.Bias = bias; break;
        }
    }

    private static Vector3 LocalPoint(RigidBody b, Vector3 world)
        => JVector.ConjugatedTransform((JVector)(world - (Vector3)b.Position), b.Orientation);

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
        => v.LengthSquared() < 1e-12f ? fallback : Vector3.Normalize(v);

    private void TearDown(TwistSwingJoint j)
    {
        if (j.Socket != null)
        {
            // The bodies are read from the socket, so this has to happen before it is removed and
            // cleared.
            var b1 = j.Socket.Body1;
            var b2 = j.Socket.Body2;
            if (b1.IsValid && b2.IsValid) NoCollideBodies.Remove(ContactFilter.BodyPair(b1, b2));
        }
        if (j.Socket is { IsValid: true }) _world!.Remove(j.Socket);
        if (j.Twist is { IsValid: true }) _world!.Remove(j.Twist);
        if (j.Cone is { IsValid: true }) _world!.Remove(j.Cone);
        j.Socket = null;
        j.Twist = null;
        j.Cone = null;
        j.BuiltBody = null;
        j.BuiltConnected = null;
        j.NeedsBuild = true;
        _dirty = true;
    }

    /// <summary>
    /// Needs a built joint. Once the anchors are further apart than ProjectionDistance, its own
    /// body moves by the whole gap, not just the excess: with a distance of 0.1 and a gap of 0.3 it
    /// moves 0.3. Rotation is kept.
    /// </summary>
    private void Project(TwistSwingJoint j)
    {
        var s = j.Socket!;
        if (!s.IsValid) return;
        RigidBody b1 = s.Body1, b2 = s.Body2;
        Vector3 a1 = (Vector3)b1.Position + JVector.Transform((JVector)j.LocalAnchorOnConnected, b1.Orientation);
        Vector3 a2 = (Vector3)b2.Position + JVector.Transform((JVector)j.LocalAnchorOnBody, b2.Orientation);
        Vector3 gap = a1 - a2;
        if (gap.Length() <= j.ProjectionDistance) return;
        b2.Position = (Vector3)b2.Position + gap;
        WriteBack(j.BuiltBody!, b2.Position, b2.Orientation);
        Suspect(j.BuiltBody!);
    }

    internal static float SwingAngleOf(TwistSwingJoint j)
    {
        var s = j.Socket;
        if (s == null || !s.IsValid) return 0f;
        Vector3 axis1 = JVector.Transform((JVector)j.LocalAxisOnConnected, s.Body1.Orientation);
        Vector3 axis2 = JVector.Transform((JVector)j.LocalAxisOnBody, s.Body2.Orientation);
        // Rounding can push the dot product just past 1, where Acos gives NaN. A value of 0.5
        // comes out as 60 degrees.
        float cos = Math.Clamp(Vector3.Dot(axis1, axis2), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
