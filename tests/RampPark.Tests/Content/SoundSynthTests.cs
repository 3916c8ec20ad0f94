/*
 * Checks the sound synthesis on plain float buffers and the note-score parser on short strings.
 * AddTone, LowPass and Normalize change the buffer they are handed, while CrossfadeLoop returns a
 * shorter one. Pitch is measured by counting sign changes, about two per cycle, so the tone tests
 * assert ranges instead of exact samples.
 */
using RampPark.Game.Content.Sounds;

namespace RampPark.Tests.Content;

public class SoundSynthTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Compares each sample with the one before it, hence the start at from + 1. Zero counts as
    /// positive, so silence gives 0.
    /// </summary>
    private static int Crossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    [Theory]
    [InlineData(Wave.Sine, 440f)]
    [InlineData(Wave.Square, 220f)]
    [InlineData(Wave.Saw, 100f)]
    [InlineData(Wave.Triangle, 1000f)]
    public void ToneHasTheAskedPitch(Wave wave, float hz)
    {
        var b = new float[Rate];
        // The tone lasts 2 s in a 1 s buffer, so it sounds to the last sample. 440 Hz must give
        // 877 to 883 crossings.
        SoundSynth.AddTone(b, Rate, 0f, 2f, hz, hz, wave, 0.5f, new Envelope(0f, 0f, 1f, 0f));
        Assert.InRange(Crossings(b, 0, b.Length), 2 * hz - 3, 2 * hz + 3);
    }

    [Fact]
    public void SweepRisesFromItsStartToItsEndPitch()
    {
        var b = new float[Rate];
        SoundSynth.AddTone(b, Rate, 0f, 1f, 200f, 800f, Wave.Sine, 0.5f, new Envelope(0f, 0f, 1f, 0f));
        // In a tenth of a second, 38 to 50 crossings mean 190 to 250 Hz, and 145 to 165 mean 725
        // to 825 Hz.
        int early = Crossings(b, 0, Rate / 10);
        int late = Crossings(b, Rate * 9 / 10, Rate);
        Assert.InRange(early, 38, 50);   // about 210 Hz over 0.1 s
        Assert.InRange(late, 145, 165);  // about 770 Hz
    }

    [Fact]
    public void EnvelopeStartsAndEndsAtZeroAndAShortHoldStillSounds()
    {
        // Held for 1 s, the gain peaks at 0.01, settles at 0.5, and is halfway down its 0.1 s
        // release at 1.05.
        var env = new Envelope(0.01f, 0.05f, 0.5f, 0.1f);
        Assert.Equal(0f, env.Gain(0f, 1f));
        Assert.Equal(1f, env.Gain(0.01f, 1f), 3);
        Assert.Equal(0.5f, env.Gain(0.5f, 1f), 3);
        Assert.Equal(0.25f, env.Gain(1.05f, 1f), 3);
        Assert.Equal(0f, env.Gain(1.1f, 1f));
        // Held for no time at all: the attack still completes before the release.
        Assert.Equal(1f, env.Gain(0.01f, 0f), 3);
        Assert.Equal(0.11f, env.Total(0f), 4);
    }

    [Fact]
    public void WrappedNotesCarryTheirTailToTheStart()
    {
        // The buffer ends at 0.5 s but the note runs from 0.45 to past 0.65 s, so about 0.15 s
        // must land at the start.
        var b = new float[Rate / 2];
        SoundSynth.AddTone(b, Rate, 0.45f, 0.2f, 300f, 300f, Wave.Sine, 0.5f, new Envelope(0.01f, 0f, 1f, 0.01f), wrap: true);
        Assert.True(Crossings(b, 0, Rate / 10) > 20);
        var clipped = new float[Rate / 2];
        SoundSynth.AddTone(clipped, Rate, 0.45f, 0.2f, 300f, 300f, Wave.Sine, 0.5f, new Envelope(0.01f, 0f, 1f, 0.01f));
        Assert.All(clipped.Take(Rate / 10), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void CircularLowPassLeavesNoSeamWherePlainOneStartsFromRest()
    {
        var plain = new float[Rate];
        SoundSynth.AddLoopTone(plain, 50, Wave.Square, 0.8f);
        // Cloned before either filter runs, because LowPass works in place.
        var circular = (float[])plain.Clone();
        SoundSynth.LowPass(plain, Rate, 200f);
        SoundSynth.LowPass(circular, Rate, 200f, circular: true);
        Assert.True(Math.Abs(plain[0] - plain[^1]) > 0.3f);
        Assert.True(Math.Abs(circular[0] - circular[^1]) < 0.02f);
    }

    [Fact]
    public void CrossfadeLoopJoinsEndsThatDidNotMatch()
    {
        // 10.5 cycles: the raw buffer ends half a cycle off its start.
        var b = new float[Rate];
        SoundSynth.AddTone(b, Rate, 0f, 2f, 10.5f, 10.5f, Wave.Saw, 0.9f, new Envelope(0f, 0f, 1f, 0f));
        // The 0.1 s fade uses up 2205 samples, leaving 19845.
        var loop = SoundSynth.CrossfadeLoop(b, Rate, 0.1f);
        Assert.Equal(b.Length - Rate / 10, loop.Length);
        Assert.True(Math.Abs(loop[0] - loop[^1]) < 0.01f, $"{loop[0]} vs {loop[^1]}");
    }

    [Fact]
    public void NormalizeSetsThePeakAndLeavesSilenceAlone()
    {
        // The peak is the negative sample, 0.4 in size, so the gain is 2.
        var b = new float[] { 0f, 0.1f, -0.4f, 0.2f };
        SoundSynth.Normalize(b, 0.8f);
        Assert.Equal(new[] { 0f, 0.2f, -0.8f, 0.4f }, b);
        var quiet = new float[4];
        SoundSynth.Normalize(quiet);
        Assert.All(quiet, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void NoiseIsRepeatableAndInRange()
    {
        uint a = 42, b = 42;
        for (int i = 0; i < 10000; i++)
        {
            float x = SoundSynth.Noise(ref a);
            Assert.Equal(x, SoundSynth.Noise(ref b));
            Assert.InRange(x, -1f, 1f);
        }
        // A zero state must still move on instead of repeating one value.
        uint zero = 0;
        Assert.NotEqual(SoundSynth.Noise(ref zero), SoundSynth.Noise(ref zero));
    }

    /// <summary>
    /// C4 is 60 and an octave is 12, so C#6 is 60 + 24 + 1. In B-1 the minus belongs to the octave.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#6", 85)]
    [InlineData("Bb2", 46)]
    [InlineData("B-1", 11)]
    public void NoteNamesMapToMidi(string name, int midi) => Assert.Equal(midi, NoteScore.Midi(name));

    [Fact]
    public void ScoreLinesPlaceNotesAfterRests()
    {
        // The rest advances the time without making a note: 2 + 3 puts G5 at step 5.
        var notes = NoteScore.Parse("E5:2 -:3 G5:1");
        Assert.Equal([new NoteScore.Note(0, 2, 76), new NoteScore.Note(5, 1, 79)], notes);
        Assert.Throws<FormatException>(() => NoteScore.Parse("E5"));
        Assert.Throws<FormatException>(() => NoteScore.Parse("H5:2"));
        Assert.Throws<FormatException>(() => NoteScore.Parse("E5:0"));
    }
}
