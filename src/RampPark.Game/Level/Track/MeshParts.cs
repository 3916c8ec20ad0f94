using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Track;

/// <summary>
/// Collects vertices and triangles of a track mesh. Triangles are wound so that their cross
/// product points along the outward direction given, as the physics takes one-sided triangles.
/// </summary>
internal sealed class MeshParts
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad a-b-c-d, in order round its edge.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>
    /// A strip between two rows of vertices of the same length (<paramref name="from"/>[i] next to
    /// <paramref name="to"/>[i]), facing <paramref name="outward"/>(i) for the quad after row point i.
    /// </summary>
    public void Strip(int[] from, int[] to, Func<int, Vector3> outward)
    {
        for (int i = 0; i + 1 < from.Length; i++) Quad(from[i], from[i + 1], to[i + 1], to[i], outward(i));
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _uvs.ToArray());
}
