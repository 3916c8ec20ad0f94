using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Platform;
using RampPark.Engine.Storage;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark;

/// <summary>Start-up: reads the command line and settings, opens the save, runs a host.</summary>
internal static class App
{
    public const string SettingsFile = "settings.json";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) => Run(args, output, error, ContentFolder);

    /// <summary>Runs with the game's content (settings, vehicles, levels) from <paramref name="contentFolder"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string contentFolder)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Scene != null && !GameScenes.Names.Contains(options.Scene))
        {
            error.WriteLine($"--scene: no scene named '{options.Scene}' (known: {string.Join(", ", GameScenes.Names)})");
            error.WriteLine(CommandLine.Usage);
            return 2;
        }

        GameSettings settings;
        VehicleCatalog vehicles;
        try
        {
            settings = GameSettings.Load(Path.Combine(contentFolder, SettingsFile));
            vehicles = VehicleCatalog.Load(contentFolder);
        }
        catch (Exception e) when (e is SettingsException or VehicleFormatException)
        {
            error.WriteLine("Cannot start: " + e.Message);
            return 1;
        }

        bool window = !options.Headless && !options.DumpSave;
        if (window && options.Screenshot != null && ScreenshotTarget.Problem(options.Screenshot) is string badShot)
            return CannotStart(error, "--screenshot: " + badShot);
        if (window && !WindowHost.HasDisplay())
        {
            error.WriteLine("No display found, so no window can be opened. Run with --headless (for example --headless --seconds 10) or start the game from a desktop session.");
            return 1;
        }

        var world = new GameWorld();
        // The console shows what a player or operator needs; the rest stays in the log.
        world.Log.AddSink(output.WriteLine, options.Verbose ? LogLevel.Debug : LogLevel.Info);

        IKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(options.ResolveDataDir(), world.Log.Warn);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            error.WriteLine("Cannot open the save in " + options.ResolveDataDir() + ": " + e.Message);
            return 1;
        }

        using (store)
        {
            if (options.DumpSave)
            {
                foreach (string line in SaveDump.Lines(store)) output.WriteLine(line);
                return 0;
            }

            world.Game().Data = new GameData(store);
            return window ? WindowHost.Run(world, settings, vehicles, options, contentFolder, error)
                : RunHeadless(world, settings, vehicles, options, contentFolder, error);
        }
    }

    /// <summary>Says why the game does not start; exit code 1.</summary>
    public static int CannotStart(TextWriter error, string problem)
    {
        error.WriteLine("Cannot start: " + problem);
        return 1;
    }

    /// <summary>The content folder copied next to the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Builds the scene table and loads the first scene the options ask for. Returns why the
    /// game cannot start there (a level that cannot be loaded), or null.
    /// </summary>
    public static string? Boot(GameWorld world, GameSettings settings, VehicleCatalog vehicles, CommandLine options, string contentFolder)
    {
        GameScenes.RegisterAll(world, settings, vehicles, contentFolder);
        if (options.Level is int level) world.Game().Data.SetLevel(level);
        if (options.Vehicle is int vehicle) world.Game().Data.SetVehicleNo(vehicle);

        if (options.Autopilot)
            world.Scenes.SceneLoaded += scene =>
            {
                if (scene == GameScenes.InGame) AutopilotRoutes.Attach(world, contentFolder);
            };

        string? first = options.Scene ?? (options.Level != null || options.Vehicle != null ? GameScenes.InGame : null);
        if (first == null) world.Scenes.LoadNow(0);
        else world.Scenes.LoadNow(first);
        // Asked for straight away, a level that cannot be played ends the run; from the menu it is only refused.
        return first == GameScenes.InGame ? world.Game().LevelLoadFailure : null;
    }

    private static int RunHeadless(GameWorld world, GameSettings settings, VehicleCatalog vehicles, CommandLine options, string contentFolder,
        TextWriter error)
    {
        var app = new NullAppServices(settings.ProductName);
        world.App = app;
        if (Boot(world, settings, vehicles, options, contentFolder) is string problem) return CannotStart(error, problem);
        var host = new HeadlessHost(world);
        host.RunUntilClock(options.Seconds ?? double.PositiveInfinity, () => app.QuitRequested);
        return 0;
    }
}
