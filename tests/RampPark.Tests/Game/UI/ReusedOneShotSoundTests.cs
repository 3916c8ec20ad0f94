/*
 * Tests sounds registered for reuse: a finished one is switched off instead of destroyed, and the
 * next play of its clip takes the same object.
 */
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Game.Content.Sounds;

namespace RampPark.Tests.Game.UI;

public sealed class ReusedOneShotSoundTests
{
    [Fact]
    public void A_finished_reused_sound_goes_inactive_and_the_next_play_of_its_clip_takes_it()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        // 4410 samples at 44100 per second last 0.1 s, so the 0.3 s wait below runs well past the
        // end.
        world.Audio.AddClip(new AudioClip(SoundNames.StarSound, new float[4410], 44100));
        OneShotSounds.Register(world, SoundNames.StarSound, reuse: true);

        var first = world.Templates.InstantiateAtCamera(SoundNames.StarSound)!;
        Assert.Same(first, world.Find(SoundNames.StarSound));
        host.Seconds(0.3f);
        Assert.False(first.IsDestroyed);
        // Find skips inactive objects, so null together with IsDestroyed being false means
        // switched off but kept.
        Assert.Null(world.Find(SoundNames.StarSound));

        var again = world.Templates.InstantiateAtCamera(SoundNames.StarSound)!;
        Assert.Same(first, again);
        Assert.Same(again, world.Find(SoundNames.StarSound));
        Assert.True(again.GetComponent<AudioSource>()!.IsPlaying);
        // A second play while the first still sounds gets an object of its own.
        var other = world.Templates.InstantiateAtCamera(SoundNames.StarSound)!;
        Assert.NotSame(again, other);
    }
}
