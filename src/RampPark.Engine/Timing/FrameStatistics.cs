using System.Globalization;
using System.Text;

namespace RampPark.Engine.Timing;

/// <summary>
/// Frame times and where they went, for the whole run and for the last second or two. Frame
/// times go into a histogram of fixed bins, so a run of any length costs the same memory and a
/// frame adds no garbage; the percentiles are the bins' middles, 0.02 ms apart.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>Width of one histogram bin, milliseconds.</summary>
    public const double BinMs = 0.02;
    /// <summary>Frames longer than this land in the last bin.</summary>
    public const double MaxMs = 500.0;
    /// <summary>Frames in the recent window the overlay shows.</summary>
    public const int RecentFrames = 120;

    private readonly int[] _bins = new int[(int)(MaxMs / BinMs) + 1];
    private readonly double[] _totals = new double[PhaseCount];
    private readonly FrameSample[] _recent = new FrameSample[RecentFrames];
    private readonly double[] _sortScratch = new double[RecentFrames];
    private int _recentNext, _recentCount;

    private const int PhaseCount = 4;

    /// <summary>Whether this host measures the drawing phases (only a window does).</summary>
    public bool Draws { get; init; }

    public long Frames { get; private set; }

    /// <summary>Seconds of all the frames added.</summary>
    public double TotalSeconds { get; private set; }

    public void Add(in FrameSample s)
    {
        Frames++;
        TotalSeconds += s.Frame;
        int bin = (int)(s.Frame * 1000.0 / BinMs);
        _bins[Math.Clamp(bin, 0, _bins.Length - 1)]++;
        _totals[0] += s.Game;
        _totals[1] += s.Physics;
        _totals[2] += s.DrawList;
        _totals[3] += s.Gpu;
        _recent[_recentNext] = s;
        _recentNext = (_recentNext + 1) % RecentFrames;
        if (_recentCount < RecentFrames) _recentCount++;
    }

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames fall, in milliseconds; 0 with no frames.</summary>
    public double PercentileMs(double fraction)
    {
        if (Frames == 0) return 0.0;
        long rank = Math.Clamp((long)Math.Ceiling(fraction * Frames), 1, Frames);
        long seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return (i + 0.5) * BinMs;
        }
        return MaxMs;
    }

    /// <summary>Share of all frame time spent in a phase, 0..1.</summary>
    public double Share(FramePhase phase) => TotalSeconds > 0.0 ? _totals[(int)phase] / TotalSeconds : 0.0;

    /// <summary>The same figures over the last <see cref="RecentFrames"/> frames; allocates nothing.</summary>
    public RecentFigures Recent()
    {
        int n = _recentCount;
        if (n == 0) return default;
        double frame = 0, game = 0, physics = 0, drawList = 0, gpu = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var s = ref _recent[i];
            _sortScratch[i] = s.Frame;
            frame += s.Frame;
            game += s.Game;
            physics += s.Physics;
            drawList += s.DrawList;
            gpu += s.Gpu;
        }
        Array.Sort(_sortScratch, 0, n);
        double share(double x) => frame > 0 ? x / frame : 0;
        return new RecentFigures(n, _sortScratch[n / 2] * 1000.0, _sortScratch[Math.Min(n - 1, (int)(n * 0.95))] * 1000.0,
            share(game), share(physics), share(drawList), share(gpu));
    }

    /// <summary>The figures printed at exit, one a line.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append(c, $"Frame statistics: {Frames} frames {(Draws ? "drawn" : "run")} in {TotalSeconds:0.0} s\n");
        b.Append(c, $"  frame time median: {PercentileMs(0.5):0.00} ms\n");
        b.Append(c, $"  frame time 95th percentile: {PercentileMs(0.95):0.00} ms\n");
        b.Append(c, $"  game: {Share(FramePhase.Game) * 100:0.0} %\n");
        b.Append(c, $"  physics: {Share(FramePhase.Physics) * 100:0.0} %\n");
        b.Append(Draws ? string.Format(c, "  draw list: {0:0.0} %\n", Share(FramePhase.DrawList) * 100) : "  draw list: none (no window)\n");
        b.Append(Draws ? string.Format(c, "  GPU and driver: {0:0.0} %", Share(FramePhase.Gpu) * 100) : "  GPU and driver: none (no window)");
        return b.ToString();
    }

    /// <summary>The figures of the last frames, milliseconds and shares 0..1.</summary>
    public readonly record struct RecentFigures(int Frames, double MedianMs, double P95Ms, double Game, double Physics, double DrawList, double Gpu);
}
