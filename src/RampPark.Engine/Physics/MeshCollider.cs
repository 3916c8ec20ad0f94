using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using RampPark.Engine.Rendering;

namespace RampPark.Engine.Physics;

/// <summary>
/// A mesh as a collider: its convex hull when <see cref="Convex"/> is set or when it moves with a
/// body (triangle soups cannot carry mass), otherwise the static triangles themselves.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    public Mesh? Mesh
    {
        get => _mesh;
        set { if (ReferenceEquals(_mesh, value)) return; _mesh = value; MarkShapeDirty(); }
    }

    public bool Convex
    {
        get => _convex;
        set { if (_convex == value) return; _convex = value; MarkShapeDirty(); }
    }

    internal override Vector3 LocalCenter => Vector3.Zero;

    internal override RigidBodyShape? CreateLocalShape()
    {
        if (_mesh == null || _mesh.Vertices.Length < 4) return null;
        var points = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = _mesh.Vertices[i];
        return new PointCloudShape(points);
    }

    /// <summary>Both windings, so the surface collides from either side like the renderer draws it.</summary>
    internal void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_mesh == null || _mesh.Indices.Length < 3) return;
        var v = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < v.Length; i++) v[i] = _mesh.Vertices[i] * scale;
        var src = _mesh.Indices;
        var idx = new int[src.Length * 2];
        for (int t = 0; t < src.Length; t += 3)
        {
            idx[2 * t] = src[t]; idx[2 * t + 1] = src[t + 1]; idx[2 * t + 2] = src[t + 2];
            idx[2 * t + 3] = src[t]; idx[2 * t + 4] = src[t + 2]; idx[2 * t + 5] = src[t + 1];
        }
        var tm = new TriangleMesh(v, idx, true);
        foreach (var s in TriangleShape.CreateAllShapes(tm)) into.Add(s);
    }
}
