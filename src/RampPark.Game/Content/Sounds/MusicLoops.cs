/*
 * Writes two eight-bar pieces as note and drum placements on a LoopTrack, which turns steps into
 * samples and wraps tails round the loop. Each method walks its chord table bar by bar for the
 * backing, lays a text melody over the whole length, then calls Render. Render must come last and
 * once, because it filters and mixes the track's own buffers in place.
 */
namespace RampPark.Game.Content.Sounds;

/// <summary>The two music loops: a relaxed one for the menus and a driving one for levels.</summary>
internal static class MusicLoops
{
    /// <summary>
    /// Four beats of four steps, matching the 4 passed to LoopTrack. The literal offsets below (8,
    /// 12, beat * 4) and the melody lengths assume 16 too.
    /// </summary>
    private const int StepsPerBar = 16;

    /// <summary>Root, third and fifth of a chord, as MIDI notes around the bass octave.</summary>
    private readonly record struct Chord(int Root, int Third, int Fifth);

    private static readonly Chord C = new(48, 52, 55);
    private static readonly Chord Am = new(45, 48, 52);
    private static readonly Chord F = new(41, 45, 48);
    private static readonly Chord G = new(43, 47, 50);
    private static readonly Chord Dm = new(50, 53, 57);

    /// <summary>C, Am, F, G then C, Am, Dm, G at 120 bpm: eight bars, 16 s.</summary>
    public static float[] Menu(int rate)
    {
        // The number of bars sets the loop's length: 8 * 16 = 128 steps. The melody must fill the
        // same count, and nothing checks that it does.
        Chord[] bars = [C, Am, F, G, C, Am, Dm, G];
        var t = new LoopTrack(rate, 120f, 4, bars.Length * StepsPerBar, 1234u);
        var bass = new LoopTrack.Voice(Wave.Triangle, 0.45f, new Envelope(0.01f, 0.2f, 0.7f, 0.06f));
        var arp = new LoopTrack.Voice(Wave.Sine, 0.14f, Envelope.Pluck(0.35f));
        var pad = new LoopTrack.Voice(Wave.Triangle, 0.045f, new Envelope(0.25f, 0.4f, 0.7f, 0.3f));
        var lead = new LoopTrack.Voice(Wave.Triangle, 0.3f, new Envelope(0.012f, 0.2f, 0.6f, 0.12f), 5f, 0.004f);
        var shimmer = new LoopTrack.Voice(Wave.Sine, 0.06f, new Envelope(0.02f, 0.2f, 0.4f, 0.1f));

        for (int bar = 0; bar < bars.Length; bar++)
        {
            var c = bars[bar];
            int s = bar * StepsPerBar;
            t.Note(s, 6, c.Root, bass);
            t.Note(s + 8, 3.5f, c.Root + 12, bass);
            // Half a step (62 ms) is left free at the bar's end, just enough for the 60 ms release
            // before the next root.
            t.Note(s + 12, 3.5f, c.Fifth, bass);
            int[] arpNotes = [c.Root + 24, c.Third + 24, c.Fifth + 24, c.Third + 24];
            for (int e = 0; e < 8; e++) t.Note(s + e * 2, 1.5f, arpNotes[e % 4], arp);
            // Held 1.75 s with a 0.3 s release, each chord runs 50 ms into the next 2 s bar; the
            // last one wraps into the first.
            foreach (var n in new[] { c.Root, c.Third, c.Fifth }) t.Note(s, 14f, n + 12, pad);
            t.Kick(s, 0.35f);
            t.Kick(s + 8, 0.3f);
            for (int e = 0; e < 8; e++) t.Hat(s + e * 2 + 1, 0.05f);
        }

        // Each quoted piece is one bar of 16 steps. Its trailing space matters: without it two
        // notes fuse into one token and Parse throws.
        const string melody =
            "E5:4 G5:4 C6:6 B5:2 " + "A5:8 E5:4 G5:4 " + "F5:4 A5:4 C6:4 A5:4 " + "G5:8 D5:4 -:4 " +
            "E5:4 G5:4 C6:4 D6:4 " + "E6:6 D6:2 C6:4 A5:4 " + "F5:4 A5:4 G5:4 F5:4 " + "B4:4 D5:4 G5:6 -:2";
        t.Melody(melody, 0, lead);
        t.Melody(melody, 12, shimmer);
        return t.Render(6000f, 0.75f);
    }

    /// <summary>Am, F, C, G twice at 140 bpm with four-on-the-floor drums: eight bars, about 13.7 s.</summary>
    public static float[] Level(int rate)
    {
        Chord[] bars = [Am, F, C, G, Am, F, C, G];
        var t = new LoopTrack(rate, 140f, 4, bars.Length * StepsPerBar, 4321u);
        var bass = new LoopTrack.Voice(Wave.Triangle, 0.5f, new Envelope(0.004f, 0.05f, 0.8f, 0.02f));
        var arp = new LoopTrack.Voice(Wave.Pulse, 0.07f, Envelope.Pluck(0.07f));
        var lead = new LoopTrack.Voice(Wave.Square, 0.17f, new Envelope(0.005f, 0.08f, 0.6f, 0.05f), 6f, 0.005f);

        for (int bar = 0; bar < bars.Length; bar++)
        {
            var c = bars[bar];
            int s = bar * StepsPerBar;
            // Alternates the root with its lower octave, e.g. 33 and 45 for Am.
            for (int e = 0; e < 8; e++) t.Note(s + e * 2, 1.6f, e % 2 == 0 ? c.Root - 12 : c.Root, bass);
            int[] arpNotes = [c.Root + 24, c.Third + 24, c.Fifth + 24, c.Third + 24];
            // At 0.8 of a step plus release, a note ends just before the next one starts.
            for (int k = 0; k < StepsPerBar; k++) t.Note(s + k, 0.8f, arpNotes[k % 4], arp);
            for (int beat = 0; beat < 4; beat++) t.Kick(s + beat * 4, 0.6f);
            t.Snare(s + 4, 0.3f);
            t.Snare(s + 12, 0.3f);
            for (int e = 0; e < 8; e++) t.Hat(s + e * 2 + 1, 0.12f);
        }

        // Eight bars of 16 steps again, this time without rests.
        const string melody =
            "A4:2 C5:2 E5:4 A5:4 G5:2 E5:2 " + "F5:4 E5:2 C5:2 A4:4 C5:4 " + "G4:2 C5:2 E5:4 G5:4 E5:2 C5:2 " +
            "D5:4 B4:4 G4:4 B4:4 " + "A5:4 G5:2 E5:2 A5:4 B5:4 " + "C6:6 B5:2 A5:4 F5:4 " +
            "G5:4 E5:2 G5:2 C6:4 G5:4 " + "B5:4 A5:2 G5:2 D5:4 E5:4";
        t.Melody(melody, 0, lead);
        return t.Render(7000f, 0.8f);
    }
}
