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

    /// <summary>
    /// A road made of many small faces that should ride as one smooth surface: balls (tyres) on
    /// it touch the face under them along its normal, never an edge between two faces. Static
    /// triangles only.
    /// </summary>
    public bool SmoothSurface { get; set; }

    internal override Vector3 LocalCenter => Vector3.Zero;

    internal override RigidBodyShape? CreateLocalShape()
    {
        if (_mesh == null || _mesh.Vertices.Length < 4) return null;
        var points = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = _mesh.Vertices[i];
        return new PointCloudShape(points);
    }

    /// <summary>
    /// An open surface collides from either side, like the renderer draws it. A closed solid only
    /// from outside: the inner sides of its faces would stand as walls across its convex edges.
    /// </summary>
    internal void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_mesh == null || _mesh.Indices.Length < 3) return;
        var v = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < v.Length; i++) v[i] = _mesh.Vertices[i] * scale;
        var src = _mesh.Indices;
        int[] idx;
        if (IsClosed(_mesh)) idx = (int[])src.Clone();
        else
        {
            idx = new int[src.Length * 2];
            for (int t = 0; t < src.Length; t += 3)
            {
                idx[2 * t] = src[t]; idx[2 * t + 1] = src[t + 1]; idx[2 * t + 2] = src[t + 2];
                idx[2 * t + 3] = src[t]; idx[2 * t + 4] = src[t + 2]; idx[2 * t + 5] = src[t + 1];
            }
        }
        var tm = new TriangleMesh(v, idx, true);
        foreach (var s in TriangleShape.CreateAllShapes(tm)) into.Add(s);
    }

    /// <summary>Every edge shared by exactly two triangles, matching corners by position (faces keep their own vertices).</summary>
    internal static bool IsClosed(Mesh mesh)
    {
        var corner = new Dictionary<Vector3, int>();
        var welded = new int[mesh.Vertices.Length];
        for (int i = 0; i < welded.Length; i++)
        {
            if (!corner.TryGetValue(mesh.Vertices[i], out int w)) corner[mesh.Vertices[i]] = w = corner.Count;
            welded[i] = w;
        }
        var edges = new Dictionary<(int, int), int>();
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = welded[idx[t + k]], b = welded[idx[t + (k + 1) % 3]];
                if (a == b) continue;
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        if (edges.Count == 0) return false;
        foreach (int n in edges.Values) if (n != 2) return false;
        return true;
    }
}
