using RampPark.Game.Content.Sounds;
using Xunit.Abstractions;

namespace RampPark.Tests.Desktop;

/// <summary>
/// The game heard as a player hears it: a short drive of the first level recorded from the sound
/// server's output while the real window runs.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// A click this many times the high-frequency energy around it. A loop that restarted when it
    /// ran out measured 28 to 120 at every pass (and dropped out for a frame); a seamless drive
    /// stays under 5 but for the odd dropout of a busy machine, which comes at no steady beat.
    /// </summary>
    private const double ClickRatio = 10;

    [SoundWindowFact]
    public void A_drive_of_the_first_level_sounds_without_seam_clicks_and_the_engine_climbs_with_speed()
    {
        Assert.True(SoundServer.Missing() == null, "CI started a sound server but none answers: " + SoundServer.Missing());
        using var dir = new TempDir();
        string wav = dir.File("drive.wav");
        int code;
        var log = new StringWriter();
        using (SoundServer.Record(wav))
        {
            // Eight seconds of game time: the start, the pickups of the first straight, no jump yet.
            code = RampPark.App.Run(["--level", "1", "--autopilot", "--seconds", "8", "--data-dir", dir.Path], log, new StringWriter());
        }
        Assert.True(code == 0, log.ToString());
        Assert.DoesNotContain("No sound device", log.ToString());

        var sound = RecordedSound.Read(wav);
        var (start, end) = sound.Audible();
        // Past the first onset, and short of the last sound being cut off.
        start += sound.Rate / 4;
        end -= sound.Rate / 4;
        Assert.True(end - start > sound.Rate * 4, $"only {(end - start) / (double)sound.Rate:F1} s of sound in {sound.Seconds:F1} s recorded");

        double rms = sound.Rms(start, end);
        float peak = sound.Peak(start, end);
        var ratios = sound.ClickRatios(start, end);
        var clicks = RecordedSound.Clicks(ratios, ClickRatio);
        var dropouts = sound.Dropouts(start, end);
        var steady = RecordedSound.SteadyBeat(clicks.Concat(dropouts));
        double worst = ratios.Max(r => r.Ratio);
        output.WriteLine($"{(end - start) / (double)sound.Rate:F1} s audible: RMS {rms:F3}, peak {peak:F2}, strongest click {worst:F1}× its surroundings, "
            + $"{clicks.Count} clicks, {dropouts.Count} dropouts");
        Assert.True(rms > 0.02, $"the game is next to silent (RMS {rms:F4})");
        Assert.True(peak < 0.98f, $"the mix clips (peak {peak:F3})");
        Assert.True(steady.Count == 0,
            "clicks or dropouts at a steady beat, the mark of a loop seam: " + string.Join(", ", steady.Select(c => $"{c.Time:F2} s ({c.Ratio:F0}×)")));

        // The engine idles at the start and has picked up speed a few seconds into the drive. On a
        // busy machine the sound can reach the server a second or two late, when the car is already
        // moving: then the first note heard is no idle, and the clip as made stands in for it.
        double t0 = (double)start / sound.Rate;
        double early = Enumerable.Range(0, 4).Select(i => sound.LowNote(t0 + i * 0.25, t0 + (i + 1) * 0.25)).Where(f => f > 0).DefaultIfEmpty(0).Min();
        var later = Enumerable.Range(0, 8).Select(i => sound.LowNote(t0 + 2.5 + i * 0.25, t0 + 2.75 + i * 0.25)).Order().ToList();
        double late = later[later.Count / 2];
        // The idle loop as made (pitch 1): what the engine sounded like at any speed before its note followed it.
        var idle = SoundLibrary.Build(SoundNames.EngineIdle);
        double made = RecordedSound.FromSamples(idle.Samples, idle.SampleRate).LowNote(0, idle.Length);
        double atRest = made * RampPark.Game.Vehicle.EngineNote.IdlePitch;
        output.WriteLine($"engine note: {early:F1} Hz at the start, {late:F1} Hz at speed; the idle loop as made: {made:F1} Hz, at rest {atRest:F1} Hz");
        Assert.True(early > 0, "no engine note at the start");
        bool heardIdle = early < made * 1.2;
        if (heardIdle) Assert.True(late >= early * 1.1, $"the engine's note does not rise with speed ({early:F1} Hz at the start, {late:F1} Hz at speed)");
        Assert.True(late >= made * 1.3, $"at speed the engine is still near its resting note ({late:F1} Hz against {made:F1} Hz as made)");
    }
}
