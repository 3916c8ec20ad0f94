using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Exploders;

/// <summary>
/// Welds the meshes under an object into one and gives the object a collider of that shape.
/// Vertices snap to a 0.1 grid so seams between pieces meet, and the normals come out smooth
/// across them. The pieces keep drawing themselves; the merged mesh only shapes the collider.
/// </summary>
public class MergeMeshes : Component
{
    public const float Grid = 0.1f;

    public string Note = "Every mesh under this object is merged, so each must be readable while the game runs.";

    /// <summary>The welded mesh, in this object's own axes; null before the start step.</summary>
    public Mesh? Merged { get; private set; }

    protected override void Start()
    {
        var holders = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(holders);
        Merged = Combine(holders, Transform);
        var collider = GameObject.AddComponent<MeshCollider>();
        collider.Mesh = null;
        collider.Mesh = Merged;
    }

    /// <summary>A coordinate on the 0.1 grid: halves go to the even step (0.25 → 0.2, 0.75 → 0.8).</summary>
    public static float Snap(float v) => MathF.Round(v * 10f, MidpointRounding.ToEven) * Grid;

    /// <summary>The meshes of <paramref name="holders"/> in <paramref name="space"/>'s axes, snapped, with smooth normals.</summary>
    public static Mesh Combine(IReadOnlyList<MeshRenderer> holders, Transform space)
    {
        ArgumentNullException.ThrowIfNull(holders);
        ArgumentNullException.ThrowIfNull(space);
        Matrix4x4.Invert(space.LocalToWorld, out var toSpace);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var h in holders)
        {
            if (h.Mesh == null) continue;
            var m = h.Transform.LocalToWorld * toSpace;
            int first = vertices.Count;
            foreach (var v in h.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, m);
                vertices.Add(new Vector3(Snap(p.X), Snap(p.Y), Snap(p.Z)));
            }
            foreach (int i in h.Mesh.Indices) indices.Add(first + i);
        }
        return new Mesh("merged", vertices.ToArray(), SmoothNormals(vertices, indices), indices.ToArray());
    }

    // Face normals summed per position, so corners that met once snapped share one normal.
    private static Vector3[] SmoothNormals(List<Vector3> vertices, List<int> indices)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            for (int k = 0; k < 3; k++)
            {
                var p = vertices[indices[t + k]];
                sums[p] = sums.GetValueOrDefault(p) + face;
            }
        }
        var normals = new Vector3[vertices.Count];
        for (int i = 0; i < normals.Length; i++)
        {
            var n = sums.GetValueOrDefault(vertices[i]);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        return normals;
    }
}
