using System.Numerics;
using RampPark.Engine.Physics;

namespace RampPark.Game.Controls.Cameras;

/// <summary>
/// Keeps a following camera in open air: in front of the first solid level piece between the
/// vehicle and the camera, and above the ground under it. Only static colliders count; moving
/// bodies and pickups are faded instead, or the camera would jump at every crate.
/// </summary>
public sealed class CameraClearance
{
    /// <summary>How far in front of a hit the camera stops, so the near plane never cuts the piece.</summary>
    public float Margin = 0.3f;
    /// <summary>Least height above the surface under the camera.</summary>
    public float GroundClearance = 0.6f;

    // Sized up front: it fills on the first look, mid-drive.
    private readonly List<RaycastHit> _hits = new(16);

    /// <summary>Where the camera goes instead of <paramref name="desired"/>, seen from <paramref name="pivot"/> on the vehicle.</summary>
    public Vector3 Resolve(PhysicsWorld physics, Vector3 pivot, Vector3 desired)
    {
        ArgumentNullException.ThrowIfNull(physics);
        Vector3 cam = desired;
        Vector3 d = desired - pivot;
        float length = d.Length();
        if (length > 1e-4f && FirstStatic(physics, pivot, d, length + Margin, out float hit))
            cam = pivot + d / length * MathF.Min(length, MathF.Max(hit - Margin, 0f));

        // From above the vehicle's height: a ray from a camera already under a slab would miss it.
        float top = MathF.Max(cam.Y, pivot.Y) + 1f;
        var from = cam with { Y = top };
        if (FirstStatic(physics, from, -Vector3.UnitY, top - cam.Y + GroundClearance, out float down))
            cam.Y = MathF.Max(cam.Y, top - down + GroundClearance);
        return cam;
    }

    private bool FirstStatic(PhysicsWorld physics, Vector3 origin, Vector3 direction, float distance, out float at)
    {
        physics.RaycastAll(origin, direction, distance, _hits);
        foreach (var h in _hits)
        {
            if (h.Collider.AttachedRigidbody != null) continue;
            at = h.Distance;
            return true;
        }
        at = 0f;
        return false;
    }
}
