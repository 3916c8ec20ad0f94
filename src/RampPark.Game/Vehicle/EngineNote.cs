using RampPark.Engine.Audio;
using RampPark.Engine.Core;

namespace RampPark.Game.Vehicle;

/// <summary>
/// The engine's note follows its speed: the idle and accelerator loops are played faster (and so
/// higher) as the vehicle goes faster, and rev up a little when the wheels spin free in the air.
/// </summary>
public sealed class EngineNote : Component
{
    public const float IdlePitch = 0.8f;
    public const float TopPitch = 2.1f;
    /// <summary>Forward speed, units per second, at which the note reaches <see cref="TopPitch"/>.</summary>
    public const float TopSpeed = 32f;
    /// <summary>How quickly the note follows the speed, per second.</summary>
    private const float Follow = 4f;

    private VehicleController? _vc;

    /// <summary>The loops tuned; the vehicle's idle is added at start, the scene adds the accelerator's.</summary>
    public readonly List<AudioSource> Sources = new(2);

    public float Pitch { get; private set; } = IdlePitch;

    protected override void Start()
    {
        _vc = GetComponent<VehicleController>();
        if (_vc?.IdleSound != null && !Sources.Contains(_vc.IdleSound)) Sources.Add(_vc.IdleSound);
        Apply();
    }

    /// <summary>The note for a forward speed (either way), and a little more with the wheels off the ground.</summary>
    public static float PitchFor(float speed, bool airborne)
    {
        float k = Math.Clamp(MathF.Abs(speed) / TopSpeed, 0f, 1f);
        // Quicker at first, then flattening, as an engine climbs through a gear.
        float p = IdlePitch + (TopPitch - IdlePitch) * MathF.Pow(k, 0.75f);
        return airborne ? MathF.Min(TopPitch, p + 0.15f) : p;
    }

    protected override void Update()
    {
        if (_vc == null) return;
        float target = PitchFor(_vc.ZVel, _vc.TiresOnGround == 0 && _vc.AirTime > 0.1f);
        Pitch += (target - Pitch) * Math.Clamp(Follow * Clock.DeltaTime, 0f, 1f);
        Apply();
    }

    private void Apply()
    {
        foreach (var s in Sources) s.Pitch = Pitch;
    }
}
