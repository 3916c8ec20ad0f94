/*
 * Checks how an audio source keeps its playing state, position and volume as frames pass, with no
 * sound device involved. Most tests take a fresh world and a half-second clip from one helper,
 * start the source, then step the headless host and read the source back. The mixer at World.Audio
 * holds the shared levels, the clips found by name and the list of sources, so tests change levels
 * there and read the result on the source.
 */
using RampPark.Engine.Audio;

namespace RampPark.Tests.Engine;

public class AudioSourceTests
{
    /// <summary>
    /// The 22050 silent samples last half a second at the clip's default rate, and the times
    /// expected below rest on that length.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("beep", new float[22050]);

    /// <summary>
    /// Leaves the source idle: a clip is assigned but Play is not called, so each test sets its
    /// loop, volume or mute first.
    /// </summary>
    private static (EngineRig Rig, AudioSource Source) Rig()
    {
        var rig = new EngineRig();
        var source = rig.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        return (rig, source);
    }

    [Fact]
    public void One_shot_plays_for_its_clip_length_then_stops_by_itself()
    {
        var (rig, s) = Rig();
        s.Play();
        rig.Host.Seconds(0.25f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 2);
        // The total is now 0.55 s, just past the 0.5 s clip, so the source has to have ended and
        // rewound to 0 without a Stop.
        rig.Host.Seconds(0.3f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Looping_source_wraps_and_keeps_playing_until_stopped()
    {
        var (rig, s) = Rig();
        s.Loop = true;
        s.Play();
        // 1.25 s is two whole passes of 0.5 s and half of a third, which leaves the position at
        // 0.25 s.
        rig.Host.Seconds(1.25f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 2);
        int version = s.PlayVersion;
        s.Stop();
        rig.Host.Frame();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        s.Play();
        // Counts one rise for the new Play. The Stop in between must not raise the version, or the
        // difference would be 2.
        Assert.Equal(version + 1, s.PlayVersion);
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        var (rig, s) = Rig();
        s.Clip = null;
        s.Play();
        rig.Host.Frame();
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(1f, 0f, false, 0f)]     // paused game: global volume 0
    [InlineData(1f, 1f, true, 0f)]
    [InlineData(3f, -2f, false, 0f)]    // both clamped to 0..1
    public void Effective_volume_is_own_volume_times_global_volume(float own, float global, bool mute, float expected)
    {
        // Own and global volume are each clamped before they are multiplied: 3 becomes 1 and -2
        // becomes 0, giving 0. Mute gives 0 whatever the levels.
        var (rig, s) = Rig();
        s.Volume = own;
        s.Mute = mute;
        rig.World.Audio.GlobalVolume = global;
        Assert.Equal(expected, s.EffectiveVolume, 5);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.2f, 0.8f, 0.4f)]  // effects: master times effects
    [InlineData(true, 0.5f, 0.2f, 0.8f, 0.1f)]   // music: master times music
    [InlineData(true, 0f, 1f, 1f, 0f)]           // master off silences the music too
    public void Master_music_and_effects_levels_scale_the_sources_of_their_kind(bool music, float master, float musicLevel, float effects, float expected)
    {
        // The kind of source picks the second factor: with master 0.5, music 0.2 and effects 0.8,
        // an effect gets 0.5 × 0.8 = 0.4 and music 0.5 × 0.2 = 0.1.
        var (rig, s) = Rig();
        s.IsMusic = music;
        rig.World.Audio.MasterVolume = master;
        rig.World.Audio.MusicVolume = musicLevel;
        rig.World.Audio.EffectsVolume = effects;
        Assert.Equal(expected, s.EffectiveVolume, 5);
        // The pause still silences everything on top of the player's levels.
        rig.World.Audio.GlobalVolume = 0f;
        Assert.Equal(0f, s.EffectiveVolume);
    }

    [Fact]
    public void Source_is_listed_for_the_host_only_while_enabled_on_an_active_object()
    {
        var (rig, s) = Rig();
        s.Play();
        Assert.Contains(s, rig.World.Audio.Sources);
        // Deactivating takes effect at once, with no frame in between, and it also ends the
        // playback.
        s.GameObject.SetActive(false);
        Assert.DoesNotContain(s, rig.World.Audio.Sources);
        Assert.False(s.IsPlaying);
        // Active again before it is destroyed, so that the empty list below is due to the
        // destruction and not to the earlier deactivation. The frame lets the destruction go
        // through.
        s.GameObject.SetActive(true);
        rig.World.Destroy(s.GameObject);
        rig.Host.Frame();
        Assert.Empty(rig.World.Audio.Sources);
    }

    [Fact]
    public void Play_on_awake_set_after_adding_the_source_plays_when_the_object_starts()
    {
        var rig = new EngineRig();
        var s = rig.World.CreateObject("music").AddComponent<AudioSource>();
        s.Clip = HalfSecond;
        // AddComponent has already returned here, so the flag can work only if it is read when the
        // object starts, not while the component is being added.
        s.PlayOnAwake = true;
        rig.Host.Frame();
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_again_each_time_the_object_is_activated()
    {
        var rig = new EngineRig();
        var s = rig.World.CreateObject("music").AddComponent<AudioSource>();
        s.Clip = HalfSecond;
        s.PlayOnAwake = true;
        // One second outlasts the clip, so the source is silent before the object is switched off
        // and on again.
        rig.Host.Seconds(1f);
        Assert.False(s.IsPlaying);
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        rig.Host.Frame();
        Assert.True(s.IsPlaying);
        // One play for the first start and one for the reactivation.
        Assert.Equal(2, s.PlayVersion);
    }

    [Fact]
    public void Clips_are_found_by_name_and_length_follows_the_sample_rate()
    {
        var mixer = new EngineRig().World.Audio;
        mixer.AddClip(new AudioClip("hum", new float[8000], 16000));
        Assert.Equal(0.5f, mixer.Clip("hum")!.Length);
        Assert.Null(mixer.Clip("missing"));
        // A sample rate of 0 gives a length of 0 rather than a division by zero.
        Assert.Equal(0f, new AudioClip("bad", new float[10], 0).Length);
    }
}
