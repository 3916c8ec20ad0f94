using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

// The colliders and bodies whose transforms moved since the last look, taken in the order of the
// full lists: the engine's broad-phase tree is updated in that order, and its shape follows it.
public sealed partial class PhysicsWorld
{
    /// <summary>More moved transforms than this between two looks, and every collider is looked at.</summary>
    private const int MovedLimit = 256;

    private readonly List<Transform> _moved = new(MovedLimit);
    private bool _movedOverflow;
    private int _sequence;
    private readonly List<Collider> _movedColliders = new(MovedLimit);
    private readonly List<Rigidbody> _movedBodies = new(MovedLimit);
    private readonly ColliderOrder _colliderOrder = new();
    private readonly BodyOrder _bodyOrder = new();

    private void ListMoved()
    {
        foreach (var t in _moved)
        {
            if (t.GameObject.IsDestroyed) continue;
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // Only those with something to do: a body's own colliders and the body itself were
                // brought into step when the body's move was written back, so mostly none is left.
                if (comps[i] is Collider { Registered: true, ListedAsMoved: false } c && NeedsRefresh(c))
                {
                    c.ListedAsMoved = true;
                    _movedColliders.Add(c);
                }
                else if (comps[i] is Rigidbody { ListedAsMoved: false } rb && rb.Body != null && rb.Transform.Version != rb.SyncedVersion)
                {
                    rb.ListedAsMoved = true;
                    _movedBodies.Add(rb);
                }
            }
        }
        _moved.Clear();
        if (_movedColliders.Count > 1) _movedColliders.Sort(_colliderOrder);
        if (_movedBodies.Count > 1) _movedBodies.Sort(_bodyOrder);
        foreach (var c in _movedColliders) c.ListedAsMoved = false;
        foreach (var rb in _movedBodies) rb.ListedAsMoved = false;
    }

    private sealed class ColliderOrder : IComparer<Collider>
    {
        public int Compare(Collider? a, Collider? b) => a!.Sequence.CompareTo(b!.Sequence);
    }

    private sealed class BodyOrder : IComparer<Rigidbody>
    {
        public int Compare(Rigidbody? a, Rigidbody? b) => a!.Sequence.CompareTo(b!.Sequence);
    }
}
