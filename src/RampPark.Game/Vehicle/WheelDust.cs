using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;

namespace RampPark.Game.Vehicle;

/// <summary>Sand or snow thrown up behind the back wheels while they roll on it; nothing on road.</summary>
public sealed class WheelDust : Component
{
    /// <summary>Below this speed the wheels only crunch; dust needs some pace.</summary>
    public const float MinSpeed = 2f;
    private const float PerUnitSpeed = 3f;
    private const float MaxRate = 80f;

    private readonly Spray[] _sprays = new Spray[2];
    private VehicleController? _vc;

    private sealed class Spray
    {
        public Wheel? Wheel;
        public ParticleSystem? Particles;
        public SurfaceKind Surface;
        public GameObject? GroundSeen;
    }

    /// <summary>The dust of the back-left (0) and back-right (1) wheel.</summary>
    public ParticleSystem? Particles(int side) => _sprays[side]?.Particles;

    /// <summary>Adds the dust to a vehicle root, its emitters made now (under the root) rather than mid-drive.</summary>
    public static WheelDust AddTo(GameObject root)
    {
        var dust = root.AddComponent<WheelDust>();
        dust._sprays[0] = new Spray { Particles = EffectParticles.Dust(root.World.CreateObject("dust LB", root.Transform), 11) };
        dust._sprays[1] = new Spray { Particles = EffectParticles.Dust(root.World.CreateObject("dust RB", root.Transform), 12) };
        return dust;
    }

    protected override void Start()
    {
        _vc = GetComponent<VehicleController>();
        if (_vc == null) return;
        // The tyres exist once the rig is built, when the vehicle first wakes.
        if (_sprays[0] != null) _sprays[0].Wheel = _vc.ColLB?.GetComponent<Wheel>();
        if (_sprays[1] != null) _sprays[1].Wheel = _vc.ColRB?.GetComponent<Wheel>();
    }

    protected override void LateUpdate()
    {
        if (_vc?.PhysicsBody == null) return;
        var body = _vc.PhysicsBody.Transform;
        float speed = MathF.Abs(_vc.ZVel);
        foreach (var spray in _sprays)
        {
            var ps = spray?.Particles;
            var wheel = spray?.Wheel;
            if (ps == null || wheel?.WheelObj == null) continue;
            if (!ReferenceEquals(spray!.GroundSeen, wheel.Ground))
            {
                spray.GroundSeen = wheel.Ground;
                var surface = GroundSurface.Of(wheel.Ground);
                if (surface != spray.Surface && surface != SurfaceKind.Road) EffectParticles.Tint(ps, EffectParticles.DustOf(surface));
                spray.Surface = surface;
            }
            bool dusty = wheel.TouchGround && spray.Surface != SurfaceKind.Road && speed >= MinSpeed;
            ps.EmissionRate = dusty ? MathF.Min(MaxRate, speed * PerUnitSpeed) : 0f;
            if (!dusty) continue;
            // At the tyre's foot, thrown back the way the wheel rolls and a little up.
            float back = _vc.ZVel >= 0f ? -1f : 1f;
            var t = ps.Transform;
            t.Position = wheel.WheelObj.Transform.Position - body.Up * (wheel.Radius * 0.8f) + body.Forward * (back * wheel.Radius * 0.6f);
            t.Rotation = EffectAim.Along(body.Up * 0.5f + body.Forward * (back * 0.87f), body.Right);
        }
    }
}
