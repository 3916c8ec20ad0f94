using RampPark.Engine.Core;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.UI;
using RampPark.Game.Options;

namespace RampPark.Game.Scenes;

/// <summary>The scene table: build index 0 is the start-up scene, then the menu, the level and the ad test panel.</summary>
public static class GameScenes
{
    public const string Startup = SceneNames.Startup;
    public const string Menu = SceneNames.Menu;
    public const string InGame = SceneNames.InGame;
    public const string DumyGame = SceneNames.DumyGame;

    public static IReadOnlyList<string> Names => SceneNames.All;

    public static void RegisterAll(GameWorld world, GameSettings settings, VehicleCatalog vehicles, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(vehicles);
        world.Game().Settings = settings;
        world.Input.Axes.KeyRamp = settings.KeyRamp;
        SaveProblemNotice.Watch(world);
        SoundLibrary.RegisterAll(world.Audio);
        PlayerOptionsApply.ToWorld(world);
        var levels = LevelCatalog.Open(contentFolder, atLeast: MenuSelectionScreens.LevelCount);
        var houseAds = HouseAdCards.From(levels, vehicles);
        world.Scenes.Register(0, Startup, WithFullScreenKey(w => StartupScene.Build(w, settings, houseAds)));
        world.Scenes.Register(1, Menu, WithFullScreenKey(w => MenuScene.Build(w, settings, vehicles, LevelCatalog.Open(contentFolder))));
        world.Scenes.Register(2, InGame, WithFullScreenKey(w => InGameScene.Build(w, settings, vehicles, contentFolder)));
        world.Scenes.Register(3, DumyGame, WithFullScreenKey(w => DumyGameScene.Build(w, settings, houseAds)));
        // Said once at start; each such level is refused when picked, the others play.
        foreach (string problem in levels.Problems) world.Log.Warn("Levels: " + problem);
    }

    // F11 switches full screen in every scene.
    private static Action<GameWorld> WithFullScreenKey(Action<GameWorld> build) => w =>
    {
        build(w);
        FullScreenKey.Attach(w);
    };
}
