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
public class wheel : Component
{
    public GameObject? vehicleObj;
    public GameObject? wheelObj;
    public GameObject? turnObj;
    public bool frontTire;
    public bool wheelLB;
    public bool wheelLF;
    public bool wheelRB;
    public bool wheelRF;
    public float wheelHangDistance = 1f;
    public float tireTrailWidth;

    public float radius;
    public float suspensionRange;
    public Vector3 WheelstartPos;
    public Vector3 goalPos;
    public bool touchGround;

    public GameObject? trailObj;
    public TrailRenderer? trail;
    public bool hasTrail;
    public float trailLife;

    public GameObject? fireTrailObj;
    public bool hasFireTrail;
    public bool shrinkFireTrail;

    private GameObject? _controllerOf;
    private vehicleController? _controller;
    private GameObject? _fireRendererOf;
    private TrailRenderer? _fireRenderer;

    protected override void Start()
    {
        if (wheelObj != null) WheelstartPos = wheelObj.Transform.LocalPosition;
        radius = GetComponent<SphereCollider>()?.Radius ?? 0f;
        suspensionRange = radius * 0.5f * wheelHangDistance;
        touchGround = false;
    }

    /// <summary>The vehicle's controller, looked up again only when the vehicle or its controller changes.</summary>
    private vehicleController? Controller
    {
        get
        {
            var v = vehicleObj;
            if (v == null) return null;
            if (_controller == null || _controller.IsDestroyed || !ReferenceEquals(_controllerOf, v))
            {
                _controller = v.GetComponent<vehicleController>();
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
        if (wheelObj == null || wheelObj.IsDestroyed || vehicleObj == null || vehicleObj.IsDestroyed) return;
        var controller = Controller;
        float dt = Clock.DeltaTime;

        float dist = 10f;
        bool grounded = false;
        if (ProbeGround(controller, out float hitDistance))
        {
            dist = hitDistance - radius;
            grounded = dist <= suspensionRange;
        }
        if (grounded != touchGround) setTouchGround(grounded);

        goalPos = WheelstartPos - new Vector3(0f, Math.Clamp(dist, 0f, suspensionRange), 0f);

        var wt = wheelObj.Transform;
        Vector3 current = wt.LocalPosition;
        float factor = current.Y < goalPos.Y ? Math.Clamp(dt * 14f, 0f, 1f) : Math.Clamp(dt * 10f, 0f, 1f);
        wt.LocalPosition = current + (goalPos - current) * factor;

        float inputX = controller?.inputX ?? 0f;
        if (frontTire && turnObj != null)
        {
            Quaternion q = wt.LocalRotation;
            turnObj.Transform.LocalRotation = Euler.ToQuaternion(q.X, inputX * 33f, q.Z);
        }

        float zVel = controller?.zVel ?? 0f;
        wt.Rotate(new Vector3(zVel * dt * 100f, 0f, 0f));

        if (hasTrail)
        {
            if (trailLife > 0f) trailLife -= dt;
            else abandonCurrentTrail();
        }

        if (hasFireTrail && shrinkFireTrail && fireTrailObj != null)
        {
            var fire = FireRenderer(fireTrailObj);
            if (fire != null && fire.StartWidth > 0.1f)
            {
                fire.StartWidth += (0f - fire.StartWidth) * Math.Clamp(dt, 0f, 1f);
            }
            else
            {
                shrinkFireTrail = false;
                fireTrailObj.Transform.SetParent(null);
                hasFireTrail = false;
            }
        }
    }

    /// <summary>Nearest hit straight down from the tyre, ignoring the vehicle's own bodies.</summary>
    private bool ProbeGround(vehicleController? controller, out float distance)
    {
        // Anything further than the hanging wheel can reach leaves it in the air and at full hang,
        // just as no hit does, so the probe need not look further (unless the hang is longer than
        // the no-hit distance, where a far hit still counts).
        float reach = suspensionRange <= 10f ? radius + suspensionRange + 0.01f : float.PositiveInfinity;
        bool found = World.Physics.Raycast(Transform.Position, -Transform.Up, out var hit, reach, false, controller?.rbody, controller?.jbody);
        distance = found ? hit.Distance : 0f;
        return found;
    }

    public void setTouchGround(bool value)
    {
        touchGround = value;
        var controller = Controller;
        if (controller != null)
        {
            if (wheelLB) controller.touchLB = value;
            else if (wheelLF) controller.touchLF = value;
            else if (wheelRB) controller.touchRB = value;
            else if (wheelRF) controller.touchRF = value;
        }
        if (!value && hasTrail) abandonCurrentTrail();
    }

    public void hitPuddle(Material material) => createTrailRenderer(material);

    /// <summary>Starts a tyre trail, or keeps the current one alive a little longer.</summary>
    public void createTrailRenderer(Material material)
    {
        if (hasTrail)
        {
            trailLife = 2f;
            return;
        }
        if (wheelObj == null) return;
        trailObj = World.CreateObject(wheelObj.Name + " trail");
        trailObj.Transform.Position = wheelObj.Transform.Position - new Vector3(0f, suspensionRange, 0f);
        trailObj.Transform.SetParent(wheelObj.Transform.Parent);
        trail = trailObj.AddComponent<TrailRenderer>();
        trail.Material = material.Clone();
        trail.CastShadows = false;
        trail.Time = 5f;
        trail.StartWidth = tireTrailWidth;
        trail.EndWidth = 0f;
        trailLife = 1f;
        hasTrail = true;
    }

    /// <summary>Leaves the tyre trail on the road to fade out by itself.</summary>
    public void abandonCurrentTrail()
    {
        if (!hasTrail) return;
        if (trail != null) trail.AutoDestruct = true;
        trailObj?.Transform.SetParent(null);
        hasTrail = false;
    }

    public void enterSpeedBoost(GameObject fireTrailL, GameObject fireTrailR)
    {
        Controller?.hitSpeedBoost(fireTrailL, fireTrailR);
    }

    public void attachFireTrail(GameObject fire)
    {
        if (hasFireTrail || wheelObj == null) return;
        fireTrailObj = fire;
        fire.SetActive(false);
        fire.Transform.Position = wheelObj.Transform.Position - new Vector3(0f, suspensionRange, 0f);
        fire.Transform.SetParent(wheelObj.Transform.Parent);
        // Re-activating clears the streak so it starts at the new place.
        fire.SetActive(true);
        var tr = FireRenderer(fire);
        if (tr != null) tr.StartWidth = tireTrailWidth;
        hasFireTrail = true;
    }

    public void abandonFireTrail()
    {
        if (hasFireTrail) shrinkFireTrail = true;
    }
}
