/*
 * Renders short effects from code into new float buffers: a method sizes its buffer with
 * SampleCount, lays tones and noise over one another, filters them, then passes the result to
 * Finish for level and edges. Where noise and tones need different filtering, one of them gets a
 * second buffer of the same length and is mixed in afterwards. Seeds are constants and no state is
 * kept between calls. Finish also ends the one-shots of EngineSounds and ImpactSounds.
 */
namespace RampPark.Game.Content.Sounds;

/// <summary>The short one-shot effects: interface, pickups, pads, crash and brake.</summary>
internal static class EffectSounds
{
    public static float[] ButtonClick(int rate)
    {
        var b = new float[SoundSynth.SampleCount(0.07f, rate)];
        SoundSynth.AddTone(b, rate, 0f, 0.05f, 2300f, 1500f, Wave.Sine, 0.8f, new Envelope(0.001f, 0.05f, 0f, 0.01f));
        // The tick has its own buffer so the high-pass strips lows from the noise without thinning
        // the falling tone in b.
        var tick = new float[b.Length];
        uint seed = 11;
        SoundSynth.AddNoise(tick, rate, 0f, 0.012f, 0.5f, new Envelope(0.0005f, 0.012f, 0f, 0.002f), ref seed);
        SoundSynth.HighPass(tick, rate, 1500f);
        SoundSynth.Mix(b, tick, 1f);
        return Finish(b, rate, 0.6f);
    }

    /// <summary>The countdown warning: a firm square beep, one per second.</summary>
    public static float[] Beep(int rate)
    {
        var b = new float[SoundSynth.SampleCount(0.24f, rate)];
        var env = new Envelope(0.004f, 0.04f, 0.75f, 0.05f);
        SoundSynth.AddTone(b, rate, 0f, 0.16f, 1047f, 1047f, Wave.Square, 0.5f, env);
        // An octave above the square and added before the low-pass, so both layers are softened
        // together.
        SoundSynth.AddTone(b, rate, 0f, 0.16f, 2094f, 2094f, Wave.Sine, 0.3f, env);
        SoundSynth.LowPass(b, rate, 4500f);
        return Finish(b, rate, 0.55f);
    }

    /// <summary>A rising major arpeggio of bell tones.</summary>
    public static float[] Star(int rate)
    {
        var b = new float[SoundSynth.SampleCount(1.0f, rate)];
        int[] notes = [84, 88, 91, 96];
        for (int n = 0; n < notes.Length; n++)
        {
            float f = SoundSynth.NoteFrequency(notes[n]);
            // Notes start 70 ms apart and overlap. The last starts at 0.21 s, decays for 0.6 s and
            // releases for 0.02 s, ending at 0.83 s inside the 1 s buffer.
            float at = n * 0.07f;
            float decay = 0.75f - n * 0.05f;
            SoundSynth.AddTone(b, rate, at, decay, f, f, Wave.Sine, 0.5f, Envelope.Pluck(decay));
            // Partials sit slightly off whole multiples and die sooner than the fundamental, which
            // gives the bell colour.
            SoundSynth.AddTone(b, rate, at, decay * 0.5f, f * 2.01f, f * 2.01f, Wave.Sine, 0.18f, Envelope.Pluck(decay * 0.5f));
            SoundSynth.AddTone(b, rate, at, decay * 0.3f, f * 3.98f, f * 3.98f, Wave.Triangle, 0.06f, Envelope.Pluck(decay * 0.3f));
        }
        return Finish(b, rate, 0.7f);
    }

    /// <summary>Two quick notes, the second ringing on: a coin.</summary>
    public static float[] Coin(int rate)
    {
        var b = new float[SoundSynth.SampleCount(0.55f, rate)];
        SoundSynth.AddTone(b, rate, 0f, 0.07f, SoundSynth.NoteFrequency(83), SoundSynth.NoteFrequency(83),
            Wave.Pulse, 0.4f, new Envelope(0.002f, 0f, 1f, 0.01f));
        // Starts 5 ms before the first note's release ends (0.07 + 0.01 s), so no gap opens
        // between the two.
        SoundSynth.AddTone(b, rate, 0.075f, 0.42f, SoundSynth.NoteFrequency(88), SoundSynth.NoteFrequency(88),
            Wave.Pulse, 0.4f, new Envelope(0.002f, 0.42f, 0f, 0.02f));
        SoundSynth.LowPass(b, rate, 6000f);
        return Finish(b, rate, 0.55f);
    }

    /// <summary>Air rushing in (rising) or out (falling), for the trigger pads.</summary>
    public static float[] Whoosh(int rate, bool rising)
    {
        var b = new float[SoundSynth.SampleCount(0.5f, rate)];
        uint seed = rising ? 21u : 37u;
        var env = rising ? new Envelope(0.3f, 0.05f, 0.8f, 0.15f) : new Envelope(0.05f, 0.1f, 0.8f, 0.3f);
        // Held time plus release is 0.5 s either way (0.35 + 0.15 or 0.2 + 0.3), exactly the
        // buffer's length; change one and the other must follow.
        float held = rising ? 0.35f : 0.2f;
        SoundSynth.AddNoise(b, rate, 0f, held, 1f, env, ref seed);
        SoundSynth.LowPassSweep(b, rate, rising ? 250f : 5000f, rising ? 5000f : 250f);
        // A second sweep in the same direction steepens the cut. The tone is mixed in after both,
        // so they don't dull it.
        SoundSynth.LowPassSweep(b, rate, rising ? 400f : 6000f, rising ? 6000f : 400f);
        var tone = new float[b.Length];
        SoundSynth.AddTone(tone, rate, 0f, held, rising ? 280f : 840f, rising ? 840f : 280f, Wave.Sine, 0.25f, env);
        SoundSynth.Mix(b, tone, 1f);
        return Finish(b, rate, 0.6f);
    }

    /// <summary>A thump, a noise burst and a few metal clangs, with a smaller debris hit after.</summary>
    public static float[] Crash(int rate)
    {
        var b = new float[SoundSynth.SampleCount(1.5f, rate)];
        var noise = new float[b.Length];
        uint seed = 5;
        SoundSynth.AddNoise(noise, rate, 0f, 0.25f, 1f, new Envelope(0.002f, 0.2f, 0.25f, 0.8f), ref seed);
        // The seed carries on from the first burst, so the debris isn't a copy of it. By 0.28 s
        // the first burst has sunk to about 0.24 gain, which lets this 0.5 hit stand out.
        SoundSynth.AddNoise(noise, rate, 0.28f, 0.05f, 0.5f, new Envelope(0.002f, 0.05f, 0.3f, 0.3f), ref seed);
        SoundSynth.LowPass(noise, rate, 2500f);
        SoundSynth.Mix(b, noise, 0.8f);
        SoundSynth.AddTone(b, rate, 0f, 0.4f, 150f, 35f, Wave.Sine, 1f, Envelope.Pluck(0.4f));
        (float hz, float at, float decay)[] clangs =
        [
            (523f, 0f, 0.7f), (1187f, 0.01f, 0.5f), (1735f, 0.09f, 0.45f), (2467f, 0.2f, 0.35f), (811f, 0.3f, 0.5f),
        ];
        // The pitches aren't multiples of one another, so they clash like struck metal instead of
        // forming a chord; each sags 3% as it rings.
        foreach (var (hz, at, decay) in clangs)
            SoundSynth.AddTone(b, rate, at, decay, hz, hz * 0.97f, Wave.Triangle, 0.18f, Envelope.Pluck(decay));
        return Finish(b, rate, 0.95f);
    }

    /// <summary>Tyre squeal with a little hiss.</summary>
    public static float[] Brake(int rate)
    {
        var b = new float[SoundSynth.SampleCount(0.9f, rate)];
        var env = new Envelope(0.04f, 0.1f, 0.7f, 0.25f);
        SoundSynth.AddTone(b, rate, 0f, 0.6f, 2600f, 2250f, Wave.Triangle, 0.5f, env, vibratoHz: 7f, vibratoDepth: 0.012f);
        // About a fifth above the first tone, with the same envelope and vibrato so the two waver
        // as one squeal.
        SoundSynth.AddTone(b, rate, 0f, 0.6f, 3900f, 3380f, Wave.Sine, 0.15f, env, vibratoHz: 7f, vibratoDepth: 0.012f);
        var hiss = new float[b.Length];
        uint seed = 9;
        SoundSynth.AddNoise(hiss, rate, 0f, 0.6f, 0.5f, env, ref seed);
        SoundSynth.HighPass(hiss, rate, 2000f);
        SoundSynth.Mix(b, hiss, 1f);
        return Finish(b, rate, 0.5f);
    }

    /// <summary>Peak level, then short fades so every one-shot starts and ends at silence.</summary>
    internal static float[] Finish(float[] b, int rate, float peak)
    {
        SoundSynth.Normalize(b, peak);
        // Fades come after the level is set and change the same array that is returned. Seamless
        // loops skip this method, since faded edges would dip at the join.
        SoundSynth.FadeEdges(b, rate, 0.001f, 0.01f);
        return b;
    }
}
