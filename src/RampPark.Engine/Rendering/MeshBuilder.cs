using System.Numerics;

namespace RampPark.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the procedural shapes. Every triangle is wound so that
/// cross(b − a, c − a) points along its vertices' normals, whatever order the caller gave.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        Vector3 n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad a-b-c-d (in order around its edge) with one normal.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i0 = Vertex(a, normal, new Vector2(0, 0));
        int i1 = Vertex(b, normal, new Vector2(1, 0));
        int i2 = Vertex(c, normal, new Vector2(1, 1));
        int i3 = Vertex(d, normal, new Vector2(0, 1));
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>A flat triangle with its own vertices, normal taken from the outward hint.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        int i0 = Vertex(a, n, new Vector2(0, 0));
        int i1 = Vertex(b, n, new Vector2(1, 0));
        int i2 = Vertex(c, n, new Vector2(0.5f, 1));
        Triangle(i0, i1, i2);
    }

    /// <summary>Turns the whole shape so that its local y axis lies along <paramref name="axis"/>.</summary>
    public void OrientY(MeshAxis axis)
    {
        if (axis == MeshAxis.Y) return;
        for (int i = 0; i < _vertices.Count; i++)
        {
            _vertices[i] = Swap(_vertices[i], axis);
            _normals[i] = Swap(_normals[i], axis);
        }
        // Swapping two coordinates mirrors the shape, so every triangle flips.
        for (int i = 0; i < _indices.Count; i += 3) (_indices[i + 1], _indices[i + 2]) = (_indices[i + 2], _indices[i + 1]);
    }

    private static Vector3 Swap(Vector3 v, MeshAxis axis)
        => axis == MeshAxis.X ? new Vector3(v.Y, v.X, v.Z) : new Vector3(v.X, v.Z, v.Y);

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _uvs.ToArray());
}
