/*
 * Decides which shape pairs may collide, at two points. The broad-phase overload rejects joined
 * bodies by their ids; the narrow-phase one maps shapes to colliders and tests layers, triggers,
 * then ignored pairs. What survives goes to the smooth-surface filter and, if that is undecided,
 * to the inner filter.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

/// <summary>
/// Drops contacts of triggers (recording the overlap instead), of ignored collider pairs and of
/// bodies joined without collision. Runs inside the single-threaded step.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;
    private readonly INarrowPhaseFilter? _inner;

    public ContactFilter(PhysicsWorld physics, INarrowPhaseFilter? inner)
    {
        _physics = physics;
        _inner = inner;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_physics.NoCollideBodies.Count == 0) return true;
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return !_physics.NoCollideBodies.Contains(BodyPair(a.RigidBody, b.RigidBody));
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var map = _physics.ByShape;
        // A shape without a registered collider skips the rules below and is left to the inner
        // filter, or kept if there is none.
        if (!map.TryGetValue(shapeA.ShapeId, out var a) || !map.TryGetValue(shapeB.ShapeId, out var b))
            return _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (!_physics.LayersMeet(a, b)) return false;
        // The recorded pair has the trigger first, or the lower Id when both are triggers: 7 and 3
        // are stored as (3, 7).
        if (a.IsTrigger || b.IsTrigger)
        {
            // Swept bodies also report predicted gaps as negative depths: not an overlap yet.
            if (penetration >= 0f)
                _physics.TriggersNow.Add(a.IsTrigger && (!b.IsTrigger || a.Id <= b.Id) ? new ColliderPair(a, b) : new ColliderPair(b, a));
            return false;
        }
        if (_physics.Ignored.Count > 0 && _physics.Ignored.Contains(ColliderPair.Unordered(a, b))) return false;
        // Null means no decision, so the inner filter is asked next.
        if (_physics.SmoothSurfaces.Filter(a, b, shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) is bool keep)
            return keep;
        return _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    /// <summary>
    /// Lower id first, so both argument orders give the same key for set lookups.
    /// </summary>
    public static (ulong, ulong) BodyPair(RigidBody a, RigidBody b)
        => a.RigidBodyId <= b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
