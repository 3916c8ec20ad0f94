using System.Collections.Frozen;

namespace RampPark.Game.Level.Format;

/// <summary>
/// The kinds of item a level file can hold, by the name the file gives in "kind". Each kind's file
/// (<c>Kinds/&lt;Name&gt;Kind.cs</c>) has its record, its reading and checks, and its builder; adding a
/// kind is that file and one line here. Immutable: the kinds hold no state.
/// </summary>
internal static class LevelKinds
{
    public static readonly FrozenDictionary<string, LevelKind> ByName = new Dictionary<string, LevelKind>(StringComparer.Ordinal)
    {
        ["start"] = new StartKind(),
        ["slab"] = new SlabKind(),
        ["curve"] = new CurveKind(),
        ["ramp"] = new RampKind(),
        ["wall"] = new WallKind(),
        ["obstacle"] = new ObstacleKind(),
        ["destination"] = new DestinationKind(),
        ["parkingBay"] = new ParkingBayKind(),
        ["fallOff"] = new FallOffKind(),
        ["hammer"] = new HammerKind(),
        ["star"] = new StarKind(),
        ["cash"] = new CashKind(),
        ["boostPad"] = new BoostPadKind(),
        ["puddle"] = new PuddleKind(),
        ["cameraTrigger"] = new CameraTriggerKind(),
        ["pad"] = new PadKind(),
        ["gate"] = new GateKind(),
        ["barrier"] = new BarrierKind(),
        ["spawner"] = new SpawnerKind(),
        ["prop"] = new PropKind(),
        ["snowman"] = new SnowmanKind(),
        ["penguin"] = new PenguinKind(),
        ["house"] = new ReservedKind(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    // The same table by item type, for the items read from it: each built kind has a record of its own.
    private static readonly FrozenDictionary<Type, (string Name, IItemKind Kind)> ByItemType = ByName
        .Where(e => e.Value is IItemKind)
        .ToFrozenDictionary(e => ((IItemKind)e.Value).ItemType, e => (e.Key, (IItemKind)e.Value));

    /// <summary>The kind that reads and builds <paramref name="item"/>.</summary>
    public static IItemKind Of(LevelItem item) =>
        ByItemType.TryGetValue(item.GetType(), out var k) ? k.Kind : throw new ArgumentException($"{item.GetType().Name} is not the item of a level kind", nameof(item));

    /// <summary>The name a level file gives the item's kind.</summary>
    public static string NameOf(LevelItem item) => ByItemType.TryGetValue(item.GetType(), out var k) ? k.Name : item.GetType().Name;

    public static LevelItemRole RoleOf(LevelItem item) => Of(item).Role;
}
