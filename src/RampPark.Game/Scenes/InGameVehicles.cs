using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Game.Content.Vehicles;

namespace RampPark.Game.Scenes;

/// <summary>The level's vehicles (inactive, one per vehicle number, index 0 unused) and their wreck templates.</summary>
public static class InGameVehicles
{
    public sealed record Built(List<GameObject> Cars, List<string> Wrecks);

    public static Built Build(GameWorld world, VehicleCatalog vehicles)
    {
        WreckTemplates.RegisterAll(world, vehicles);
        var root = world.CreateObject("Vehicles");
        var cars = new List<GameObject> { world.CreateObject("Vehicle0", root.Transform, active: false) };
        var wrecks = new List<string> { "" };
        foreach (var traits in vehicles.All)
        {
            int n = traits.Number;
            var car = VehicleBuilder.Build(world, traits, root.Transform);
            // Level objects know the vehicle by "Vehicle" in its name.
            car.Name = "Vehicle" + n.ToString(CultureInfo.InvariantCulture) + " " + car.Name;
            cars.Add(car);
            wrecks.Add(WreckTemplates.NameOf(n));
        }
        return new Built(cars, wrecks);
    }
}
