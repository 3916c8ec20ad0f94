using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Content.Sounds;

namespace RampPark.Game.Vehicle;

/// <summary>
/// A hard landing after a jump: a ring of dust where the wheels come down, a thud, and a short
/// jolt of the camera, all scaled by how fast the vehicle was falling.
/// </summary>
public sealed class LandingImpact : Component
{
    /// <summary>Shorter hops (a kerb, a bump) land softly whatever their speed.</summary>
    public const float MinAirSeconds = 0.3f;
    /// <summary>Falling slower than this is a soft landing.</summary>
    public const float HardFallSpeed = 5f;
    /// <summary>Falling this fast or faster is the hardest landing.</summary>
    public const float HardestFallSpeed = 20f;

    private VehicleController? _vc;
    private bool _airborne;
    private float _airSeconds;
    private float _fallSpeed;

    public ParticleSystem? Puff { get; private set; }
    /// <summary>Hard landings so far, for the scene to show.</summary>
    public int Landings { get; private set; }
    /// <summary>0..1: how hard the last hard landing was.</summary>
    public float LastStrength { get; private set; }

    /// <summary>Adds the landing to a vehicle root, its puff made now (under the root) rather than mid-drive.</summary>
    public static LandingImpact AddTo(GameObject root)
    {
        var landing = root.AddComponent<LandingImpact>();
        landing.Puff = EffectParticles.LandingPuff(root.World.CreateObject("landing puff", root.Transform), seed: 31);
        return landing;
    }

    protected override void Start() => _vc = GetComponent<VehicleController>();

    protected override void LateUpdate()
    {
        if (_vc?.RBody == null || _vc.PhysicsBody == null) return;
        if (_vc.TiresOnGround == 0)
        {
            _airborne = true;
            _airSeconds = _vc.AirTime;
            _fallSpeed = MathF.Max(_fallSpeed, -_vc.RBody.Velocity.Y);
            return;
        }
        if (!_airborne) return;
        _airborne = false;
        float fall = _fallSpeed;
        _fallSpeed = 0f;
        if (_airSeconds < MinAirSeconds || fall < HardFallSpeed) return;
        float strength = Math.Clamp((fall - HardFallSpeed) / (HardestFallSpeed - HardFallSpeed), 0f, 1f);
        Land(strength);
    }

    private void Land(float strength)
    {
        Landings++;
        LastStrength = strength;
        var body = _vc!.PhysicsBody!.Transform;
        if (Puff != null)
        {
            // Just under the chassis, the colour of the ground the wheels met.
            var ground = _vc.ColLB?.GetComponent<Wheel>()?.Ground ?? _vc.ColRB?.GetComponent<Wheel>()?.Ground;
            EffectParticles.Tint(Puff, EffectParticles.DustOf(GroundSurface.Of(ground)));
            Puff.Transform.Position = body.Position - body.Up * 0.35f;
            Puff.Transform.Rotation = EffectAim.Along(body.Up, body.Right);
            Puff.Emit(18 + (int)(30 * strength));
        }
        World.SceneItem<CameraShake>().Kick(0.35f + 0.65f * strength);
        KnockSounds.Play(World, SoundNames.Landing, 0.4f + 0.45f * strength);
    }
}
