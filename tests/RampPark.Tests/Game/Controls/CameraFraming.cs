using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Controls;

/// <summary>
/// How big a vehicle shows on the 1280 × 720 frame: the corners of its renderers' boxes projected
/// through the camera, as the window's perspective does it.
/// </summary>
internal static class CameraFraming
{
    public const float Aspect = 1280f / 720f;

    /// <summary>A world point in frame units: -1 … 1 across and up; z is the depth in front of the camera.</summary>
    public static Vector3 Project(Camera cam, Vector3 world)
    {
        var t = cam.Transform;
        Vector3 d = world - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        float tanV = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float depth = MathF.Max(z, 1e-4f);
        return new Vector3(Vector3.Dot(d, t.Right) / (depth * tanV * Aspect), Vector3.Dot(d, t.Up) / (depth * tanV), z);
    }

    /// <summary>The vehicle's projected box in frame units, not clipped to the frame.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(Camera cam, GameObject vehicle)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in Renderers(vehicle))
        {
            var (lo, hi) = r.Mesh!.Bounds;
            for (int c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                var p = Project(cam, r.Transform.TransformPoint(local));
                if (p.Z <= cam.Near) return (new Vector2(-9f), new Vector2(9f)); // behind the eye: nothing sensible to measure
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    /// <summary>The part of the frame's width the vehicle covers, 0 … 1.</summary>
    public static float WidthShare(Camera cam, GameObject vehicle)
    {
        var (min, max) = Bounds(cam, vehicle);
        return MathF.Max(0f, MathF.Min(max.X, 1f) - MathF.Max(min.X, -1f)) / 2f;
    }

    /// <summary>Whether the whole vehicle is inside the frame.</summary>
    public static bool WhollyInFrame(Camera cam, GameObject vehicle)
    {
        var (min, max) = Bounds(cam, vehicle);
        return min.X >= -1f && min.Y >= -1f && max.X <= 1f && max.Y <= 1f;
    }

    // The body hangs under the vehicle's root; the wheels under their own object once rigged.
    private static List<MeshRenderer> Renderers(GameObject vehicle)
    {
        var list = new List<MeshRenderer>();
        vehicle.GetComponentsInChildren(list);
        vehicle.GetComponent<VehicleController>()?.Wheels?.GetComponentsInChildren(list);
        list.RemoveAll(r => r.Mesh == null || !r.IsActiveAndEnabled);
        return list;
    }
}
