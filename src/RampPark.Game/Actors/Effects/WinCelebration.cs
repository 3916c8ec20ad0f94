/*
 * Builds a level-win effect ahead of time and replays it on demand. Build assembles the emitters,
 * a glowing sphere and a light under an inactive root, then records the component in the scene's
 * WinCelebrationSlot. Play moves and activates that root, throws the first particles and restarts
 * the clock. From then on Update advances Elapsed and passes it to Shine, which derives the
 * sphere's size and opacity and the light's strength from that time alone.
 */
using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Effects;

/// <summary>
/// Confetti and a burst of light over the vehicle when the level is won. Built once with the
/// level and kept inactive, so the win itself builds nothing.
/// </summary>
public sealed class WinCelebration : Component
{
    public const string ObjectName = "WinCelebration";
    public const float GlowSeconds = 0.5f;
    private const float GlowAlpha = 0.4f;
    private const float LightIntensity = 3f;
    public static readonly Color Gold = new(1f, 0.86f, 0.4f);

    private static readonly ImmutableArray<Color> ConfettiColours =
    [
        new(0.95f, 0.2f, 0.25f), new(1f, 0.8f, 0.1f), new(0.2f, 0.6f, 1f), new(0.3f, 0.85f, 0.35f), new(0.9f, 0.35f, 0.95f),
    ];

    public readonly List<ParticleSystem> Confetti = new();
    public ParticleSystem? Glints;
    public MeshRenderer? Glow;
    public Light? Burst;

    public float Elapsed { get; private set; }
    public bool Playing { get; private set; }

    /// <summary>The scene's celebration, built inactive under <paramref name="parent"/>.</summary>
    public static WinCelebration Build(GameWorld world, Transform? parent)
    {
        var go = world.CreateObject(ObjectName, parent, active: false);
        var win = go.AddComponent<WinCelebration>();
        for (int i = 0; i < ConfettiColours.Length; i++)
        {
            // An emitter holds one start colour, so each colour gets its own, with a distinct
            // seed. Its emission rate is zero, so pieces appear only through Emit; the throws of
            // 40 and 16 fit its room for 64.
            var piece = world.CreateObject("Confetti" + i, go.Transform);
            win.Confetti.Add(EffectParticles.Confetti(piece, ConfettiColours[i], seed: 101 + i));
        }
        win.Glints = EffectParticles.Glints(world.CreateObject("Glints", go.Transform), seed: 131);

        var glow = world.CreateObject("Glow", go.Transform);
        var r = glow.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Sphere(0.5f, 14, 20);
        r.Material = new Material(Gold.WithAlpha(GlowAlpha)) { Unlit = true, Emission = Gold };
        r.CastShadows = false;
        win.Glow = r;

        var light = glow.AddComponent<Light>();
        light.Color = Gold;
        light.Range = 30f;
        light.Intensity = 0f;
        win.Burst = light;
        world.SceneItem<WinCelebrationSlot>().Celebration = win;
        return win;
    }

    /// <summary>Throws the confetti and flashes the light at <paramref name="at"/>.</summary>
    public void Play(Vector3 at)
    {
        Transform.Position = at;
        GameObject.SetActive(true);
        Elapsed = 0f;
        Playing = true;
        foreach (var c in Confetti) c.Emit(40);
        Glints?.Emit(48);
        if (Glow != null) Glow.Enabled = true;
        // Resets the look at once, so a replay doesn't begin from the faded end state.
        Shine(0f);
    }

    protected override void Update()
    {
        if (!Playing) return;
        // The throw below fires only on the step that crosses 0.45 s: going from 0.44 to 0.46
        // passes both tests, the next step fails the second.
        Elapsed += Clock.DeltaTime;
        // A second, smaller throw keeps it going while the panel slides in.
        if (Elapsed >= 0.45f && Elapsed - Clock.DeltaTime < 0.45f)
            foreach (var c in Confetti) c.Emit(16);
        Shine(Elapsed);
    }

    private void Shine(float t)
    {
        // Halfway, at t = 0.25, k is 0.5 and ease 0.75, giving scale 3.6, opacity 0.2 and
        // intensity 1.5.
        float k = Math.Clamp(t / GlowSeconds, 0f, 1f);
        float ease = 1f - (1f - k) * (1f - k);
        if (Glow != null)
        {
            Glow.Transform.LocalScale = Vector3.One * (0.6f + 4f * ease);
            Glow.Material.Color = Gold.WithAlpha(GlowAlpha * (1f - k));
            // Play enables the sphere again.
            if (k >= 1f) Glow.Enabled = false;
        }
        if (Burst != null) Burst.Intensity = LightIntensity * (1f - k);
    }
}
