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

    protected override void Start()
    {
        _vc = GetComponent<VehicleController>();
        if (_vc == null) return;
        _sprays[0] = Make(_vc.ColLB, " dust LB", 11);
        _sprays[1] = Make(_vc.ColRB, " dust RB", 12);
    }

    private Spray Make(GameObject? tyre, string suffix, int seed)
    {
        var go = World.CreateObject(GameObject.Name + suffix);
        return new Spray { Wheel = tyre?.GetComponent<Wheel>(), Particles = EffectParticles.Dust(go, seed) };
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
