using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

/// <summary>
/// Contacts of balls (tyres) with a <see cref="MeshCollider.SmoothSurface"/> and with the track
/// it meets. The triangle test finds a ball near a shared edge touching the edge, its normal
/// leaning back against the way it rolls, and the edge filter then zeroes the depth: a ball
/// crossing a run of small faces bounced at every edge. Here the face under the ball answers
/// alone, along its own normal with the ball's depth below its plane, and only while the ball is
/// over it. A box the smooth surface runs on to (a slab after a curve) has an edge there at
/// the ball's own level: a ball just off a smooth surface does not catch that edge either, and
/// takes the box's face the same way once it is over it.
/// One per physics world; runs inside its single-threaded step.
/// </summary>
internal sealed class SmoothSurfaces
{
    /// <summary>A box whose face lies within this of the ball's lowest point continues the road it is on.</summary>
    private const float SeamTolerance = 0.03f;

    private HashSet<RigidBodyShape> _riding = new(), _ridingNext = new();

    /// <summary>Call after each step: the balls a smooth face held in it.</summary>
    public void EndStep()
    {
        (_riding, _ridingNext) = (_ridingNext, _riding);
        _ridingNext.Clear();
    }

    /// <summary>Null for a pair this does not handle; otherwise whether the contact stays (rewritten).</summary>
    public bool? Filter(Collider a, Collider b, RigidBodyShape shapeA, RigidBodyShape shapeB,
        ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool ballFirst = IsBall(shapeA);
        if (ballFirst == IsBall(shapeB)) return null;
        var ball = ballFirst ? shapeA : shapeB;
        var other = ballFirst ? shapeB : shapeA;
        var surface = ballFirst ? b : a;
        if (surface is MeshCollider { SmoothSurface: true } && other is TriangleShape tri)
            return OnFace(tri, ball, ballFirst, ref pointA, ref pointB, ref normal, ref penetration);
        if (_riding.Contains(ball) && surface.Owner == null && other is TransformedShape { OriginalShape: BoxShape box } boxShape)
            return OnBox(boxShape, box, ball, ballFirst, ref pointA, ref pointB, ref normal, ref penetration);
        return null;
    }

    private bool OnFace(TriangleShape tri, RigidBodyShape ball, bool ballFirst, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        ref readonly var face = ref tri.Mesh.Indices[tri.Index];
        JVector n = JVector.Transform(face.Normal, tri.RigidBody.Data.Orientation);
        tri.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        JVector deep = Deepest(ball, -n);
        float depth = JVector.Dot(a - deep, n);
        JVector onPlane = deep + n * depth;
        // Beyond this face's edge the ball is the next face's, or over what the piece meets at
        // its ends: an edge never pushes it.
        if (!Inside(onPlane, a, b, c, n)) return false;
        // Where two faces fold up towards each other both have the ball over them: the first holds it.
        if (HeldByNeighbour(tri, in face, ball)) return false;
        _ridingNext.Add(ball);
        normal = ballFirst ? -n : n;
        penetration = depth;
        if (ballFirst) { pointA = deep; pointB = onPlane; }
        else { pointA = onPlane; pointB = deep; }
        return true;
    }

    private static bool HeldByNeighbour(TriangleShape tri, in TriangleMesh.Triangle face, RigidBodyShape ball)
    {
        Span<int> next = [face.NeighborA, face.NeighborB, face.NeighborC];
        foreach (int k in next)
        {
            if (k < 0 || k > tri.Index) continue;
            ref readonly var other = ref tri.Mesh.Indices[k];
            ref var body = ref tri.RigidBody.Data;
            JVector n = JVector.Transform(other.Normal, body.Orientation);
            JVector a = World(tri.Mesh.Vertices[other.IndexA], ref body), b = World(tri.Mesh.Vertices[other.IndexB], ref body), c = World(tri.Mesh.Vertices[other.IndexC], ref body);
            JVector deep = Deepest(ball, -n);
            if (Inside(deep + n * JVector.Dot(a - deep, n), a, b, c, n)) return true;
        }
        return false;
    }

    private static JVector World(JVector local, ref RigidBodyData body) => body.Position + JVector.Transform(local, body.Orientation);

    /// <summary>
    /// A ball just off a smooth surface on a box face level with its lowest point: nothing while
    /// it is short of the face, then the face alone. Null for any other box contact.
    /// </summary>
    private static bool? OnBox(TransformedShape shape, BoxShape box, RigidBodyShape ball, bool ballFirst, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        ref var body = ref shape.RigidBody.Data;
        if (!JMatrix.Inverse(shape.Transformation, out JMatrix toBox)) return null;
        JVector half = box.Size * 0.5f;
        // The face the contact leans towards.
        JVector local = JVector.ConjugatedTransform(ballFirst ? -normal : normal, body.Orientation);
        int axis = MathF.Abs(local.X) >= MathF.Abs(local.Y) ? (MathF.Abs(local.X) >= MathF.Abs(local.Z) ? 0 : 2) : (MathF.Abs(local.Y) >= MathF.Abs(local.Z) ? 1 : 2);
        float side = Get(local, axis) >= 0f ? 1f : -1f;
        JVector n = JVector.Transform(Axis(axis) * side, body.Orientation);
        JVector deep = Deepest(ball, -n);
        JVector p = JVector.Transform(JVector.ConjugatedTransform(deep - body.Position, body.Orientation) - shape.Translation, toBox);
        float depth = Get(half, axis) - side * Get(p, axis);
        if (MathF.Abs(depth) > SeamTolerance) return null;
        for (int k = 0; k < 3; k++)
            if (k != axis && MathF.Abs(Get(p, k)) > Get(half, k)) return false;
        JVector onFace = deep + n * depth;
        normal = ballFirst ? -n : n;
        penetration = depth;
        if (ballFirst) { pointA = deep; pointB = onFace; }
        else { pointA = onFace; pointB = deep; }
        return true;
    }

    private static JVector Deepest(RigidBodyShape ball, JVector direction)
    {
        ref var body = ref ball.RigidBody.Data;
        JVector local = JVector.ConjugatedTransform(direction, body.Orientation);
        ball.SupportMap(in local, out JVector point);
        return body.Position + JVector.Transform(point, body.Orientation);
    }

    private static bool IsBall(RigidBodyShape s) =>
        s.RigidBody.MotionType == MotionType.Dynamic && (s is SphereShape || s is TransformedShape { OriginalShape: SphereShape });

    private static bool Inside(in JVector p, in JVector a, in JVector b, in JVector c, in JVector n) =>
        JVector.Dot((b - a) % (p - a), n) >= 0f && JVector.Dot((c - b) % (p - b), n) >= 0f && JVector.Dot((a - c) % (p - c), n) >= 0f;

    private static float Get(JVector v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static JVector Axis(int i) => i == 0 ? JVector.UnitX : i == 1 ? JVector.UnitY : JVector.UnitZ;
}
