using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Game.Controls.Look;

/// <summary>
/// Turns an object by an aim input: left-right about its up axis, up-down about its left axis,
/// with per-frame smoothing, limits, an optional wobble scaled by a breath factor and a pitch
/// kick (stun) that fades out. Angles are in degrees.
/// </summary>
public sealed class RotationController : Component
{
    /// <summary>Aim input of the current frame.</summary>
    public Vector2 MouseDirection;
    /// <summary>The object turned; null turns this component's own object.</summary>
    public GameObject? ObjectToRotate;
    public float SensitivityX = 15f, SensitivityY = 15f;
    public float SensitivityXMult = 1f, SensitivityYMult = 1f;
    /// <summary>Outer limits.</summary>
    public float MinimumX = -360f, MaximumX = 360f;
    public float MinimumY = -60f, MaximumY = 60f;
    /// <summary>Inner limits. Left at 0 they block the yaw and pin the pitch to an outer limit, so a scene sets them.</summary>
    public float ClamXMin, ClamXMax;
    public float ClamYMin, ClamYMax;
    /// <summary>Smoothing divisor, in frames.</summary>
    public float DelayMouse = 3f;
    public bool Noise;
    public float NoiseX = 0.1f, NoiseY = 0.1f;
    public float RotationX, RotationY;
    public float RotationXtemp, RotationYtemp;
    public Quaternion OriginalRotation = Quaternion.Identity;
    public float NoisedeltaX, NoisedeltaY;
    public float StunY;
    public float BreathHolderValtarget = 1f;
    public float BreathHolderVal = 1f;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Constraints |= RigidbodyConstraints.FreezeRotation;
        OriginalRotation = Transform.LocalRotation;
    }

    public void Aim(Vector2 direction) => MouseDirection = direction;

    public void Holdbreath(float val) => BreathHolderValtarget = val;

    /// <summary>A pitch kick of <paramref name="val"/> degrees; it fades by a twentieth of itself each frame.</summary>
    public void Stun(float val) => StunY = val;

    protected override void Update()
    {
        float timeScale = Clock.TimeScale;
        StunY += (0f - StunY) / 20f;

        if (Noise)
        {
            float t = Clock.UnscaledTime;
            int kx = World.Random.Next(-10, 10), ky = World.Random.Next(-10, 10);
            NoisedeltaX += timeScale * ((NoiseX * (MathF.Cos(t) * kx / 5f) - NoisedeltaX) / 100f);
            NoisedeltaY += timeScale * ((NoiseY * (MathF.Sin(t) * ky / 5f) - NoisedeltaY) / 100f);
        }
        else
        {
            NoisedeltaX = 0f;
            NoisedeltaY = 0f;
        }

        RotationXtemp += MouseDirection.X * SensitivityX * SensitivityXMult + NoisedeltaX * BreathHolderVal;
        RotationYtemp += MouseDirection.Y * SensitivityY * SensitivityYMult + NoisedeltaY * BreathHolderVal;

        RotationX += (RotationXtemp - RotationX) / DelayMouse * timeScale;
        RotationY += (RotationYtemp - RotationY) / DelayMouse * timeScale;

        if (RotationX >= 360f || RotationX <= -360f)
        {
            RotationX = 0f;
            RotationXtemp = 0f;
        }

        RotationX = ClampAngle(RotationX, MinimumX, MaximumX, ClamXMin, ClamXMax);
        RotationY = ClampAngleY(RotationY, MinimumY, MaximumY, ClamYMin, ClamYMax);
        RotationYtemp = ClampAngleY(RotationYtemp, MinimumY, MaximumY, ClamYMin, ClamYMax);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationX * DegToRad);
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (RotationY + StunY) * DegToRad);
        (ObjectToRotate ?? GameObject).Transform.LocalRotation = OriginalRotation * yaw * pitch;

        BreathHolderVal += (BreathHolderValtarget - BreathHolderVal) / 10f;
    }

    /// <summary>The yaw limits: the inner range first, then the outer one.</summary>
    public static float ClampAngle(float angle, float min, float max, float innerMin, float innerMax) =>
        Clamp(Clamp(angle, innerMin, innerMax), min, max);

    /// <summary>The pitch limits: a pitch outside the inner range jumps to the outer limit on that side.</summary>
    public static float ClampAngleY(float angle, float min, float max, float innerMin, float innerMax)
    {
        if (angle < innerMin) angle = -360f;
        if (angle > innerMax) angle = 360f;
        return Clamp(angle, min, max);
    }

    // Limits a scene swapped by mistake pin the angle instead of throwing.
    private static float Clamp(float v, float min, float max) => MathF.Min(MathF.Max(v, min), max);

    private const float DegToRad = MathF.PI / 180f;
}
