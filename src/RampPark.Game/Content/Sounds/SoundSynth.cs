namespace RampPark.Game.Content.Sounds;

/// <summary>
/// Small DSP toolkit for clips made in code: oscillators, noise, envelopes, sweeps, filters,
/// mixing and loop shaping. Everything writes into plain float buffers; "wrap" writes past the
/// end continue at the start, which is what a looping clip sounds like.
/// </summary>
public static class SoundSynth
{
    public static int SampleCount(float seconds, int rate) => Math.Max(0, (int)MathF.Round(seconds * rate));

    /// <summary>Equal-tempered frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>One oscillator sample; <paramref name="phase"/> is in cycles, 0..1.</summary>
    public static float Osc(Wave wave, float phase)
    {
        phase -= MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(phase * MathF.Tau),
            Wave.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
            Wave.Square => phase < 0.5f ? 1f : -1f,
            Wave.Pulse => phase < 0.25f ? 1f : -1f,
            Wave.Saw => 2f * phase - 1f,
            _ => 0f,
        };
    }

    /// <summary>White noise in -1..1 from a xorshift state, so every build sounds the same.</summary>
    public static float Noise(ref uint state)
    {
        if (state == 0) state = 0x9E3779B9u;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>
    /// Adds a tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// over its whole sounding time, shaped by <paramref name="env"/>.
    /// </summary>
    public static void AddTone(float[] buf, int rate, float start, float held, float fromHz, float toHz,
        Wave wave, float gain, Envelope env, bool wrap = false, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = SampleCount(start, rate);
        int count = SampleCount(env.Total(held), rate);
        if (count == 0 || buf.Length == 0) return;
        float dt = 1f / rate;
        float ratio = toHz / fromHz;
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= buf.Length)
            {
                if (!wrap) break;
                at %= buf.Length;
            }
            float t = i * dt;
            float f = fromHz == toHz ? fromHz : fromHz * MathF.Pow(ratio, (float)i / count);
            if (vibratoDepth != 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            buf[at] += gain * env.Gain(t, held) * Osc(wave, phase);
            phase += f * dt;
            if (phase >= 1f) phase -= MathF.Floor(phase);
        }
    }

    /// <summary>
    /// Adds a steady tone that makes exactly <paramref name="cycles"/> whole cycles over the
    /// buffer, so the buffer loops without a seam. <paramref name="phase"/> (cycles) shifts it so
    /// that edges of square or saw waves do not fall on the loop point.
    /// </summary>
    public static void AddLoopTone(float[] buf, int cycles, Wave wave, float gain, float phase = 0.25f)
    {
        double step = (double)cycles / buf.Length;
        for (int i = 0; i < buf.Length; i++)
            buf[i] += gain * Osc(wave, (float)(i * step % 1.0) + phase);
    }

    /// <summary>Multiplies by 1 - depth + depth * (0.5 + 0.5 sin) with whole cycles over the buffer: a loop-safe throb.</summary>
    public static void Tremolo(float[] buf, int cycles, float depth)
    {
        double step = (double)cycles / buf.Length;
        for (int i = 0; i < buf.Length; i++)
        {
            float lfo = 0.5f + 0.5f * Osc(Wave.Sine, (float)(i * step % 1.0));
            buf[i] *= 1f - depth + depth * lfo;
        }
    }

    /// <summary>Adds enveloped white noise.</summary>
    public static void AddNoise(float[] buf, int rate, float start, float held, float gain, Envelope env,
        ref uint seed, bool wrap = false)
    {
        int first = SampleCount(start, rate);
        int count = SampleCount(env.Total(held), rate);
        float dt = 1f / rate;
        for (int i = 0; i < count && buf.Length > 0; i++)
        {
            int at = first + i;
            if (at >= buf.Length)
            {
                if (!wrap) break;
                at %= buf.Length;
            }
            buf[at] += gain * env.Gain(i * dt, held) * Noise(ref seed);
        }
    }

    /// <summary>
    /// One-pole low-pass. <paramref name="circular"/> runs a settling pass first so the filter
    /// state at the start equals the state at the end, keeping a loop seamless.
    /// </summary>
    public static void LowPass(float[] buf, int rate, float cutoffHz, bool circular = false) =>
        OnePole(buf, rate, cutoffHz, circular, highPass: false);

    /// <summary>Low-pass whose cutoff glides exponentially across the buffer (whooshes, filter sweeps).</summary>
    public static void LowPassSweep(float[] buf, int rate, float fromHz, float toHz)
    {
        float y = 0f;
        float ratio = toHz / fromHz;
        for (int i = 0; i < buf.Length; i++)
        {
            float cutoff = fromHz * MathF.Pow(ratio, (float)i / buf.Length);
            y += Coefficient(cutoff, rate) * (buf[i] - y);
            buf[i] = y;
        }
    }

    /// <summary>One-pole high-pass (the input minus its low-passed copy).</summary>
    public static void HighPass(float[] buf, int rate, float cutoffHz, bool circular = false) =>
        OnePole(buf, rate, cutoffHz, circular, highPass: true);

    private static void OnePole(float[] buf, int rate, float cutoffHz, bool circular, bool highPass)
    {
        if (buf.Length == 0) return;
        float a = Coefficient(cutoffHz, rate);
        float y = 0f;
        if (circular)
            foreach (var x in buf) y += a * (x - y);
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            if (highPass) buf[i] -= y;
            else buf[i] = y;
        }
    }

    /// <summary>Adds <paramref name="from"/> times <paramref name="gain"/> into <paramref name="into"/> at a sample offset.</summary>
    public static void Mix(float[] into, float[] from, float gain, int offset = 0, bool wrap = false)
    {
        for (int i = 0; i < from.Length; i++)
        {
            int at = offset + i;
            if (at >= into.Length)
            {
                if (!wrap || into.Length == 0) break;
                at %= into.Length;
            }
            into[at] += from[i] * gain;
        }
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>Gentle saturation: keeps loud mixes inside -1..1 without hard clipping.</summary>
    public static void SoftClip(float[] buf, float drive = 1f)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive);
    }

    /// <summary>Linear fades at both ends so a one-shot starts and stops at zero.</summary>
    public static void FadeEdges(float[] buf, int rate, float fadeIn, float fadeOut)
    {
        int n = Math.Min(SampleCount(fadeIn, rate), buf.Length);
        for (int i = 0; i < n; i++) buf[i] *= (float)i / n;
        int m = Math.Min(SampleCount(fadeOut, rate), buf.Length);
        for (int i = 0; i < m; i++) buf[buf.Length - 1 - i] *= (float)i / m;
    }

    /// <summary>
    /// Turns a buffer into a loop by folding its last <paramref name="seconds"/> over its start
    /// with a crossfade. The result is that much shorter, and its last sample runs straight into
    /// its first as in the original.
    /// </summary>
    public static float[] CrossfadeLoop(float[] buf, int rate, float seconds)
    {
        int x = Math.Min(SampleCount(seconds, rate), buf.Length / 2);
        int len = buf.Length - x;
        var loop = new float[len];
        Array.Copy(buf, loop, len);
        for (int i = 0; i < x; i++)
        {
            float w = (float)i / x;
            // Equal-power, since the two ends are unrelated material.
            float a = MathF.Sin(w * MathF.PI * 0.5f);
            float b = MathF.Cos(w * MathF.PI * 0.5f);
            loop[i] = buf[i] * a + buf[len + i] * b;
        }
        return loop;
    }

    private static float Coefficient(float cutoffHz, int rate)
    {
        float c = 1f - MathF.Exp(-MathF.Tau * cutoffHz / rate);
        return Math.Clamp(c, 0f, 1f);
    }
}
