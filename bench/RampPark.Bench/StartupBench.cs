using System.Diagnostics;
using System.Globalization;

namespace RampPark.Bench;

/// <summary>
/// Process start to the first frame of the menu and of a level, headless and (with a display)
/// in a window, as the game reports it with --verbose. Runs the game built in Release next to
/// this repository, or the program named by RAMPPARK_APP (a published build, for example).
/// </summary>
internal static class StartupBench
{
    private const int Runs = 5;
    private const string Marker = "First frame after ";

    public static void Run()
    {
        var (file, prefix) = App();
        if (file == null)
        {
            Console.WriteLine("startup: skipped (build src/RampPark in Release or set RAMPPARK_APP)");
            return;
        }
        Console.WriteLine($"startup app: {(prefix.Length > 0 ? prefix.Trim() : file)}");
        bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        foreach (var (label, args) in new[] { ("menu", "--scene Menu"), ("level", "--level 1") })
        {
            Report($"startup headless {label}", file, prefix, "--headless " + args);
            if (window) Report($"startup window {label}", file, prefix, args);
        }
    }

    private static void Report(string name, string file, string prefix, string args)
    {
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            string dir = Directory.CreateTempSubdirectory("rampbench").FullName;
            try
            {
                double? ms = FirstFrame(file, $"{prefix}{args} --seconds 0.05 --verbose --data-dir \"{dir}\"");
                if (ms is double v) times.Add(v);
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        if (times.Count == 0)
        {
            Console.WriteLine($"{name}: no first frame reported");
            return;
        }
        times.Sort();
        Console.WriteLine($"{name} median: {times[times.Count / 2]:0} ms (best {times[0]:0} ms of {times.Count})");
    }

    private static double? FirstFrame(string file, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(Marker, StringComparison.Ordinal)) continue;
            string number = line[Marker.Length..].Split(' ')[0];
            return double.Parse(number, CultureInfo.InvariantCulture);
        }
        return null;
    }

    // The program to start, and what goes before its arguments ("dll " when it runs under dotnet).
    private static (string? File, string Prefix) App()
    {
        string? app = Environment.GetEnvironmentVariable("RAMPPARK_APP");
        if (!string.IsNullOrEmpty(app))
            return app.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ("dotnet", $"\"{app}\" ") : (app, "");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "RampPark.slnx"))) continue;
            string dll = Path.Combine(dir.FullName, "src", "RampPark", "bin", "Release", "net10.0", "RampPark.dll");
            return File.Exists(dll) ? ("dotnet", $"\"{dll}\" ") : (null, "");
        }
        return (null, "");
    }
}
