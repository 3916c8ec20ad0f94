using System.Globalization;
using RampPark.Engine.Core;

namespace RampPark.Game.Content.Vehicles;

/// <summary>The wreck templates, "Wreck1" … one per catalog vehicle.</summary>
public static class WreckTemplates
{
    /// <summary>Template name of the wreck of a vehicle.</summary>
    public static string NameOf(int vehicleNo) => "Wreck" + vehicleNo.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the wreck of every vehicle of the catalog in the world's templates.</summary>
    public static void RegisterAll(GameWorld world, VehicleCatalog vehicles)
    {
        foreach (var v in vehicles.All)
            world.Templates.Register(NameOf(v.Number), w => WreckBuilder.Build(w, v));
    }
}
