using System.Collections.Frozen;
using RampPark.Engine.Audio;

namespace RampPark.Game.Content.Sounds;

/// <summary>Builds every sound of the game in code and puts it in the mixer's clip library.</summary>
public static class SoundLibrary
{
    /// <summary>Plenty for these sounds, and half the memory and build time of CD rate.</summary>
    public const int SampleRate = 22050;

    // Clips never change once made, so every world of the process shares one set, made on first
    // use; each is a pure function of its name, so they are made side by side to start sooner.
    private static readonly Lazy<FrozenDictionary<string, AudioClip>> Clips = new(() => SoundNames.All
        .AsParallel()
        .Select(Build)
        .ToFrozenDictionary(clip => clip.Name, StringComparer.Ordinal));

    /// <summary>
    /// Adds every clip of <see cref="SoundNames.All"/> the mixer does not have yet. Clips already
    /// there are kept, so sources holding them are undisturbed and a second call costs nothing.
    /// </summary>
    public static void RegisterAll(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        foreach (var name in SoundNames.All)
            if (mixer.Clip(name) == null) mixer.AddClip(Shared(name));
    }

    private static AudioClip Shared(string name) => Clips.Value[name];

    /// <summary>Synthesizes one clip by its name.</summary>
    public static AudioClip Build(string name)
    {
        int r = SampleRate;
        float[] samples = name switch
        {
            SoundNames.ButtonClick => EffectSounds.ButtonClick(r),
            SoundNames.BeapSound => EffectSounds.Beep(r),
            SoundNames.StarSound => EffectSounds.Star(r),
            SoundNames.CoinSound => EffectSounds.Coin(r),
            SoundNames.ButtonIn => EffectSounds.Whoosh(r, rising: true),
            SoundNames.ButtonOut => EffectSounds.Whoosh(r, rising: false),
            SoundNames.Crash => EffectSounds.Crash(r),
            SoundNames.Brake => EffectSounds.Brake(r),
            SoundNames.Landing => ImpactSounds.Landing(r),
            SoundNames.Scrape => ImpactSounds.Scrape(r),
            SoundNames.Boost => ImpactSounds.Boost(r),
            SoundNames.EngineStart => EngineSounds.Start(r),
            SoundNames.EngineIdle => EngineSounds.Idle(r),
            SoundNames.EngineRun => EngineSounds.Run(r),
            SoundNames.Reverse => EngineSounds.Reverse(r),
            SoundNames.MenuMusic => MusicLoops.Menu(r),
            SoundNames.LevelMusic => MusicLoops.Level(r),
            _ => throw new ArgumentException($"no sound named '{name}'", nameof(name)),
        };
        return new AudioClip(name, samples, r);
    }

    /// <summary>Bytes of sample data held by the game's clips in this mixer.</summary>
    public static long SampleBytes(AudioMixer mixer)
    {
        long bytes = 0;
        foreach (var name in SoundNames.All)
            bytes += (mixer.Clip(name)?.Samples.Length ?? 0) * (long)sizeof(float);
        return bytes;
    }
}
