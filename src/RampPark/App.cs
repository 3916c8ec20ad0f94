using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.Platform;
using RampPark.Engine.Storage;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.Scenes;

namespace RampPark;

/// <summary>Start-up: reads the command line and settings, opens the save, runs a host.</summary>
internal static class App
{
    public const string SettingsFile = "settings.json";
    public const string InputFile = "input.json";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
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
            settings = GameSettings.Load(Path.Combine(ContentFolder, SettingsFile));
            vehicles = VehicleCatalog.Load(ContentFolder);
            levelCount = options.Level == null ? 0 : LevelCatalog.Open(ContentFolder).Count;
        }
        catch (Exception e) when (e is SettingsException or VehicleFormatException or LevelFormatException)
        {
            error.WriteLine("Cannot start: " + e.Message);
            return 1;
        }

        InputMap inputMap;
        try
        {
            inputMap = InputMapFile.LoadOrDefault(Path.Combine(ContentFolder, InputFile));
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
            return options.Headless ? RunHeadless(world, settings, vehicles, options) : WindowHost.Run(world, settings, vehicles, options);
        }
    }

    /// <summary>The content folder copied next to the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Builds the scene table and loads the first scene the options ask for.</summary>
    public static void Boot(GameWorld world, GameSettings settings, VehicleCatalog vehicles, CommandLine options)
    {
        GameScenes.RegisterAll(world, settings, vehicles, ContentFolder);
        if (options.Level is int level) world.Game().Data.SetLevel(level);
        if (options.Vehicle is int vehicle) world.Game().Data.SetVehicleNo(vehicle);

        if (options.Autopilot)
            world.Scenes.SceneLoaded += scene =>
            {
                if (scene == GameScenes.InGame) AutopilotRoutes.Attach(world, ContentFolder, options.AutopilotDriver);
            };

        string? first = options.Scene ?? (options.Level != null || options.Vehicle != null ? GameScenes.InGame : null);
        if (first == null) world.Scenes.LoadNow(0);
        else world.Scenes.LoadNow(first);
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

    private static int RunHeadless(GameWorld world, GameSettings settings, VehicleCatalog vehicles, CommandLine options)
    {
        var app = new NullAppServices(settings.ProductName);
        world.App = app;
        Boot(world, settings, vehicles, options);
        var host = new HeadlessHost(world);
        float limit = options.Seconds ?? float.PositiveInfinity;
        bool first = true;
        while (!app.QuitRequested && world.Clock.UnscaledTime < limit - 1e-4f)
        {
            host.Frame();
            if (first) StartupTime.LogFirstFrame(world);
            first = false;
        }
        return 0;
    }
}
