using System.Collections.Immutable;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;

namespace RampPark.Game.Actors.Effects;

/// <summary>
/// The vehicle's knocks (landing, scrape, boost) as one-shots from the scene's pool: one of each
/// is made when the level is built, and a finished one waits for the next play.
/// </summary>
public static class KnockSounds
{
    private static readonly ImmutableArray<string> Names = [SoundNames.Landing, SoundNames.Scrape, SoundNames.Boost];

    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var name in Names)
        {
            // The templates outlive the scene; the pool, and so the ready objects, do not.
            if (!world.Templates.Has(name)) OneShotSounds.Register(world, name, reuse: true);
            OneShotSounds.Prewarm(world, name);
        }
    }

    /// <summary>Plays the sound at <paramref name="volume"/> unless the player has switched sound off.</summary>
    public static AudioSource? Play(GameWorld world, string name, float volume)
    {
        if (!AudioSwitch.IsNotOff(world.Game().Data.Store, SaveKeys.Sound)) return null;
        if (!world.Templates.Has(name)) return null;
        var source = world.Templates.InstantiateAtCamera(name)?.GetComponent<AudioSource>();
        if (source != null) source.Volume = volume;
        return source;
    }
}
