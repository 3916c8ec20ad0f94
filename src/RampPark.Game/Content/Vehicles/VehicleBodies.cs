using System.Collections.Frozen;
using System.Collections.Immutable;

namespace RampPark.Game.Content.Vehicles;

/// <summary>The body builders a vehicle's "model" can name.</summary>
public static class VehicleBodies
{
    private static readonly FrozenDictionary<string, Func<VehicleModelKit, VehicleTraits, LampLayout>> Builders =
        new KeyValuePair<string, Func<VehicleModelKit, VehicleTraits, LampLayout>>[]
        {
            new("hatchback", HatchbackBody.Build),
            new("pickup", PickupBody.Build),
            new("sports", SportsBody.Build),
            new("jeep", JeepBody.Build),
            new("van", VanBody.Build),
        }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Every model name.</summary>
    public static ImmutableArray<string> Models { get; } = [.. Builders.Keys.Order(StringComparer.Ordinal)];

    public static bool IsModel(string name) => Builders.ContainsKey(name);

    /// <summary>Adds the body of <paramref name="s"/>'s model to the kit; returns where its lamps go.</summary>
    public static LampLayout Build(VehicleModelKit kit, VehicleTraits s) => Builders[s.Model](kit, s);
}
