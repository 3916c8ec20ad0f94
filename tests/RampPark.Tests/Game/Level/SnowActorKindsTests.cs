/*
 * Feeds small level files, written as JSON strings, to the parser and checks which snowmen and
 * penguins it accepts. Refusals are checked through the exception's item index, field and message.
 * Accepted files are checked through the parsed items, and in the last test through the objects
 * that the level builder makes from them. The start and the raised road are shared by the tests,
 * and the penguin positions are chosen against the road's edges, so moving the road changes what
 * the cases mean.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Actors.Snow;
using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game.Level;

/// <summary>"snowman" and "penguin" in a level file: their fields, where they may stand, and what a penguin's floe is built of.</summary>
public sealed class SnowActorKindsTests
{
    /// <summary>
    /// Passed first in these tests, so it takes index 0 and the item after it index 1.
    /// </summary>
    private const string Start = "{ \"kind\": \"start\", \"position\": [0, 1, 0] }";
    // A raised stretch of road with nothing under it but the net: the ground slab lies far below.
    private const string Road = "{ \"kind\": \"slab\", \"name\": \"Road\", \"position\": [0, 19.5, 100], \"size\": [12, 1, 20] }";

    /// <summary>
    /// Each row holds one bad item, its expected index, its kind and the field to be blamed. The
    /// last two rows set no size, yet expect "size", because it is the floe's extent that collides.
    /// </summary>
    public static TheoryData<string, int, string, string> Broken => new()
    {
        // item, kind, field named in the message
        { "{ \"kind\": \"snowman\", \"position\": [5, 0.5, 30], \"seeDistance\": \"far\" }", 1, "snowman", "seeDistance" },
        { "{ \"kind\": \"snowman\", \"position\": [5, 0.5, 30], \"seeDistance\": 0 }", 1, "snowman", "seeDistance" },
        { "{ \"kind\": \"snowman\", \"position\": [5, 0.5, 30], \"size\": [1, 1, 1] }", 1, "snowman", "size" },
        { "{ \"kind\": \"snowman\", \"position\": [5, 10, 30] }", 1, "snowman", "position" },
        { "{ \"kind\": \"penguin\", \"position\": [0, 40, 50], \"open\": \"up\" }", 1, "penguin", "open" },
        { "{ \"kind\": \"penguin\", \"position\": [0, 40, 50], \"size\": [2, 1, 10] }", 1, "penguin", "size" },
        { "{ \"kind\": \"penguin\", \"position\": [0, 40, 50], \"colour\": \"#FFFFFF\" }", 1, "penguin", "colour" },
        { "{ \"kind\": \"penguin\", \"position\": [0, 40, 50], \"seeDistance\": -3 }", 1, "penguin", "seeDistance" },
        // On the ground: the floe would cover the road.
        { "{ \"kind\": \"penguin\", \"position\": [0, 0.5, 50] }", 1, "penguin", "size" },
        // Half a unit into the raised road.
        { "{ \"kind\": \"penguin\", \"position\": [10.5, 20, 100] }", 1, "penguin", "size" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_snowman_or_penguin_is_refused_naming_item_and_field(string item, int index, string kind, string field)
    {
        // The item sits between the start and the road, so the overlap cases also show that a
        // penguin is checked against an item that comes later in the file.
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(LevelFileTests.Level(Start, item, Road), "level09.json"));
        Assert.Equal(index, e.ItemIndex);
        Assert.Equal(field, e.Field);
        Assert.StartsWith($"level09.json: item {index} ({kind}): field '{field}'", e.Message);
    }

    [Fact]
    public void The_floe_check_names_the_item_it_runs_into()
    {
        // Here the road comes before the penguin and has index 1, so the message has to point at
        // the other item rather than at the penguin, which is item 2.
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(LevelFileTests.Level(Start, Road, "{ \"kind\": \"penguin\", \"position\": [10.5, 20, 100] }"), "level09.json"));
        Assert.Contains("overlaps item 1 (slab)", e.Message);
    }

    [Fact]
    public void A_floe_laid_against_the_road_and_a_snowman_on_it_or_on_a_slab_are_taken()
    {
        // The road spans x from -6 to 6 and its top is at 19.5 + 0.5 = 20. A penguin at x 10.5
        // reaches half a unit into it, so at x 11 the floe's edge meets the road at 6, and
        // touching is allowed. The first snowman, at x 13, is past the road and has just the floe
        // to stand on.
        var file = LevelFile.Parse(LevelFileTests.Level(Start, Road,
            "{ \"kind\": \"penguin\", \"name\": \"P\", \"position\": [11, 20, 100], \"open\": \"left\", \"seeDistance\": 25 }",
            "{ \"kind\": \"snowman\", \"name\": \"OnFloe\", \"position\": [13, 20, 98] }",
            "{ \"kind\": \"snowman\", \"name\": \"OnRoad\", \"position\": [-4.5, 20, 95], \"yaw\": 90, \"seeDistance\": 40 }"), "level09.json");
        var penguin = Assert.Single(file.OfKind<PenguinItem>());
        Assert.Equal(("P", "left", 25f), (penguin.Name, penguin.Open, penguin.SeeDistance));
        // The first snowman gives no seeDistance, so 60 is the default; 40 is the value written
        // for the second. The comparison also fixes the order as that of the file.
        Assert.Equal(new[] { 60f, 40f }, file.OfKind<SnowmanItem>().Select(s => s.SeeDistance));
    }

    /// <summary>
    /// The floe has a bank on each of its four sides, and naming an open side leaves one out.
    /// </summary>
    [Theory]
    [InlineData("none", 4)]
    [InlineData("left", 3)]
    [InlineData("front", 3)]
    public void A_penguin_is_built_on_its_floe_inside_its_snowbank_with_its_ragdoll_waiting(string open, int banks)
    {
        var file = LevelFile.Parse(LevelFileTests.Level(Start, Road, $"{{ \"kind\": \"penguin\", \"name\": \"P\", \"position\": [11, 20, 100], \"open\": \"{open}\" }}"), "level09.json");
        var world = new GameWorld();
        var root = world.CreateObject("Level");
        LevelBuilder.Build(world, root, file);

        // The floe is looked up by the penguin's name plus " floe", so the builder's naming is
        // part of what this test relies on.
        var floe = world.Find("P floe")!;
        Assert.Equal(banks, floe.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Bank", StringComparison.Ordinal)));
        Assert.All(floe.Transform.Children.Where(c => c.GameObject.Name.StartsWith("Bank", StringComparison.Ordinal)),
            b => Assert.False(b.GameObject.GetComponent<BoxCollider>()!.IsTrigger));

        var penguin = world.Find("P")!.GetComponent<Penguin>()!;
        var parts = new List<Rigidbody>();
        penguin.GameObject.GetComponentsInChildren(parts);
        // A rigidbody on the penguin's own object is left out, so the count covers the body parts
        // below it.
        var ragdoll = parts.Where(p => p.GameObject != penguin.GameObject).ToList();
        Assert.Equal(6, ragdoll.Count);
        // Kinematic bodies are not moved by forces, and with their colliders off the parts cannot
        // push the floe or the car while the ragdoll waits.
        Assert.All(ragdoll, p => Assert.True(p.IsKinematic));
        Assert.All(ragdoll, p => Assert.False(p.GameObject.GetComponent<Collider>()!.Enabled));
        Assert.Contains(penguin.CenterObj!.GetComponent<Rigidbody>(), ragdoll);
        // Nothing of it is taken for the vehicle by the level's triggers.
        var names = new List<Collider>();
        // Inactive children are included, since a collider that is switched on later would meet
        // the triggers under the same name.
        penguin.GameObject.GetComponentsInChildren(names, includeInactive: true);
        Assert.DoesNotContain(names, c => RampPark.Game.Vehicle.VehicleRecognition.IsVehicleCollider(c.GameObject.Name));
        world.Physics.Dispose();
    }
}
