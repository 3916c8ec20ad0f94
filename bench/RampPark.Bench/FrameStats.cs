using System.Diagnostics;

namespace RampPark.Bench;

/// <summary>Times frames and counts managed bytes allocated on this thread.</summary>
internal static class FrameStats
{
    public readonly record struct Result(double MedianMs, double P95Ms, double BytesPerFrame);

    /// <summary>Runs <paramref name="warmup"/> untimed frames, then <paramref name="frames"/> timed ones.</summary>
    public static Result Measure(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long s = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        return Summarise(times, after - before);
    }

    /// <summary>Figures for frames timed by the caller (sorts <paramref name="times"/> in place).</summary>
    public static Result Summarise(double[] times, long bytes)
    {
        Array.Sort(times);
        return new Result(times[times.Length / 2], times[(int)(times.Length * 0.95)], bytes / (double)times.Length);
    }

    public static void Print(string name, Result r, bool p95 = false)
    {
        Console.WriteLine($"{name} frame median: {r.MedianMs:0.000} ms");
        if (p95) Console.WriteLine($"{name} frame p95: {r.P95Ms:0.000} ms");
        Console.WriteLine($"{name} alloc per frame: {r.BytesPerFrame:0} B");
    }
}
