/*
 * Pins the shipped vehicles to exact values and checks that damaged vehicle data is refused with a
 * message that says where the fault is. Tests that need a variant parse the shipped text into
 * their own JSON tree, change one field and hand the result to VehicleCatalog.Parse, while Load is
 * used for reading from a folder. The last test builds bodies from the traits and compares their
 * part names.
 */
using System.Text.Json.Nodes;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Vehicles;
using RampPark.Tests.Game;

namespace RampPark.Tests.Content;

public sealed class VehicleCatalogTests
{
    /// <summary>
    /// Kept as text and not as a parsed tree, so an edit made by one test cannot reach another.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(GameContent.Dir, VehicleCatalog.FileName));

    [Fact]
    public void The_shipped_file_holds_the_five_vehicles_with_their_exact_numbers()
    {
        // The values the campaign replays were recorded with; a float that reads back differently breaks them.
        VehicleTraits[] expected =
        [
            new(1, "Hatchback", "hatchback", 220f, 390f, 0.9f, 75f, 100f, 1.5f, 2.4f, 0.32f, 0.22f, Color.FromHex("#D8342C"),
                new Color(0.15f, 0.15f, 0.16f), new VehicleMenuStats(0.4f, 0.9f, 0.6f)),
            new(2, "Pickup", "pickup", 250f, 345f, 1.01f, 62f, 90f, 1.7f, 3.0f, 0.40f, 0.28f, Color.FromHex("#2F62B8"),
                new Color(0.55f, 0.55f, 0.58f), new VehicleMenuStats(0.6f, 0.7f, 0.4f)),
            new(3, "Racer", "sports", 300f, 285f, 1.22f, 85f, 130f, 1.65f, 2.6f, 0.34f, 0.28f, Color.FromHex("#F2C40F"),
                new Color(0.1f, 0.1f, 0.1f), new VehicleMenuStats(0.75f, 0.5f, 0.8f)),
            new(4, "Ranger", "jeep", 320f, 315f, 1.15f, 70f, 110f, 1.75f, 2.5f, 0.45f, 0.34f, Color.FromHex("#4E7A36"),
                new Color(0.35f, 0.28f, 0.2f), new VehicleMenuStats(0.8f, 0.65f, 0.6f)),
            new(5, "Minibus", "van", 200f, 240f, 0.9f, 55f, 90f, 1.8f, 3.4f, 0.42f, 0.26f, Color.FromHex("#EDEDE6"),
                Color.FromHex("#E07A1F"), new VehicleMenuStats(0.3f, 0.4f, 0.3f)),
        ];
        var catalog = VehicleCatalog.Load(GameContent.Dir);
        // The expected traits are separate instances, so this relies on VehicleTraits comparing by
        // value, and on the order in the file.
        Assert.Equal(expected, catalog.All);
        // Numbers outside 1 to 5 give the nearest end: 9 yields the fifth vehicle and 0 the first,
        // as the same instance.
        Assert.Same(catalog.Traits(5), catalog.Traits(9));
        Assert.Same(catalog.Traits(1), catalog.Traits(0));
    }

    /// <summary>
    /// Vehicle numbers count from 1 and a dot steps into a nested object. The new value is JSON
    /// text, so a string needs its own inner quotes. The expected message shows the name as it
    /// stands after the change: vehicle 2 renamed to Hatchback is reported as Hatchback, and a
    /// vehicle without a name by its number only.
    /// </summary>
    public static TheoryData<int, string, string?, string> BrokenVehicles => new()
    {
        // vehicle, field, new value (null: removed), message
        { 2, "tuning.horsepower", null, "vehicles.json: vehicle 2 (Pickup): field 'tuning.horsepower': is missing" },
        { 1, "name", null, "vehicles.json: vehicle 1: field 'name': is missing" },
        { 2, "name", "\"Hatchback\"", "vehicles.json: vehicle 2 (Hatchback): field 'name': vehicle 1 has the same name" },
        { 3, "model", "\"tank\"", "vehicles.json: vehicle 3 (Racer): field 'model': \"tank\" is not one of hatchback, jeep, pickup, sports, van" },
        { 1, "tuning.steering", "\"sharp\"", "vehicles.json: vehicle 1 (Hatchback): field 'tuning.steering': must be a number" },
        { 4, "size.wheelRadius", "0", "vehicles.json: vehicle 4 (Ranger): field 'size.wheelRadius': must be above 0" },
        { 4, "size.height", "1", "vehicles.json: vehicle 4 (Ranger): field 'size.height': is not a field here" },
        { 5, "menu.speed", "1.5", "vehicles.json: vehicle 5 (Minibus): field 'menu.speed': must be from 0 to 1" },
        { 5, "menu", "[0.9, 0.8, 0.7]", "vehicles.json: vehicle 5 (Minibus): field 'menu': must be an object" },
        { 2, "paint", "\"#2F62BZ\"", "vehicles.json: vehicle 2 (Pickup): field 'paint': \"#2F62BZ\" is not a colour (#RRGGBB)" },
        { 2, "trim", "[0.5, 0.5]", "vehicles.json: vehicle 2 (Pickup): field 'trim': must be \"#RRGGBB\" or [r, g, b]" },
        { 3, "trim", "[0.5, 2, 0.5]", "vehicles.json: vehicle 3 (Racer): field 'trim': channels must be numbers from 0 to 1" },
        { 1, "price", "1000", "vehicles.json: vehicle 1 (Hatchback): field 'price': is not a field here" },
    };

    [Theory]
    [MemberData(nameof(BrokenVehicles))]
    public void A_bad_vehicle_is_refused_naming_the_file_the_vehicle_and_the_field(int vehicleNo, string field, string? value, string message)
    {
        var root = JsonNode.Parse(Shipped)!;
        // The array counts from 0, the messages from 1.
        var vehicle = root["vehicles"]![vehicleNo - 1]!.AsObject();
        // "tuning.steering" makes the tuning object the owner and "steering" the key; a plain
        // "name" leaves the vehicle itself as owner. Paths deeper than two parts are not followed.
        string[] path = field.Split('.');
        var owner = path.Length == 1 ? vehicle : vehicle[path[0]]!.AsObject();
        // Null takes the key out altogether. Assigning replaces an existing key or adds a new one,
        // which is how the "price" and "size.height" rows create unknown fields.
        if (value == null) owner.Remove(path[^1]);
        else owner[path[^1]] = JsonNode.Parse(value);

        var e = Assert.Throws<VehicleFormatException>(() => VehicleCatalog.Parse(root.ToJsonString(), VehicleCatalog.FileName));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The last row has two faults, an unknown field and an empty list, and expects the unknown
    /// field to be the one reported.
    /// </summary>
    [Theory]
    [InlineData("{ \"vehicles\": [", "vehicles.json: not valid JSON")]
    [InlineData("[]", "vehicles.json: the top level must be an object")]
    [InlineData("{ }", "vehicles.json: field 'vehicles': is missing")]
    [InlineData("{ \"vehicles\": [] }", "vehicles.json: field 'vehicles': must hold at least one vehicle")]
    [InlineData("{ \"vehicles\": [ 1 ] }", "vehicles.json: vehicle 1: must be an object")]
    [InlineData("{ \"vehicles\": [], \"prices\": [] }", "vehicles.json: field 'prices': is not a field of the vehicles file")]
    public void A_bad_file_is_refused_naming_what_is_wrong(string json, string message)
    {
        var e = Assert.Throws<VehicleFormatException>(() => VehicleCatalog.Parse(json, VehicleCatalog.FileName));
        // Only the start is compared, which leaves room for further detail after the message.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_by_its_name()
    {
        // The folder exists but is empty, so Load must turn the failed read into its own exception
        // type.
        using var dir = new TempDir();
        var e = Assert.Throws<VehicleFormatException>(() => VehicleCatalog.Load(dir.Path));
        Assert.StartsWith("vehicles.json: cannot be read", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_model_field_chooses_the_body_whatever_the_vehicle_number()
    {
        var root = JsonNode.Parse(Shipped)!;
        // Vehicle 1 keeps its number and its other values and only borrows the van body, so its
        // parts must match those of vehicle 5, the shipped van, and no longer those of the shipped
        // hatchback.
        root["vehicles"]![0]!["model"] = "van";
        var changed = VehicleCatalog.Parse(root.ToJsonString(), VehicleCatalog.FileName).Traits(1);
        var shipped = GameContent.Vehicles;

        Assert.Equal(PartNames(shipped.Traits(5)), PartNames(changed));
        Assert.NotEqual(PartNames(shipped.Traits(1)), PartNames(changed));
    }

    /// <summary>
    /// Builds the body in a throwaway world and lists its direct children in order. Deeper parts
    /// are not listed, and sizes and colours are not compared.
    /// </summary>
    private static List<string> PartNames(VehicleTraits traits)
    {
        var world = new GameWorld();
        var body = world.CreateObject("body");
        VehicleBodies.Build(new VehicleModelKit(world, body.Transform), traits);
        return body.Transform.Children.Select(c => c.GameObject.Name).ToList();
    }
}
