using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

/// <summary>
/// Slows a body by its drag before a step. The physics engine's velocity setters also sweep a
/// continuous-collision body's broad-phase box again, each of them, twice a step for the car.
/// Drag only slows a body, so the box the engine swept at the end of the last step still covers
/// where it can go: writing the velocities straight in gives the same values and misses no contact.
/// </summary>
internal static class DragStep
{
    public static void Apply(Rigidbody rb, RigidBody body, float dt)
    {
        bool linear = rb.Drag > 0f, angular = rb.AngularDrag > 0f;
        if (!linear && !angular) return;
        if (rb.Constraints != RigidbodyConstraints.None)
        {
            // The setters also hold locked axes still.
            if (linear) body.Velocity = (Vector3)body.Velocity / (1f + rb.Drag * dt);
            if (angular) body.AngularVelocity = (Vector3)body.AngularVelocity / (1f + rb.AngularDrag * dt);
            return;
        }
        ref RigidBodyData data = ref body.Data;
        if (linear) data.Velocity = (JVector)((Vector3)data.Velocity / (1f + rb.Drag * dt));
        if (angular) data.AngularVelocity = (JVector)((Vector3)data.AngularVelocity / (1f + rb.AngularDrag * dt));
        // As the setters do: a body still moving is kept from falling asleep.
        if ((linear && !MathHelper.CloseToZero(data.Velocity)) || (angular && !MathHelper.CloseToZero(data.AngularVelocity)))
            body.SetActivationState(true);
    }
}
