/*
 * Checks the game's sounds as plain sample data and then as playing sources. The tests that only
 * read clips share one mixer through the class fixture, while those that register or play sounds
 * make their own mixer or world. Name lists from SoundNames drive many of the cases, so a sound
 * added to them is covered without a new test.
 */
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Game.Content.Sounds;

namespace RampPark.Tests.Content;

/// <summary>One mixer with every sound, built once for the whole class.</summary>
public sealed class RegisteredSounds
{
    public AudioMixer Mixer { get; } = new();

    public RegisteredSounds() => SoundLibrary.RegisterAll(Mixer);

    /// <summary>
    /// An unknown name becomes an exception that says which clip is missing, instead of a null that
    /// fails later.
    /// </summary>
    public AudioClip Clip(string name) => Mixer.Clip(name) ?? throw new InvalidOperationException(name + " missing");
}

public class SoundLibraryTests : IClassFixture<RegisteredSounds>
{
    /// <summary>
    /// The test class is created anew for each case but this object is the same one, so tests must
    /// not change its mixer or clips.
    /// </summary>
    private readonly RegisteredSounds _sounds;

    public SoundLibraryTests(RegisteredSounds sounds) => _sounds = sounds;

    public static TheoryData<string> AllNames => new(SoundNames.All);
    public static TheoryData<string> OneShotNames => new(SoundNames.OneShots);
    public static TheoryData<string> LoopNames => new(SoundNames.Loops);

    /// <summary>
    /// The names are written out as text and not taken from constants, so renaming a sound makes
    /// this fail.
    /// </summary>
    [Theory]
    [InlineData("ButtonClick")]
    [InlineData("BeapSound")]
    [InlineData("StarSound")]
    [InlineData("CoinSound")]
    [InlineData("ButtonIn")]
    [InlineData("ButtonOut")]
    public void OneShotTemplatesAreRegisteredUnderTheirExactNames(string name)
    {
        Assert.Contains(name, SoundNames.OneShots);
        Assert.Equal(name, _sounds.Clip(name).Name);
    }

    [Fact]
    public void EveryNameIsRegisteredOnceAndIsEitherOneShotOrLoop()
    {
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        // No name may be in both lists, as IsLoop could not be right for both.
        Assert.Empty(SoundNames.OneShots.Intersect(SoundNames.Loops));
        foreach (var name in SoundNames.All)
        {
            var clip = _sounds.Clip(name);
            Assert.Equal(name, clip.Name);
            Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
            Assert.Equal(SoundNames.Loops.Contains(name), SoundNames.IsLoop(name));
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void SamplesAreFiniteInRangeAndAudible(string name)
    {
        var s = _sounds.Clip(name).Samples;
        Assert.NotEmpty(s);
        double sum = 0;
        foreach (var x in s)
        {
            Assert.True(float.IsFinite(x), $"{name}: non-finite sample");
            Assert.InRange(x, -1f, 1f);
            sum += x * x;
        }
        // This is the root mean square of the samples. A steady sine with a peak of 0.03 has about
        // 0.021 and just passes.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.02, $"{name} is (nearly) silent");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotsAreShortAndStartAndEndAtSilence(string name)
    {
        var clip = _sounds.Clip(name);
        Assert.InRange(clip.Length, 0.03f, 3f);
        // A sound that starts or stops away from zero is heard as a click. The second sample may
        // be twice as far out, since the sound can already be rising there.
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[1], -0.02f, 0.02f);
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsRunFromTheirLastSampleIntoTheFirstWithoutAJump(string name)
    {
        var s = _sounds.Clip(name).Samples;
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        // When a loop repeats, its last sample is followed by its first, so this step should be no
        // rougher than those inside the clip. A mean step of 0.01 allows a jump of 0.021.
        float wrap = Math.Abs(s[0] - s[^1]);
        Assert.True(wrap <= 2 * meanStep + 1e-3, $"{name}: jump {wrap} at the loop point, mean step {meanStep}");
    }

    [Theory]
    [InlineData(SoundNames.MenuMusic)]
    [InlineData(SoundNames.LevelMusic)]
    public void MusicLoopsLastEightToSixteenSecondsAndAreTheSameEveryBuild(string name)
    {
        var clip = _sounds.Clip(name);
        Assert.True(SoundNames.IsMusic(name));
        Assert.InRange(clip.Length, 8f, 16.01f);
        // The music is built a second time and compared sample by sample, so its generation must
        // not depend on chance or on earlier builds.
        Assert.Equal(clip.Samples, SoundLibrary.Build(name).Samples);
    }

    [Fact]
    public void MenuAndLevelMusicDiffer()
    {
        var menu = _sounds.Clip(SoundNames.MenuMusic).Samples;
        var level = _sounds.Clip(SoundNames.LevelMusic).Samples;
        Assert.NotEqual(menu.Length, level.Length);
        // The lengths differ, so only the part that both clips have is compared, as a mean
        // difference per sample.
        int n = Math.Min(menu.Length, level.Length);
        double diff = 0;
        for (int i = 0; i < n; i++) diff += Math.Abs(menu[i] - level[i]);
        Assert.True(diff / n > 0.05);
    }

    [Fact]
    public void RegisteringAgainKeepsTheClipsAlreadyThere()
    {
        var mixer = new AudioMixer();
        // A clip of three samples under a library name is easy to tell from the real one. It is
        // added first, so registering must skip that name.
        var own = new AudioClip(SoundNames.Crash, new float[] { 0f, 0.5f, 0f }, SoundLibrary.SampleRate);
        mixer.AddClip(own);
        SoundLibrary.RegisterAll(mixer);
        var first = SoundNames.All.ToDictionary(n => n, n => mixer.Clip(n));
        // The total size is kept next to the references, to notice sample data that is added
        // without replacing a clip.
        long bytes = SoundLibrary.SampleBytes(mixer);

        SoundLibrary.RegisterAll(mixer);

        Assert.Same(own, mixer.Clip(SoundNames.Crash));
        foreach (var name in SoundNames.All) Assert.Same(first[name], mixer.Clip(name));
        Assert.Equal(bytes, SoundLibrary.SampleBytes(mixer));
    }

    [Fact]
    public void UnknownNameIsRefused()
    {
        Assert.Throws<ArgumentException>(() => SoundLibrary.Build("NoSuchSound"));
    }

    [Fact]
    public void OnTheHeadlessHostOneShotsFinishAndLoopsKeepPlaying()
    {
        var world = new GameWorld();
        SoundLibrary.RegisterAll(world.Audio);
        var sources = new Dictionary<string, AudioSource>();
        // The builder runs inside LoadNow, so the dictionary is filled before the host takes its
        // first frame.
        world.Scenes.Register(0, "Sounds", w =>
        {
            foreach (var name in SoundNames.All)
            {
                var src = w.CreateObject(name).AddComponent<AudioSource>();
                src.Clip = w.Audio.Clip(name);
                src.Loop = SoundNames.IsLoop(name);
                src.Play();
                sources[name] = src;
            }
        });
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);

        host.Frame();
        // The shortest one-shot allowed above lasts 0.03 s, longer than a frame of 1/60 s, so all
        // sources must still be playing.
        Assert.All(sources.Values, s => Assert.True(s.IsPlaying));
        // One-shots may last 3 s at most, so by now each has had time to end, and whatever still
        // plays does so because it loops.
        host.Seconds(3.1f);

        foreach (var name in SoundNames.OneShots) Assert.False(sources[name].IsPlaying, name + " still playing");
        foreach (var name in SoundNames.Loops) Assert.True(sources[name].IsPlaying, name + " stopped");
    }
}
