using System.Numerics;
using Raylib_cs;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = RampPark.Engine.Rendering.Camera;
using EngineColor = RampPark.Engine.Rendering.Color;
using EngineMesh = RampPark.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D scene from its main camera: the sun's shadow map first, meshes with the
/// lit shader, then trails and particles. Meshes are uploaded on first use and kept for as long as the renderer lives.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Cleared to when no camera is there to say otherwise.</summary>
    public static readonly RlColor Sky = new(140, 190, 240, 255);

    private readonly Dictionary<EngineMesh, RlMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<(MeshRenderer Renderer, float Distance)> _translucent = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly ProceduralTextures _textures;
    private readonly Shader _shader;
    private readonly ShadowMap _shadows;
    private readonly LocalLights _lamps;
    private readonly Func<EngineMesh, RlMesh> _upload;
    private RlMaterial _material;
    private readonly int _locBase, _locEmission, _locUnlit, _locUv, _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFog;
    private readonly int _locLightVP, _locShadowParams;

    public SceneRenderer()
    {
        _textures = new ProceduralTextures();
        _shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The scene shader did not compile; see the log above.");
        _locBase = GetShaderLocation(_shader, "baseColor");
        _locEmission = GetShaderLocation(_shader, "emission");
        _locUnlit = GetShaderLocation(_shader, "unlit");
        _locUv = GetShaderLocation(_shader, "uvRect");
        _locLightDir = GetShaderLocation(_shader, "lightDir");
        _locLightColor = GetShaderLocation(_shader, "lightColor");
        _locAmbient = GetShaderLocation(_shader, "ambient");
        _locViewPos = GetShaderLocation(_shader, "viewPos");
        _locFog = GetShaderLocation(_shader, "fog");
        _locLightVP = GetShaderLocation(_shader, "lightVP");
        _locShadowParams = GetShaderLocation(_shader, "shadowParams");
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _shadows = new ShadowMap();
        _lamps = new LocalLights(_shader);
        _upload = Upload;
    }

    /// <summary>Lamps and headlights sent to the shader in the last frame.</summary>
    public int LampsLit => _lamps.Count;

    public void Draw(GameWorld world)
    {
        var cam = EngineCamera.Main(world);
        if (cam == null)
        {
            ClearBackground(Sky);
            return;
        }
        var t = cam.Transform;
        var settings = world.Render;
        Vector3 sun = SunOf(settings);
        // The visibility pass keeps the renderers listed already; it ran just before drawing.
        world.Visibility.EnsureCurrent();
        if (settings.Shadows) _shadows.Render(world.Visibility.Renderers, sun, t.Position, t.Forward, _upload);
        ClearBackground(RaylibSpace.ToRl(cam.Background with { A = 1f }));

        var view = new Camera3D
        {
            Position = RaylibSpace.Point(t.Position),
            Target = RaylibSpace.Point(t.Position + t.Forward),
            Up = RaylibSpace.Direction(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(cam.Near, cam.Far);
        SetSceneUniforms(settings, sun, view.Position);
        _lamps.Upload(_shader, world, t.Position);

        BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        DrawMeshes(world, t.Position);
        DrawTrails(world);
        DrawParticles(world, view);
        EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 SunOf(RenderSettings s) =>
        s.SunDirection.LengthSquared() > 0f ? Vector3.Normalize(s.SunDirection) : -Vector3.UnitY;

    private unsafe void SetSceneUniforms(RenderSettings s, Vector3 sun, Vector3 eye)
    {
        SetShaderValue(_shader, _locLightDir, RaylibSpace.Direction(sun), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locLightColor, new Vector3(s.SunColor.R, s.SunColor.G, s.SunColor.B), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locAmbient, new Vector3(s.Ambient.R, s.Ambient.G, s.Ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locViewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locFog, new Vector4(s.FogColor.R, s.FogColor.G, s.FogColor.B, MathF.Max(0f, s.FogDensity)), ShaderUniformDataType.Vec4);
        // The map sits in the material's second slot, which raylib binds to "texture1" on each draw.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = s.Shadows ? _shadows.Depth : default;
        SetShaderValueMatrix(_shader, _locLightVP, _shadows.LightViewProjection);
        float texel = ShadowMap.TexelWorld;
        SetShaderValue(_shader, _locShadowParams,
            new Vector4(s.Shadows ? 1f : 0f, 1f / ShadowMap.Size, texel * 1.5f, 0.05f * ShadowMap.DepthPerUnit),
            ShaderUniformDataType.Vec4);
    }

    private void DrawMeshes(GameWorld world, Vector3 eye)
    {
        _translucent.Clear();
        var renderers = world.Visibility.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || !r.IsVisible || !r.IsActiveAndEnabled) continue;
            if (r.Material.Color.A < 0.999f)
            {
                _translucent.Add((r, Vector3.DistanceSquared(eye, r.Transform.Position)));
                continue;
            }
            DrawRenderer(r);
        }
        if (_translucent.Count == 0) return;
        // Far to near, without writing depth, so glass and glows overlap sensibly.
        _translucent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (r, _) in _translucent) DrawRenderer(r);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawRenderer(MeshRenderer r)
    {
        var m = r.Material;
        SetShaderValue(_shader, _locBase, RaylibSpace.ToVec4(m.Color), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locEmission, RaylibSpace.ToVec4(m.Emission), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locUnlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _locUv, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y), ShaderUniformDataType.Vec4);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
        DrawMesh(Upload(r.Mesh!), _material, RaylibSpace.Model(r.Transform.LocalToWorld));
    }

    private RlMesh Upload(EngineMesh source)
    {
        if (_meshes.TryGetValue(source, out var mesh)) return mesh;
        mesh = MeshUpload.ToRaylib(source);
        _meshes[source] = mesh;
        return mesh;
    }

    private void DrawTrails(GameWorld world)
    {
        _trails.Clear();
        world.FindComponents(_trails);
        if (_trails.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var trail in _trails)
        {
            if (!trail.IsActiveAndEnabled || trail.PointCount < 2) continue;
            TrailMesh.Draw(trail);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(GameWorld world, Camera3D view)
    {
        _particles.Clear();
        world.FindComponents(_particles);
        if (_particles.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var ps in _particles)
        {
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            if (ps.Additive) BeginBlendMode(BlendMode.Additive);
            foreach (ref readonly var p in ps.Particles)
            {
                EngineColor c = ps.ColorOf(p);
                DrawBillboard(view, _textures.Dot, RaylibSpace.Point(p.Position), ps.SizeOf(p), RaylibSpace.ToRl(c));
            }
            if (ps.Additive) EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) UnloadMesh(m);
        _meshes.Clear();
        _textures.Dispose();
        _shadows.Dispose();
        // The material's maps array is ours; the shader and textures are freed on their own.
        unsafe { MemFree(_material.Maps); }
        UnloadShader(_shader);
    }
}
