using RampPark.Engine.Core;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Core;
using RampPark.Game.UI;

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
        world.Input.Axes.KeyRamp = settings.KeyRamp;
        SaveProblemNotice.Watch(world);
        SoundLibrary.RegisterAll(world.Audio);
        world.Scenes.Register(0, Startup, w => StartupScene.Build(w, settings));
        world.Scenes.Register(1, Menu, w => MenuScene.Build(w, settings, vehicles));
        world.Scenes.Register(2, InGame, w => InGameScene.Build(w, settings, vehicles, contentFolder));
    }
}
