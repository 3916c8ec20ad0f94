using RampPark.Engine.Core;
using RampPark.Engine.Storage;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Game;

/// <summary>The shipped content next to the tests, and the game's scenes registered from it.</summary>
internal static class GameContent
{
    public static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The shipped vehicles, read once for every test.</summary>
    public static readonly VehicleCatalog Vehicles = VehicleCatalog.Load(Dir);

    public static void RegisterScenes(GameWorld world) => GameScenes.RegisterAll(world, GameSettings.Default, Vehicles, Dir);
}
