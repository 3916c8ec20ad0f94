using System.Numerics;
using Jitter2.Dynamics;

namespace RampPark.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether <paramref name="collider"/> is pressed against another collider now, and where: the
    /// current point of the first such contact the solver has pushed on, leaving out triggers and
    /// the colliders of <paramref name="ignore"/> and <paramref name="ignoreAlso"/>. Read-only, for effects.
    /// </summary>
    public bool TryGetTouch(Collider collider, Rigidbody? ignore, Rigidbody? ignoreAlso, out Vector3 point, out Collider? other)
    {
        ArgumentNullException.ThrowIfNull(collider);
        foreach (var (arbiter, info) in _live)
        {
            if (!info.Counted) continue;
            bool isA = ReferenceEquals(info.A, collider);
            if (!isA && !ReferenceEquals(info.B, collider)) continue;
            var b = isA ? info.B : info.A;
            if (b.IsTrigger) continue;
            var body = b.AttachedRigidbody;
            if (body != null && (ReferenceEquals(body, ignore) || ReferenceEquals(body, ignoreAlso))) continue;
            ref ContactData cd = ref arbiter.Handle.Data;
            point = ContactPoint(arbiter, ref cd);
            other = b;
            return true;
        }
        point = default;
        other = null;
        return false;
    }
}
