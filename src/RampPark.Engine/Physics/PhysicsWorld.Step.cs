/*
 * Advances the simulation by one fixed step when the game raises PhysicsStep. ApplyForces turns
 * the forces and moves gathered since the last step into velocities and per-body accelerations,
 * and the solver then calls OnPreSubStep to feed those accelerations in piece by piece. Poses and
 * events go out only after the solver and the watchdog are done. The inertia helpers at the end
 * also serve the torque methods of Rigidbody.
 */
using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void Step(float dt)
    {
        if (_world == null && _bodies.Count == 0 && _colliders.Count == 0) return;
        _lastDt = dt;
        Prepare();
        ApplyForces(dt);
        // Must follow ApplyForces, which fills in the accelerations and kinematic velocities this
        // check reads and marks the bodies concerned as suspects.
        GuardBeforeStep();
        long t0 = TimesEngine ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        _substep = 0;
        _world!.Step(dt, multiThread: false);
        SmoothSurfaces.EndStep();
        if (TimesEngine)
        {
            SimulationTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            TimedSections++;
        }
        // Runs before SyncOut so that a body the solver threw out of bounds is put back before
        // poses are written out.
        GuardAfterStep();
        SyncOut();
        CountNewContacts();
        CollectTriggerEvents();
        Deliver();
    }

    private void ApplyForces(float dt)
    {
        Vector3 g = Gravity;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsKinematic)
            {
                rb.Force = rb.Torque = Vector3.Zero;
                if (!rb.HasMovePosition && !rb.HasMoveRotation) continue;
                Quaternion q = body.Orientation;
                Quaternion target = rb.HasMoveRotation ? rb.MoveTargetRotation : q;
                // Move targets name the object's origin, but the engine places bodies by centre of
                // mass. When only a rotation was asked for, the present origin is worked out here
                // so the body turns about it.
                Vector3 pos = rb.HasMovePosition ? rb.MoveTargetPosition : (Vector3)body.Position - Vector3.Transform(rb.AppliedCom, q);
                Vector3 targetCom = pos + Vector3.Transform(rb.AppliedCom, target);
                // The speed that covers the gap in exactly one step: 0.1 units with dt 0.02 gives
                // 5 units per second.
                body.Velocity = (targetCom - (Vector3)body.Position) / dt;
                body.AngularVelocity = AngularVelocityBetween(q, target, dt);
                rb.MoveTargetPosition = pos;
                rb.MoveTargetRotation = target;
                rb.HasMovePosition = rb.HasMoveRotation = false;
                rb.KinematicMoved = true;
                body.SetActivationState(true);
                Suspect(rb);
                continue;
            }
            bool pushed = rb.Force != Vector3.Zero || rb.Torque != Vector3.Zero;
            if (pushed) Suspect(rb);
            // Cleared before the sleep test below, since OnPreSubStep does not look at sleep and
            // would add last step's values again.
            rb.StepAcceleration = Vector3.Zero;
            rb.StepAngularAcceleration = Vector3.Zero;
            if (!body.IsActive && !pushed) continue;
            // Drag once per step; gravity and forces are spread over the substeps so every
            // substep's contacts carry the load.
            DragStep.Apply(rb, body, dt);
            // For mass 2, an upward force of 10 and default gravity, this is 5 - 9.81 = -4.81 on
            // Y.
            rb.StepAcceleration = rb.Force / rb.Mass + (rb.UseGravity ? g : Vector3.Zero);
            if (rb.Torque != Vector3.Zero) rb.StepAngularAcceleration = ApplyInverseInertia(rb, rb.Torque);
            rb.Force = rb.Torque = Vector3.Zero;
        }
    }

    private void OnPreSubStep(TimeStep step)
    {
        float subDt = step.SubstepDt;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null || rb.IsKinematic) continue;
            // At -9.81 with dt 0.02, each of the four substeps adds -0.04905, together -0.1962.
            if (rb.StepAcceleration != Vector3.Zero) body.Velocity = (Vector3)body.Velocity + rb.StepAcceleration * subDt;
            if (rb.StepAngularAcceleration != Vector3.Zero) body.AngularVelocity = (Vector3)body.AngularVelocity + rb.StepAngularAcceleration * subDt;
        }
        // Contact offsets are fresh from collision detection only before the first substep.
        if (_substep++ == 0) FrictionAlignment.Align(_world!);
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation; a W of at least 0 picks the shorter
        // way, so 270 degrees becomes 90 the other way.
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        // This is the sine of half the angle; near zero there is no usable axis to divide out.
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(MathF.Min(1f, d.W));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    /// <summary>World inverse inertia times a vector.</summary>
    internal static Vector3 ApplyInverseInertia(Rigidbody rb, Vector3 v)
    {
        var body = rb.Body;
        if (body == null) return v / rb.Mass;
        JQuaternion q = body.Orientation;
        // The engine keeps inverse inertia in the body's frame, so the vector is turned into it,
        // multiplied and turned back.
        JVector local = JVector.ConjugatedTransform((JVector)v, q);
        var inv = body.InverseInertia;
        local = JVector.Transform(local, inv);
        return JVector.Transform(local, q);
    }

    /// <summary>World inertia times a vector.</summary>
    internal static Vector3 ApplyInertia(Rigidbody rb, Vector3 v)
    {
        var body = rb.Body;
        if (body == null) return v * rb.Mass;
        JQuaternion q = body.Orientation;
        JVector local = JVector.ConjugatedTransform((JVector)v, q);
        var inv = body.InverseInertia;
        // An inverse inertia that cannot be inverted falls back to scaling by mass, as when there
        // is no body.
        if (!JSymmetricMatrix.Inverse(inv, out var inertia)) return v * rb.Mass;
        local = JVector.Transform(local, inertia);
        return JVector.Transform(local, q);
    }
}
