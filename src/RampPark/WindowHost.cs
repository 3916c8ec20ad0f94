using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Game.Content.Vehicles;
using RampPark.Desktop.Platform;
using RampPark.Game.Core;
using RampPark.Game.Services;

namespace RampPark;

/// <summary>Runs the game in a window.</summary>
internal static class WindowHost
{
    public static bool HasDisplay() => DesktopHost.HasDisplay();

    public static int Run(GameWorld world, GameSettings settings, VehicleCatalog vehicles, CommandLine options, string contentFolder, TextWriter output,
        TextWriter error)
    {
        var (width, height) = options.Window ?? (1280, 720);
        var host = new DesktopHost(settings.ProductName, width, height) { IconPath = Path.Combine(contentFolder, "icon.png") };
        world.App = host.Services;
        // Reminders that fell due also reach the desktop's notifications, when it has them.
        world.Game().DesktopNotifier = new DBusNotifier(settings.ProductName, host.IconPath);
        // Before the window opens, so a level that cannot be played never shows one.
        if (App.Boot(world, settings, vehicles, options, contentFolder) is string problem) return App.CannotStart(error, problem);
        host.FirstFrameDrawn += () => StartupTime.LogFirstFrame(world);
        bool shot = host.Run(world, options.Seconds, options.Screenshot);
        if (options.Stats) output.WriteLine(host.Statistics.Report());
        if (options.Screenshot != null && !shot)
        {
            error.WriteLine("Could not write the screenshot " + options.Screenshot);
            return 1;
        }
        return 0;
    }
}
