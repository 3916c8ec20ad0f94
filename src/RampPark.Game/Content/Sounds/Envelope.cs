namespace RampPark.Game.Content.Sounds;

/// <summary>
/// Attack, decay to a sustain level, and a release after the note's held length (seconds).
/// Always starts and ends at zero so notes never click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Plucked: quick attack, falls away while held.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.02f);

    /// <summary>
    /// Gain at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.
    /// A note always finishes its attack, so a very short hold still sounds.
    /// </summary>
    public float Gain(float t, float held)
    {
        if (t < 0f) return 0f;
        held = MathF.Max(held, Attack);
        if (t < held) return HeldGain(t);
        float r = t - held;
        if (r >= Release) return 0f;
        return HeldGain(held) * (1f - r / Release);
    }

    /// <summary>Seconds the note sounds in total.</summary>
    public float Total(float held) => MathF.Max(held, Attack) + Release;

    private float HeldGain(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
