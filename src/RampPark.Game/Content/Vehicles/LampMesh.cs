using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>A pair of small boxes in one mesh, so a pair of lamps is one renderer that switches together.</summary>
public static class LampMesh
{
    /// <summary>The meshes made so far in one world, so every vehicle's lamps share them.</summary>
    private sealed class Made
    {
        public readonly Dictionary<(Vector3, float), Mesh> Meshes = new();
    }

    /// <summary>Two boxes of <paramref name="size"/> centred at x = ±<paramref name="halfSpacing"/>.</summary>
    public static Mesh Pair(GameWorld world, Vector3 size, float halfSpacing)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cache = world.AppItem<Made>().Meshes;
        if (cache.TryGetValue((size, halfSpacing), out var m)) return m;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        AddBox(new Vector3(-halfSpacing, 0f, 0f), size * 0.5f, vertices, normals, indices);
        AddBox(new Vector3(halfSpacing, 0f, 0f), size * 0.5f, vertices, normals, indices);
        m = new Mesh("lampPair", vertices.ToArray(), normals.ToArray(), indices.ToArray());
        cache[(size, halfSpacing)] = m;
        return m;
    }

    private static void AddBox(Vector3 c, Vector3 h, List<Vector3> v, List<Vector3> n, List<int> idx)
    {
        Vector3[] axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        float[] ext = { h.X, h.Y, h.Z };
        for (int a = 0; a < 3; a++)
        {
            Vector3 u = axes[(a + 1) % 3] * ext[(a + 1) % 3];
            Vector3 w = axes[(a + 2) % 3] * ext[(a + 2) % 3];
            for (int s = -1; s <= 1; s += 2)
            {
                Vector3 normal = axes[a] * s;
                Vector3 f = c + normal * ext[a];
                int i0 = v.Count;
                v.Add(f - u - w); v.Add(f + u - w); v.Add(f + u + w); v.Add(f - u + w);
                for (int k = 0; k < 4; k++) n.Add(normal);
                // Wind so that the face's cross product points outward.
                Vector3 cross = Vector3.Cross(v[i0 + 1] - v[i0], v[i0 + 2] - v[i0]);
                if (Vector3.Dot(cross, normal) >= 0f) idx.AddRange(new[] { i0, i0 + 1, i0 + 2, i0, i0 + 2, i0 + 3 });
                else idx.AddRange(new[] { i0, i0 + 2, i0 + 1, i0, i0 + 3, i0 + 2 });
            }
        }
    }
}
