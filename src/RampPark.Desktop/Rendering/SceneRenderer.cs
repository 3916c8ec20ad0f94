/*
 * Turns a game world into a flat draw list and then into raylib calls, either for the window or
 * for a texture. Build reads the world in game axes and writes the list mostly in raylib's
 * mirrored axes; the submit methods read the list without going back to the world. One List is
 * reused, so a second Build, such as PictureStudio's for a picture, replaces the frame held there
 * and must be submitted before the next. The shader, textures, shadow map and mesh buffers belong
 * to the renderer and go in Dispose.
 */
using System.Numerics;
using Raylib_cs;
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = RampPark.Engine.Rendering.Camera;
using EngineColor = RampPark.Engine.Rendering.Color;
using EngineMesh = RampPark.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D scene from its main camera in two steps: <see cref="Build"/> works out
/// the frame's draw list (visibility, matrices, materials, lights, the sun's casters), then
/// <see cref="Submit"/> hands it to the driver: the sun's shadow map first, meshes with the lit
/// shader, then trails and particles. Meshes are uploaded on first use and kept for as long as
/// the renderer lives.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Cleared to when no camera is there to say otherwise.</summary>
    public static readonly RlColor Sky = new(140, 190, 240, 255);

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate uploads, and
    /// editing a mesh after its first upload does not change what is drawn.
    /// </summary>
    private readonly Dictionary<EngineMesh, RlMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particles = new();
    /// <summary>
    /// Runs parallel to List.Items: entry i is the sort key of item i, and sorting moves both
    /// together. It grows through Key and is kept between frames; entries past the item count are
    /// stale.
    /// </summary>
    private float[] _sortKeys = new float[64];
    private readonly ProceduralTextures _textures;
    private readonly Shader _shader;
    private readonly ShadowMap _shadows;
    private readonly LocalLights _lamps;
    private readonly MeshSubmitter _submitter;
    private readonly int _locBase, _locEmission, _locUnlit, _locUv, _locLampMask, _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFog;
    private readonly int _locLightVP, _locShadowParams;

    public SceneRenderer()
    {
        // From here on the constructor loads textures and a shader, so the window must already be
        // open.
        _textures = new ProceduralTextures();
        _shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!IsShaderValid(_shader))
        {
            // Seen now and then with the software driver, in a process that opened many windows
            // before: the compile fails once. A second try costs nothing; the driver's message is
            // logged either way.
            RaylibTraceLog.Flush();
            _shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        }
        if (!IsShaderValid(_shader))
        {
            RaylibTraceLog.Flush();
            throw new InvalidOperationException("The scene shader did not compile; see the log above.");
        }
        // A name the shader lacks gives -1. The material locations go on to the submitter, which
        // skips the negative ones; the others are used in SetSceneUniforms.
        _locBase = GetShaderLocation(_shader, "baseColor");
        _locEmission = GetShaderLocation(_shader, "emission");
        _locUnlit = GetShaderLocation(_shader, "unlit");
        _locUv = GetShaderLocation(_shader, "uvRect");
        _locLampMask = GetShaderLocation(_shader, "lampMask");
        _locLightDir = GetShaderLocation(_shader, "lightDir");
        _locLightColor = GetShaderLocation(_shader, "lightColor");
        _locAmbient = GetShaderLocation(_shader, "ambient");
        _locViewPos = GetShaderLocation(_shader, "viewPos");
        _locFog = GetShaderLocation(_shader, "fog");
        _locLightVP = GetShaderLocation(_shader, "lightVP");
        _locShadowParams = GetShaderLocation(_shader, "shadowParams");
        _shadows = new ShadowMap();
        _lamps = new LocalLights(_shader);
        _submitter = new MeshSubmitter(_shader, _locBase, _locEmission, _locUnlit, _locUv, _locLampMask);
    }

    /// <summary>The frame's draw list, as the last <see cref="Build"/> left it.</summary>
    public DrawList List { get; } = new();

    /// <summary>Lamps and headlights sent to the shader in the last frame.</summary>
    public int LampsLit => _lamps.Count;

    /// <summary>Builds and submits in one go.</summary>
    public void Draw(GameWorld world)
    {
        Build(world);
        Submit(List);
    }

    /// <summary>Works out everything the frame draws into <see cref="List"/>; touches no GPU state but the first upload of a mesh.</summary>
    public void Build(GameWorld world)
    {
        var list = List;
        list.Clear();
        var cam = EngineCamera.Main(world);
        // Without a main camera nothing is collected. HasCamera is set only after this return, and
        // the submit methods test it to choose between the scene and a plain clear to Sky.
        if (cam == null) return;
        var t = cam.Transform;
        var settings = world.Render;
        Vector3 sun = SunOf(settings);
        // The visibility pass keeps the renderers listed already; it ran just before drawing.
        world.Visibility.EnsureCurrent();

        list.HasCamera = true;
        // Alpha is forced to 1, so a camera colour with a lower alpha still clears to an opaque
        // background.
        list.Background = RaylibSpace.ToRl(cam.Background with { A = 1f });
        // The target is found in game axes and then mirrored: an eye at z = 5 looking along +z has
        // its target at z = 6, which become -5 and -6.
        list.View = new Camera3D
        {
            Position = RaylibSpace.Point(t.Position),
            Target = RaylibSpace.Point(t.Position + t.Forward),
            Up = RaylibSpace.Direction(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        list.Near = cam.Near;
        list.Far = cam.Far;
        list.Shadows = settings.Shadows;
        // The list holds the mirrored direction for the shader, while Fit below takes the sun, eye
        // and forward in game axes.
        list.LightDirection = RaylibSpace.Direction(sun);
        list.LightColor = new Vector3(settings.SunColor.R, settings.SunColor.G, settings.SunColor.B);
        list.Ambient = new Vector3(settings.Ambient.R, settings.Ambient.G, settings.Ambient.B);
        list.Fog = new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, MathF.Max(0f, settings.FogDensity));
        if (list.Shadows)
        {
            // Must come before CollectMeshes, which asks the fitted shadow map whether a caster
            // reaches it.
            _shadows.Fit(sun, t.Position, t.Forward);
            list.LightCamera = _shadows.LightCamera;
        }
        // Also before CollectMeshes: Fill works out a mesh's lamp mask from the lamps this puts
        // into the list.
        _lamps.Collect(world, t.Position, list);

        CollectMeshes(world, t.Position, list);
        CollectTrails(world, list);
        CollectParticles(world, list);
    }

    /// <summary>
    /// A zero direction cannot be normalized, so it falls back to straight down. A sun of (0, -2,
    /// 0) gives (0, -1, 0).
    /// </summary>
    private static Vector3 SunOf(RenderSettings s) =>
        s.SunDirection.LengthSquared() > 0f ? Vector3.Normalize(s.SunDirection) : -Vector3.UnitY;

    /// <summary>
    /// Fills Items with the visible opaque meshes followed by the translucent ones, and the caster
    /// list with the meshes whose shadows count. OpaqueCount marks the border that sorting and
    /// drawing rely on.
    /// </summary>
    private void CollectMeshes(GameWorld world, Vector3 eye, DrawList list)
    {
        var renderers = world.Visibility.Renderers;
        Vector3 eyeRl = RaylibSpace.Point(eye);
        int translucent = 0;
        // Opaque ones go in first, translucent ones wait for a second pass until the opaque
        // ones are all in; each part is then sorted by its own keys.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.Mesh == null || !r.IsActiveAndEnabled) continue;
                var m = r.Material;
                // An alpha just under 1, such as 0.9995, still counts as opaque and keeps depth
                // writes and shadows.
                bool clear = m.Color.A < 0.999f;
                if (pass == 0)
                {
                    // Unlit and translucent meshes cast no shadow. Visibility plays no part here,
                    // since a mesh outside the view can still throw its shadow into it.
                    bool casts = list.Shadows && r.CastShadows && !m.Unlit && !clear;
                    if (!casts && !r.IsVisible) continue;
                    var (centre, radius) = VisibilityPass.CachedSphere(r);
                    if (casts) casts = _shadows.Reaches(centre, radius);
                    // Asked again because Reaches may have ruled the caster out; a hidden mesh
                    // then has no use left and is dropped before its matrix and upload are worked
                    // out.
                    if (!casts && !r.IsVisible) continue;
                    var model = RaylibSpace.Model(r.Transform.LocalToWorld);
                    var mesh = Upload(r.Mesh);
                    if (casts)
                    {
                        ref var c = ref list.AddCaster();
                        c.Mesh = mesh;
                        c.Model = model;
                    }
                    if (!r.IsVisible) continue;
                    if (clear)
                    {
                        // Only counted here; the second pass adds it. A count of zero lets that
                        // pass be skipped.
                        translucent++;
                        continue;
                    }
                    Vector3 centreRl = RaylibSpace.Point(centre);
                    // Key is asked for the current count, the index AddItem is about to hand out,
                    // so the key must be written before the item is added.
                    Key(list.Count) = DrawOrder.Opaque(eyeRl, centreRl, radius);
                    Fill(ref list.AddItem(), mesh, model, m, list, centreRl, radius);
                }
                else if (clear && r.IsVisible)
                {
                    var (centre, radius) = VisibilityPass.CachedSphere(r);
                    Vector3 centreRl = RaylibSpace.Point(centre);
                    // Translucent keys measure from the transform's position, not from the
                    // sphere's centre as opaque ones do.
                    Key(list.Count) = DrawOrder.Translucent(eyeRl, RaylibSpace.Point(r.Transform.Position));
                    Fill(ref list.AddItem(), Upload(r.Mesh), RaylibSpace.Model(r.Transform.LocalToWorld), m, list, centreRl, radius);
                }
            }
            if (pass == 0)
            {
                list.OpaqueCount = list.Count;
                if (translucent == 0) break;
            }
        }
        // The two ranges are sorted apart so that no key can move an item over the border. With 5
        // opaque and 3 translucent items, this sorts 0 to 4 and the next sort 5 to 7.
        if (list.OpaqueCount > 1) Array.Sort(_sortKeys, list.Items, 0, list.OpaqueCount);
        int n = list.Count - list.OpaqueCount;
        if (n > 1) Array.Sort(_sortKeys, list.Items, list.OpaqueCount, n);
    }

    /// <summary>
    /// Grows the array at least twofold when the index is past its end: index 64 in an array of 64
    /// makes it 128. Use the reference at once, because a later resize leaves it pointing into the
    /// old array.
    /// </summary>
    private ref float Key(int index)
    {
        if (_sortKeys.Length <= index) Array.Resize(ref _sortKeys, Math.Max(index + 1, _sortKeys.Length * 2));
        return ref _sortKeys[index];
    }

    /// <summary>
    /// Writes the material, matrix and lamp mask of an item. The centre must be in raylib's axes,
    /// as the lamp positions in the list are.
    /// </summary>
    private void Fill(ref DrawItem item, RlMesh mesh, Matrix4x4 model, RampPark.Engine.Rendering.Material m,
        DrawList list, Vector3 centre, float radius)
    {
        item.Mesh = mesh;
        item.Model = model;
        item.BaseColor = RaylibSpace.ToVec4(m.Color);
        item.Emission = RaylibSpace.ToVec4(m.Emission);
        item.Unlit = m.Unlit ? 1f : 0f;
        item.UvRect = new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y);
        // No texture name, or an unknown one, gives plain white, so the base colour shows
        // unchanged.
        item.Texture = _textures.Get(m.Texture);
        // Unlit meshes take no light, so they skip the lamps' work entirely.
        item.LampMask = m.Unlit ? 0 : LocalLights.MaskFor(list, centre, radius);
    }

    private void CollectTrails(GameWorld world, DrawList list)
    {
        _trails.Clear();
        world.FindComponents(_trails);
        foreach (var trail in _trails)
        {
            // A ribbon needs two points to have any length.
            if (!trail.IsActiveAndEnabled || trail.PointCount < 2) continue;
            TrailMesh.Collect(trail, list);
        }
    }

    private void CollectParticles(GameWorld world, DrawList list)
    {
        _particles.Clear();
        world.FindComponents(_particles);
        foreach (var ps in _particles)
        {
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            // Billboards stay grouped by particle system and are not sorted by depth, so
            // SubmitParticles changes blend mode at most once per system, plus the closing reset.
            foreach (ref readonly var p in ps.Particles)
            {
                ref var b = ref list.AddBillboard();
                EngineColor c = ps.ColorOf(p);
                b.Position = RaylibSpace.Point(p.Position);
                b.Size = ps.SizeOf(p);
                b.Color = RaylibSpace.ToRl(c);
                b.Additive = ps.Additive;
            }
        }
    }

    /// <summary>Hands a draw list to the driver: shadow map, opaque meshes, translucent ones, trails, particles.</summary>
    public void Submit(DrawList list)
    {
        if (!list.HasCamera)
        {
            ClearBackground(Sky);
            return;
        }
        if (list.Shadows) _shadows.Render(list);
        SubmitScene(list);
    }

    /// <summary>Draws a list into a picture: the shadow map first, as raylib has one target at a time.</summary>
    public void SubmitTo(DrawList list, RenderTexture2D target)
    {
        if (list.HasCamera && list.Shadows) _shadows.Render(list);
        BeginTextureMode(target);
        if (list.HasCamera) SubmitScene(list);
        else ClearBackground(Sky);
        EndTextureMode();
    }

    /// <summary>
    /// Draws a list that has a camera into whichever target is current. The shadow map must be
    /// rendered beforehand, since the meshes sample it.
    /// </summary>
    private void SubmitScene(DrawList list)
    {
        ClearBackground(list.Background);
        // Set before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(list.Near, list.Far);
        SetSceneUniforms(list);
        _lamps.Upload(_shader, list);

        BeginMode3D(list.View);
        // Mirroring z also reverses the winding of triangles, so both sides are drawn here;
        // culling comes back on after EndMode3D.
        Rlgl.DisableBackfaceCulling();
        // Has to follow BeginMode3D, as it reads the camera's matrices once for the whole run.
        // With shadows off it gets 0 and binds no shadow map.
        _submitter.Begin(list.Shadows ? _shadows.Depth.Id : 0);
        for (int i = 0; i < list.OpaqueCount; i++) _submitter.Draw(in list.Items[i], material: true);
        if (list.Count > list.OpaqueCount)
        {
            // Translucent meshes are still tested against the opaque depth but write none, so they
            // cannot hide what is drawn after them.
            Rlgl.DisableDepthMask();
            for (int i = list.OpaqueCount; i < list.Count; i++) _submitter.Draw(in list.Items[i], material: true);
            Rlgl.EnableDepthMask();
        }
        // Releases the shader and textures before trails and particles, which go through raylib's
        // own drawing.
        _submitter.End();
        SubmitTrails(list);
        SubmitParticles(list);
        EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Sends the values that hold for the whole scene; those that differ between meshes are set by
    /// the submitter.
    /// </summary>
    private unsafe void SetSceneUniforms(DrawList list)
    {
        SetShaderValue(_shader, _locLightDir, list.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locLightColor, list.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locAmbient, list.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locViewPos, list.View.Position, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locFog, list.Fog, ShaderUniformDataType.Vec4);
        SetShaderValueMatrix(_shader, _locLightVP, _shadows.LightViewProjection);
        float texel = ShadowMap.TexelWorld;
        // Packs the shadow switch, the map's texel step (1 / Size), 1.5 times TexelWorld, and 0.05
        // scaled by DepthPerUnit. The light matrix above is sent with shadows off too; the first
        // value, 0 then, tells the shader.
        SetShaderValue(_shader, _locShadowParams,
            new Vector4(list.Shadows ? 1f : 0f, 1f / ShadowMap.Size, texel * 1.5f, 0.05f * ShadowMap.DepthPerUnit),
            ShaderUniformDataType.Vec4);
    }

    private static void SubmitTrails(DrawList list)
    {
        if (list.RibbonCount == 0) return;
        // raylib batches its draws and issues them later, under the state of that moment. Flushing
        // before and after the ribbons keeps the depth mask change to them alone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        TrailMesh.Submit(list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void SubmitParticles(DrawList list)
    {
        if (list.BillboardCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Tracks the blend mode now set, so it changes only between runs: flags off, off, on, on,
        // off begin additive at the third billboard and end it at the fifth.
        bool additive = false;
        for (int i = 0; i < list.BillboardCount; i++)
        {
            ref readonly var b = ref list.Billboards[i];
            if (b.Additive != additive)
            {
                if (b.Additive) BeginBlendMode(BlendMode.Additive);
                else EndBlendMode();
                additive = b.Additive;
            }
            DrawBillboard(list.View, _textures.Dot, b.Position, b.Size, b.Color);
        }
        // A list ending on an additive billboard would otherwise leave that mode on for later
        // drawing.
        if (additive) EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private RlMesh Upload(EngineMesh source)
    {
        if (_meshes.TryGetValue(source, out var mesh)) return mesh;
        mesh = MeshUpload.ToRaylib(source);
        _meshes[source] = mesh;
        return mesh;
    }

    /// <summary>
    /// Call while the window is still open, since this frees GPU objects. List still holds the
    /// freed mesh handles afterwards, so it must not be submitted again.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _meshes.Values) UnloadMesh(m);
        _meshes.Clear();
        _textures.Dispose();
        _shadows.Dispose();
        UnloadShader(_shader);
    }
}
