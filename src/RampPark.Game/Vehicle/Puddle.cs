/*
 * Wheels that enter the trigger in the first quarter second are handed the trail material, while
 * the splash eases up to full size. After five seconds a flag switches the per-frame work from
 * growing to waiting for removal.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Vehicle;

/// <summary>A splash on the road: grows in, starts tyre trails for a moment, then clears itself.</summary>
public class Puddle : Component
{
    public Material? TireTrailMat;
    public bool Cleanup;

    private MeshRenderer? _renderer;

    protected override void Start()
    {
        Invoke(RemoveCollider, 0.25f);
        Invoke(StartCleanup, 5f);
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
    }

    protected override void Update()
    {
        if (!Cleanup)
        {
            Vector3 s = Transform.LocalScale;
            // Closes a share of the remaining gap: at 0.02 s a frame, 6%, so 0.2 becomes 0.248.
            // The clamp stops a long frame overshooting full size.
            Transform.LocalScale = s + (Vector3.One - s) * Math.Clamp(Clock.DeltaTime * 3f, 0f, 1f);
            return;
        }
        if (_renderer == null || _renderer.IsDestroyed)
            _renderer = GetComponent<MeshRenderer>() ?? GameObject.GetComponentInChildren<MeshRenderer>();
        if (_renderer == null || !_renderer.IsVisible) Destroy(GameObject);
    }

    public void RemoveCollider()
    {
        var c = GetComponent<Collider>();
        if (c != null) c.Enabled = false;
    }

    public void StartCleanup()
    {
        // Upper limit, about seven seconds after the start; Update destroys it sooner once no
        // renderer is visible.
        Destroy(GameObject, 2f);
        Cleanup = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TireTrailMat == null || !WheelNames.IsWheel(other.GameObject.Name)) return;
        other.GameObject.GetComponent<Wheel>()?.HitPuddle(TireTrailMat);
    }
}
