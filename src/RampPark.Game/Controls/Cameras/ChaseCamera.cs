using System.Collections;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Controls.Cameras;

/// <summary>
/// The chase camera: follows a point fixed in the vehicle's frame, slides between the drive
/// view (behind) and the reverse view (in front), and widens its field of view with speed.
/// </summary>
public class ChaseCamera : Component
{
    public const float MaxFieldOfView = 120f;
    /// <summary>From this smoothing rate on the camera follows every frame instead of every physics step.</summary>
    public const float FrameFollowThreshold = 100f;

    /// <summary>The vehicle root followed.</summary>
    public GameObject? CarObj;
    public VehicleController? VehicleController;

    /// <summary>Camera goal relative to the vehicle: x right, y up, z forward.</summary>
    public Vector3 FollowPosition = new(0f, 2f, -5f);
    /// <summary>The point looked at, in the vehicle's frame; its z is a look-ahead, full once the camera is <see cref="ViewDistance"/> behind.</summary>
    public Vector3 LookAtOffset = Vector3.Zero;
    public bool UseCarRotation = true;
    public bool TiltWithSlopes;
    public float FollowSpeed = 5f;
    /// <summary>The farthest the camera trails its goal: on a boost the easing alone would leave the vehicle a speck.</summary>
    public float MaxLag = float.PositiveInfinity;
    /// <summary>Degrees of field of view added per unit of forward speed.</summary>
    public float FieldOfViewEffect;

    /// <summary>Where the drive and reverse slides end, behind or in front of the vehicle; the views below share it.</summary>
    public float ViewDistance = 28.4f;
    public float LowHeight = 12.37f;
    public float HighHeight = 25.7f;
    /// <summary>The trigger volumes' side views.</summary>
    public float SideHeight = 6.86f;
    public float SideOffset = 30.73f;

    /// <summary>Runs after each follow so the camera never ends inside the level; null leaves the camera where the follow put it.</summary>
    public CameraClearance? Clearance = new();

    public Camera? MyCam;
    public float InitFOV;

    public Vector3 GoalPos;
    public Vector3 FinalLookPos;
    /// <summary>The look-at point without its look-ahead: the point on the vehicle the camera keeps in sight.</summary>
    public Vector3 PivotPos;
    public Quaternion GoalRot = Quaternion.Identity;

    /// <summary>0 = the low view is shown (the button gives high next), -1 = the high view is shown.</summary>
    public int CurrentCamIndex;
    public bool IsReverse;

    public SequenceHandle? DriveSlide;
    public SequenceHandle? ReverseSlide;

    private bool CarAlive => CarObj != null && !CarObj.IsDestroyed;

    // The jolt added after the follow, taken off again before the next one so it never builds up.
    private Vector3 _shakeShown;
    private CameraShake? _shake;

    protected override void Start()
    {
        if (CarAlive) VehicleController = CarObj!.GetComponent<VehicleController>();
        MyCam = GetComponent<Camera>();
        if (MyCam != null) InitFOV = MyCam.FieldOfView;
        _shake = World.SceneItem<CameraShake>();
    }

    protected override void LateUpdate()
    {
        if (_shake == null) return;
        _shake.Advance(Clock.DeltaTime);
        Vector3 offset = _shake.Offset;
        if (offset == _shakeShown) return;
        Transform.Position += offset - _shakeShown;
        _shakeShown = offset;
    }

    private void TakeOffShake()
    {
        if (_shakeShown == Vector3.Zero) return;
        Transform.Position -= _shakeShown;
        _shakeShown = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!CarAlive) return;
        if (MyCam != null)
        {
            float zVel = VehicleController?.ZVel ?? 0f;
            float fov = InitFOV + zVel * FieldOfViewEffect;
            if (fov > MaxFieldOfView)
            {
                World.Scene().Level?.LevelFailedBy(FailReason.TooFast);
                fov = MaxFieldOfView;
            }
            MyCam.FieldOfView = fov;
        }
        if (FollowSpeed >= FrameFollowThreshold) Follow(Clock.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (FollowSpeed < FrameFollowThreshold) Follow(Clock.DeltaTime);
    }

    private void Follow(float dt)
    {
        if (!CarAlive) return;
        TakeOffShake();
        var car = CarObj!.Transform;
        Vector3 p = car.Position;
        if (UseCarRotation)
        {
            Vector3 f = car.Forward, u = car.Up, r = car.Right;
            GoalPos = p + f * FollowPosition.Z + u * FollowPosition.Y + r * FollowPosition.X;
            PivotPos = p + u * LookAtOffset.Y + r * LookAtOffset.X;
            // Reversing, the camera sits in front and the way the vehicle goes is behind it, so the
            // look-ahead turns round with the slide instead of pointing the camera at its feet.
            float ahead = ViewDistance > 0f ? Math.Clamp(-FollowPosition.Z / ViewDistance, -1f, 1f) : 1f;
            FinalLookPos = PivotPos + f * (LookAtOffset.Z * ahead);
        }
        else
        {
            GoalPos = p + FollowPosition;
            PivotPos = p + (LookAtOffset with { Z = 0f });
            FinalLookPos = p + LookAtOffset;
        }

        var t = Transform;
        Vector3 eased = t.Position + (GoalPos - t.Position) * Math.Clamp(FollowSpeed * dt, 0f, 1f);
        Vector3 trail = eased - GoalPos;
        if (trail.LengthSquared() > MaxLag * MaxLag) eased = GoalPos + trail * (MaxLag / trail.Length());
        t.Position = Clearance?.Resolve(World.Physics, PivotPos, eased) ?? eased;

        if (TiltWithSlopes)
        {
            Vector3 d = FinalLookPos - t.Position;
            if (d.LengthSquared() > 1e-12f)
            {
                GoalRot = Engine.MathUtil.Mathf.LookRotation(d, car.Up);
                t.Rotation = Quaternion.Lerp(t.Rotation, GoalRot, Math.Clamp(FollowSpeed * 0.05f, 0f, 1f));
            }
        }
        else
        {
            t.LookAt(FinalLookPos, Vector3.UnitY);
        }
    }

    /// <summary>Slides to the view behind the vehicle (the gear selector's D).</summary>
    public void OnDriveCam()
    {
        StopSequence(ReverseSlide);
        IsReverse = false;
        DriveSlide = StartSequenceIfActive(Slide(-ViewDistance, -2f, false));
        Controller()?.EnableAccelerationSound();
    }

    /// <summary>Slides to the view in front of the vehicle, looking back (the gear selector's R).</summary>
    public void OnReviewCam()
    {
        StopSequence(DriveSlide);
        IsReverse = true;
        ReverseSlide = StartSequenceIfActive(Slide(ViewDistance, 2f, true));
        Controller()?.EnableReverseSound();
    }

    /// <summary>The camera button: alternates the high and the low view behind the vehicle.</summary>
    public void SwitchCamera()
    {
        int i = CurrentCamIndex;
        CurrentCamIndex = i + 1;
        if (i == -1)
        {
            FollowPosition = new Vector3(0f, LowHeight, -ViewDistance);
        }
        else if (i == 0)
        {
            FollowPosition = new Vector3(0f, HighHeight, -ViewDistance);
            CurrentCamIndex = -1;
        }
    }

    /// <summary>Fixed views of the camera trigger volumes (0 … 3); other numbers change nothing.</summary>
    public void ChangeTo(int no)
    {
        float s = IsReverse ? ViewDistance : -ViewDistance;
        switch (no)
        {
            case 0:
                if (IsReverse)
                {
                    FollowPosition = new Vector3(0f, HighHeight, -ViewDistance);
                    CurrentCamIndex = -1;
                }
                else
                {
                    FollowPosition = new Vector3(0f, LowHeight, -ViewDistance);
                    CurrentCamIndex = 0;
                }
                break;
            case 1: FollowPosition = new Vector3(0f, SideHeight, s); break;
            case 2: FollowPosition = new Vector3(SideOffset, SideHeight, s); break;
            case 3: FollowPosition = new Vector3(-SideOffset, SideHeight, s); break;
        }
    }

    // The lever can shift before this camera's Start has looked the controller up.
    private VehicleController? Controller()
    {
        if (VehicleController == null && CarAlive) VehicleController = CarObj!.GetComponent<VehicleController>();
        return VehicleController;
    }

    // A sequence only runs on an active camera; an inactive one keeps its view until shown.
    private SequenceHandle? StartSequenceIfActive(IEnumerator routine)
        => IsActiveAndEnabled ? StartSequence(routine) : null;

    private IEnumerator Slide(float limit, float rate, bool reverse)
    {
        float z0 = FollowPosition.Z;
        if (reverse) World.Log.Write("One Time");
        while (reverse ? FollowPosition.Z <= limit : FollowPosition.Z >= limit)
        {
            z0 += rate * 10f * Clock.DeltaTime;
            FollowPosition.X = 0f;
            FollowPosition.Z = z0;
            yield return null;
        }
    }
}
