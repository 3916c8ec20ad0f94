using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark;

/// <summary>Runs the game in a window.</summary>
internal static class WindowHost
{
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(GameWorld world, GameSettings settings, CommandLine options)
    {
        App.Boot(world, settings, options);
        Console.Error.WriteLine("The window host is not available in this build.");
        return 1;
    }
}
