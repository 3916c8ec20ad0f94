using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Content.Sounds;

namespace RampPark.Game.Vehicle;

/// <summary>
/// Flames out of the back of the vehicle while a boost pushes it, and, as each boost fires, a
/// quick flash over the screen and the boost's roar.
/// </summary>
public sealed class BoostFlames : Component
{
    public static readonly Color FlashColour = new(1f, 0.97f, 0.88f);
    private const float BaseRate = 110f;
    /// <summary>The front and back tyres cross a pad a moment apart: one flash and one roar for both.</summary>
    public const float RefireSeconds = 0.6f;

    private readonly ParticleSystem?[] _flames = new ParticleSystem?[2];
    private VehicleController? _vc;
    private float _lastLife;
    private float _sinceFire = RefireSeconds;

    /// <summary>Boosts fired so far (a pad that restarts a running boost later on counts again).</summary>
    public int Boosts { get; private set; }

    public ParticleSystem? Flame(int side) => _flames[side];

    /// <summary>Adds the flames to a vehicle root, made now (under the root) rather than mid-drive.</summary>
    public static BoostFlames AddTo(GameObject root)
    {
        var boost = root.AddComponent<BoostFlames>();
        boost._flames[0] = EffectParticles.Flame(root.World.CreateObject("flame L", root.Transform), seed: 41);
        boost._flames[1] = EffectParticles.Flame(root.World.CreateObject("flame R", root.Transform), seed: 42);
        return boost;
    }

    protected override void Start() => _vc = GetComponent<VehicleController>();

    protected override void LateUpdate()
    {
        if (_vc?.PhysicsBody == null) return;
        bool on = _vc.SpeedBoostOn;
        _sinceFire += Clock.DeltaTime;
        // A pad sets the life back to its full length: that is a new boost.
        if (on && _vc.SpeedBoostLife > _lastLife + 1e-4f && _sinceFire >= RefireSeconds) Fire();
        _lastLife = on ? _vc.SpeedBoostLife : 0f;

        float full = 1000f / MathF.Max(1f, _vc.Horsepower);
        float rate = on ? BaseRate * (0.5f + Math.Clamp(_vc.SpeedBoostStrength / full, 0f, 1f)) : 0f;
        var body = (_vc.VehicleBody ?? _vc.PhysicsBody).Transform;
        var left = _vc.WheelLeftBack?.Transform;
        var right = _vc.WheelRightBack?.Transform;
        for (int i = 0; i < _flames.Length; i++)
        {
            var ps = _flames[i];
            if (ps == null) continue;
            ps.EmissionRate = rate;
            if (!on || left == null || right == null) continue;
            // Two pipes under the back bumper, either side of the middle.
            var mid = (left.Position + right.Position) * 0.5f;
            var across = right.Position - left.Position;
            float back = _vc.BoundSize * 0.5f + 0.25f;
            ps.Transform.Position = mid + across * (i == 0 ? -0.22f : 0.22f) - body.Forward * back + body.Up * 0.1f;
            ps.Transform.Rotation = EffectAim.Along(-body.Forward + body.Up * 0.08f, body.Right);
        }
    }

    private void Fire()
    {
        _sinceFire = 0f;
        Boosts++;
        World.SceneItem<ScreenFlash>().Flash(FlashColour);
        KnockSounds.Play(World, SoundNames.Boost, 0.65f);
    }
}
