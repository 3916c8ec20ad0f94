/*
 * Turns the physics engine's contact callbacks and the recorded trigger overlaps into calls on
 * components, and keeps the layer and pair exclusions. OnBeginCollide records a shape contact in
 * _live and queues it in _uncounted; OnPostSubStep notes its first push; CountNewContacts then
 * counts pushed contacts per collider pair in _touching and queues an event for the first one.
 * CollectTriggerEvents compares the current overlaps with the previous ones and adds to the same
 * _events list, which Deliver sends out and empties. _scratchPairs and _uncountedNext are shared
 * working lists, so the methods here that fill them also empty them.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One entry per layer, holding the mask of layers it meets. The table is kept symmetric, which
    /// is why the queries below read one side only.
    /// </summary>
    private readonly int[] _layerMasks = CreateLayerMasks();

    private static int[] CreateLayerMasks()
    {
        var masks = new int[32];
        Array.Fill(masks, PhysicsLayers.All);
        return masks;
    }

    /// <summary>Colliders on these two layers neither touch nor set off each other's triggers (both ways).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Layers wrap into 0..31 to stay inside the table, so 33 is treated as 1. Ignoring 3 and 5
        // takes layer 5 out of entry 3 and layer 3 out of entry 5.
        int a = layer1 & 31, b = layer2 & 31;
        if (ignore)
        {
            _layerMasks[a] &= ~PhysicsLayers.MaskOf(b);
            _layerMasks[b] &= ~PhysicsLayers.MaskOf(a);
        }
        else
        {
            _layerMasks[a] |= PhysicsLayers.MaskOf(b);
            _layerMasks[b] |= PhysicsLayers.MaskOf(a);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_layerMasks[layer1 & 31] & PhysicsLayers.MaskOf(layer2)) == 0;

    internal bool LayersMeet(Collider a, Collider b) => (_layerMasks[a.GameObject.Layer & 31] & PhysicsLayers.MaskOf(b.GameObject.Layer)) != 0;

    /// <summary>Contacts between these two colliders are dropped from now on (both ways).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // An id of 0 means not numbered yet. Both colliders get one before the pair is stored, and
        // ForgetIgnored relies on that for its early exit.
        if (a.Id == 0) a.Id = ++_nextId;
        if (b.Id == 0) b.Id = ++_nextId;
        var key = ColliderPair.Unordered(a, b);
        if (ignore) Ignored.Add(key);
        else Ignored.Remove(key);
    }

    /// <summary>
    /// A destroyed collider's pairs kept apart go with it: the set outlives scenes, and every
    /// reload of a level with actors would pile up pairs of colliders long gone.
    /// </summary>
    /// <summary>How many collider pairs are kept apart now.</summary>
    public int IgnoredPairCount => Ignored.Count;

    internal void ForgetIgnored(Collider c)
    {
        if (c.Id == 0 || Ignored.Count == 0) return;
        // Matches are gathered first and removed afterwards, so the set is not changed while it is
        // being walked.
        foreach (var p in Ignored)
            if (p.Involves(c)) _scratchPairs.Add(p);
        foreach (var p in _scratchPairs) Ignored.Remove(p);
        _scratchPairs.Clear();
    }

    /// <summary>Contacts of removed shapes vanish without an end notice: forget them here.</summary>
    private void DropContactsOf(Collider c)
    {
        // _uncounted may still hold these arbiters. That does no harm, as its readers look each
        // one up in _live and skip those not found.
        foreach (var kv in _live)
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) _uncountedNext.Add(kv.Key);
        foreach (var a in _uncountedNext) _live.Remove(a);
        _uncountedNext.Clear();
        foreach (var kv in _touching)
            if (kv.Key.Involves(c)) _scratchPairs.Add(kv.Key);
        foreach (var p in _scratchPairs) _touching.Remove(p);
        _scratchPairs.Clear();
    }

    /// <summary>
    /// Unlike the collider version, this lowers the touching count one contact at a time, so a
    /// collider pair stays listed while other counted contacts remain.
    /// </summary>
    private void DropContactsOf(RigidBody body)
    {
        foreach (var arb in body.Contacts)
        {
            if (_live.Remove(arb, out var info) && info.Counted) Untouch(info);
            var other = arb.Body1 == body ? arb.Body2 : arb.Body1;
            // A dynamic neighbour may have been resting on this body; awake, it can react to the
            // lost support instead of sleeping on in mid-air.
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    /// <summary>
    /// Brings friction back into its cone, then marks new contacts the solver actually pushed on
    /// (predicted contacts of fast bodies come early).
    /// </summary>
    private void OnPostSubStep(TimeStep step)
    {
        _frictionCone.Clamp(_world!);
        foreach (var arbiter in _uncounted)
        {
            // Only the first push is recorded, so the event carries the normal, impulse and point
            // of that substep and later ones do not overwrite them.
            if (!_live.TryGetValue(arbiter, out var info) || info.Pushed) continue;
            ref ContactData cd = ref arbiter.Handle.Data;
            float impulse = NormalImpulse(ref cd, out Vector3 normal);
            if (impulse <= 0f) continue;
            info.Pushed = true;
            info.Normal = normal;
            info.Impulse = impulse;
            info.Point = ContactPoint(arbiter, ref cd);
            _live[arbiter] = info;
        }
    }

    /// <summary>
    /// Sets the contact's friction and restitution through a ref into the engine's own data, so the
    /// mixed values take effect there. Shapes that map to no collider keep the engine's values and
    /// raise no events.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (_live.ContainsKey(arbiter)) return;
        ref ContactData cd = ref arbiter.Handle.Data;
        if (!ByShape.TryGetValue(cd.Key.Key1, out var a) || !ByShape.TryGetValue(cd.Key.Key2, out var b)) return;
        // Puts A on Body1, whichever way round the shape keys came. The relative velocity, the
        // contact point and the sign of the normal all depend on this order.
        if (HostOf(a) != arbiter.Body1) (a, b) = (b, a);
        var ma = a.Material ?? PhysicMaterial.Default;
        var mb = b.Material ?? PhysicMaterial.Default;
        cd.Friction = PhysicMaterial.Combine(ma.DynamicFriction, mb.DynamicFriction, ma.FrictionCombine, mb.FrictionCombine);
        cd.Restitution = PhysicMaterial.Combine(ma.Bounciness, mb.Bounciness, ma.BounceCombine, mb.BounceCombine);
        Vector3 point = ContactPoint(arbiter, ref cd);
        // Velocity of B as seen from A when the contact begins. With Body1 still and Body2 falling
        // at (0, -3, 0) without spin, A is told (0, -3, 0) and B, through Fill, (0, 3, 0).
        Vector3 rel = PointVelocity(arbiter.Body2, point) - PointVelocity(arbiter.Body1, point);
        _live[arbiter] = new LiveContact { A = a, B = b, RelativeVelocity = rel };
        _uncounted.Add(arbiter);
    }

    /// <summary>
    /// Live contacts sort ahead of forgotten ones, then by smaller collider id, larger id and shape
    /// keys: ids (3, 7) come before (3, 9), and both before (4, 5).
    /// </summary>
    private int CompareByColliders(Arbiter x, Arbiter y)
    {
        bool xl = _live.TryGetValue(x, out var xi), yl = _live.TryGetValue(y, out var yi);
        // Forgotten contacts are skipped anyway.
        if (!xl || !yl) return xl.CompareTo(yl) * -1;
        var (xa, xb) = Ordered(xi);
        var (ya, yb) = Ordered(yi);
        if (xa != ya) return xa.CompareTo(ya);
        if (xb != yb) return xb.CompareTo(yb);
        // Several shapes of one collider (mesh triangles) were made in a fixed order.
        var kx = x.Handle.Data.Key;
        var ky = y.Handle.Data.Key;
        return kx.Key1 != ky.Key1 ? kx.Key1.CompareTo(ky.Key1) : kx.Key2.CompareTo(ky.Key2);
    }

    private static (int, int) Ordered(LiveContact info)
        => info.A.Id <= info.B.Id ? (info.A.Id, info.B.Id) : (info.B.Id, info.A.Id);

    private void OnEndCollide(Arbiter arbiter)
    {
        if (_live.Remove(arbiter, out var info) && info.Counted) Untouch(info);
    }

    /// <summary>
    /// Takes one shape contact off the pair's count. A collider touching with three triangles
    /// stands at 3 and leaves _touching only when the third ends; the next pushed contact then
    /// raises a new event.
    /// </summary>
    private void Untouch(LiveContact info)
    {
        var key = ColliderPair.Unordered(info.A, info.B);
        if (!_touching.TryGetValue(key, out int n)) return;
        if (n <= 1) _touching.Remove(key);
        else _touching[key] = n - 1;
    }

    private static RigidBody? HostOf(Collider c) => c.StaticBody ?? c.Owner?.Body;

    /// <summary>
    /// Linear velocity plus spin cross offset: turning at 2 about Y, a point 1 along X gains (0, 0,
    /// -2). Static bodies count as still.
    /// </summary>
    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        if (body.MotionType == MotionType.Static) return Vector3.Zero;
        return (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);
    }

    /// <summary>
    /// Averages the offsets of the contact slots marked in UsageMask and adds Body1's position.
    /// Offsets of 1 and 3 along X give a point 2 along X from the body; with no slot in use the
    /// result is the body's position.
    /// </summary>
    private static Vector3 ContactPoint(Arbiter arbiter, ref ContactData cd)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) { sum += cd.Contact0.RelativePosition1; n++; }
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) { sum += cd.Contact1.RelativePosition1; n++; }
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) { sum += cd.Contact2.RelativePosition1; n++; }
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) { sum += cd.Contact3.RelativePosition1; n++; }
        return (Vector3)arbiter.Body1.Position + (n > 0 ? sum / n : Vector3.Zero);
    }

    /// <summary>
    /// Sums the impulses of the used slots, so 0.2 and 0.3 give 0.5, while the normal is that of
    /// the last used slot. With no slot in use both are zero, which OnPostSubStep takes as not
    /// pushed.
    /// </summary>
    private static float NormalImpulse(ref ContactData cd, out Vector3 normal)
    {
        float sum = 0f;
        normal = Vector3.Zero;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) { sum += cd.Contact0.Impulse; normal = cd.Contact0.Normal; }
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) { sum += cd.Contact1.Impulse; normal = cd.Contact1.Normal; }
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) { sum += cd.Contact2.Impulse; normal = cd.Contact2.Normal; }
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) { sum += cd.Contact3.Impulse; normal = cd.Contact3.Normal; }
        return sum;
    }

    /// <summary>New shape pairs become touching collider pairs once the solver has pushed them apart.</summary>
    private void CountNewContacts()
    {
        // Contacts begin in the broad phase's order; events go out in the colliders' order.
        if (_uncounted.Count > 1) _uncounted.Sort(_byColliders);
        foreach (var arbiter in _uncounted)
        {
            if (!_live.TryGetValue(arbiter, out var info) || info.Counted) continue;
            // Still only predicted: it waits in the queue for a later call, until it is pushed or
            // ends.
            if (!info.Pushed)
            {
                _uncountedNext.Add(arbiter);
                continue;
            }
            info.Counted = true;
            _live[arbiter] = info;
            var key = ColliderPair.Unordered(info.A, info.B);
            // A missing key leaves n at 0. Only that first contact raises an event; further shapes
            // of the same pair just raise the count.
            _touching.TryGetValue(key, out int n);
            _touching[key] = n + 1;
            if (n > 0) continue;
            // The solver's normal points from the first body to the second; the event's towards the receiver A.
            _events.Add(new PendingEvent(EventKind.Collision, info.A, info.B, info.Point, -info.Normal, info.RelativeVelocity, -info.Normal * info.Impulse));
        }
        _uncounted.Clear();
        _uncounted.AddRange(_uncountedNext);
        _uncountedNext.Clear();
    }

    /// <summary>
    /// With P and Q overlapping before and Q and R now, all awake, R gets Enter, Q gets Stay and P
    /// gets Exit. Exits queued in _pendingExits go out ahead of these.
    /// </summary>
    private void CollectTriggerEvents()
    {
        foreach (var p in _pendingExits) _events.Add(new PendingEvent(EventKind.Exit, p.A, p.B, default, default, default, default));
        _pendingExits.Clear();
        var now = TriggersNow;
        // Sleeping bodies are not tested any more, but they are still inside.
        foreach (var p in _triggersLast)
            if (!now.Contains(p) && (Asleep(p.A) || Asleep(p.B))) _scratchPairs.Add(p);
        // Carried over into the current set, these pairs go out as Stay rather than as a false
        // Exit.
        foreach (var p in _scratchPairs) now.Add(p);
        _scratchPairs.Clear();
        // Overlaps are recorded in the broad phase's order; events go out in the colliders' order.
        _scratchPairs.AddRange(now);
        _scratchPairs.Sort(ByIds);
        foreach (var p in _scratchPairs)
            _events.Add(new PendingEvent(_triggersLast.Contains(p) ? EventKind.Stay : EventKind.Enter, p.A, p.B, default, default, default, default));
        _scratchPairs.Clear();
        foreach (var p in _triggersLast)
            if (!now.Contains(p)) _scratchPairs.Add(p);
        _scratchPairs.Sort(ByIds);
        foreach (var p in _scratchPairs) _events.Add(new PendingEvent(EventKind.Exit, p.A, p.B, default, default, default, default));
        _scratchPairs.Clear();
        // The two sets swap roles, so no new one is allocated. The old set may be cleared only
        // here, after the Enter, Stay and Exit tests have read it.
        _triggersLast.Clear();
        TriggersNow = _triggersLast;
        _triggersLast = now;
    }

    /// <summary>
    /// Only an inactive dynamic body counts as asleep; a collider without a valid owner body does
    /// not.
    /// </summary>
    private static bool Asleep(Collider c)
    {
        var body = c.Owner?.Body;
        return body != null && body.IsValid && !body.IsActive && body.MotionType == MotionType.Dynamic;
    }

    private void Deliver()
    {
        int n = _events.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _events[i];
            if (e.Kind == EventKind.Collision)
            {
                // Checked at delivery, because a handler called earlier in this loop may have
                // removed a collider after the event was queued.
                if (!e.A.Registered || !e.B.Registered) continue;
                SendCollision(e.A, e.B, in e, flipped: false);
                SendCollision(e.B, e.A, in e, flipped: true);
            }
            else
            {
                // Exit is sent even for an unregistered collider, so that the other side learns
                // the overlap is over.
                if (e.Kind != EventKind.Exit && (!e.A.Registered || !e.B.Registered)) continue;
                Send(e.A, e.Kind, e.B);
                Send(e.B, e.Kind, e.A);
            }
        }
        _events.Clear();
    }

    /// <summary>To the collider's object and, when it is another one, to its body's object.</summary>
    private static void Send(Collider self, EventKind kind, Collider other)
    {
        var go = self.GameObject;
        SendTo(go, kind, other);
        var rb = self.Owner;
        if (rb != null && rb.GameObject != go) SendTo(rb.GameObject, kind, other);
    }

    private static void SendTo(GameObject go, EventKind kind, Collider other)
    {
        if (go.IsDestroyed || !go.HasTriggerHearers) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Tested right before each call, so a component disabled by an earlier handler hears
            // nothing.
            if (!c.HearsTriggers || !c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case EventKind.Enter: c.OnTriggerEnter(other); break;
                case EventKind.Stay: c.OnTriggerStay(other); break;
                case EventKind.Exit: c.OnTriggerExit(other); break;
            }
        }
    }

    /// <summary>
    /// Like <see cref="Send"/> for a new contact. The event object is made only once something on
    /// the way keeps it: most contacts are with scenery that does not listen, and handlers that
    /// only read it share one refilled object.
    /// </summary>
    private void SendCollision(Collider self, Collider other, in PendingEvent e, bool flipped)
    {
        // Passed by ref to both calls, so the collider's object and the body's object share a
        // single event object.
        Collision? made = null;
        var go = self.GameObject;
        SendCollisionTo(go, self, other, in e, flipped, ref made);
        var rb = self.Owner;
        if (rb != null && rb.GameObject != go) SendCollisionTo(rb.GameObject, self, other, in e, flipped, ref made);
    }

    private void SendCollisionTo(GameObject go, Collider self, Collider other, in PendingEvent e, bool flipped, ref Collision? made)
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !EventReceivers.HandlesCollisions(c)) continue;
            Collision collision;
            if (c is ICollisionBorrower)
            {
                // Refilled before every borrower's call, so its contents hold only during that
                // call; a borrower must copy what it wants to keep.
                collision = _lent ??= new Collision(self, other, default, default, default);
                Fill(collision, self, other, in e, flipped);
            }
            else
            {
                if (made == null)
                {
                    made = new Collision(self, other, default, default, default);
                    Fill(made, self, other, in e, flipped);
                }
                collision = made;
            }
            c.OnCollisionEnter(collision);
        }
    }

    /// <summary>
    /// The event is stored from A's side, and B gets the same point with the vectors negated. For a
    /// solver normal of (0, 1, 0) and impulse 5, A receives normal (0, -1, 0) and impulse (0, -5,
    /// 0), B the opposites.
    /// </summary>
    private static void Fill(Collision c, Collider self, Collider other, in PendingEvent e, bool flipped)
    {
        if (flipped) c.Set(self, other, e.Point, -e.Normal, -e.RelativeVelocity, -e.Impulse);
        else c.Set(self, other, e.Point, e.Normal, e.RelativeVelocity, e.Impulse);
    }
}
