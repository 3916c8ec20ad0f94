namespace RampPark.Tests.Desktop;

/// <summary>
/// A recording of what the game sent to the sound card (16-bit PCM WAV, first channel), and the
/// measures a listener's ear makes of it: loudness, clicks that come back at a steady beat (the
/// mark of a loop seam) and the note of the engine.
/// </summary>
public sealed class RecordedSound
{
    private RecordedSound(float[] samples, int rate)
    {
        Samples = samples;
        Rate = rate;
    }

    /// <summary>Samples made in code (a clip rendered without a sound card).</summary>
    public static RecordedSound FromSamples(float[] samples, int rate) => new(samples, rate);

    public float[] Samples { get; }
    public int Rate { get; }
    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>Reads a WAV as parec writes it; a header with no data length (an interrupted recording) reads to the end.</summary>
    public static RecordedSound Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        if (b.Length < 12 || System.Text.Encoding.ASCII.GetString(b, 0, 4) != "RIFF") throw new InvalidDataException(path + " is not a WAV file");
        int channels = 0, rate = 0, bits = 0, at = 12;
        while (at + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
            int size = BitConverter.ToInt32(b, at + 4);
            int body = at + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToInt16(b, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels < 1) throw new InvalidDataException($"{path}: {bits}-bit, {channels} channels; 16-bit PCM expected");
                int end = size <= 0 || body + (long)size > b.Length ? b.Length : body + size;
                int frames = (end - body) / (2 * channels);
                var x = new float[frames];
                for (int i = 0; i < frames; i++) x[i] = BitConverter.ToInt16(b, body + i * 2 * channels) / 32768f;
                return new RecordedSound(x, rate);
            }
            at = body + Math.Max(0, size) + (size & 1);
        }
        throw new InvalidDataException(path + " has no sound data");
    }

    /// <summary>The part between the first and last sample above <paramref name="floor"/> (the game's sound, not the silence around it).</summary>
    public (int Start, int End) Audible(float floor = 0.01f)
    {
        int start = Array.FindIndex(Samples, s => MathF.Abs(s) > floor);
        int end = Array.FindLastIndex(Samples, s => MathF.Abs(s) > floor);
        return start < 0 ? (0, 0) : (start, end + 1);
    }

    public double Rms(int start, int end)
    {
        double sum = 0;
        for (int i = start; i < end; i++) sum += Samples[i] * Samples[i];
        return end > start ? Math.Sqrt(sum / (end - start)) : 0;
    }

    public float Peak(int start, int end)
    {
        float p = 0f;
        for (int i = start; i < end; i++) p = MathF.Max(p, MathF.Abs(Samples[i]));
        return p;
    }

    /// <summary>
    /// High-frequency energy (mean squared second difference) per window, each divided by the
    /// median of the windows within <paramref name="around"/> seconds of it and by the windows
    /// just after it: a click stands far above both, a sound that starts and rings on (a chime)
    /// does not stand above what follows it.
    /// </summary>
    public (double Time, double Ratio)[] ClickRatios(int start, int end, double window = 0.02, double around = 0.25)
    {
        int w = Math.Max(4, (int)(Rate * window));
        var energy = new List<double>();
        for (int s = Math.Max(start, 2); s + w <= end; s += w)
        {
            double e = 0;
            for (int i = s; i < s + w; i++)
            {
                double d = Samples[i] - 2.0 * Samples[i - 1] + Samples[i - 2];
                e += d * d;
            }
            energy.Add(e / w);
        }
        int reach = Math.Max(1, (int)(around / window));
        var result = new (double, double)[energy.Count];
        var near = new List<double>(2 * reach + 1);
        for (int k = 0; k < energy.Count; k++)
        {
            near.Clear();
            for (int j = Math.Max(0, k - reach); j <= Math.Min(energy.Count - 1, k + reach); j++) near.Add(energy[j]);
            near.Sort();
            double median = near[near.Count / 2];
            double after = 0;
            int counted = 0;
            for (int j = k + 2; j <= Math.Min(energy.Count - 1, k + 4); j++, counted++) after += energy[j];
            after = counted > 0 ? after / counted : median;
            double ratio = median > 1e-15 ? energy[k] / median : 0;
            if (after > 1e-15) ratio = Math.Min(ratio, energy[k] / after);
            result[k] = ((start + (double)k * w) / Rate, ratio);
        }
        return result;
    }

    /// <summary>Clicks above <paramref name="threshold"/>: the strongest window of each burst.</summary>
    public static List<(double Time, double Ratio)> Clicks((double Time, double Ratio)[] ratios, double threshold)
    {
        var clicks = new List<(double Time, double Ratio)>();
        foreach (var r in ratios)
        {
            if (r.Ratio < threshold) continue;
            if (clicks.Count > 0 && r.Time - clicks[^1].Time < 0.1)
            {
                if (r.Ratio > clicks[^1].Ratio) clicks[^1] = r;
                continue;
            }
            clicks.Add(r);
        }
        return clicks;
    }

    /// <summary>
    /// Moments where the sound drops out: 10 ms windows under a tenth of the level around them
    /// (the median within a quarter of a second), one per gap, with how far the level fell.
    /// </summary>
    public List<(double Time, double Ratio)> Dropouts(int start, int end)
    {
        int w = Math.Max(4, Rate / 100);
        var level = new List<double>();
        for (int s = start; s + w <= end; s += w) level.Add(Rms(s, s + w));
        int reach = 25;
        var near = new List<double>(2 * reach + 1);
        var gaps = new List<(double Time, double Ratio)>();
        bool inGap = false;
        for (int k = 0; k < level.Count; k++)
        {
            near.Clear();
            for (int j = Math.Max(0, k - reach); j <= Math.Min(level.Count - 1, k + reach); j++) near.Add(level[j]);
            near.Sort();
            double median = near[near.Count / 2];
            bool gap = median > 0.01 && level[k] < 0.1 * median;
            if (gap && !inGap) gaps.Add(((start + (double)k * w) / Rate, median / Math.Max(level[k], 1e-6)));
            inGap = gap;
        }
        return gaps;
    }

    /// <summary>
    /// Events that recur at a steady beat: the most, four or more, lying within
    /// <paramref name="tolerance"/> seconds of whole multiples of one beat (a quarter of a second
    /// to three seconds) from a first one. A beat may be skipped, where another sound hides it.
    /// Empty when none repeat so.
    /// </summary>
    public static List<(double Time, double Ratio)> SteadyBeat(IEnumerable<(double Time, double Ratio)> events, double tolerance = 0.05)
    {
        var e = events.OrderBy(x => x.Time).ToList();
        var best = new List<(double Time, double Ratio)>();
        for (int i = 0; i < e.Count; i++)
            for (int j = i + 1; j < e.Count; j++)
            {
                double beat = e[j].Time - e[i].Time;
                if (beat < 0.25 || beat > 3) continue;
                var on = e.Where(c =>
                {
                    double beats = (c.Time - e[i].Time) / beat;
                    return beats > -0.5 && Math.Abs(beats - Math.Round(beats)) * beat <= tolerance;
                }).ToList();
                if (on.Count >= 4 && on.Count > best.Count) best = on;
            }
        return best;
    }

    /// <summary>
    /// The strongest repeating period of the low end (under 400 Hz) between two times, as a
    /// frequency: the engine's note when the engine is the loudest thing there.
    /// </summary>
    public double LowNote(double from, double to, double lowestHz = 12, double highestHz = 250)
    {
        const int Decimate = 10;
        float c = 1f - MathF.Exp(-MathF.Tau * 400f / Rate);
        int a = Math.Clamp((int)(from * Rate), 0, Samples.Length), b = Math.Clamp((int)(to * Rate), a, Samples.Length);
        var d = new List<double>();
        float y = 0f, z = 0f;
        for (int i = a; i < b; i++)
        {
            y += c * (Samples[i] - y);
            z += c * (y - z);
            if ((i - a) % Decimate == 0) d.Add(z);
        }
        double fs = (double)Rate / Decimate;
        double mean = d.Count > 0 ? d.Average() : 0;
        for (int i = 0; i < d.Count; i++) d[i] -= mean;
        double energy = d.Sum(v => v * v);
        if (energy < 1e-12) return 0;
        int minLag = (int)(fs / highestHz), maxLag = Math.Min(d.Count / 2, (int)(fs / lowestHz));
        double bestR = double.MinValue;
        int bestLag = 0;
        for (int lag = Math.Max(1, minLag); lag <= maxLag; lag++)
        {
            double r = 0;
            // Not divided by the overlap: the shrinking sum keeps a period from losing to its multiples.
            for (int i = 0; i + lag < d.Count; i++) r += d[i] * d[i + lag];
            if (r > bestR) { bestR = r; bestLag = lag; }
        }
        return bestLag > 0 ? fs / bestLag : 0;
    }
}
