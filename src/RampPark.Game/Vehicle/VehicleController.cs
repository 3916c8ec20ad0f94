using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Engine.Input;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Level;

namespace RampPark.Game.Vehicle;

/// <summary>The driven vehicle: builds its physics rig and turns the driver's input into motion.</summary>
public class VehicleController : Component
{
    /// <summary>Light of each headlamp's beam while the lights are on, and of the glow behind while braking.</summary>
    public const float HeadlightBeamIntensity = 2.4f;
    public const float BrakeGlowIntensity = 1.2f;

    // Bound by the vehicle's builder.
    public GameObject? VehicleBody;
    public GameObject? WheelLeftFront;
    public GameObject? WheelRightFront;
    public GameObject? WheelLeftBack;
    public GameObject? WheelRightBack;
    public PhysicMaterial? TirePhysicsMat;
    public PhysicMaterial? BodyPhysicsMat;

    // Tuning.
    public float Horsepower = 220f;
    /// <summary>Brake force, in the units of <see cref="Horsepower"/>.</summary>
    public float BrakePower = 390f;
    /// <summary>Road and air drag on the ground, force per (units/s)²: it sets the top speed.</summary>
    public float Drag = 1.5f;
    /// <summary>Units per second backwards at which R stops pushing.</summary>
    public float ReverseTopSpeed = 7f;
    public float Steering = 70f;
    public float TireGrip = 100f;
    public float WheelHangDistance = 1f;
    public bool WheelTiltWithBody = true;
    /// <summary>Joint limits in degrees: x twist, y swing 1 (scaled by 0.1), z swing 2.</summary>
    public Vector3 SuspensionLengths = new(0.4f, 0f, 0.4f);
    public float SuspensionTension = 15f;
    public float TireTrailWidth = 0.5f;
    public bool AutoCorrectRot = true;

    // Lights.
    public MeshRenderer? BrakeLights;
    public MeshRenderer? Headlights;
    public MeshRenderer? IndicatorLeft;
    public MeshRenderer? IndicatorRight;
    public Material? BrakeLightOn;
    public Material? BrakeLightOff;
    public Material? HeadlightsOn;
    public Material? HeadlightsOff;
    /// <summary>The light the headlamps throw, dark while they are off.</summary>
    public List<Light> HeadlightBeams = new();
    public Light? BrakeGlow;
    public Material? IndicatorOn;
    public Material? IndicatorOff;
    public bool BrakesOn;
    public bool HeadsOn = true;
    public bool IndLeftOn;
    public bool IndRightOn;
    public float IndLTime;
    public float IndRTime;

    // Sounds.
    public AudioSource? ReverseSound;
    public AudioSource? IdleSound;

    // The rig, built when the vehicle first becomes active.
    public Rigidbody? RBody;
    public Rigidbody? JBody;
    public GameObject? PhysicsBody;
    public GameObject? SuspensionBody;
    public GameObject? Wheels;
    public GameObject? ColBody;
    public GameObject? ColSuspension;
    public GameObject? ColLB;
    public GameObject? ColLF;
    public GameObject? ColRB;
    public GameObject? ColRF;
    public GameObject? TurnLF;
    public GameObject? TurnRF;
    public Vector3 DefaultCOG;
    public float BoundSize = 1f;

    // Driving state.
    public float InputX;
    public float InputY;

    /// <summary>Forward speed of the physics body in its own frame, units per second.</summary>
    public float ZVel;

    /// <summary>Sideways speed of the physics body in its own frame.</summary>
    public float XVel;

    public bool TouchLB;
    public bool TouchLF;
    public bool TouchRB;
    public bool TouchRF;
    public int TiresOnGround;
    public int FtiresOnGround;
    public int BtiresOnGround;
    public float AirTime;
    public float UnstableTime;
    public bool RoofOnGround;
    public bool SpeedBoostOn;
    public float SpeedBoostLife;
    public float SpeedBoostStrength;

    /// <summary>The joint the suspension body hangs on, kept for inspection.</summary>
    public TwistSwingJoint? SuspensionJoint;

    private readonly List<RaycastHit> _roofHits = new();
    // The scene's gear and steering wheel, read every physics step.
    private SceneContext _scene = null!;
    private float _keySteerFullSpeed = GameSettings.Default.KeySteerFullSpeed;

    protected override void Awake()
    {
        _scene = World.Scene();
        _keySteerFullSpeed = World.Game().Settings.KeySteerFullSpeed;
        BuildRig();
    }

    protected override void Start()
    {
        InputX = 0f;
        InputY = 0f;
        XVel = 0f;
        ZVel = 0f;
        // Contacts are resolved by the solver with no extra skin, so there is no contact offset to shrink.
    }

    // ---------------------------------------------------------------- rig

    private void BuildRig()
    {
        if (VehicleBody == null || WheelLeftBack == null || WheelLeftFront == null || WheelRightBack == null || WheelRightFront == null)
            return;
        GameObject root = GameObject;
        string rootName = root.Name;

        VehicleBody.Transform.SetParent(root.Transform);

        PhysicsBody = World.CreateObject(rootName + " physics");
        PhysicsBody.AddComponent<HitDetector>();
        Vector3 mean = (WheelLeftBack.Transform.Position + WheelLeftFront.Transform.Position
            + WheelRightBack.Transform.Position + WheelRightFront.Transform.Position) * 0.25f;
        PhysicsBody.Transform.SetPositionAndRotation(mean, root.Transform.Rotation);

        root.Transform.Position = PhysicsBody.Transform.Position;

        Wheels = World.CreateObject(rootName + " wheels");
        Wheels.Transform.SetPositionAndRotation(PhysicsBody.Transform.Position, PhysicsBody.Transform.Rotation);

        RBody = PhysicsBody.AddComponent<Rigidbody>();
        // Swept contacts on a body that slides on its tyre spheres kick it sideways at speed and
        // yaw it off its line; the discrete contacts with substeps hold the track without them.
        RBody.ContinuousCollision = false;
        RBody.Mass = 100f;
        RBody.AngularDrag = 5f;
        RBody.Drag = 0f;
        RBody.UseGravity = true;

        ColLB = BuildTyre(WheelNames.LB, WheelLeftBack, null, w => w.WheelLB = true);
        ColLF = BuildTyre(WheelNames.LF, WheelLeftFront, "turnLF", w => w.WheelLF = true);
        ColRB = BuildTyre(WheelNames.RB, WheelRightBack, null, w => w.WheelRB = true);
        ColRF = BuildTyre(WheelNames.RF, WheelRightFront, "turnRF", w => w.WheelRF = true);

        SuspensionBody = World.CreateObject(rootName + " suspension");
        SuspensionBody.AddComponent<HitDetector>();
        SuspensionBody.Transform.SetPositionAndRotation(PhysicsBody.Transform.Position, PhysicsBody.Transform.Rotation);
        JBody = SuspensionBody.AddComponent<Rigidbody>();
        JBody.UseGravity = false;
        JBody.Mass = 10f;
        JBody.Drag = 1f;
        JBody.AngularDrag = 2f;
        JBody.ContinuousCollision = true;

        SuspensionJoint = SuspensionBody.AddComponent<TwistSwingJoint>();
        ConfigureJoint(SuspensionJoint);

        float track = Vector3.Distance(WheelLeftFront.Transform.Position, WheelRightFront.Transform.Position);
        float wheelbase = Vector3.Distance(WheelLeftFront.Transform.Position, WheelLeftBack.Transform.Position);
        float r = ColRF.GetComponent<SphereCollider>()!.Radius;

        ColSuspension = World.CreateObject(WheelNames.Suspension);
        ColSuspension.Transform.SetPositionAndRotation(SuspensionBody.Transform.Position, SuspensionBody.Transform.Rotation);
        ColSuspension.Transform.SetParent(SuspensionBody.Transform);
        var suspBox = ColSuspension.AddComponent<BoxCollider>();
        suspBox.Size = new Vector3(track - r, r * 0.5f, wheelbase + 2f * r);
        suspBox.Center = new Vector3(0f, r, 0f);
        suspBox.Material = BodyPhysicsMat;

        JBody.CenterOfMass = new Vector3(0f, 1.5f * r, 0f);
        RBody.CenterOfMass = new Vector3(0f, 0.5f * r, 0f);
        DefaultCOG = RBody.CenterOfMass;

        ColBody = World.CreateObject(WheelNames.Body);
        ColBody.Transform.SetPositionAndRotation(PhysicsBody.Transform.Position, PhysicsBody.Transform.Rotation);
        ColBody.Transform.SetParent(PhysicsBody.Transform);
        var bodyBox = ColBody.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector3(track - r, r * 0.5f, wheelbase);
        bodyBox.Center = new Vector3(0f, r, 0f);
        bodyBox.Material = BodyPhysicsMat;
    }

    private GameObject BuildTyre(string name, GameObject wheelObj, string? pivotName, Action<Wheel> corner)
    {
        var holder = wheelObj.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        Mesh? mesh = holder?.Mesh;
        if (mesh != null) GetDiameter(mesh);
        float d = BoundSize;

        var col = World.CreateObject(name);
        var sphere = col.AddComponent<SphereCollider>();
        Vector3 at;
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
        col.Transform.SetPositionAndRotation(at, PhysicsBody!.Transform.Rotation);
        sphere.Material = TirePhysicsMat;
        sphere.Center = Vector3.Zero;
        col.Transform.SetParent(PhysicsBody.Transform);

        var w = col.AddComponent<Wheel>();
        w.VehicleObj = GameObject;
        w.WheelObj = wheelObj;
        corner(w);
        w.WheelHangDistance = WheelHangDistance;
        w.TireTrailWidth = TireTrailWidth;

        if (pivotName == null)
        {
            wheelObj.Transform.SetParent(Wheels!.Transform);
        }
        else
        {
            var pivot = World.CreateObject(pivotName);
            pivot.Transform.SetParent(Wheels!.Transform);
            pivot.Transform.SetPositionAndRotation(wheelObj.Transform.Position, Wheels.Transform.Rotation);
            wheelObj.Transform.SetParent(pivot.Transform);
            w.TurnObj = pivot;
            w.FrontTire = true;
            if (pivotName == "turnLF") TurnLF = pivot; else TurnRF = pivot;
        }
        return col;
    }

    private void ConfigureJoint(TwistSwingJoint joint)
    {
        float spring = SuspensionTension * 400f;
        joint.ConnectedBody = RBody;
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitX;
        joint.SwingAxis = Vector3.UnitX;
        joint.EnablePreprocessing = false;
        joint.EnableProjection = true;
        joint.TwistLimitSpring = new JointSpring(spring, 0.4f);
        joint.LowTwistLimit = new JointLimit(-SuspensionLengths.X, 1f);
        joint.HighTwistLimit = new JointLimit(SuspensionLengths.X, 1f);
        joint.SwingLimitSpring = new JointSpring(spring, 0.4f);
        joint.Swing1Limit = new JointLimit(SuspensionLengths.Y * 0.1f, 1f);
        joint.Swing2Limit = new JointLimit(SuspensionLengths.Z, 1f);
    }

    /// <summary>Sets <see cref="BoundSize"/> to the wheel diameter read from a wheel mesh's bounds.</summary>
    public void GetDiameter(Mesh mesh)
    {
        Vector3 s = mesh.Bounds.Max - mesh.Bounds.Min;
        if (s.Z == s.X) BoundSize = s.Z;
        else if (s.Z == s.Y) BoundSize = s.Z;
        else if (s.X == s.Y) BoundSize = s.X;
        else
        {
            float m = s.Z;
            if (s.X > m) m = s.X;
            if (s.Y > m) m = s.Y;
            BoundSize = m;
        }
    }

    // ---------------------------------------------------------------- per frame

    protected override void Update()
    {
        if (RBody == null || PhysicsBody == null) return;
        float dt = Clock.DeltaTime;

        TiresOnGround = 0;
        FtiresOnGround = 0;
        BtiresOnGround = 0;
        if (TouchLB) { TiresOnGround++; BtiresOnGround++; }
        if (TouchRB) { TiresOnGround++; BtiresOnGround++; }
        if (TouchLF) { TiresOnGround++; FtiresOnGround++; }
        if (TouchRF) { TiresOnGround++; FtiresOnGround++; }
        if (TiresOnGround > 0) AirTime = 0f;
        else AirTime += dt;

        if (TiresOnGround < 4) UnstableTime += dt;
        else UnstableTime = 0f;

        if (AutoCorrectRot) SelfRight();

        if (Headlights != null && World.Input.WasPressed(InputActions.Lights))
        {
            HeadsOn = !HeadsOn;
            var m = HeadsOn ? HeadlightsOn : HeadlightsOff;
            if (m != null) Headlights.Material = m;
            foreach (var beam in HeadlightBeams) beam.Intensity = HeadsOn ? HeadlightBeamIntensity : 0f;
        }

        UpdateIndicators(dt);
        UpdateBrakeLights();

        if (SpeedBoostOn)
        {
            if (SpeedBoostLife > 0f) SpeedBoostLife -= dt;
            else if (SpeedBoostStrength > 0f) SpeedBoostStrength -= 10f * dt;
            else
            {
                SpeedBoostOn = false;
                ColLB?.GetComponent<Wheel>()?.AbandonFireTrail();
                ColRB?.GetComponent<Wheel>()?.AbandonFireTrail();
            }
        }
    }

    private void SelfRight()
    {
        var t = PhysicsBody!.Transform;
        _roofHits.Clear();
        World.Physics.RaycastAll(t.Position, t.Up, 5f, _roofHits);
        RoofOnGround = _roofHits.Count > 2;

        // The checks below may each pick a centre of mass; only the last pick is applied, once,
        // so the body does not switch back and forth within a frame.
        Vector3 lowered = new(0f, -5f * Transform.LocalScale.Y, 0f);
        Vector3? com = null;
        if (TiresOnGround <= 0 && RoofOnGround) com = lowered;
        if (TiresOnGround >= 3) com = DefaultCOG;
        if (UnstableTime > 5f && RBody!.Velocity.Length() < 2f)
        {
            com = lowered;
            if (UnstableTime > 10f)
            {
                SetBodyRotation(Quaternion.Identity);
                UnstableTime = 6f;
            }
        }
        if (com.HasValue) SetCentreOfMass(com.Value);
    }

    private void SetCentreOfMass(Vector3 local)
    {
        // Re-setting the same value would only make the body recompute its mass for nothing.
        if (RBody!.CenterOfMass != local) RBody.CenterOfMass = local;
    }

    private void UpdateIndicators(float dt)
    {
        if (IndicatorLeft != null)
        {
            if (IndLeftOn)
            {
                IndLTime += dt;
                float d = Blink(IndLTime);
                IndicatorLeft.Material.Emission = new Color(d, d, d, d);
                if (d <= 0.1f && InputX >= -0.3f)
                {
                    if (IndicatorOff != null) IndicatorLeft.Material = IndicatorOff;
                    IndLeftOn = false;
                }
            }
            else if (!IndRightOn && InputX < -0.3f)
            {
                if (IndicatorOn != null) IndicatorLeft.Material = IndicatorOn;
                IndLeftOn = true;
                IndLTime = 0f;
            }
        }
        if (IndicatorRight != null)
        {
            if (IndRightOn)
            {
                IndRTime += dt;
                float d = Blink(IndRTime);
                IndicatorRight.Material.Emission = new Color(d, d, d, d);
                if (d <= 0.1f && InputX <= 0.3f)
                {
                    if (IndicatorOff != null) IndicatorRight.Material = IndicatorOff;
                    IndRightOn = false;
                }
            }
            else if (!IndLeftOn && InputX > 0.3f)
            {
                if (IndicatorOn != null) IndicatorRight.Material = IndicatorOn;
                IndRightOn = true;
                IndRTime = 0f;
            }
        }
    }

    /// <summary>Triangle wave 0 → 1 → 0 with a period of one second.</summary>
    private static float Blink(float time)
    {
        float u = 2f * time;
        float r = Math.Clamp(u - MathF.Floor(u / 2f) * 2f, 0f, 2f);
        return 1f - MathF.Abs(r - 1f);
    }

    private void UpdateBrakeLights()
    {
        if (BrakeLights == null) return;
        var input = World.Input;
        bool braking = input.IsHeld(InputActions.Brake) || input.Axes.GetAxis(VirtualAxes.Vertical) < 0f;
        if (braking)
        {
            if (!BrakesOn)
            {
                if (ZVel > 0.01f)
                {
                    if (BrakeLightOn != null) BrakeLights.Material = BrakeLightOn;
                    BrakesOn = true;
                    ShowBrakeGlow();
                }
            }
            else if (ZVel < 0f)
            {
                if (BrakeLightOff != null) BrakeLights.Material = BrakeLightOff;
                BrakesOn = false;
                ShowBrakeGlow();
            }
        }
        else if (BrakesOn)
        {
            if (BrakeLightOff != null) BrakeLights.Material = BrakeLightOff;
            BrakesOn = false;
            ShowBrakeGlow();
        }
    }

    private void ShowBrakeGlow()
    {
        if (BrakeGlow != null) BrakeGlow.Intensity = BrakesOn ? BrakeGlowIntensity : 0f;
    }

    // ---------------------------------------------------------------- per physics step

    protected override void FixedUpdate()
    {
        if (RBody == null || PhysicsBody == null || JBody == null || SuspensionBody == null || VehicleBody == null) return;
        float dt = Clock.DeltaTime;
        var axes = World.Input.Axes;
        var body = PhysicsBody.Transform;

        float s = Math.Clamp(Steering * 0.2f * dt, 0f, 1f);
        float k = 3f * s * s - 2f * s * s * s;
        float keyScale = KeySteerScale(RBody.Velocity.Length());
        float steer = axes.GetAxis(VirtualAxes.Horizontal);
        if (axes.IsFromDevice(VirtualAxes.Horizontal)) steer *= keyScale;
        InputX = steer * k + InputX * (1f - k);
        var wheelWidget = _scene.Get<ISteeringWidget>();
        if (wheelWidget != null)
        {
            float wheel = wheelWidget.WheelAngle / 200f;
            // Let go, the wheel turns with the keys and pad, so it is scaled as they are.
            if (!wheelWidget.WheelBeingHeld) wheel *= keyScale;
            InputX = wheel * k + InputX * (1f - k);
        }

        InputY = SpeedBoostOn ? SpeedBoostStrength + 1f : axes.GetAxis(VirtualAxes.Vertical);

        Vector3 velocity = RBody.Velocity;
        Vector3 local = body.InverseTransformDirection(velocity);
        XVel = local.X;
        ZVel = local.Z;

        Vector3 forward = body.Forward;
        int gear = _scene.GearIsIn;
        if (InputY > 0f && (FtiresOnGround > 0 || AirTime < 0.6f))
        {
            // R is a low gear: its push fades out towards the reverse top speed.
            float push = gear < 0 ? Math.Clamp((ReverseTopSpeed + ZVel) / 2f, 0f, 1f) : 1f;
            RBody.AddForce(forward * (InputY * gear * push * Horsepower * 400f * dt), ForceMode.Force);
        }
        else if (InputY < 0f && BtiresOnGround >= 1 && (ZVel > 0f || (gear < 0 && ZVel < 0f)))
        {
            // Against the way it rolls, by its speed along its own forward (whatever the heading),
            // and backing up in R as well. Capped at what cancels that speed in this step, so a
            // body resting with a hair of velocity is not kicked the other way by the full brake.
            float brake = MathF.Min(-InputY * BrakePower * 400f * dt, RBody.Mass * MathF.Abs(ZVel) / dt);
            RBody.AddForce(forward * (-MathF.Sign(ZVel) * brake), ForceMode.Force);
        }

        if (TiresOnGround > 0 || AirTime < 0.3f)
        {
            // Stiff enough to take half the sideways slip out in a step: the tyres only roll.
            RBody.AddForce(body.Right * (XVel * TireGrip * -1400f * dt), ForceMode.Force);
            RBody.AddForce(forward * (-MathF.Sign(ZVel) * Drag * ZVel * ZVel * 50f * dt), ForceMode.Force);
            RBody.AddForce(body.Up * (MathF.Abs(ZVel) * -5000f * dt), ForceMode.Force);
        }
        else if (AirTime > 0.3f)
        {
            RBody.AddForce(World.Physics.Gravity * (2f * RBody.Mass), ForceMode.Force);
        }

        float cap = MathF.Abs(ZVel * 0.2f);
        float a = Math.Clamp(InputX * dt * Steering, -cap, cap);
        if (ZVel < 0f) a = -a;
        Vector3 w = RBody.AngularVelocity;
        RBody.AngularVelocity = new Vector3(w.X, 0f, w.Z);
        float yaw = AirTime > 0f ? a * 1.5f : a * 2f;
        if (yaw != 0f) SetBodyRotation(body.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Euler.Deg2Rad));

        var root = Transform;
        float follow = MathF.Min(RBody.Velocity.Length() * 0.02f + 0.1f, 1f);
        root.Position = SlerpPosition(root.Position, body.Position, follow);
        root.Rotation = Quaternion.Slerp(root.Rotation, body.Rotation, 0.2f);
        VehicleBody.Transform.Rotation = Quaternion.Slerp(VehicleBody.Transform.Rotation, SuspensionBody.Transform.Rotation, 0.2f);
    }

    /// <summary>
    /// Keys and pads are all-or-much: at speed they would flick the car round, so above the full
    /// steering speed their steering shrinks with the speed.
    /// </summary>
    private float KeySteerScale(float speed) => speed <= _keySteerFullSpeed ? 1f : _keySteerFullSpeed / speed;

    private void SetBodyRotation(Quaternion rotation)
    {
        RBody!.Rotation = rotation;
    }

    /// <summary>
    /// Interpolates two points as vectors from the origin: direction by angle, length linearly.
    /// The angle is taken with atan2 so nearby far-away points do not jitter.
    /// </summary>
    public static Vector3 SlerpPosition(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        Vector3 na = from / la, nb = to / lb;
        float len = la + (lb - la) * t;
        float dot = Vector3.Dot(na, nb);
        Vector3 cross = Vector3.Cross(na, nb);
        float sin = cross.Length();
        float angle = MathF.Atan2(sin, dot);
        if (angle < 1e-4f || sin < 1e-7f)
            return Vector3.Normalize(Vector3.Lerp(na, nb, t)) * len;
        Vector3 perp = Vector3.Normalize(nb - na * dot);
        float at = angle * t;
        return (na * MathF.Cos(at) + perp * MathF.Sin(at)) * len;
    }

    // ---------------------------------------------------------------- after all frame steps

    protected override void LateUpdate()
    {
        if (Wheels == null || VehicleBody == null) return;
        Wheels.Transform.Position = Transform.Position;
        Wheels.Transform.Rotation = WheelTiltWithBody ? VehicleBody.Transform.Rotation : Transform.Rotation;
    }

    // ---------------------------------------------------------------- called by others

    /// <summary>A boost pad was driven over: push hard for a moment and lend the flames to the back wheels.</summary>
    public void HitSpeedBoost(GameObject fireTrailL, GameObject fireTrailR)
    {
        SpeedBoostOn = true;
        SpeedBoostLife = 0.5f;
        SpeedBoostStrength = 1000f / Horsepower;
        ColLB?.GetComponent<Wheel>()?.AttachFireTrail(fireTrailL);
        ColRB?.GetComponent<Wheel>()?.AttachFireTrail(fireTrailR);
    }

    public void EnableIdleSound()
    {
        if (IdleSound == null) return;
        IdleSound.Enabled = true;
        IdleSound.Play();
    }

    public void EnableAccelerationSound()
    {
        if (ReverseSound == null) return;
        ReverseSound.Enabled = false;
        ReverseSound.Stop();
    }

    public void EnableReverseSound()
    {
        if (ReverseSound == null) return;
        ReverseSound.Enabled = true;
        ReverseSound.Play();
    }
}
