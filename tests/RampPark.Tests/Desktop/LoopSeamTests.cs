using RampPark.Desktop.Audio;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Vehicle;
using RampPark.Tests.Content;

namespace RampPark.Tests.Desktop;

/// <summary>
/// The loops as the window streams them, rendered without a sound card: every pass over a seam
/// must sound like any other moment of the loop, at every pitch the engine note takes.
/// </summary>
public sealed class LoopSeamTests(RegisteredSounds sounds) : IClassFixture<RegisteredSounds>
{
    /// <summary>The quiet end of the brief's bound: a seam under four times the energy around it is inaudible.</summary>
    private const double SeamRatio = 4;
    private const int Block = 64;

    public static TheoryData<string, float, float> LoopsAndPitches()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var name in SoundNames.Loops)
        {
            bool music = SoundNames.IsMusic(name);
            // Music plays at its own pitch; the engine loops over the whole range of the note, held and gliding.
            float[] pitches = music ? [1f] : [EngineNote.IdlePitch, 1.37f, EngineNote.TopPitch];
            foreach (var p in pitches) data.Add(name, p, p);
            if (!music) data.Add(name, EngineNote.IdlePitch, EngineNote.TopPitch);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LoopsAndPitches))]
    public void Streaming_a_loop_leaves_no_click_at_its_seams(string name, float fromPitch, float toPitch)
    {
        var clip = sounds.Clip(name);
        int passes = SoundNames.IsMusic(name) ? 2 : 6;
        int total = (int)(clip.Samples.Length * passes / ((fromPitch + toPitch) / 2f));
        var reader = new LoopReader(clip.Samples, fromPitch);
        var output = new float[total];
        var seams = new List<int>();
        long seen = 0;
        for (int at = 0; at + Block <= total; at += Block)
        {
            float pitch = fromPitch + (toPitch - fromPitch) * at / total;
            reader.Read(output.AsSpan(at, Block), pitch);
            if (reader.Passes != seen)
            {
                seen = reader.Passes;
                seams.Add(at);
            }
        }
        Assert.True(seams.Count >= passes - 1, $"{name}: only {seams.Count} seams in {passes} passes");

        var sound = AtDeviceRate(output, clip.SampleRate);
        var ratios = sound.ClickRatios(2 * LoopReader.FadeInFrames, sound.Samples.Length);
        double window = ratios.Length > 1 ? ratios[1].Time - ratios[0].Time : 1;
        foreach (int seam in seams)
        {
            double t = (double)seam / clip.SampleRate;
            // The windows either side of the join, in case it falls on their boundary.
            double worst = ratios.Where(r => r.Time > t - 2 * window && r.Time < t + window).Select(r => r.Ratio).DefaultIfEmpty(0).Max();
            Assert.True(worst < SeamRatio, $"{name} at pitch {fromPitch}→{toPitch}: {worst:F1}× the energy around it at the seam at {t:F2} s");
        }
    }

    /// <summary>Twice the rate, as the device plays the clips (and as the window test records them).</summary>
    private static RecordedSound AtDeviceRate(float[] x, int rate)
    {
        var up = new float[x.Length * 2];
        for (int i = 0; i < x.Length; i++)
        {
            up[2 * i] = x[i];
            up[2 * i + 1] = i + 1 < x.Length ? 0.5f * (x[i] + x[i + 1]) : x[i];
        }
        return RecordedSound.FromSamples(up, rate * 2);
    }

    [Fact]
    public void Restarting_the_engine_loop_when_it_runs_out_clicks_at_every_pass()
    {
        // What the window did before it streamed loops: the device played the clip through, went
        // silent for a frame until the next one restarted it, and so on.
        var idle = AtDeviceRate(sounds.Clip(SoundNames.EngineIdle).Samples, SoundLibrary.SampleRate);
        int len = idle.Samples.Length, gap = idle.Rate / 60;
        var output = new float[(len + gap) * 6];
        for (int pass = 0; pass < 6; pass++) idle.Samples.CopyTo(output, pass * (len + gap));

        var sound = RecordedSound.FromSamples(output, idle.Rate);
        var ratios = sound.ClickRatios(0, sound.Samples.Length);
        var steady = RecordedSound.SteadyBeat(RecordedSound.Clicks(ratios, 10));
        Assert.True(steady.Count >= 4, "the detector missed clicks one loop length apart; strongest: "
            + string.Join(", ", ratios.OrderByDescending(r => r.Ratio).Take(8).Select(r => $"{r.Time:F2} s {r.Ratio:F1}×")));
    }
}
