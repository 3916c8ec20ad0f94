using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace RampPark.Desktop.Rendering;

/// <summary>One mesh to draw with the lit shader: its model matrix (raylib layout) and material uniforms.</summary>
internal struct DrawItem
{
    public RlMesh Mesh;
    public Matrix4x4 Model;
    public Vector4 BaseColor;
    public Vector4 Emission;
    public Vector4 UvRect;
    public float Unlit;
    public Texture2D Texture;
}
