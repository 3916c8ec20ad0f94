using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// Draws a run of meshes with one shader the way raylib's DrawMesh does, without what it
/// repeats for every mesh: the shader and the shadow map are bound once, a texture only when
/// it changes, a material uniform only when its value does, and the camera's matrices are read
/// once. The picture is the same; the driver sees far fewer calls.
/// </summary>
internal sealed unsafe class MeshSubmitter
{
    private readonly Shader _shader;
    private readonly int _locMvp, _locModel, _locNormal;
    private readonly int _locBase, _locEmission, _locUnlit, _locUv, _locTexture0, _locTexture1;
    private Matrix4x4 _view, _projection;
    private uint _texture;
    private Vector4 _base, _emission, _uv;
    private float _unlit;
    private bool _fresh;

    /// <summary>For a shader with raylib's matrix names; the material uniforms are optional (-1).</summary>
    public MeshSubmitter(Shader shader, int locBase = -1, int locEmission = -1, int locUnlit = -1, int locUv = -1)
    {
        _shader = shader;
        _locMvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _locModel = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _locNormal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _locTexture0 = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        _locTexture1 = shader.Locs[(int)ShaderLocationIndex.MapMetalness];
        _locBase = locBase;
        _locEmission = locEmission;
        _locUnlit = locUnlit;
        _locUv = locUv;
    }

    /// <summary>
    /// Binds the shader for a run of draws under the current camera (inside BeginMode3D), with
    /// <paramref name="shadowMap"/> in the second texture slot when it is not 0.
    /// </summary>
    public void Begin(uint shadowMap = 0)
    {
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(_shader.Id);
        _fresh = true;
        _texture = 0;
        if (_locTexture0 >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(_locTexture0, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        }
        if (shadowMap != 0 && _locTexture1 >= 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadowMap);
            int slot = 1;
            Rlgl.SetUniform(_locTexture1, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        }
    }

    /// <summary>Draws one item with its material; with <paramref name="material"/> false only its shape (depth).</summary>
    public void Draw(in DrawItem item, bool material)
    {
        if (material)
        {
            if (_fresh || item.Texture.Id != _texture)
            {
                _texture = item.Texture.Id;
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(_texture);
            }
            Vec4(_locBase, item.BaseColor, ref _base);
            Vec4(_locEmission, item.Emission, ref _emission);
            Vec4(_locUv, item.UvRect, ref _uv);
            if (_locUnlit >= 0 && (_fresh || item.Unlit != _unlit))
            {
                _unlit = item.Unlit;
                float v = item.Unlit;
                Rlgl.SetUniform(_locUnlit, &v, (int)ShaderUniformDataType.Float, 1);
            }
            _fresh = false;
        }
        var model = item.Model;
        if (_locModel >= 0) Rlgl.SetUniformMatrix(_locModel, model);
        if (_locNormal >= 0) Rlgl.SetUniformMatrix(_locNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        // In DrawMesh's order, so every vertex lands on the very same pixel.
        Rlgl.SetUniformMatrix(_locMvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        Shape(item.Mesh);
    }

    private void Vec4(int loc, Vector4 value, ref Vector4 last)
    {
        if (loc < 0 || (!_fresh && value == last)) return;
        last = value;
        Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void Shape(in RlMesh mesh)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Leaves the state as raylib expects it for its own drawing.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
