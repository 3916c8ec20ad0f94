using System.Runtime.InteropServices;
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
        SortBySequence(_movedColliders, static c => c.Sequence);
        SortBySequence(_movedBodies, static rb => rb.Sequence);
        foreach (var c in _movedColliders) c.ListedAsMoved = false;
        foreach (var rb in _movedBodies) rb.ListedAsMoved = false;
    }

    // Insertion sort: the lists are short and nearly in order, and the library's sort makes a
    // delegate of a comparer each time.
    private static void SortBySequence<T>(List<T> list, Func<T, int> sequence)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int key = sequence(item), j = i - 1;
            for (; j >= 0 && sequence(items[j]) > key; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }
}
