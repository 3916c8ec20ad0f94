namespace RampPark.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether <paramref name="collider"/> is pressed against another collider now (a contact the
    /// solver has pushed on), leaving out triggers and the colliders of <paramref name="ignore"/>
    /// and <paramref name="ignoreAlso"/>. Read-only, for effects.
    /// </summary>
    public bool IsTouching(Collider collider, Rigidbody? ignore, Rigidbody? ignoreAlso, out Collider? other)
    {
        ArgumentNullException.ThrowIfNull(collider);
        foreach (var (_, info) in _live)
        {
            if (!info.Counted) continue;
            bool isA = ReferenceEquals(info.A, collider);
            if (!isA && !ReferenceEquals(info.B, collider)) continue;
            var b = isA ? info.B : info.A;
            if (b.IsTrigger) continue;
            var body = b.AttachedRigidbody;
            if (body != null && (ReferenceEquals(body, ignore) || ReferenceEquals(body, ignoreAlso))) continue;
            other = b;
            return true;
        }
        other = null;
        return false;
    }
}
