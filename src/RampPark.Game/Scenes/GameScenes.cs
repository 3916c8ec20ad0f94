using RampPark.Engine.Core;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.UI;
using RampPark.Game.Options;

namespace RampPark.Game.Scenes;

/// <summary>The scene table: build index 0 is the start-up scene, then the menu and the level.</summary>
public static class GameScenes
{
    public const string Startup = SceneNames.Startup;
    public const string Menu = SceneNames.Menu;
    public const string InGame = SceneNames.InGame;

    public static IReadOnlyList<string> Names => SceneNames.All;

    public static void RegisterAll(GameWorld world, GameSettings settings, VehicleCatalog vehicles, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(vehicles);
        world.Game().Settings = settings;
        SaveProblemNotice.Watch(world);
        SoundLibrary.RegisterAll(world.Audio);
        PlayerOptionsApply.ToWorld(world);
        world.Scenes.Register(0, Startup, w => { StartupScene.Build(w, settings); FullScreenKey.Attach(w); });
        world.Scenes.Register(1, Menu, w => { MenuScene.Build(w, settings, vehicles, LevelCatalog.Open(contentFolder)); FullScreenKey.Attach(w); });
        world.Scenes.Register(2, InGame, w => { InGameScene.Build(w, settings, vehicles, contentFolder); FullScreenKey.Attach(w); });
        // Said once at start; each such level is refused when picked, the others play.
        foreach (string problem in LevelCatalog.Open(contentFolder, atLeast: MenuSelectionScreens.LevelCount).Problems)
            world.Log.Warn("Levels: " + problem);
    }
}
