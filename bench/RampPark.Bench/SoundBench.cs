/*
 * Times SoundLibrary.RegisterAll once cold and then nine times more, each into a new mixer, and
 * prints the median, first and slowest times with the sample memory.
 */
using System.Diagnostics;
using RampPark.Engine.Audio;
using RampPark.Game.Content.Sounds;

namespace RampPark.Bench;

/// <summary>Start-up cost of synthesizing every clip into a fresh mixer.</summary>
internal static class SoundBench
{
    public static void Register()
    {
        const int runs = 9;
        var times = new double[runs];
        long bytes = 0;
        // The first run includes JIT: that is what the game pays at start-up.
        long c = Stopwatch.GetTimestamp();
        SoundLibrary.RegisterAll(new AudioMixer());
        double cold = Stopwatch.GetElapsedTime(c).TotalMilliseconds;
        for (int i = 0; i < runs; i++)
        {
            // Made before the clock starts, so its construction is left out here, while the cold
            // run includes it.
            var mixer = new AudioMixer();
            long s = Stopwatch.GetTimestamp();
            SoundLibrary.RegisterAll(mixer);
            times[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            bytes = SoundLibrary.SampleBytes(mixer);
        }
        // Sorting puts the median of the nine at index 4 and the slowest last; the cold time is
        // kept apart.
        Array.Sort(times);
        Console.WriteLine($"sounds-register median: {times[runs / 2]:0.0} ms");
        Console.WriteLine($"sounds-register first run: {cold:0.0} ms");
        Console.WriteLine($"sounds-register max: {times[^1]:0.0} ms");
        Console.WriteLine($"sounds-register sample memory: {bytes / 1024.0 / 1024.0:0.00} MB");
    }
}
