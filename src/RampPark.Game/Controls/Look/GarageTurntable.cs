using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Controls.Look;

/// <summary>
/// The garage's drag-to-turn: dragging over the picture (not over a button), the right stick or
/// the look keys turn the vehicle the camera stands at, about its up axis, as on a turntable.
/// From the overview nothing turns. A vehicle left behind goes back to its rest pose.
/// </summary>
public sealed class GarageTurntable : Component
{
    /// <summary>The camera counts as standing at a vehicle within this distance of it.</summary>
    public float ViewDistance = 12f;

    public Camera? Camera;
    /// <summary>The vehicles on their pads; null entries are skipped.</summary>
    public List<GameObject?> Vehicles = new();
    public RotationController? Rotation;

    /// <summary>The vehicle the drag turns now, if any.</summary>
    public GameObject? Current { get; private set; }

    private readonly Dictionary<GameObject, Quaternion> _rest = new();

    protected override void Start()
    {
        Rotation ??= GetComponent<RotationController>();
        foreach (var v in Vehicles)
            if (v != null) _rest[v] = v.Transform.LocalRotation;
    }

    // Runs before the rotation controller on this object, so the switch is in place for its step.
    protected override void Update()
    {
        if (Rotation == null || Camera == null) return;
        var viewed = Nearest(Camera.Transform.Position);
        if (ReferenceEquals(viewed, Current)) return;

        if (Current != null && !Current.IsDestroyed && _rest.TryGetValue(Current, out var back)) Current.Transform.LocalRotation = back;
        Current = viewed;
        Rotation.RotationX = Rotation.RotationXtemp = 0f;
        Rotation.RotationY = Rotation.RotationYtemp = 0f;
        // With no vehicle in front, the controller turns only this empty object.
        bool found = viewed != null && _rest.ContainsKey(viewed);
        Rotation.OriginalRotation = found ? _rest[viewed!] : Quaternion.Identity;
        Rotation.ObjectToRotate = found ? viewed : null;
    }

    private GameObject? Nearest(Vector3 from)
    {
        GameObject? best = null;
        float bestDistance = ViewDistance;
        foreach (var v in Vehicles)
        {
            if (v == null || v.IsDestroyed || !v.ActiveInHierarchy) continue;
            float d = Vector3.Distance(v.Transform.Position, from);
            if (d < bestDistance)
            {
                best = v;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Puts the turntable on the garage's vehicles, seen through <paramref name="camera"/>.</summary>
    public static GarageTurntable Build(GameWorld world, Camera camera, IEnumerable<GameObject?> vehicles)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(vehicles);
        var go = world.CreateObject("GarageTurntable");
        var table = go.AddComponent<GarageTurntable>();
        table.Camera = camera;
        table.Vehicles.AddRange(vehicles);
        go.AddComponent<InputControllerMobile>();
        var rotation = go.AddComponent<RotationController>();
        // Round and round, never tipped: no pitch input, and 0 sits inside the inner pitch range.
        rotation.ClamXMin = -360f;
        rotation.ClamXMax = 360f;
        rotation.SensitivityY = 0f;
        table.Rotation = rotation;
        return table;
    }
}
