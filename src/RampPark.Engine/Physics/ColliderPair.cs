namespace RampPark.Engine.Physics;

/// <summary>Two colliders as a set key; the hash uses ids so iteration order repeats run to run.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public readonly Collider A;
    public readonly Collider B;

    /// <summary>Same pair whichever way round it was seen.</summary>
    public static ColliderPair Unordered(Collider a, Collider b) => a.Id <= b.Id ? new(a, b) : new(b, a);

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => unchecked(A.Id * 486187739 + B.Id);
}
