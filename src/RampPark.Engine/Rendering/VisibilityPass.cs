using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>
/// Marks each mesh renderer visible when its bounding sphere touches the view of any active
/// camera. The world runs it at the end of every frame, so headless runs see it too.
/// </summary>
public sealed class VisibilityPass
{
    private readonly GameWorld _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();

    public VisibilityPass(GameWorld world) { _world = world; }

    public void Run()
    {
        _cameras.Clear();
        _renderers.Clear();
        _world.FindComponents(_cameras);
        _world.FindComponents(_renderers, includeInactive: true);
        Vector2 screen = _world.ScreenSize;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        foreach (var r in _renderers)
        {
            bool visible = false;
            if (r.IsActiveAndEnabled && r.Mesh != null)
            {
                var (centre, radius) = WorldSphere(r);
                foreach (var cam in _cameras)
                {
                    if (!cam.IsActiveAndEnabled) continue;
                    if (InView(cam, centre, radius, aspect)) { visible = true; break; }
                }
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

    /// <summary>Whether a sphere touches the camera's view volume (perspective, vertical field of view).</summary>
    public static bool InView(Camera cam, Vector3 centre, float radius, float aspect)
    {
        var t = cam.Transform;
        Vector3 d = centre - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        if (z + radius < cam.Near || z - radius > cam.Far) return false;
        float x = Vector3.Dot(d, t.Right);
        float y = Vector3.Dot(d, t.Up);
        float halfV = cam.FieldOfView * 0.5f * MathF.PI / 180f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        // Signed distance to each side plane through the eye: outside when beyond the radius.
        float cosV = MathF.Cos(halfV), sinV = MathF.Sin(halfV);
        float cosH = MathF.Cos(halfH), sinH = MathF.Sin(halfH);
        if (MathF.Abs(x) * cosH - z * sinH > radius) return false;
        if (MathF.Abs(y) * cosV - z * sinV > radius) return false;
        return true;
    }
}
