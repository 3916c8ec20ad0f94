using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Content.Sounds;

namespace RampPark.Game.Vehicle;

/// <summary>Sparks and a grinding sound where the body (not a tyre) drags along something solid.</summary>
public sealed class BodyScrape : Component
{
    /// <summary>Slower than this a touching body only rubs.</summary>
    public const float MinSpeed = 2.5f;
    /// <summary>The grind is replayed this often while the scrape goes on.</summary>
    public const float SoundInterval = 0.25f;

    private VehicleController? _vc;
    private Collider? _body;
    private Collider? _underside;
    private float _sinceSound = SoundInterval;

    public ParticleSystem? Sparks { get; private set; }
    public bool Scraping { get; private set; }

    /// <summary>Adds the scrape to a vehicle root, its sparks made now (under the root) rather than mid-drive.</summary>
    public static BodyScrape AddTo(GameObject root)
    {
        var scrape = root.AddComponent<BodyScrape>();
        scrape.Sparks = EffectParticles.Sparks(root.World.CreateObject("sparks", root.Transform), seed: 21);
        return scrape;
    }

    protected override void Start()
    {
        _vc = GetComponent<VehicleController>();
        if (_vc == null) return;
        _body = _vc.ColBody?.GetComponent<Collider>();
        _underside = _vc.ColSuspension?.GetComponent<Collider>();
    }

    protected override void LateUpdate()
    {
        if (_vc?.RBody == null || Sparks == null) return;
        var rb = _vc.RBody;
        float speed = rb.Velocity.Length();
        var physics = World.Physics;
        bool touching = false;
        System.Numerics.Vector3 point = default;
        if (speed >= MinSpeed)
        {
            touching = (_body != null && physics.TryGetTouch(_body, rb, _vc.JBody, out point, out _))
                || (_underside != null && physics.TryGetTouch(_underside, rb, _vc.JBody, out point, out _));
        }
        Scraping = touching;
        _sinceSound += Clock.DeltaTime;
        if (!touching)
        {
            Sparks.EmissionRate = 0f;
            return;
        }
        Sparks.EmissionRate = Math.Clamp(speed * 8f, 30f, 160f);
        var t = Sparks.Transform;
        t.Position = point;
        // Thrown up and back off the way the body slides.
        var up = _vc.PhysicsBody!.Transform.Up;
        var back = -rb.Velocity / speed;
        t.Rotation = EffectAim.Along(up * 0.6f + back * 0.8f, _vc.PhysicsBody.Transform.Right);
        if (_sinceSound >= SoundInterval)
        {
            _sinceSound = 0f;
            KnockSounds.Play(World, SoundNames.Scrape, Math.Clamp(speed / 20f, 0.35f, 0.85f));
        }
    }
}
