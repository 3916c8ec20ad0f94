namespace RampPark.Game.Content.Sounds;

/// <summary>
/// Engine and reverse-beeper loops, one second long so every steady part can make whole cycles
/// over the clip. The host bends their pitch with the source's Pitch, so they stay plain here.
/// </summary>
internal static class EngineSounds
{
    public const float LoopSeconds = 1f;

    /// <summary>A low, lazy rumble with a slow firing throb.</summary>
    public static float[] Idle(int rate) => Engine(rate, firing: 38, throb: 9, noiseCutoff: 350f, brightness: 800f, uint.MaxValue / 3);

    /// <summary>Higher and brighter, for the accelerator.</summary>
    public static float[] Run(int rate) => Engine(rate, firing: 72, throb: 18, noiseCutoff: 1100f, brightness: 1700f, 77u, peak: 0.5f);

    /// <summary>Engine turning over a few times, then catching and settling to idle.</summary>
    public static float[] Start(int rate)
    {
        var b = new float[SoundSynth.SampleCount(1.4f, rate)];
        // Starter motor: chugs at a quickening rate.
        float t = 0f;
        float gap = 0.13f;
        while (t < 0.6f)
        {
            SoundSynth.AddTone(b, rate, t, 0.04f, 95f, 60f, Wave.Saw, 0.5f, new Envelope(0.005f, 0.03f, 0.4f, 0.04f));
            t += gap;
            gap *= 0.88f;
        }
        SoundSynth.AddTone(b, rate, 0f, 0.55f, 140f, 190f, Wave.Square, 0.12f, new Envelope(0.02f, 0f, 1f, 0.1f));
        // Catch: a roar that falls back to the idle note.
        var env = new Envelope(0.04f, 0.3f, 0.6f, 0.35f);
        SoundSynth.AddTone(b, rate, 0.6f, 0.45f, 90f, 38f, Wave.Saw, 0.6f, env);
        SoundSynth.AddTone(b, rate, 0.6f, 0.45f, 45f, 19f, Wave.Sine, 0.6f, env);
        var noise = new float[b.Length];
        uint seed = 3;
        SoundSynth.AddNoise(noise, rate, 0.6f, 0.45f, 0.4f, env, ref seed);
        SoundSynth.Mix(b, noise, 1f);
        SoundSynth.LowPass(b, rate, 1000f);
        SoundSynth.LowPass(b, rate, 1400f);
        return EffectSounds.Finish(b, rate, 0.7f);
    }

    /// <summary>Beep for under half a second, quiet for the rest: a reversing alarm. The beep sits
    /// clear of both ends, so the loop joins in silence at whatever rate it is played.</summary>
    public static float[] Reverse(int rate)
    {
        var b = new float[SoundSynth.SampleCount(LoopSeconds, rate)];
        var env = new Envelope(0.006f, 0f, 1f, 0.012f);
        SoundSynth.AddTone(b, rate, 0.1f, 0.42f, 1150f, 1150f, Wave.Square, 0.4f, env);
        SoundSynth.AddTone(b, rate, 0.1f, 0.42f, 1150f, 1150f, Wave.Sine, 0.4f, env);
        SoundSynth.LowPass(b, rate, 3500f, circular: true);
        SoundSynth.Normalize(b, 0.5f);
        return b;
    }

    /// <param name="peak">The accelerator's loop is a little quieter: its pedal ramps can take its source to full volume.</param>
    private static float[] Engine(int rate, int firing, int throb, float noiseCutoff, float brightness, uint seed, float peak = 0.6f)
    {
        var b = new float[SoundSynth.SampleCount(LoopSeconds, rate)];
        SoundSynth.AddLoopTone(b, firing, Wave.Saw, 0.5f);
        SoundSynth.AddLoopTone(b, firing / 2, Wave.Sine, 0.45f, 0.1f);
        SoundSynth.AddLoopTone(b, firing * 2, Wave.Square, 0.12f, 0.4f);
        SoundSynth.AddLoopTone(b, firing * 3 + 1, Wave.Sine, 0.08f);
        var noise = new float[b.Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = SoundSynth.Noise(ref seed);
        SoundSynth.LowPass(noise, rate, noiseCutoff, circular: true);
        SoundSynth.LowPass(noise, rate, noiseCutoff, circular: true);
        SoundSynth.Mix(b, noise, 0.6f);
        SoundSynth.Tremolo(b, throb, 0.35f);
        SoundSynth.LowPass(b, rate, brightness, circular: true);
        SoundSynth.LowPass(b, rate, brightness * 1.5f, circular: true);
        SoundSynth.Normalize(b, peak);
        return b;
    }
}
