using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Effects;

/// <summary>
/// The particle looks of the effects. Each system is made once, with room for all it will ever
/// show, and then only emits: its particles live in a list that is reused, so an effect in play
/// allocates nothing.
/// </summary>
public static class EffectParticles
{
    public static readonly Color SandDust = new(0.86f, 0.72f, 0.52f, 0.45f);
    public static readonly Color SnowSpray = new(0.96f, 0.98f, 1f, 0.6f);
    public static readonly Color RoadDust = new(0.74f, 0.72f, 0.68f, 0.5f);

    /// <summary>An emitter that sprays only while told to (its rate is set every frame), with its room made up front.</summary>
    private static ParticleSystem Steady(GameObject go, int max, int seed)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = true;
        ps.Looping = true;
        ps.Burst = 0;
        ps.EmissionRate = 0f;
        ps.MaxParticles = max;
        ps.Seed = seed;
        ps.Reserve(max);
        return ps;
    }

    /// <summary>Kicked-up sand or snow behind a wheel: soft puffs that swell and drift.</summary>
    public static ParticleSystem Dust(GameObject go, int seed)
    {
        var ps = Steady(go, 128, seed);
        ps.Lifetime = 1.1f;
        ps.StartSpeed = 2.2f;
        ps.SpreadAngle = 40f;
        ps.Gravity = 0.04f;
        ps.StartSize = 0.35f;
        ps.EndSizeFactor = 5f;
        Tint(ps, SandDust);
        return ps;
    }

    /// <summary>Hot sparks where the body grinds: fast, bright, falling.</summary>
    public static ParticleSystem Sparks(GameObject go, int seed)
    {
        var ps = Steady(go, 96, seed);
        ps.Lifetime = 0.45f;
        ps.StartSpeed = 7f;
        ps.SpreadAngle = 45f;
        ps.Gravity = 1.4f;
        ps.StartSize = 0.26f;
        ps.EndSizeFactor = 0.25f;
        ps.StartColor = new Color(1f, 0.92f, 0.55f);
        ps.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        ps.Additive = true;
        return ps;
    }

    /// <summary>A ring of dust thrown out flat when the vehicle lands hard.</summary>
    public static ParticleSystem LandingPuff(GameObject go, int seed)
    {
        var ps = Steady(go, 96, seed);
        ps.Lifetime = 1f;
        ps.StartSpeed = 5f;
        ps.SpreadAngle = 82f;
        ps.Gravity = -0.04f;
        ps.StartSize = 0.6f;
        ps.EndSizeFactor = 4f;
        Tint(ps, RoadDust);
        return ps;
    }

    /// <summary>Flame licking out of an exhaust on a boost.</summary>
    public static ParticleSystem Flame(GameObject go, int seed)
    {
        var ps = Steady(go, 96, seed);
        ps.Lifetime = 0.22f;
        ps.StartSpeed = 6f;
        ps.SpreadAngle = 8f;
        ps.Gravity = -0.3f;
        ps.StartSize = 0.42f;
        ps.EndSizeFactor = 0.2f;
        ps.StartColor = new Color(1f, 0.5f, 0.12f, 0.55f);
        ps.EndColor = new Color(0.8f, 0.08f, 0.02f, 0f);
        ps.Additive = true;
        return ps;
    }

    /// <summary>Paper confetti of one colour, thrown up and fluttering down.</summary>
    public static ParticleSystem Confetti(GameObject go, Color colour, int seed)
    {
        var ps = Steady(go, 64, seed);
        ps.Lifetime = 2.8f;
        ps.StartSpeed = 8.5f;
        ps.SpreadAngle = 50f;
        ps.Gravity = 0.4f;
        ps.StartSize = 0.2f;
        ps.EndSizeFactor = 0.9f;
        ps.StartColor = colour;
        ps.EndColor = colour.WithAlpha(0f);
        return ps;
    }

    /// <summary>Glints flying out in every direction from a burst of light.</summary>
    public static ParticleSystem Glints(GameObject go, int seed)
    {
        var ps = Steady(go, 64, seed);
        ps.Lifetime = 0.7f;
        ps.StartSpeed = 9f;
        ps.SpreadAngle = 180f;
        ps.Gravity = 0.2f;
        ps.StartSize = 0.3f;
        ps.EndSizeFactor = 0.2f;
        ps.StartColor = new Color(1f, 0.95f, 0.7f);
        ps.EndColor = new Color(1f, 0.7f, 0.2f, 0f);
        ps.Additive = true;
        return ps;
    }

    /// <summary>Starts at <paramref name="colour"/> and fades out in the same colour.</summary>
    public static void Tint(ParticleSystem ps, Color colour)
    {
        ps.StartColor = colour;
        ps.EndColor = colour.WithAlpha(0f);
    }

    public static Color DustOf(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Sand => SandDust,
        SurfaceKind.Snow => SnowSpray,
        _ => RoadDust,
    };
}
