/*
 * Builds a two-body rig in Awake from the bound body and wheels, then drives it by forces and
 * rotations on the main rigid body. The tyres report contact through the touch flags; Update
 * counts them, and FixedUpdate uses the counts and air time to decide which forces apply.
 * FixedUpdate also eases the visible root after the physics body and the shell after the
 * suspension body, and LateUpdate places the wheels holder on the root. Without a built rig the
 * per-frame and per-step methods return early. Boost pads enter through hitSpeedBoost, whose state
 * Update runs down.
 */
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls;
using RampPark.Game.Level;

namespace RampPark.Game.Vehicle;

/// <summary>The driven vehicle: builds its physics rig and turns the driver's input into motion.</summary>
public class vehicleController : Component
{
    // Bound by the vehicle's builder.
    public GameObject? vehicleBody;
    public GameObject? wheelLeftFront;
    public GameObject? wheelRightFront;
    public GameObject? wheelLeftBack;
    public GameObject? wheelRightBack;
    public PhysicMaterial? tirePhysicsMat;
    public PhysicMaterial? bodyPhysicsMat;

    // Tuning.
    public float horsepower = 220f;
    /// <summary>
    /// Used twice in FixedUpdate: for how fast inputX follows the driver and for how many degrees
    /// the body turns per step.
    /// </summary>
    public float steering = 70f;
    public float tireGrip = 100f;
    /// <summary>
    /// Copied to the tyres while the rig is built, as is tireTrailWidth, so a later change here
    /// does not reach them.
    /// </summary>
    public float wheelHangDistance = 1f;
    public bool wheelTiltWithBody = true;
    /// <summary>Joint limits in degrees: x twist, y swing 1 (scaled by 0.1), z swing 2.</summary>
    public Vector3 suspensionLengths = new(0.4f, 0f, 0.4f);
    public float suspensionTension = 15f;
    public float tireTrailWidth = 0.5f;
    public bool autoCorrectRot = true;

    // Lights.
    public MeshRenderer? brakelights;
    public MeshRenderer? headlights;
    public MeshRenderer? indicatorLEFT;
    public MeshRenderer? indicatorRIGHT;
    public Material? brakelightON;
    public Material? brakelightOFF;
    public Material? headlightsON;
    public Material? headlightsOFF;
    public Material? indicatorON;
    public Material? indicatorOFF;
    public bool brakesON;
    public bool headsON = true;
    public bool indLeftON;
    public bool indRightON;
    public float indLtime;
    public float indRtime;

    // Sounds.
    public AudioSource? reverseSound;
    public AudioSource? idleSound;

    // The rig, built when the vehicle first becomes active.
    public Rigidbody? rbody;
    public Rigidbody? jbody;
    public GameObject? physicsBody;
    public GameObject? suspensionBody;
    public GameObject? wheels;
    public GameObject? colBody;
    public GameObject? colSuspension;
    public GameObject? colLB;
    public GameObject? colLF;
    public GameObject? colRB;
    public GameObject? colRF;
    public GameObject? turnLF;
    public GameObject? turnRF;
    public Vector3 defaultCOG;
    /// <summary>
    /// Diameter measured last, shared by the tyre builds: a wheel without a mesh takes the value
    /// left by the wheel before it, or 1 if none was measured.
    /// </summary>
    public float boundSize = 1f;

    // Driving state.
    public float inputX;
    /// <summary>
    /// Drive input of the current step: positive pushes, negative brakes. It goes above 1 during a
    /// boost.
    /// </summary>
    public float inputY;

    /// <summary>Forward speed of the physics body in its own frame, units per second.</summary>
    public float zVel;

    /// <summary>Sideways speed of the physics body in its own frame.</summary>
    public float xVel;

    /// <summary>
    /// Written by the tyres when their contact changes, not every frame, so a flag holds its value
    /// until its tyre reports again.
    /// </summary>
    public bool touchLB;
    public bool touchLF;
    public bool touchRB;
    public bool touchRF;
    public int tiresOnGround;
    public int FtiresOnGround;
    public int BtiresOnGround;
    /// <summary>
    /// Seconds since the last tyre left the ground; one touching tyre resets it to 0.
    /// </summary>
    public float airTime;
    /// <summary>
    /// Seconds during which fewer than four tyres touched; it returns to 0 only with all four down.
    /// </summary>
    public float unstableTime;
    public bool roofOnGround;
    public bool speedboostON;
    /// <summary>
    /// Seconds of full boost left; speedboostStrength starts to drain only once this has run out.
    /// </summary>
    public float speedboostLife;
    public float speedboostStrength;

    /// <summary>The joint the suspension body hangs on, kept for inspection.</summary>
    public TwistSwingJoint? suspensionJoint;

    /// <summary>
    /// Kept between calls and cleared before each cast, so the frame update does not allocate a new
    /// list.
    /// </summary>
    private readonly List<RaycastHit> _roofHits = new();

    protected override void Awake()
    {
        // Done in Awake rather than Start because WheelDust looks up the back tyres in its own
        // Start and needs them to exist by then.
        BuildRig();
    }

    protected override void Start()
    {
        inputX = 0f;
        inputY = 0f;
        xVel = 0f;
        zVel = 0f;
        // Contacts are resolved by the solver with no extra skin, so there is no contact offset to shrink.
    }

    // ---------------------------------------------------------------- rig

    private void BuildRig()
    {
        // All five objects are needed. If one is missing nothing is built, rbody stays null, and
        // Update and FixedUpdate do nothing.
        if (vehicleBody == null || wheelLeftBack == null || wheelLeftFront == null || wheelRightBack == null || wheelRightFront == null)
            return;
        GameObject root = GameObject;
        string rootName = root.Name;

        vehicleBody.Transform.SetParent(root.Transform);

        physicsBody = World.CreateObject(rootName + " physics");
        physicsBody.AddComponent<HitDetector>();
        // The centre of the four wheels becomes the common origin of physics body, root, wheels
        // holder and suspension body. The later pose copies between them use no offset, so they
        // rely on this shared point.
        Vector3 mean = (wheelLeftBack.Transform.Position + wheelLeftFront.Transform.Position
            + wheelRightBack.Transform.Position + wheelRightFront.Transform.Position) * 0.25f;
        physicsBody.Transform.SetPositionAndRotation(mean, root.Transform.Rotation);

        root.Transform.Position = physicsBody.Transform.Position;

        wheels = World.CreateObject(rootName + " wheels");
        wheels.Transform.SetPositionAndRotation(physicsBody.Transform.Position, physicsBody.Transform.Rotation);

        rbody = physicsBody.AddComponent<Rigidbody>();
        // Swept contacts on a body that slides on its tyre spheres kick it sideways at speed and
        // yaw it off its line; the discrete contacts with substeps hold the track without them.
        rbody.ContinuousCollision = false;
        rbody.Mass = 100f;
        rbody.AngularDrag = 5f;
        rbody.Drag = 0f;
        rbody.UseGravity = true;

        // The tyres need physicsBody and the wheels holder to exist already, and must come before
        // the boxes below, which are sized from a tyre's radius.
        colLB = BuildTyre(WheelNames.LB, wheelLeftBack, null, w => w.wheelLB = true);
        colLF = BuildTyre(WheelNames.LF, wheelLeftFront, "turnLF", w => w.wheelLF = true);
        colRB = BuildTyre(WheelNames.RB, wheelRightBack, null, w => w.wheelRB = true);
        colRF = BuildTyre(WheelNames.RF, wheelRightFront, "turnRF", w => w.wheelRF = true);

        suspensionBody = World.CreateObject(rootName + " suspension");
        suspensionBody.AddComponent<HitDetector>();
        suspensionBody.Transform.SetPositionAndRotation(physicsBody.Transform.Position, physicsBody.Transform.Rotation);
        jbody = suspensionBody.AddComponent<Rigidbody>();
        jbody.UseGravity = false;
        jbody.Mass = 10f;
        jbody.Drag = 1f;
        jbody.AngularDrag = 2f;
        jbody.ContinuousCollision = true;

        suspensionJoint = suspensionBody.AddComponent<TwistSwingJoint>();
        ConfigureJoint(suspensionJoint);

        float track = Vector3.Distance(wheelLeftFront.Transform.Position, wheelRightFront.Transform.Position);
        float wheelbase = Vector3.Distance(wheelLeftFront.Transform.Position, wheelLeftBack.Transform.Position);
        float r = colRF.GetComponent<SphereCollider>()!.Radius;

        colSuspension = World.CreateObject(WheelNames.Suspension);
        colSuspension.Transform.SetPositionAndRotation(suspensionBody.Transform.Position, suspensionBody.Transform.Rotation);
        colSuspension.Transform.SetParent(suspensionBody.Transform);
        var suspBox = colSuspension.AddComponent<BoxCollider>();
        // With a track of 2, a wheelbase of 3 and a radius of 0.5 this box is 1.5 × 0.25 × 4,
        // reaching one radius past the axles at each end. The body box below is the same but only
        // 3 long. Both are centred one radius above the axles.
        suspBox.Size = new Vector3(track - r, r * 0.5f, wheelbase + 2f * r);
        suspBox.Center = new Vector3(0f, r, 0f);
        suspBox.Material = bodyPhysicsMat;

        jbody.CenterOfMass = new Vector3(0f, 1.5f * r, 0f);
        rbody.CenterOfMass = new Vector3(0f, 0.5f * r, 0f);
        // Remembered because SelfRight moves the centre of mass and puts this one back once at
        // least three tyres touch.
        defaultCOG = rbody.CenterOfMass;

        colBody = World.CreateObject(WheelNames.Body);
        colBody.Transform.SetPositionAndRotation(physicsBody.Transform.Position, physicsBody.Transform.Rotation);
        colBody.Transform.SetParent(physicsBody.Transform);
        var bodyBox = colBody.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector3(track - r, r * 0.5f, wheelbase);
        bodyBox.Center = new Vector3(0f, r, 0f);
        bodyBox.Material = bodyPhysicsMat;
    }

    /// <summary>
    /// Makes one tyre's collision sphere on the physics body and sorts its visible wheel under the
    /// wheels holder. The corner callback sets the flag that tells the tyre which touch field to
    /// report to.
    /// </summary>
    private GameObject BuildTyre(string name, GameObject wheelObj, string? pivotName, Action<wheel> corner)
    {
        var holder = wheelObj.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        Mesh? mesh = holder?.Mesh;
        if (mesh != null) getDiameter(mesh);
        float d = boundSize;

        var col = World.CreateObject(name);
        var sphere = col.AddComponent<SphereCollider>();
        Vector3 at;
        // A wheel with no children is scaled and centred by its own transform and mesh bounds; one
        // with children takes its scale from the first child and its position from the parent
        // object.
        if (wheelObj.Transform.ChildCount == 0)
        {
            sphere.Radius = d * 0.5f * wheelObj.Transform.LossyScale.Y;
            Vector3 boundsCentre = mesh == null ? Vector3.Zero : (mesh.Bounds.Min + mesh.Bounds.Max) * 0.5f;
            at = wheelObj.Transform.Position + boundsCentre;
        }
        else
        {
            sphere.Radius = d * 0.5f * wheelObj.Transform.GetChild(0).LossyScale.Y;
            at = wheelObj.Transform.Position;
        }
        // The probe casts along the tyre's own down, which must be the body's down.
        col.Transform.SetPositionAndRotation(at, physicsBody!.Transform.Rotation);
        sphere.Material = tirePhysicsMat;
        sphere.Center = Vector3.Zero;
        col.Transform.SetParent(physicsBody.Transform);

        var w = col.AddComponent<wheel>();
        w.vehicleObj = GameObject;
        w.wheelObj = wheelObj;
        corner(w);
        w.wheelHangDistance = wheelHangDistance;
        w.tireTrailWidth = tireTrailWidth;

        if (pivotName == null)
        {
            wheelObj.Transform.SetParent(wheels!.Transform);
        }
        else
        {
            // A front wheel gets a pivot of its own because the tyre steers by overwriting the
            // pivot's rotation and spins by turning the wheel itself. On a single object the
            // steering would erase the spin.
            var pivot = World.CreateObject(pivotName);
            pivot.Transform.SetParent(wheels!.Transform);
            pivot.Transform.SetPositionAndRotation(wheelObj.Transform.Position, wheels.Transform.Rotation);
            wheelObj.Transform.SetParent(pivot.Transform);
            w.turnObj = pivot;
            w.frontTire = true;
            if (pivotName == "turnLF") turnLF = pivot; else turnRF = pivot;
        }
        return col;
    }

    private void ConfigureJoint(TwistSwingJoint joint)
    {
        // The default tension of 15 gives a spring of 6000, shared by the twist and swing limits.
        float spring = suspensionTension * 400f;
        joint.ConnectedBody = rbody;
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitX;
        joint.SwingAxis = Vector3.UnitX;
        joint.EnablePreprocessing = false;
        joint.EnableProjection = true;
        joint.TwistLimitSpring = new JointSpring(spring, 0.4f);
        joint.LowTwistLimit = new JointLimit(-suspensionLengths.X, 1f);
        joint.HighTwistLimit = new JointLimit(suspensionLengths.X, 1f);
        joint.SwingLimitSpring = new JointSpring(spring, 0.4f);
        joint.Swing1Limit = new JointLimit(suspensionLengths.Y * 0.1f, 1f);
        joint.Swing2Limit = new JointLimit(suspensionLengths.Z, 1f);
    }

    /// <summary>Sets <see cref="boundSize"/> to the wheel diameter read from a wheel mesh's bounds.</summary>
    public void getDiameter(Mesh mesh)
    {
        // Two equal extents are taken as the round face and the odd one as the tyre's width, so a
        // wide wheel of 1 × 0.8 × 0.8 still gives 0.8. The comparison is exact: with no two
        // extents equal, such as 0.3 × 0.8 × 0.79, the largest is used, here 0.8.
        Vector3 s = mesh.Bounds.Max - mesh.Bounds.Min;
        if (s.Z == s.X) boundSize = s.Z;
        else if (s.Z == s.Y) boundSize = s.Z;
        else if (s.X == s.Y) boundSize = s.X;
        else
        {
            float m = s.Z;
            if (s.X > m) m = s.X;
            if (s.Y > m) m = s.Y;
            boundSize = m;
        }
    }

    // ---------------------------------------------------------------- per frame

    protected override void Update()
    {
        if (rbody == null || physicsBody == null) return;
        float dt = Clock.DeltaTime;

        // Recounted from the flags each frame. FixedUpdate reads the back count to allow braking,
        // and the total and air time for grip and yaw.
        tiresOnGround = 0;
        FtiresOnGround = 0;
        BtiresOnGround = 0;
        if (touchLB) { tiresOnGround++; BtiresOnGround++; }
        if (touchRB) { tiresOnGround++; BtiresOnGround++; }
        if (touchLF) { tiresOnGround++; FtiresOnGround++; }
        if (touchRF) { tiresOnGround++; FtiresOnGround++; }
        if (tiresOnGround > 0) airTime = 0f;
        else airTime += dt;

        if (tiresOnGround < 4) unstableTime += dt;
        else unstableTime = 0f;

        if (autoCorrectRot) SelfRight();

        if (headlights != null && World.Input.GetKeyDown(Key.L))
        {
            headsON = !headsON;
            var m = headsON ? headlightsON : headlightsOFF;
            if (m != null) headlights.Material = m;
        }

        UpdateIndicators(dt);
        UpdateBrakeLights();

        // The boost runs in two phases, full strength while life lasts and then a drain of 10 per
        // second. At 220 horsepower the strength starts near 4.5, so the boost lasts about 0.5 +
        // 0.45 seconds before the flames are released.
        if (speedboostON)
        {
            if (speedboostLife > 0f) speedboostLife -= dt;
            else if (speedboostStrength > 0f) speedboostStrength -= 10f * dt;
            else
            {
                speedboostON = false;
                colLB?.GetComponent<wheel>()?.abandonFireTrail();
                colRB?.GetComponent<wheel>()?.abandonFireTrail();
            }
        }
    }

    private void SelfRight()
    {
        var t = physicsBody!.Transform;
        _roofHits.Clear();
        // The ray follows the body's own up, so it points at the ground when the vehicle lies on
        // its roof. No body is excluded from the cast, and the rig's two boxes sit above its
        // start, so two hits can be the vehicle's own; only a third counts as something over the
        // roof.
        World.Physics.RaycastAll(t.Position, t.Up, 5f, _roofHits);
        roofOnGround = _roofHits.Count > 2;

        // The checks below may each pick a centre of mass; only the last pick is applied, once,
        // so the body does not switch back and forth within a frame.
        Vector3 lowered = new(0f, -5f * Transform.LocalScale.Y, 0f);
        // Stays null when no check applies, for example with two tyres down and little unstable
        // time; the body then keeps the centre of mass it already has.
        Vector3? com = null;
        if (tiresOnGround <= 0 && roofOnGround) com = lowered;
        if (tiresOnGround >= 3) com = defaultCOG;
        // Comes last so that a vehicle stuck almost still for over 5 seconds gets the low centre
        // of mass even with three tyres down.
        if (unstableTime > 5f && rbody!.Velocity.Length() < 2f)
        {
            com = lowered;
            if (unstableTime > 10f)
            {
                // Last resort after 10 seconds: the body is set upright, which also resets its
                // heading. The timer goes back to 6, not 0, so the low centre of mass stays in use
                // and the next reset is about 4 seconds away.
                SetBodyRotation(Quaternion.Identity);
                unstableTime = 6f;
            }
        }
        if (com.HasValue) SetCentreOfMass(com.Value);
    }

    private void SetCentreOfMass(Vector3 local)
    {
        // Re-setting the same value would only make the body recompute its mass for nothing.
        if (rbody!.CenterOfMass != local) rbody.CenterOfMass = local;
    }

    /// <summary>
    /// Each lamp starts when steering passes 0.3 to its side and the other lamp is off, so the two
    /// never blink together. It goes out only when steering has eased and the wave is near dark: if
    /// released 0.4 seconds into a blink, it carries on to about 0.95.
    /// </summary>
    private void UpdateIndicators(float dt)
    {
        if (indicatorLEFT != null)
        {
            if (indLeftON)
            {
                indLtime += dt;
                float d = Blink(indLtime);
                indicatorLEFT.Material.Emission = new Color(d, d, d, d);
                if (d <= 0.1f && inputX >= -0.3f)
                {
                    if (indicatorOFF != null) indicatorLEFT.Material = indicatorOFF;
                    indLeftON = false;
                }
            }
            else if (!indRightON && inputX < -0.3f)
            {
                if (indicatorON != null) indicatorLEFT.Material = indicatorON;
                indLeftON = true;
                indLtime = 0f;
            }
        }
        if (indicatorRIGHT != null)
        {
            if (indRightON)
            {
                indRtime += dt;
                float d = Blink(indRtime);
                indicatorRIGHT.Material.Emission = new Color(d, d, d, d);
                if (d <= 0.1f && inputX <= 0.3f)
                {
                    if (indicatorOFF != null) indicatorRIGHT.Material = indicatorOFF;
                    indRightON = false;
                }
            }
            else if (!indLeftON && inputX > 0.3f)
            {
                if (indicatorON != null) indicatorRIGHT.Material = indicatorON;
                indRightON = true;
                indRtime = 0f;
            }
        }
    }

    /// <summary>Triangle wave 0 → 1 → 0 with a period of one second.</summary>
    private static float Blink(float time)
    {
        // Doubled time is wrapped into 0 to 2 and folded at 1. For 0.25 seconds u is 0.5 and the
        // result 0.5; for 0.75, u is 1.5 and the result 0.5 again; 1.25 wraps back to the first
        // case.
        float u = 2f * time;
        float r = Math.Clamp(u - MathF.Floor(u / 2f) * 2f, 0f, 2f);
        return 1f - MathF.Abs(r - 1f);
    }

    private void UpdateBrakeLights()
    {
        if (brakelights == null) return;
        var input = World.Input;
        // The lamp lights above 0.01 forward speed and, while braking is held, goes out only below
        // 0. The gap between the two keeps it from flickering as the vehicle comes to rest.
        bool braking = input.GetKey(Key.Down) || input.GetKey(Key.S) || input.Axes.GetAxis(VirtualAxes.Vertical) < 0f;
        if (braking)
        {
            if (!brakesON)
            {
                if (zVel > 0.01f)
                {
                    if (brakelightON != null) brakelights.Material = brakelightON;
                    brakesON = true;
                }
            }
            else if (zVel < 0f)
            {
                if (brakelightOFF != null) brakelights.Material = brakelightOFF;
                brakesON = false;
            }
        }
        else if (brakesON)
        {
            if (brakelightOFF != null) brakelights.Material = brakelightOFF;
            brakesON = false;
        }
    }

    // ---------------------------------------------------------------- per physics step

    protected override void FixedUpdate()
    {
        if (rbody == null || physicsBody == null || jbody == null || suspensionBody == null || vehicleBody == null) return;
        float dt = Clock.DeltaTime;
        var axes = World.Input.Axes;
        var body = physicsBody.Transform;

        // Smoothstep turns the steering rate into a blend weight. With steering 70 and a step of
        // 0.02, s is 0.28 and k about 0.19, so inputX closes some 19 percent of its gap to the
        // axis per step.
        float s = Math.Clamp(steering * 0.2f * dt, 0f, 1f);
        float k = 3f * s * s - 2f * s * s * s;
        inputX = axes.GetAxis(VirtualAxes.Horizontal) * k + inputX * (1f - k);
        var wheelWidget = SteeringWheel.instance;
        // Blended on top of the axis result rather than replacing it; a wheelAngle of 200 counts
        // as a full input of 1.
        if (wheelWidget != null)
            inputX = wheelWidget.wheelAngle / 200f * k + inputX * (1f - k);

        // A boost replaces the driver's vertical axis altogether, so braking has no effect until
        // it ends.
        inputY = speedboostON ? speedboostStrength + 1f : axes.GetAxis(VirtualAxes.Vertical);

        Vector3 velocity = rbody.Velocity;
        Vector3 local = body.InverseTransformDirection(velocity);
        xVel = local.X;
        zVel = local.Z;

        Vector3 forward = body.Forward;
        // Any touching tyre keeps airTime at 0, so the push works with only the back wheels down
        // and for 0.6 seconds after take-off.
        if (inputY > 0f && (FtiresOnGround > 0 || airTime < 0.6f))
        {
            rbody.AddForce(forward * (inputY * GearManager.gearisIn * horsepower * 400f * dt), ForceMode.Force);
        }
        else if (inputY < 0f && BtiresOnGround >= 1
                 && ((forward.X < 0f && velocity.X < 0f) || (forward.X > 0f && velocity.X > 0f)))
        {
            // Capped at what cancels the forward speed in this step, so a body resting with a hair
            // of velocity is not kicked backwards by the full brake.
            float brake = MathF.Min(-inputY * horsepower * 400f * dt, rbody.Mass * MathF.Abs(zVel) / dt);
            // At a forward speed of 0.1, mass 100 and a step of 0.02 the cap is 500, against 1760
            // for the full brake at 220 horsepower. A force of 500 over that step takes off
            // exactly 0.1.
            rbody.AddForce(forward * -brake, ForceMode.Force);
        }

        // Side grip and a downforce that grows with speed last 0.3 seconds into a jump. After
        // that, twice the body's weight is added to normal gravity, so long flights fall at three
        // times the usual pull.
        if (tiresOnGround > 0 || airTime < 0.3f)
        {
            rbody.AddForce(body.Right * (xVel * tireGrip * -140f * dt), ForceMode.Force);
            rbody.AddForce(body.Up * (MathF.Abs(zVel) * -5000f * dt), ForceMode.Force);
        }
        else if (airTime > 0.3f)
        {
            rbody.AddForce(World.Physics.Gravity * (2f * rbody.Mass), ForceMode.Force);
        }

        // Limits the turn to a fifth of the forward speed, so a standing vehicle cannot rotate on
        // the spot. At full input, steering 70 and a step of 0.02, a is 1.4 at speed 10 but only
        // 0.4 at speed 2. Taking the absolute value keeps the clamp's lower bound below its upper
        // one.
        float cap = MathF.Abs(zVel * 0.2f);
        float a = Math.Clamp(inputX * dt * steering, -cap, cap);
        if (zVel < 0f) a = -a;
        Vector3 w = rbody.AngularVelocity;
        // Spin about Y left by contacts is dropped each step; heading changes through the rotation
        // set below, so collisions do not keep the vehicle turning.
        rbody.AngularVelocity = new Vector3(w.X, 0f, w.Z);
        float yaw = airTime > 0f ? a * 1.5f : a * 2f;
        if (yaw != 0f) SetBodyRotation(body.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Euler.Deg2Rad));

        var root = Transform;
        // The visible root trails the physics body to smooth its motion, closing 10 percent of the
        // gap per step at rest and all of it from a speed of 45 upwards, so it does not fall
        // behind when fast.
        float follow = MathF.Min(rbody.Velocity.Length() * 0.02f + 0.1f, 1f);
        root.Position = SlerpPosition(root.Position, body.Position, follow);
        root.Rotation = Quaternion.Slerp(root.Rotation, body.Rotation, 0.2f);
        vehicleBody.Transform.Rotation = Quaternion.Slerp(vehicleBody.Transform.Rotation, suspensionBody.Transform.Rotation, 0.2f);
    }

    private void SetBodyRotation(Quaternion rotation)
    {
        rbody!.Rotation = rotation;
    }

    /// <summary>
    /// Interpolates two points as vectors from the origin: direction by angle, length linearly.
    /// The angle is taken with atan2 so nearby far-away points do not jitter.
    /// </summary>
    public static Vector3 SlerpPosition(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = from.Length(), lb = to.Length();
        // A point at the origin has no direction to turn from, so the points are blended in a
        // straight line.
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        Vector3 na = from / la, nb = to / lb;
        float len = la + (lb - la) * t;
        float dot = Vector3.Dot(na, nb);
        Vector3 cross = Vector3.Cross(na, nb);
        float sin = cross.Length();
        float angle = MathF.Atan2(sin, dot);
        // For nearly equal directions perp below would be normalised from almost nothing, so the
        // directions are blended and rescaled instead.
        if (angle < 1e-4f || sin < 1e-7f)
            return Vector3.Normalize(Vector3.Lerp(na, nb, t)) * len;
        // The part of nb at right angles to na, which spans the turning plane with it. From (10,
        // 0, 0) to (0, 0, 20) at t = 0.5 the angle is 45 degrees and the length 15, giving about
        // (10.6, 0, 10.6).
        Vector3 perp = Vector3.Normalize(nb - na * dot);
        float at = angle * t;
        return (na * MathF.Cos(at) + perp * MathF.Sin(at)) * len;
    }

    // ---------------------------------------------------------------- after all frame steps

    protected override void LateUpdate()
    {
        if (wheels == null || vehicleBody == null) return;
        // The holder follows the smoothed root, not the physics body, so the visible wheels stay
        // together with the shell.
        wheels.Transform.Position = Transform.Position;
        wheels.Transform.Rotation = wheelTiltWithBody ? vehicleBody.Transform.Rotation : Transform.Rotation;
    }

    // ---------------------------------------------------------------- called by others

    /// <summary>A boost pad was driven over: push hard for a moment and lend the flames to the back wheels.</summary>
    public void hitSpeedBoost(GameObject fireTrailL, GameObject fireTrailR)
    {
        // Each tyre that enters a pad calls this, so life and strength restart per tyre, while a
        // wheel that already carries flames ignores the new ones.
        speedboostON = true;
        speedboostLife = 0.5f;
        // Dividing by horsepower cancels the factor in the drive force, so the boost adds the same
        // push to a weak or a strong vehicle. Horsepower must not be zero.
        speedboostStrength = 1000f / horsepower;
        colLB?.GetComponent<wheel>()?.attachFireTrail(fireTrailL);
        colRB?.GetComponent<wheel>()?.attachFireTrail(fireTrailR);
    }

    public void EnableIdleSound()
    {
        if (idleSound == null) return;
        idleSound.Enabled = true;
        idleSound.Play();
    }

    /// <summary>
    /// Only silences the reverse sound; the idle sound is left as it is.
    /// </summary>
    public void EnableAccelerationSound()
    {
        if (reverseSound == null) return;
        reverseSound.Enabled = false;
        reverseSound.Stop();
    }

    public void EnableReverseSound()
    {
        if (reverseSound == null) return;
        reverseSound.Enabled = true;
        reverseSound.Play();
    }
}
