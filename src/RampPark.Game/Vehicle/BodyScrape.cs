using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Content.Sounds;

namespace RampPark.Game.Vehicle;

/// <summary>
/// Sparks and a grinding sound where the body drags along something solid: the chassis itself,
/// or the side of a vehicle tipped over (its tyres then touch with the body's flank, not their treads).
/// </summary>
public sealed class BodyScrape : Component
{
    /// <summary>Slower than this a touching body only rubs.</summary>
    public const float MinSpeed = 2.5f;
    /// <summary>The grind is replayed this often while the scrape goes on.</summary>
    public const float SoundInterval = 0.25f;
    /// <summary>Tipped further than this (its up this far from the sky's), the vehicle rides on its body.</summary>
    public const float TippedUp = 0.5f;

    private VehicleController? _vc;
    private Collider? _body;
    private Collider? _underside;
    private readonly Collider?[] _tyres = new Collider?[4];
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
        _tyres[0] = _vc.ColLB?.GetComponent<Collider>();
        _tyres[1] = _vc.ColLF?.GetComponent<Collider>();
        _tyres[2] = _vc.ColRB?.GetComponent<Collider>();
        _tyres[3] = _vc.ColRF?.GetComponent<Collider>();
    }

    /// <summary>The part of the vehicle dragging on something now, or null.</summary>
    private Collider? Dragging()
    {
        var physics = World.Physics;
        var rb = _vc!.RBody;
        if (_body != null && physics.IsTouching(_body, rb, _vc.JBody, out _)) return _body;
        if (_underside != null && physics.IsTouching(_underside, rb, _vc.JBody, out _)) return _underside;
        if (_vc.PhysicsBody!.Transform.Up.Y > TippedUp) return null;
        foreach (var tyre in _tyres)
            if (tyre != null && physics.IsTouching(tyre, rb, _vc.JBody, out _)) return tyre;
        return null;
    }

    /// <summary>The lowest point of a part: where it meets the road it slides on.</summary>
    private static Vector3 LowestPoint(Collider c)
    {
        var t = c.Transform;
        switch (c)
        {
            case SphereCollider s:
                return t.TransformPoint(s.Center) - Vector3.UnitY * (s.Radius * t.LossyScale.Y);
            case BoxCollider b:
            {
                Vector3 half = b.Size * 0.5f * t.LossyScale.Y;
                // How far the box reaches down, whichever way it is turned.
                float down = MathF.Abs(t.Right.Y) * half.X + MathF.Abs(t.Up.Y) * half.Y + MathF.Abs(t.Forward.Y) * half.Z;
                return t.TransformPoint(b.Center) - Vector3.UnitY * down;
            }
            default:
                return t.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (_vc?.RBody == null || Sparks == null) return;
        var rb = _vc.RBody;
        float speed = rb.Velocity.Length();
        var part = speed >= MinSpeed ? Dragging() : null;
        bool touching = part != null;
        Scraping = touching;
        _sinceSound += Clock.DeltaTime;
        if (!touching)
        {
            Sparks.EmissionRate = 0f;
            return;
        }
        Sparks.EmissionRate = Math.Clamp(speed * 8f, 30f, 160f);
        var t = Sparks.Transform;
        t.Position = LowestPoint(part!);
        // Thrown up off the road (the sky's up: a vehicle on its roof has its own pointing down) and back off the way it slides.
        var back = -rb.Velocity / speed;
        t.Rotation = EffectAim.Along(Vector3.UnitY * 0.6f + back * 0.8f, _vc.PhysicsBody!.Transform.Right);
        if (_sinceSound >= SoundInterval)
        {
            _sinceSound = 0f;
            KnockSounds.Play(World, SoundNames.Scrape, Math.Clamp(speed / 20f, 0.35f, 0.85f));
        }
    }
}
