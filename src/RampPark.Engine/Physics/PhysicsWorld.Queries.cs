/*
 * Answers ray, ball and distance questions about the colliders in the physics world. Ray casts and
 * ball tests search the engine's dynamic tree and turn the shapes found back into colliders
 * through ByShape, while the distance query walks one body's own shapes. The ray filters are
 * delegates built once in the constructor, so a cast hands them its options through the _ray
 * fields, which must be set before the tree is searched. Those fields and the _queryHits list are
 * shared, so two queries on the same world must not overlap in time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts in are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
        => Raycast(origin, direction, out hit, maxDistance, hitTriggers, null, null);

    /// <summary>As the plain ray cast, seeing only colliders on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers, int layerMask)
        => Raycast(origin, direction, out hit, maxDistance, hitTriggers, null, null, layerMask);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, bool)"/>, passing through the
    /// colliders of <paramref name="ignore"/> and <paramref name="ignoreAlso"/> (a probe on a body
    /// looking past that body).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers, Rigidbody? ignore, Rigidbody? ignoreAlso = null,
        int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        hit = default;
        Prepare();
        // A direction shorter than 1e-6 cannot be normalized reliably. The negated comparison
        // turns away a NaN distance as well as zero and negative ones.
        if (_world == null || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        // With a unit direction the engine's lambda is a distance in world units: for direction
        // (0, 0, 5) and a surface 3 units off it is 3, not 0.6.
        Vector3 dir = Vector3.Normalize(direction);
        _rayHitTriggers = hitTriggers;
        _rayLayers = layerMask;
        _rayIgnore = ignore;
        _rayIgnoreAlso = ignoreAlso;
        var tree = _world.DynamicTree;
        long t0 = TimesEngine ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, _rayPre, _rayNearestPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, dir, maxDistance, _rayPre, _rayNearestPost, out proxy, out normal, out lambda);
        if (TimesEngine) CountQuery(t0);
        // RaycastAll does not set these two fields, so a body left here would be missing from its
        // results too.
        _rayIgnore = _rayIgnoreAlso = null;
        if (!found || proxy is not RigidBodyShape s || !ByShape.TryGetValue(s.ShapeId, out var c)) return false;
        hit = new RaycastHit { Collider = c, Distance = lambda, Point = origin + dir * lambda, Normal = normal };
        return true;
    }

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first; clears <paramref name="results"/> first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, bool hitTriggers = false,
        int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        results.Clear();
        Prepare();
        if (_world == null || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return 0;
        Vector3 dir = Vector3.Normalize(direction);
        _rayHitTriggers = hitTriggers;
        _rayLayers = layerMask;
        _rayResults = results;
        _rayOrigin = origin;
        _rayDirection = dir;
        var tree = _world.DynamicTree;
        long t0 = TimesEngine ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        // The out values are dropped because RayAllPost refuses each hit; the answers arrive in
        // _rayResults during the call.
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin, dir, _rayPre, _rayAllPost, out _, out _, out _);
        else tree.RayCast(origin, dir, maxDistance, _rayPre, _rayAllPost, out _, out _, out _);
        if (TimesEngine) CountQuery(t0);
        _rayResults = null;
        // The tree reports hits in its own traversal order. The sort is not stable, so hits at
        // equal distance have no fixed order.
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// Runs before a shape is tested exactly; returning false makes the ray pass through it.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !ByShape.TryGetValue(s.ShapeId, out var c) || (!_rayHitTriggers && c.IsTrigger)) return false;
        if ((_rayLayers & PhysicsLayers.MaskOf(c.GameObject.Layer)) == 0) return false;
        var owner = c.Owner;
        // The null test keeps ownerless colliders visible: with nothing to ignore, _rayIgnore is
        // null too, and a bare comparison would filter them out.
        return owner == null || (owner != _rayIgnore && owner != _rayIgnoreAlso);
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal.
    private static bool RayNearestPost(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Collects a hit instead of choosing one, dropping shapes the ray starts in, which come with a
    /// zero normal.
    /// </summary>
    private bool RayAllPost(DynamicTree.RayCastResult r)
    {
        if (r.Normal.LengthSquared() > 0f && r.Entity is RigidBodyShape s && ByShape.TryGetValue(s.ShapeId, out var c))
            _rayResults!.Add(new RaycastHit { Collider = c, Distance = r.Lambda, Point = _rayOrigin + _rayDirection * r.Lambda, Normal = r.Normal });
        // Refusing the hit keeps it from becoming the nearest one and cutting the search short, so
        // shapes farther along are still reported.
        return false;
    }

    /// <summary>Colliders touching the ball; adds each once to <paramref name="results"/> (not cleared) and returns how many it added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers = true)
    {
        Prepare();
        if (_world == null) return 0;
        int before = results.Count;
        // The box only gathers candidates. For radius 1 its corners lie about 1.73 from the
        // centre, so each candidate still needs the exact test below.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _queryHits.Clear();
        long t0 = TimesEngine ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        _world.DynamicTree.Query(_queryHits, box);
        if (TimesEngine) CountQuery(t0);
        var support = new SphereSupport(radius);
        foreach (var proxy in _queryHits)
        {
            if (proxy is not RigidBodyShape s || !ByShape.TryGetValue(s.ShapeId, out var c)) continue;
            if (!hitTriggers && c.IsTrigger) continue;
            // A collider can own several shapes, and the caller's list may already hold it; either
            // way it is neither added nor counted again.
            if (results.Contains(c)) continue;
            var body = s.RigidBody;
            // The overlap test works in the body's frame, so the centre is moved there. With the
            // body at (10, 0, 0) turned 90 degrees about Y, a centre at (10, 0, -2) becomes (2, 0,
            // 0).
            JVector local = JVector.ConjugatedTransform((JVector)(center - (Vector3)body.Position), body.Orientation);
            if (NarrowPhase.Overlap(s, support, JQuaternion.Identity, local)) results.Add(c);
        }
        _queryHits.Clear();
        return results.Count - before;
    }

    /// <summary>Distance from a point to the nearest collider of the body (0 inside, centre of mass without colliders).</summary>
    internal float DistanceToBody(Rigidbody rb, Vector3 point)
    {
        Prepare();
        float best = float.PositiveInfinity;
        foreach (var c in rb.Colliders)
        {
            foreach (var s in c.Shapes)
            {
                var body = s.RigidBody;
                JVector local = JVector.ConjugatedTransform((JVector)(point - (Vector3)body.Position), body.Orientation);
                var p = new SphereSupport(0f);
                // A ball of radius 0 stands for the point. The call returns false when the two
                // overlap, which sets best to 0, and later shapes cannot raise it because of the
                // minimum.
                if (NarrowPhase.Distance(s, p, JQuaternion.Identity, local, out _, out _, out _, out float d))
                    best = MathF.Min(best, MathF.Max(d, 0f));
                else best = 0f;
            }
        }
        return float.IsPositiveInfinity(best) ? Vector3.Distance(point, rb.WorldCenterOfMass) : best;
    }

    /// <summary>
    /// Call it only with a start read while TimesEngine was on; the 0 used otherwise would add the
    /// whole clock value to QueryTicks.
    /// </summary>
    private void CountQuery(long start)
    {
        QueryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        TimedSections++;
    }
}
