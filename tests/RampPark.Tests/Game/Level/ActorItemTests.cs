/*
 * Checks how the level file parser reads spawners and props, and that it wants ground under them.
 * With wraps one item in an otherwise valid level, and the tests pass that text to
 * LevelFile.Parse. A good item must come out as an object with its defaults filled in, and a bad
 * one must throw a LevelFormatException with the exact message.
 */
using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game.Level;

/// <summary>Spawners and props in a level file: their fields, and ground under them.</summary>
public sealed class ActorItemTests
{
    /// <summary>
    /// The item under test comes after the start, the slab, the net and the finish. Counted from 0
    /// it is item 4, the number in the messages and in the name "spawner4". The slab covers x from
    /// -6 to 6 and z from -10 to 30, and its top is at y 0.5; the positions in the tests are chosen
    /// against those edges.
    /// </summary>
    private static string With(string item) =>
        "{ \"items\": [ { \"kind\": \"start\", \"position\": [0, 1, 0] }, " +
        "{ \"kind\": \"slab\", \"position\": [0, 0, 10], \"size\": [12, 1, 40] }, " +
        LevelFileTests.Net + ", " + LevelFileTests.Finish + ", " + item + " ] }";

    /// <summary>
    /// A null error marks an item that must be accepted. The refused positions follow from the
    /// slab: x 30 has no ground, and from y -8 the top at 0.5 is 8.5 up, more than the 5 allowed. A
    /// prop at y 3 floats 2.5 over the top, more than 0.5, and one at x 7 is past the edge at 6.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20] }", null)]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"population\": 3, \"area\": 4, \"actors\": [\"skeleton\"] }", null)]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [30, 0.5, 20] }",
        "level09.json: item 4 (spawner): field 'position': must be over a slab or ramp no higher than 5 above it: the middle of its square needs ground")]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [0, -8, 20] }",
        "level09.json: item 4 (spawner): field 'position': must be over a slab or ramp no higher than 5 above it: the middle of its square needs ground")]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"population\": 0 }",
        "level09.json: item 4 (spawner): field 'population': must be from 1 to 30")]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"population\": 2.5 }",
        "level09.json: item 4 (spawner): field 'population': must be a whole number")]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"area\": 0 }",
        "level09.json: item 4 (spawner): field 'area': must be from 1 to 200")]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"actors\": [\"ghoul\"] }",
        "level09.json: item 4 (spawner): field 'actors': \"ghoul\" is not one of zombie, skeleton")]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"actors\": [] }",
        "level09.json: item 4 (spawner): field 'actors': must be a list of one or more texts")]
    [InlineData("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"size\": [1, 1, 1] }",
        "level09.json: item 4 (spawner): field 'size': is not a field of a spawner")]
    [InlineData("{ \"kind\": \"prop\", \"model\": \"barrel\", \"position\": [5, 0.5, 20], \"yaw\": 30 }", null)]
    [InlineData("{ \"kind\": \"prop\", \"model\": \"barrel\", \"position\": [5, 3, 20] }",
        "level09.json: item 4 (prop): field 'position': must stand on the top of a slab or ramp (within 0.5 of it)")]
    [InlineData("{ \"kind\": \"prop\", \"model\": \"barrel\", \"position\": [7, 0.5, 20] }",
        "level09.json: item 4 (prop): field 'position': must stand on the top of a slab or ramp (within 0.5 of it)")]
    [InlineData("{ \"kind\": \"prop\", \"position\": [5, 0.5, 20] }",
        "level09.json: item 4 (prop): field 'model': is missing")]
    [InlineData("{ \"kind\": \"prop\", \"model\": \"car\", \"position\": [5, 0.5, 20] }",
        "level09.json: item 4 (prop): field 'model': \"car\" is not one of crate, barrel, fence, sign, snowPile")]
    public void Spawners_and_props_are_checked_for_their_fields_and_the_ground_under_them(string item, string? error)
    {
        if (error == null)
        {
            var file = LevelFile.Parse(With(item), "level09.json");
            Assert.Contains(file.Objects, o => o is SpawnerItem or PropItem);
            // An accepted item must be read as an object and leave nothing in Reserved.
            Assert.Empty(file.Reserved);
            return;
        }
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(With(item), "level09.json"));
        // The whole message is compared, so a change to the item count, the field name or the
        // wording shows up here.
        Assert.Equal(error, e.Message);
    }

    [Fact]
    public void A_spawner_reads_its_defaults()
    {
        var file = LevelFile.Parse(With("{ \"kind\": \"spawner\", \"position\": [4, 0.5, 20], \"yaw\": 90 }"), "level09.json");
        var s = Assert.IsType<SpawnerItem>(file.Objects.Single(o => o is SpawnerItem));
        // The population of 5 and the area of 20 are defaults; the yaw of 90 is from the file and
        // must survive beside them.
        Assert.Equal((5, 20f, 90f), (s.Population, s.Area, s.Yaw));
        Assert.Equal(["zombie", "skeleton"], s.Actors.ToArray());
        // Without a name in the file, the item is called after its kind and its place in the list.
        Assert.Equal("spawner4", s.Name);
    }
}
