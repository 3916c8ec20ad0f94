using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// The sun's depth map: one square fitted around what the camera sees near it (the car and the
/// track ahead), snapped to whole texels so shadow edges hold still while the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    /// <summary>Half the side of the lit square, world units.</summary>
    public const float Radius = 45f;
    /// <summary>How far ahead of the eye the square is centred.</summary>
    private const float Ahead = 28f;
    // The light sits this far towards the sun from the centre and sees this far past it.
    private const float Back = 120f, Front = 80f;

    /// <summary>The depth-only shaders the sun's map is drawn with (the render benchmark's bare loop uses them too).</summary>
    internal const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    internal const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint _fbo;
    private readonly Texture2D _depth;
    private readonly Shader _shader;
    private readonly MeshSubmitter _submitter;

    public ShadowMap()
    {
        _fbo = Rlgl.LoadFramebuffer();
        uint depthId = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.FramebufferAttach(_fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow map's framebuffer is incomplete.");
        _depth = new Texture2D { Id = depthId, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        _shader = LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The shadow shader did not compile; see the log above.");
        _submitter = new MeshSubmitter(_shader);
    }

    public Texture2D Depth => _depth;

    /// <summary>World (raylib axes) to the map's clip space, from the last render.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>One world unit in the map's depth range.</summary>
    public static float DepthPerUnit => 1f / (Back + Front);

    public static float TexelWorld => 2f * Radius / Size;

    private Vector3 _centre, _right, _up, _toward;

    /// <summary>Where the light looks from this frame, in raylib axes; set by <see cref="Fit"/>.</summary>
    public Camera3D LightCamera { get; private set; }

    /// <summary>Fits the lit square around what the camera sees; <paramref name="eye"/> and <paramref name="forward"/> are the camera's (game axes).</summary>
    public void Fit(Vector3 sunDirection, Vector3 eye, Vector3 forward)
    {
        Vector3 d = RaylibSpace.Direction(sunDirection);
        Vector3 upRef = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(d, upRef));
        Vector3 up = Vector3.Cross(right, d);
        Vector3 c = RaylibSpace.Point(eye + forward * Ahead);
        float texel = TexelWorld;
        float a = Vector3.Dot(c, right), b = Vector3.Dot(c, up);
        c += right * (MathF.Floor(a / texel) * texel - a) + up * (MathF.Floor(b / texel) * texel - b);
        _centre = c;
        _right = right;
        _up = up;
        _toward = d;
        LightCamera = new Camera3D
        {
            Position = c - d * Back,
            Target = c,
            Up = up,
            FovY = 2f * Radius,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>Whether a caster's bounding sphere (game axes) can throw a shadow into the lit square.</summary>
    public bool Reaches(Vector3 centre, float radius)
    {
        Vector3 v = RaylibSpace.Point(centre) - _centre;
        float reach = Radius + radius;
        if (MathF.Abs(Vector3.Dot(v, _right)) > reach || MathF.Abs(Vector3.Dot(v, _up)) > reach) return false;
        float z = Vector3.Dot(v, _toward);
        return z >= -Back - radius && z <= Front + radius;
    }

    /// <summary>Draws the casters' depth from the light camera of the list.</summary>
    public void Render(DrawList list)
    {
        var target = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = _depth,
        };
        Rlgl.SetClipPlanes(1.0, Back + Front);
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.White);
        BeginMode3D(list.LightCamera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Meshes are not all wound alike: draw both faces, and let the receiver's bias keep acne off.
        Rlgl.DisableBackfaceCulling();
        _submitter.Begin();
        for (int i = 0; i < list.CasterCount; i++) _submitter.Draw(in list.Casters[i], material: false);
        _submitter.End();
        EndMode3D();
        EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        UnloadShader(_shader);
        // Unloading the framebuffer frees its depth texture too.
        Rlgl.UnloadFramebuffer(_fbo);
    }
}
