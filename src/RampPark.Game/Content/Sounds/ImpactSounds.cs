namespace RampPark.Game.Content.Sounds;

/// <summary>The vehicle's knocks: a hard landing, the body grinding on the ground, a boost.</summary>
internal static class ImpactSounds
{
    /// <summary>A heavy thud with a short crunch of suspension and gravel over it.</summary>
    public static float[] Landing(int rate)
    {
        var b = new float[SoundSynth.SampleCount(0.6f, rate)];
        SoundSynth.AddTone(b, rate, 0f, 0.28f, 110f, 38f, Wave.Sine, 1f, Envelope.Pluck(0.28f));
        SoundSynth.AddTone(b, rate, 0.005f, 0.12f, 220f, 90f, Wave.Triangle, 0.35f, Envelope.Pluck(0.12f));
        var crunch = new float[b.Length];
        uint seed = 41;
        SoundSynth.AddNoise(crunch, rate, 0f, 0.1f, 1f, new Envelope(0.002f, 0.08f, 0.15f, 0.2f), ref seed);
        SoundSynth.LowPass(crunch, rate, 1800f);
        SoundSynth.LowPass(crunch, rate, 2400f);
        SoundSynth.Mix(b, crunch, 0.55f);
        return EffectSounds.Finish(b, rate, 0.8f);
    }

    /// <summary>Metal dragged over the road: a gritty hiss with a rough, wavering ring.</summary>
    public static float[] Scrape(int rate)
    {
        var b = new float[SoundSynth.SampleCount(0.4f, rate)];
        var env = new Envelope(0.015f, 0.1f, 0.7f, 0.12f);
        uint seed = 53;
        SoundSynth.AddNoise(b, rate, 0f, 0.26f, 1f, env, ref seed);
        SoundSynth.HighPass(b, rate, 1200f);
        SoundSynth.LowPass(b, rate, 6500f);
        var ring = new float[b.Length];
        SoundSynth.AddTone(ring, rate, 0f, 0.26f, 1480f, 1320f, Wave.Triangle, 0.3f, env, vibratoHz: 23f, vibratoDepth: 0.03f);
        SoundSynth.AddTone(ring, rate, 0f, 0.26f, 2210f, 2050f, Wave.Sine, 0.2f, env, vibratoHz: 31f, vibratoDepth: 0.04f);
        SoundSynth.Mix(b, ring, 1f);
        return EffectSounds.Finish(b, rate, 0.55f);
    }

    /// <summary>A rushing surge that climbs: air and a roaring note rising together.</summary>
    public static float[] Boost(int rate)
    {
        var b = new float[SoundSynth.SampleCount(0.9f, rate)];
        var env = new Envelope(0.03f, 0.2f, 0.75f, 0.4f);
        uint seed = 67;
        SoundSynth.AddNoise(b, rate, 0f, 0.45f, 1f, env, ref seed);
        SoundSynth.LowPassSweep(b, rate, 600f, 4000f);
        var roar = new float[b.Length];
        SoundSynth.AddTone(roar, rate, 0f, 0.45f, 90f, 240f, Wave.Saw, 0.6f, env);
        SoundSynth.AddTone(roar, rate, 0f, 0.45f, 45f, 120f, Wave.Sine, 0.5f, env);
        SoundSynth.LowPass(roar, rate, 1500f);
        SoundSynth.Mix(b, roar, 1f);
        return EffectSounds.Finish(b, rate, 0.65f);
    }
}
