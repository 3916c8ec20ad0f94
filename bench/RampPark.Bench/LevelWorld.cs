using RampPark.Engine.Core;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark.Bench;

/// <summary>A world with the game's scenes registered over a fresh in-memory save, the level and vehicle chosen, and no log kept.</summary>
internal static class LevelWorld
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    public static readonly VehicleCatalog Vehicles = VehicleCatalog.Load(Content);

    public static GameWorld Create(int level, int vehicle = 1)
    {
        var world = new GameWorld();
        world.Game().Data.SetLevel(level);
        world.Game().Data.SetVehicleNo(vehicle);
        world.Log.KeepLines = 0;
        GameScenes.RegisterAll(world, GameSettings.Default, Vehicles, Content);
        return world;
    }
}
