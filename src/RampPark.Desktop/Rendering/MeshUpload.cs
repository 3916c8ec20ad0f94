/*
 * Builds a raylib mesh from an engine mesh, keeping its index buffer while 16-bit indices can
 * reach the vertices and otherwise writing out a vertex per index.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = RampPark.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace RampPark.Desktop.Rendering;

/// <summary>Copies an engine mesh into raylib's buffers and onto the GPU.</summary>
internal static class MeshUpload
{
    public static RlMesh ToRaylib(EngineMesh source)
    {
        // raylib's indices are 16-bit; bigger meshes go up as a plain triangle list.
        bool indexed = source.Vertices.Length <= ushort.MaxValue;
        // With 70,000 vertices and 300,000 indices this gives 300,000 vertices, three to a
        // triangle.
        int vertexCount = indexed ? source.Vertices.Length : source.Indices.Length;
        // The counts must be right here, as they size the buffers allocated next.
        var mesh = new RlMesh(vertexCount, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        if (indexed)
        {
            source.Vertices.CopyTo(v);
            source.Normals.CopyTo(n);
            source.Uvs.CopyTo(t);
            mesh.AllocIndices();
            var idx = mesh.IndicesAs<ushort>();
            for (int i = 0; i < source.Indices.Length; i++) idx[i] = (ushort)source.Indices[i];
        }
        else
        {
            // Indices stays null on this path, which makes MeshSubmitter draw the vertices in
            // plain order.
            for (int i = 0; i < source.Indices.Length; i++)
            {
                int k = source.Indices[i];
                v[i] = source.Vertices[k];
                n[i] = source.Normals[k];
                t[i] = source.Uvs[k];
            }
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
