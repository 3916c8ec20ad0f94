using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Core;

namespace RampPark;

/// <summary>Runs the game in a window.</summary>
internal static class WindowHost
{
    public static bool HasDisplay() => DesktopHost.HasDisplay();

    public static int Run(GameWorld world, GameSettings settings, VehicleCatalog vehicles, CommandLine options)
    {
        var host = new DesktopHost(settings.ProductName) { IconPath = Path.Combine(App.ContentFolder, "icon.png") };
        world.App = host.Services;
        App.Boot(world, settings, vehicles, options);
        host.FirstFrameDrawn += () => StartupTime.LogFirstFrame(world);
        bool shot = host.Run(world, options.Seconds, options.Screenshot);
        if (options.Screenshot != null && !shot)
        {
            Console.Error.WriteLine("Could not write the screenshot " + options.Screenshot);
            return 1;
        }
        return 0;
    }
}
