using System.Diagnostics;

namespace RampPark.Tests.Desktop;

/// <summary>
/// The PulseAudio server the game's sound can be heard through (CI starts one with a null sink),
/// and a recording of its default output made with parec.
/// </summary>
public static class SoundServer
{
    /// <summary>Set by CI when it has started a server: the sound tests must then run, not skip.</summary>
    public const string RequiredVariable = "RAMPPARK_SOUND_SERVER";

    /// <summary>Why the sound tests cannot run here, or null when a server answers.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return "Needs PulseAudio (Linux only).";
        var (code, output) = Run("pactl", "info", 5000);
        if (code == null) return "Needs PulseAudio's pactl and parec (pulseaudio-utils is not installed).";
        if (code != 0) return "Needs a PulseAudio server (none answers: " + output.Trim() + ").";
        return null;
    }

    /// <summary>Starts parec on the default sink's monitor, writing a WAV; dispose to stop it.</summary>
    public static Recording Record(string wavPath)
    {
        var psi = new ProcessStartInfo("parec", ["-d", "@DEFAULT_MONITOR@", "--file-format=wav", wavPath])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var p = Process.Start(psi) ?? throw new InvalidOperationException("parec did not start");
        return new Recording(p);
    }

    private static (int? Code, string Output) Run(string file, string args, int timeoutMs)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (p == null) return (null, "");
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(timeoutMs))
            {
                p.Kill();
                return (1, "no answer in time");
            }
            return (p.ExitCode, output.Result + err.Result);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (null, "");
        }
    }

    public sealed class Recording(Process parec) : IDisposable
    {
        /// <summary>Stops the recorder (its own process only) and waits until the file is closed.</summary>
        public void Dispose()
        {
            try
            {
                if (!parec.HasExited) parec.Kill();
                parec.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
            }
            parec.Dispose();
        }
    }
}
