using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls.Cameras;

namespace RampPark.Game.Controls.Look;

/// <summary>
/// While the look action is held, a second camera swings about the vehicle from where the chase
/// camera stands; let go and it springs back to the chase view and hands over. The chase camera
/// keeps following underneath, so its easing never sees the look. This object rides on the
/// vehicle's look-at point, turned with its heading; its <see cref="RotationController"/> turns
/// the pivot child that carries the look camera.
/// </summary>
public sealed class LookAround : Component
{
    /// <summary>Under this many degrees off the chase view, with nothing held, the look is over.</summary>
    public const float RestAngle = 0.05f;

    public ChaseCamera? Chase;
    public Camera? LookCamera;
    public InputControllerMobile? Input;
    public RotationController? Rotation;
    public CameraClearance Clearance = new();

    /// <summary>The look camera is showing instead of the chase camera.</summary>
    public bool IsLooking { get; private set; }

    private Camera? _chaseCamera;

    protected override void Start()
    {
        Input ??= GetComponent<InputControllerMobile>();
        Rotation ??= GetComponent<RotationController>();
        _chaseCamera = Chase?.GetComponent<Camera>();
        if (LookCamera != null) LookCamera.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (Chase == null || _chaseCamera == null || LookCamera == null || Rotation == null || Input == null) return;
        var car = Chase.CarObj;
        if (car == null || car.IsDestroyed || !Chase.IsActiveAndEnabled)
        {
            Show(false);
            return;
        }

        bool held = Input.IsAiming;
        // Let go: the targets go home and the smoothing carries the view back.
        if (!held)
        {
            Rotation.RotationXtemp = 0f;
            Rotation.RotationYtemp = 0f;
        }
        bool off = MathF.Abs(Rotation.RotationX) < RestAngle && MathF.Abs(Rotation.RotationY + Rotation.StunY) < RestAngle;
        if (!held && off)
        {
            Show(false);
            return;
        }

        // The pivot is the point on the vehicle the chase camera keeps in sight, turned with the heading only.
        Vector3 f = car.Transform.Forward;
        float yaw = MathF.Atan2(f.X, f.Z);
        var baseRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Transform.SetPositionAndRotation(Chase.PivotPos, baseRotation);

        // Where the chase camera stands, in this frame; the pivot's turn swings it about the vehicle.
        var chase = Chase.Transform;
        var inverse = Quaternion.Inverse(baseRotation);
        var offset = Vector3.Transform(chase.Position - Chase.PivotPos, inverse);
        var turn = (Rotation.ObjectToRotate ?? GameObject).Transform.LocalRotation;
        var position = Chase.PivotPos + Vector3.Transform(offset, baseRotation * turn);
        var rotation = baseRotation * turn * inverse * chase.Rotation;
        position = Clearance.Resolve(World.Physics, Chase.PivotPos, position);

        var t = LookCamera.Transform;
        t.SetPositionAndRotation(position, rotation);
        LookCamera.FieldOfView = _chaseCamera.FieldOfView;
        LookCamera.Near = _chaseCamera.Near;
        LookCamera.Far = _chaseCamera.Far;
        LookCamera.Background = _chaseCamera.Background;
        LookCamera.Depth = _chaseCamera.Depth + 1;
        Show(true);
    }

    private void Show(bool on)
    {
        IsLooking = on;
        if (LookCamera != null && LookCamera.Enabled != on) LookCamera.Enabled = on;
    }

    protected override void OnDisable() => Show(false);
}
