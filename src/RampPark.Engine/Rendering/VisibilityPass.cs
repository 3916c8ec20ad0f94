using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>
/// Marks each mesh renderer visible when its bounding sphere touches the view of any active
/// camera. It runs at most once a frame, when a renderer's visibility is first asked for (the
/// window host asks for a fresh pass before drawing), so headless runs see it too and pay for it
/// only when something looks.
/// </summary>
public sealed class VisibilityPass
{
    private readonly GameWorld _world;
    private readonly ComponentsOf<Camera> _cameras;
    private readonly ComponentsOf<MeshRenderer> _renderers;
    private CameraView[] _views = Array.Empty<CameraView>();

    public VisibilityPass(GameWorld world)
    {
        _world = world;
        _cameras = new ComponentsOf<Camera>(world);
        _renderers = new ComponentsOf<MeshRenderer>(world);
    }

    /// <summary>A camera's frustum terms, worked out once a frame instead of once per renderer.</summary>
    private struct CameraView
    {
        public Vector3 Position, Forward, Right, Up;
        public float Near, Far, CosH, SinH, CosV, SinV;
    }

    private int _frame = -1;

    /// <summary>Every mesh renderer the last pass looked at (inactive ones too), in component order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;

    /// <summary>Runs the pass unless it already ran this frame.</summary>
    public void EnsureCurrent()
    {
        if (_frame != _world.Clock.FrameCount) Run();
    }

    public void Run()
    {
        _frame = _world.Clock.FrameCount;
        // The lists only grow when components are added; destroyed ones are skipped below.
        var cameras = _cameras.Items;
        var renderers = _renderers.Items;
        Vector2 screen = _world.ScreenSize;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        if (_views.Length < cameras.Count) _views = new CameraView[cameras.Count];
        int views = 0;
        foreach (var cam in cameras)
        {
            if (cam.IsDestroyed || !cam.GameObject.ActiveInHierarchy || !cam.IsActiveAndEnabled) continue;
            _views[views++] = ViewOf(cam, aspect);
        }
        foreach (var r in renderers)
        {
            if (r.IsDestroyed) continue;
            bool visible = false;
            if (r.IsActiveAndEnabled && r.Mesh != null)
            {
                var (centre, radius) = CachedSphere(r);
                for (int i = 0; i < views; i++)
                    if (InView(ref _views[i], centre, radius)) { visible = true; break; }
            }
            r.IsVisible = visible;
        }
    }

    /// <summary>The renderer's bounds as a world-space sphere.</summary>
    public static (Vector3 Centre, float Radius) WorldSphere(MeshRenderer r)
    {
        var (min, max) = r.Mesh!.Bounds;
        Vector3 scale = r.Transform.LossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        Vector3 centre = r.Transform.TransformPoint((min + max) * 0.5f);
        return (centre, (max - min).Length() * 0.5f * s);
    }

    /// <summary>The renderer's world sphere, kept until its transform or mesh changes (most never move).</summary>
    public static (Vector3 Centre, float Radius) CachedSphere(MeshRenderer r)
    {
        int version = r.Transform.Version;
        if (!ReferenceEquals(r.SphereMesh, r.Mesh) || r.SphereVersion != version)
        {
            (r.SphereCentre, r.SphereRadius) = WorldSphere(r);
            r.SphereMesh = r.Mesh;
            r.SphereVersion = version;
        }
        return (r.SphereCentre, r.SphereRadius);
    }

    /// <summary>Whether a sphere touches the camera's view volume (perspective, vertical field of view).</summary>
    public static bool InView(Camera cam, Vector3 centre, float radius, float aspect)
    {
        var view = ViewOf(cam, aspect);
        return InView(ref view, centre, radius);
    }

    private static CameraView ViewOf(Camera cam, float aspect)
    {
        var t = cam.Transform;
        float halfV = cam.FieldOfView * 0.5f * MathF.PI / 180f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        return new CameraView
        {
            Position = t.Position,
            Forward = t.Forward,
            Right = t.Right,
            Up = t.Up,
            Near = cam.Near,
            Far = cam.Far,
            CosV = MathF.Cos(halfV),
            SinV = MathF.Sin(halfV),
            CosH = MathF.Cos(halfH),
            SinH = MathF.Sin(halfH),
        };
    }

    private static bool InView(ref CameraView v, Vector3 centre, float radius)
    {
        Vector3 d = centre - v.Position;
        float z = Vector3.Dot(d, v.Forward);
        if (z + radius < v.Near || z - radius > v.Far) return false;
        float x = Vector3.Dot(d, v.Right);
        float y = Vector3.Dot(d, v.Up);
        // Signed distance to each side plane through the eye: outside when beyond the radius.
        if (MathF.Abs(x) * v.CosH - z * v.SinH > radius) return false;
        if (MathF.Abs(y) * v.CosV - z * v.SinV > radius) return false;
        return true;
    }
}
