using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Vehicle;

/// <summary>
/// One tyre sphere of the rig: probes the ground, reports contact to the vehicle, hangs, steers
/// and spins its visual wheel and carries the tyre and fire trails.
/// </summary>
public class Wheel : Component
{
    public GameObject? VehicleObj;
    public GameObject? WheelObj;
    public GameObject? TurnObj;
    public bool FrontTire;
    public bool WheelLB;
    public bool WheelLF;
    public bool WheelRB;
    public bool WheelRF;
    public float WheelHangDistance = 1f;
    public float TireTrailWidth;

    public float Radius;
    public float SuspensionRange;
    public Vector3 WheelstartPos;
    public Vector3 GoalPos;
    public bool TouchGround;
    /// <summary>What the tyre stands on while it touches, for the effects of its surface.</summary>
    public GameObject? Ground;

    public GameObject? TrailObj;
    public TrailRenderer? Trail;
    public bool HasTrail;
    public float TrailLife;

    public GameObject? FireTrailObj;
    public bool HasFireTrail;
    public bool ShrinkFireTrail;

    // A wet tyre that leaves the ground picks its trail up again on landing, with what life was left.
    private Material? _resumeMaterial;
    private float _resumeLife;

    private GameObject? _controllerOf;
    private VehicleController? _controller;
    private GameObject? _fireRendererOf;
    private TrailRenderer? _fireRenderer;

    protected override void Start()
    {
        if (WheelObj != null) WheelstartPos = WheelObj.Transform.LocalPosition;
        Radius = GetComponent<SphereCollider>()?.Radius ?? 0f;
        SuspensionRange = Radius * 0.5f * WheelHangDistance;
        TouchGround = false;
    }

    /// <summary>The vehicle's controller, looked up again only when the vehicle or its controller changes.</summary>
    private VehicleController? Controller
    {
        get
        {
            var v = VehicleObj;
            if (v == null) return null;
            if (_controller == null || _controller.IsDestroyed || !ReferenceEquals(_controllerOf, v))
            {
                _controller = v.GetComponent<VehicleController>();
                _controllerOf = v;
            }
            return _controller;
        }
    }

    private TrailRenderer? FireRenderer(GameObject fire)
    {
        if (_fireRenderer == null || _fireRenderer.IsDestroyed || !ReferenceEquals(_fireRendererOf, fire))
        {
            _fireRenderer = fire.GetComponent<TrailRenderer>();
            _fireRendererOf = fire;
        }
        return _fireRenderer;
    }

    protected override void Update()
    {
        if (WheelObj == null || WheelObj.IsDestroyed || VehicleObj == null || VehicleObj.IsDestroyed) return;
        var controller = Controller;
        float dt = Clock.DeltaTime;

        float dist = 10f;
        bool grounded = false;
        if (ProbeGround(controller, out float hitDistance, out var under))
        {
            dist = hitDistance - Radius;
            grounded = dist <= SuspensionRange;
        }
        Ground = grounded ? under : null;
        if (grounded != TouchGround) SetTouchGround(grounded);

        GoalPos = WheelstartPos - new Vector3(0f, Math.Clamp(dist, 0f, SuspensionRange), 0f);

        var wt = WheelObj.Transform;
        Vector3 current = wt.LocalPosition;
        float factor = current.Y < GoalPos.Y ? Math.Clamp(dt * 14f, 0f, 1f) : Math.Clamp(dt * 10f, 0f, 1f);
        wt.LocalPosition = current + (GoalPos - current) * factor;

        float inputX = controller?.InputX ?? 0f;
        if (FrontTire && TurnObj != null)
        {
            Quaternion q = wt.LocalRotation;
            TurnObj.Transform.LocalRotation = Euler.ToQuaternion(q.X, inputX * 33f, q.Z);
        }

        float zVel = controller?.ZVel ?? 0f;
        wt.LocalRotation = wt.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, zVel * dt * 100f * Euler.Deg2Rad);

        if (HasTrail)
        {
            if (TrailLife > 0f) TrailLife -= dt;
            else AbandonCurrentTrail();
        }
        else if (_resumeLife > 0f)
        {
            _resumeLife -= dt;
        }

        if (HasFireTrail && ShrinkFireTrail && FireTrailObj != null)
        {
            var fire = FireRenderer(FireTrailObj);
            if (fire != null && fire.StartWidth > 0.1f)
            {
                fire.StartWidth += (0f - fire.StartWidth) * Math.Clamp(dt, 0f, 1f);
            }
            else
            {
                ShrinkFireTrail = false;
                FireTrailObj.Transform.SetParent(null);
                HasFireTrail = false;
            }
        }
    }

    /// <summary>Nearest hit straight down from the tyre, ignoring the vehicle's own bodies.</summary>
    private bool ProbeGround(VehicleController? controller, out float distance, out GameObject? ground)
    {
        // Anything further than the hanging wheel can reach leaves it in the air and at full hang,
        // just as no hit does, so the probe need not look further (unless the hang is longer than
        // the no-hit distance, where a far hit still counts).
        float reach = SuspensionRange <= 10f ? Radius + SuspensionRange + 0.01f : float.PositiveInfinity;
        bool found = World.Physics.Raycast(Transform.Position, -Transform.Up, out var hit, reach, false, controller?.RBody, controller?.JBody);
        distance = found ? hit.Distance : 0f;
        ground = found ? hit.Collider?.GameObject : null;
        return found;
    }

    public void SetTouchGround(bool value)
    {
        TouchGround = value;
        var controller = Controller;
        if (controller != null)
        {
            if (WheelLB) controller.TouchLB = value;
            else if (WheelLF) controller.TouchLF = value;
            else if (WheelRB) controller.TouchRB = value;
            else if (WheelRF) controller.TouchRF = value;
        }
        if (!value && HasTrail)
        {
            _resumeMaterial = Trail?.Material;
            _resumeLife = TrailLife;
            AbandonCurrentTrail();
        }
        else if (value && _resumeLife > 0f && _resumeMaterial != null)
        {
            float life = _resumeLife;
            CreateTrailRenderer(_resumeMaterial);
            TrailLife = life;
        }
        // Fire streaks are laid on the road too: a gap while in the air, not a ribbon through it.
        if (HasFireTrail && FireTrailObj != null && FireRenderer(FireTrailObj) is { } fire) fire.Emitting = value;
    }

    public void HitPuddle(Material material) => CreateTrailRenderer(material);

    /// <summary>Starts a tyre trail, or keeps the current one alive a little longer; a tyre in the air takes none.</summary>
    public void CreateTrailRenderer(Material material)
    {
        if (HasTrail)
        {
            TrailLife = 2f;
            return;
        }
        if (WheelObj == null || !TouchGround) return;
        _resumeMaterial = null;
        _resumeLife = 0f;
        TrailObj = World.CreateObject(WheelObj.Name + " trail");
        TrailObj.Transform.Position = WheelObj.Transform.Position - new Vector3(0f, SuspensionRange, 0f);
        TrailObj.Transform.SetParent(WheelObj.Transform.Parent);
        Trail = TrailObj.AddComponent<TrailRenderer>();
        Trail.Material = material.Clone();
        Trail.CastShadows = false;
        Trail.Time = 5f;
        Trail.StartWidth = TireTrailWidth;
        Trail.EndWidth = 0f;
        TrailLife = 1f;
        HasTrail = true;
    }

    /// <summary>Leaves the tyre trail on the road to fade out by itself.</summary>
    public void AbandonCurrentTrail()
    {
        if (!HasTrail) return;
        if (Trail != null)
        {
            Trail.AutoDestruct = true;
            Trail.Emitting = false;
        }
        TrailObj?.Transform.SetParent(null);
        HasTrail = false;
    }

    public void EnterSpeedBoost(GameObject fireTrailL, GameObject fireTrailR)
    {
        Controller?.HitSpeedBoost(fireTrailL, fireTrailR);
    }

    public void AttachFireTrail(GameObject fire)
    {
        if (HasFireTrail || WheelObj == null) return;
        FireTrailObj = fire;
        fire.SetActive(false);
        fire.Transform.Position = WheelObj.Transform.Position - new Vector3(0f, SuspensionRange, 0f);
        fire.Transform.SetParent(WheelObj.Transform.Parent);
        // Re-activating clears the streak so it starts at the new place.
        fire.SetActive(true);
        var tr = FireRenderer(fire);
        if (tr != null)
        {
            tr.StartWidth = TireTrailWidth;
            tr.Emitting = TouchGround;
        }
        HasFireTrail = true;
    }

    public void AbandonFireTrail()
    {
        if (HasFireTrail) ShrinkFireTrail = true;
    }
}
