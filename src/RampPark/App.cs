using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.Platform;
using RampPark.Engine.Storage;
using RampPark.Engine.Timing;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.Options;
using RampPark.Game.Scenes;

namespace RampPark;

/// <summary>Start-up: reads the command line and settings, opens the save, runs a host.</summary>
internal static class App
{
    public const string SettingsFile = "settings.json";
    public const string InputFile = "input.json";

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
        int levelCount;
        try
        {
            settings = GameSettings.Load(Path.Combine(contentFolder, SettingsFile));
            vehicles = VehicleCatalog.Load(contentFolder);
            levelCount = options.Level == null ? 0 : LevelCatalog.Open(contentFolder).Count;
        }
        catch (Exception e) when (e is SettingsException or VehicleFormatException or LevelFormatException)
        {
            error.WriteLine("Cannot start: " + e.Message);
            return 1;
        }

        InputMap inputMap;
        try
        {
            inputMap = InputMapFile.LoadOrDefault(Path.Combine(contentFolder, InputFile));
        }
        catch (InputMapException e)
        {
            error.WriteLine("Cannot start: " + e.Message);
            return 1;
        }

        // Only what ships can be played; a number past the lists would be stored and start nothing.
        string? outOfRange =
            options.Level is int l && (l < 1 || l > levelCount) ? $"--level: there is no level {l}; the levels are 1 to {levelCount}" :
            options.Vehicle is int v && (v < 1 || v > vehicles.Count) ? $"--vehicle: there is no vehicle {v}; the vehicles are 1 to {vehicles.Count}" :
            null;
        if (outOfRange != null)
        {
            error.WriteLine(outOfRange);
            error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.DumpSave) return DumpSave(options.ResolveDataDir(), output, error);

        if (!options.Headless && options.Screenshot != null && ScreenshotTarget.Problem(options.Screenshot) is string badShot)
            return CannotStart(error, "--screenshot: " + badShot);
        if (!options.Headless && !WindowHost.HasDisplay())
        {
            error.WriteLine("No display found, so no window can be opened. Run with --headless (for example --headless --seconds 10) or start the game from a desktop session.");
            return 1;
        }

        var world = new GameWorld();
        world.Input.Map.CopyFrom(inputMap);
        // The console shows what a player or operator needs; the rest stays in the log.
        world.Log.AddSink(output.WriteLine, options.Verbose ? LogLevel.Debug : LogLevel.Info);
        foreach (string warning in settings.Warnings) world.Log.Warn(warning);

        IKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(options.ResolveDataDir(), world.Log.Warn);
        }
        catch (SaveInUseException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            error.WriteLine("Cannot open the save in " + options.ResolveDataDir() + ": " + e.Message);
            return 1;
        }

        // The store holds the folder's lock until here, the end of the run.
        using (store)
        {
            world.Game().Data = new GameData(store);
            // The player's keys live beside the save and go over the shipped ones.
            var bindings = new PlayerBindings(Path.Combine(options.ResolveDataDir(), PlayerBindings.FileName), inputMap, world.Log.Warn);
            world.Input.Map.CopyFrom(bindings.Load());
            world.Game().Bindings = bindings;
            return options.Headless ? RunHeadless(world, settings, vehicles, options, contentFolder, output, error)
                : WindowHost.Run(world, settings, vehicles, options, contentFolder, output, error);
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
        // A menu asked for on the command line holds for this run only.
        if (options.Menu != null) settings = settings.WithMenuController(options.Menu);
        GameScenes.RegisterAll(world, settings, vehicles, contentFolder);
        if (options.Level is int level) world.Game().Data.SetLevel(level);
        if (options.Vehicle is int vehicle) world.Game().Data.SetVehicleNo(vehicle);

        if (options.Autopilot)
            world.Scenes.SceneLoaded += scene =>
            {
                if (scene == GameScenes.InGame) AutopilotRoutes.Attach(world, contentFolder, options.AutopilotDriver);
            };

        string? first = options.Scene ?? (options.Level != null || options.Vehicle != null ? GameScenes.InGame : null);
        if (first == null) world.Scenes.LoadNow(0);
        else world.Scenes.LoadNow(first);
        // Asked for straight away, a level that cannot be played ends the run; from the menu it is only refused.
        return first == GameScenes.InGame ? world.Game().LevelLoadFailure : null;
    }

    /// <summary>Prints the save as it is: opened read-only, never set aside or created.</summary>
    private static int DumpSave(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            using var store = SqliteKeyValueStore.OpenReadOnly(folder);
            foreach (string line in SaveDump.Lines(store)) output.WriteLine(line);
            return 0;
        }
        catch (FileNotFoundException)
        {
            error.WriteLine("No save in " + folder + " yet.");
            return 0;
        }
        catch (UnreadableSaveException e)
        {
            error.WriteLine($"The save in {folder} cannot be read ({e.Message}); it is left as it is.");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            error.WriteLine("Cannot open the save in " + folder + ": " + e.Message);
            return 1;
        }
    }

    private static int RunHeadless(GameWorld world, GameSettings settings, VehicleCatalog vehicles, CommandLine options, string contentFolder, TextWriter output,
        TextWriter error)
    {
        var app = new NullAppServices(settings.ProductName);
        world.App = app;
        if (Boot(world, settings, vehicles, options, contentFolder) is string problem) return CannotStart(error, problem);
        var host = new HeadlessHost(world);
        if (options.Stats) host.Statistics = new FrameStatistics();
        if (!app.QuitRequested)
        {
            host.Frame();
            StartupTime.LogFirstFrame(world);
        }
        host.RunUntilClock(options.Seconds ?? double.PositiveInfinity, () => app.QuitRequested);
        if (host.Statistics != null) output.WriteLine(host.Statistics.Report());
        return 0;
    }
}
