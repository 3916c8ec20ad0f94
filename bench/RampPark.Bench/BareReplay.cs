/*
 * Replays one captured frame through direct raylib calls, so its cost can be set against
 * SceneRenderer submitting the same draw list. The constructor loads the shaders, materials and
 * depth framebuffer; Time and Save then wrap a draw action in BeginDrawing and EndDrawing, one
 * returning milliseconds, the other writing a picture. DrawBare runs the sun's depth pass first,
 * because its matrix and depth texture feed the lit pass, then draws meshes, ribbons, billboards
 * and the UI. Graphics state is global, so each step relies on what the one before left set.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RampPark.Desktop.Rendering;
using RampPark.Desktop.UI;
using RampPark.Engine.UI;
using static Raylib_cs.Raylib;

namespace RampPark.Bench;

/// <summary>
/// One frame's draws as a plain raylib program would make them: its own copy of the lit shader
/// and the depth shader, a shadow framebuffer, one material, and per mesh the uniforms and a
/// DrawMesh; the UI by the same commands. Everything is prepared once; a frame only draws.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly DrawList _list;
    private readonly List<UiDrawCommand> _ui;
    private readonly UiRenderer _uiRenderer;
    private readonly Shader _lit, _depthShader;
    private Material _material, _depthMaterial;
    private readonly uint _fbo;
    private readonly Texture2D _depth;
    private readonly Texture2D _dot;
    private readonly int _locBase, _locEmission, _locUnlit, _locUv, _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFog;
    private readonly int _locLightVP, _locShadowParams, _locLampMask, _locLampPos, _locLampColor, _locLampDir;

    /// <summary>
    /// Needs an open window, as it creates GPU objects. The two lists are kept by reference, so the
    /// caller must pass copies that later frames do not refill.
    /// </summary>
    public BareReplay(DrawList list, List<UiDrawCommand> ui, UiRenderer uiRenderer)
    {
        _list = list;
        _ui = ui;
        _uiRenderer = uiRenderer;
        _lit = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _depthShader = LoadShaderFromMemory(ShadowMap.DepthVertex, ShadowMap.DepthFragment);
        // A name the shader lacks gives location -1, and setting that uniform is then silently
        // ignored, so a renamed uniform shows up as a wrong picture and not as an error.
        _locBase = GetShaderLocation(_lit, "baseColor");
        _locEmission = GetShaderLocation(_lit, "emission");
        _locUnlit = GetShaderLocation(_lit, "unlit");
        _locUv = GetShaderLocation(_lit, "uvRect");
        _locLightDir = GetShaderLocation(_lit, "lightDir");
        _locLightColor = GetShaderLocation(_lit, "lightColor");
        _locAmbient = GetShaderLocation(_lit, "ambient");
        _locViewPos = GetShaderLocation(_lit, "viewPos");
        _locFog = GetShaderLocation(_lit, "fog");
        _locLightVP = GetShaderLocation(_lit, "lightVP");
        _locShadowParams = GetShaderLocation(_lit, "shadowParams");
        _locLampMask = GetShaderLocation(_lit, "lampMask");
        _locLampPos = GetShaderLocation(_lit, "lampPos");
        _locLampColor = GetShaderLocation(_lit, "lampColor");
        _locLampDir = GetShaderLocation(_lit, "lampDir");
        _material = LoadMaterialDefault();
        _material.Shader = _lit;
        _depthMaterial = LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _fbo = Rlgl.LoadFramebuffer();
        // The last argument asks for a texture instead of a renderbuffer, because the lit shader
        // has to sample this depth later.
        uint depthId = Rlgl.LoadTextureDepth(ShadowMap.Size, ShadowMap.Size, false);
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.FramebufferAttach(_fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        _depth = new Texture2D { Id = depthId, Width = ShadowMap.Size, Height = ShadowMap.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Image dot = GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(dot);
        UnloadImage(dot);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>One bare replay of the frame, start of drawing to the swap, milliseconds.</summary>
    public double TimeBare() => Time(DrawBare);

    /// <summary>One frame of our renderer submitting the same list (no game, no list building).</summary>
    public double TimeOurs(SceneRenderer scene) => Time(() =>
    {
        scene.Submit(_list);
        _uiRenderer.Draw(_ui);
    });

    public void SaveBare(string path) => Save(path, DrawBare);

    public void SaveOurs(SceneRenderer scene, string path) => Save(path, () =>
    {
        scene.Submit(_list);
        _uiRenderer.Draw(_ui);
    });

    /// <summary>
    /// The clock covers EndDrawing, so the buffer swap and any frame limit wait count too. At a
    /// frequency of 1,000,000,000, a difference of 2,500,000 ticks gives 2.5 ms.
    /// </summary>
    private static double Time(Action draw)
    {
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        draw();
        EndDrawing();
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    private static void Save(string path, Action draw)
    {
        BeginDrawing();
        draw();
        // Batched draws, such as the UI's, must reach the framebuffer before it is read back, and
        // the read must come before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        Image img = LoadImageFromScreen();
        // Dropping alpha keeps values left behind by blending from making parts of the PNG
        // see-through.
        ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
        ExportImage(img, path);
        UnloadImage(img);
        EndDrawing();
    }

    /// <summary>Only the bare loop's sun map, then a cleared screen: what the shadows' own pass costs.</summary>
    public double TimeShadowPass() => Time(() =>
    {
        DrawShadowMap();
        ClearBackground(_list.Background);
    });

    /// <summary>
    /// Returns the light's view-projection matrix for the lit pass, or an all-zero one when shadows
    /// are off. Changes the global clip planes, so the caller sets its own afterwards.
    /// </summary>
    private Matrix4x4 DrawShadowMap()
    {
        var l = _list;
        Matrix4x4 lightVP = default;
        if (l.Shadows)
        {
            var target = new RenderTexture2D
            {
                Id = _fbo,
                Texture = new Texture2D { Id = 0, Width = ShadowMap.Size, Height = ShadowMap.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                Depth = _depth,
            };
            // BeginMode3D builds its projection from these planes, so they have to be set before
            // it.
            Rlgl.SetClipPlanes(1.0, 200.0);
            BeginTextureMode(target);
            ClearBackground(Color.White);
            BeginMode3D(l.LightCamera);
            // Read here because EndMode3D puts the previous matrices back; it is the same matrix
            // the casters are drawn with.
            lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < l.CasterCount; i++) DrawMesh(l.Casters[i].Mesh, _depthMaterial, l.Casters[i].Model);
            EndMode3D();
            EndTextureMode();
            Rlgl.EnableBackfaceCulling();
        }
        return lightVP;
    }

    private void DrawBare()
    {
        var l = _list;
        Matrix4x4 lightVP = DrawShadowMap();
        ClearBackground(l.Background);
        Rlgl.SetClipPlanes(l.Near, l.Far);
        SetShaderValue(_lit, _locLightDir, l.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _locLightColor, l.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _locAmbient, l.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _locViewPos, l.View.Position, ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _locFog, l.Fog, ShaderUniformDataType.Vec4);
        // The metalness slot carries the sun's depth map to the lit shader. With shadows off the
        // texture id is 0 and DrawMesh binds nothing for that slot.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = l.Shadows ? _depth : default;
        SetShaderValueMatrix(_lit, _locLightVP, lightVP);
        SetShaderValue(_lit, _locShadowParams,
            new Vector4(l.Shadows ? 1f : 0f, 1f / ShadowMap.Size, ShadowMap.TexelWorld * 1.5f, 0.05f * ShadowMap.DepthPerUnit),
            ShaderUniformDataType.Vec4);
        if (l.LampCount > 0)
        {
            SetShaderValueV(_lit, _locLampPos, l.LampPos, ShaderUniformDataType.Vec4, l.LampCount);
            SetShaderValueV(_lit, _locLampColor, l.LampColor, ShaderUniformDataType.Vec4, l.LampCount);
            SetShaderValueV(_lit, _locLampDir, l.LampDir, ShaderUniformDataType.Vec4, l.LampCount);
        }

        BeginMode3D(l.View);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < l.Count; i++)
        {
            // Items are ordered with the opaque ones first. With OpaqueCount 7 and Count 10, items
            // 0 to 6 write depth and 7 to 9 only test against it. If the two counts are equal this
            // never runs, which is why the ribbon and billboard steps turn depth writes off
            // themselves.
            if (i == l.OpaqueCount)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
            }
            ref readonly var item = ref l.Items[i];
            SetShaderValue(_lit, _locBase, item.BaseColor, ShaderUniformDataType.Vec4);
            SetShaderValue(_lit, _locEmission, item.Emission, ShaderUniformDataType.Vec4);
            SetShaderValue(_lit, _locUnlit, item.Unlit, ShaderUniformDataType.Float);
            SetShaderValue(_lit, _locUv, item.UvRect, ShaderUniformDataType.Vec4);
            SetShaderValue(_lit, _locLampMask, item.LampMask, ShaderUniformDataType.Int);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
            DrawMesh(item.Mesh, _material, item.Model);
        }
        Rlgl.DrawRenderBatchActive();
        if (l.RibbonCount > 0)
        {
            Rlgl.DisableDepthMask();
            Rlgl.Begin((int)DrawMode.Triangles);
            // RibbonCount counts vertices, three to a triangle, so 6 entries make two triangles.
            for (int i = 0; i < l.RibbonCount; i++)
            {
                ref readonly var v = ref l.Ribbons[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
            // Batched vertices are drawn with the state in force at the flush, so this has to
            // happen while depth writes are still off.
            Rlgl.DrawRenderBatchActive();
        }
        if (l.BillboardCount > 0)
        {
            Rlgl.DisableDepthMask();
            bool additive = false;
            for (int i = 0; i < l.BillboardCount; i++)
            {
                ref readonly var b = ref l.Billboards[i];
                // Blending is switched only where the flag changes, which keeps the list's order:
                // normal, additive, additive, normal costs one begin and one end.
                if (b.Additive != additive)
                {
                    if (b.Additive) BeginBlendMode(BlendMode.Additive);
                    else EndBlendMode();
                    additive = b.Additive;
                }
                DrawBillboard(l.View, _dot, b.Position, b.Size, b.Color);
            }
            // A list that ends on an additive billboard would otherwise leave that blending on for
            // the UI.
            if (additive) EndBlendMode();
            Rlgl.DrawRenderBatchActive();
        }
        // Clearing depth has no effect while depth writes are off, so the next frame's clears
        // depend on this.
        Rlgl.EnableDepthMask();
        EndMode3D();
        Rlgl.EnableBackfaceCulling();
        _uiRenderer.Draw(_ui);
    }

    /// <summary>
    /// Frees just the materials' map arrays, because UnloadMaterial would also unload the shader
    /// and the scene's own textures. UnloadFramebuffer deletes the attached depth texture with it.
    /// The UI renderer belongs to the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        MemFree(_material.Maps);
        MemFree(_depthMaterial.Maps);
        UnloadShader(_lit);
        UnloadShader(_depthShader);
        UnloadTexture(_dot);
        Rlgl.UnloadFramebuffer(_fbo);
    }
}
