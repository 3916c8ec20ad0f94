using System.Collections;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Controls;

/// <summary>
/// The chase camera: follows a point fixed in the vehicle's frame, slides between the drive
/// view (behind) and the reverse view (in front), and widens its field of view with speed.
/// </summary>
public class cam : Component
{
    public const float ViewDistance = 28.4f;
    public const float LowHeight = 12.37f;
    public const float HighHeight = 25.7f;
    public const float SideHeight = 6.86f;
    public const float SideOffset = 30.73f;
    public const float MaxFieldOfView = 120f;
    /// <summary>From this smoothing rate on the camera follows every frame instead of every physics step.</summary>
    public const float FrameFollowThreshold = 100f;

    /// <summary>The vehicle root followed.</summary>
    public GameObject? carObj;
    public vehicleController? _vehicleController;

    /// <summary>Camera goal relative to the vehicle: x right, y up, z forward.</summary>
    public Vector3 followPosition = new(0f, 2f, -5f);
    public Vector3 lookAtOffset = Vector3.Zero;
    public bool useCarRotation = true;
    public bool tiltWithSlopes;
    public float followSpeed = 5f;
    /// <summary>Degrees of field of view added per unit of forward speed.</summary>
    public float FieldOfViewEffect;

    public Camera? myCam;
    public float initFOV;

    public Vector3 goalPos;
    public Vector3 finalLookPos;
    public Quaternion goalRot = Quaternion.Identity;

    /// <summary>0 = the low view is shown (the button gives high next), -1 = the high view is shown.</summary>
    public int currentCamIndex;
    public bool isReverse;

    public SequenceHandle? drive;
    public SequenceHandle? revers;

    private bool CarAlive => carObj != null && !carObj.IsDestroyed;

    protected override void Start()
    {
        if (CarAlive) _vehicleController = carObj!.GetComponent<vehicleController>();
        myCam = GetComponent<Camera>();
        if (myCam != null) initFOV = myCam.FieldOfView;
    }

    protected override void Update()
    {
        if (!CarAlive) return;
        if (myCam != null)
        {
            float zVel = _vehicleController?.zVel ?? 0f;
            float fov = initFOV + zVel * FieldOfViewEffect;
            if (fov > MaxFieldOfView)
            {
                GameManager.instance?.LevelFailedByCrash();
                fov = MaxFieldOfView;
            }
            myCam.FieldOfView = fov;
        }
        if (followSpeed >= FrameFollowThreshold) Follow(Clock.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (followSpeed < FrameFollowThreshold) Follow(Clock.DeltaTime);
    }

    private void Follow(float dt)
    {
        if (!CarAlive) return;
        var car = carObj!.Transform;
        Vector3 p = car.Position;
        if (useCarRotation)
        {
            Vector3 f = car.Forward, u = car.Up, r = car.Right;
            goalPos = p + f * followPosition.Z + u * followPosition.Y + r * followPosition.X;
            finalLookPos = p + f * lookAtOffset.Z + u * lookAtOffset.Y + r * lookAtOffset.X;
        }
        else
        {
            goalPos = p + followPosition;
            finalLookPos = p + lookAtOffset;
        }

        var t = Transform;
        t.Position += (goalPos - t.Position) * Math.Clamp(followSpeed * dt, 0f, 1f);

        if (tiltWithSlopes)
        {
            Vector3 d = finalLookPos - t.Position;
            if (d.LengthSquared() > 1e-12f)
            {
                goalRot = Engine.MathUtil.Mathf.LookRotation(d, car.Up);
                t.Rotation = Quaternion.Lerp(t.Rotation, goalRot, Math.Clamp(followSpeed * 0.05f, 0f, 1f));
            }
        }
        else
        {
            t.LookAt(finalLookPos, Vector3.UnitY);
        }
    }

    /// <summary>Slides to the view behind the vehicle (the gear selector's D).</summary>
    public void OnDriveCam()
    {
        StopSequence(revers);
        isReverse = false;
        drive = StartSequenceIfActive(Slide(-ViewDistance, -2f, false));
        Controller()?.EnableAccelerationSound();
    }

    /// <summary>Slides to the view in front of the vehicle, looking back (the gear selector's R).</summary>
    public void OnReviewCam()
    {
        StopSequence(drive);
        isReverse = true;
        revers = StartSequenceIfActive(Slide(ViewDistance, 2f, true));
        Controller()?.EnableReverseSound();
    }

    /// <summary>The camera button: alternates the high and the low view behind the vehicle.</summary>
    public void SwitchCamera()
    {
        int i = currentCamIndex;
        currentCamIndex = i + 1;
        if (i == -1)
        {
            followPosition = new Vector3(0f, LowHeight, -ViewDistance);
        }
        else if (i == 0)
        {
            followPosition = new Vector3(0f, HighHeight, -ViewDistance);
            currentCamIndex = -1;
        }
    }

    /// <summary>Fixed views of the camera trigger volumes (0 … 3); other numbers change nothing.</summary>
    public void ChangeTo(int no)
    {
        float s = isReverse ? ViewDistance : -ViewDistance;
        switch (no)
        {
            case 0:
                if (isReverse)
                {
                    followPosition = new Vector3(0f, HighHeight, -ViewDistance);
                    currentCamIndex = -1;
                }
                else
                {
                    followPosition = new Vector3(0f, LowHeight, -ViewDistance);
                    currentCamIndex = 0;
                }
                break;
            case 1: followPosition = new Vector3(0f, SideHeight, s); break;
            case 2: followPosition = new Vector3(SideOffset, SideHeight, s); break;
            case 3: followPosition = new Vector3(-SideOffset, SideHeight, s); break;
        }
    }

    // The lever can shift before this camera's Start has looked the controller up.
    private vehicleController? Controller()
    {
        if (_vehicleController == null && CarAlive) _vehicleController = carObj!.GetComponent<vehicleController>();
        return _vehicleController;
    }

    // A sequence only runs on an active camera; an inactive one keeps its view until shown.
    private SequenceHandle? StartSequenceIfActive(IEnumerator routine)
        => IsActiveAndEnabled ? StartSequence(routine) : null;

    private IEnumerator Slide(float limit, float rate, bool reverse)
    {
        float z0 = followPosition.Z;
        if (reverse) World.Log.Write("One Time");
        while (reverse ? followPosition.Z <= limit : followPosition.Z >= limit)
        {
            z0 += rate * 10f * Clock.DeltaTime;
            followPosition.X = 0f;
            followPosition.Z = z0;
            yield return null;
        }
    }
}
