/*
 * Checks how level JSON is parsed, refused and built into a world, and how a folder of level files
 * is catalogued. Most tests assemble JSON from the string constants through Level and Curve, pass
 * it to LevelFile.Parse, and compare the item index and field carried by the LevelFormatException.
 * The other tests go on to LevelBuilder or LevelCatalog, with the shipped levels or with files
 * written to a temporary folder. The item indexes expected here depend on the order in which the
 * helpers join the items.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Level;
using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game.Level;

public sealed class LevelFileTests
{
    /// <summary>
    /// Stands at height 1 over the origin, where the top of the one-high Ground slab is at 0.5.
    /// Tests that pass it first make it item 0, so the item under test becomes item 1.
    /// </summary>
    private const string Start = "{ \"kind\": \"start\", \"position\": [0, 1, 0] }";

    // A wide fall-off volume far below, appended last so item numbers stay as written.
    internal const string Net = "{ \"kind\": \"fallOff\", \"position\": [0, -50, 0], \"size\": [2000, 10, 2000] }";

    // A ground every start stands on and a finish, so a file is complete once its own items are.
    internal const string Ground = "{ \"kind\": \"slab\", \"name\": \"Ground\", \"position\": [0, 0, 0], \"size\": [2000, 1, 2000] }";
    /// <summary>
    /// One test moves this finish by replacing the text "900", so those digits must appear nowhere
    /// else in the string.
    /// </summary>
    internal const string Finish = "{ \"kind\": \"destination\", \"name\": \"Finish\", \"position\": [0, 2, 900], \"size\": [20, 4, 2] }";

    /// <summary>
    /// Puts the caller's items first and the three shared ones after them, so an argument's place
    /// is also its item index. No start is added: Level() with no arguments gives a file that is
    /// refused for its "items".
    /// </summary>
    internal static string Level(params string[] items) =>
        "{ \"name\": \"t\", \"items\": [" + string.Join(",", items.Append(Net).Append(Ground).Append(Finish)) + "] }";

    /// <summary>
    /// The slab is centred on the origin and reaches 6 to each side and 20 to each end. A start at
    /// z -19 is over it but has 1 left to the end, x 5.5 has 0.5 left to the side, and z 30 is 10
    /// past the end, so these three are refused.
    /// </summary>
    [Theory]
    [InlineData("[0, 1, 0]", "[12, 1, 40]", true)]
    [InlineData("[0, 1, -19]", "[12, 1, 40]", false)]
    [InlineData("[5.5, 1, 0]", "[12, 1, 40]", false)]
    [InlineData("[0, 1, 30]", "[12, 1, 40]", false)]
    public void The_start_must_stand_on_a_slab_with_room_for_a_vehicle(string at, string slabSize, bool ok)
    {
        // Ground is left out on purpose of the case: its 2000 by 2000 surface would hold up each
        // of these starts and no row could fail.
        string json = "{ \"items\": [ { \"kind\": \"start\", \"position\": " + at + " }, " +
            "{ \"kind\": \"slab\", \"position\": [0, 0, 0], \"size\": " + slabSize + " }, " + Net + ", " + Finish + " ] }";
        // Parsing without an exception is the whole check for an accepted start.
        if (ok)
        {
            LevelFile.Parse(json, "level05.json");
            return;
        }
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "level05.json"));
        Assert.Equal((0, "position"), (e.ItemIndex, e.Field));
    }

    /// <summary>
    /// Start, ground and net are present, so the place to finish is what the file lacks. The error
    /// concerns the list as a whole and therefore names "items" instead of a field of one item.
    /// </summary>
    [Fact]
    public void A_level_without_a_destination_or_a_bay_cannot_be_won_and_is_refused()
    {
        string json = "{ \"items\": [ " + Start + ", " + Ground + ", " + Net + " ] }";
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "level05.json"));
        Assert.Equal("items", e.Field);
        Assert.Contains("destination", e.Message);
    }

    /// <summary>
    /// Rows with a null index fail at file level, and those with a null field as well are not a
    /// readable JSON object. In the others the index is the place among Level's arguments. Limits
    /// are probed just beyond the edge, such as a size of 2000.5 or a position of 10000.5. Some
    /// curve rows fail on combined values: radius 5 with width 12 puts the inner edge at 5 - 6 =
    /// -1, and a half turn of radius 2000 starting at x 9000 runs out of reach, which is reported
    /// as "radius".
    /// </summary>
    public static TheoryData<string, int?, string?, string?> BrokenFiles => new()
    {
        // json, item index, kind, field named in the message
        { "{ \"items\": [ ", null, null, null },
        { "[]", null, null, null },
        { "{ \"name\": \"t\" }", null, null, "items" },
        { "{ \"items\": {} }", null, null, "items" },
        { "{ \"items\": [], \"colour\": 1 }", null, null, "colour" },
        { Level(), null, null, "items" },
        { Level(Start, "{ \"kind\": \"slab\", \"position\": [0, 0, 0] }"), 1, "slab", "size" },
        { Level(Start, "{ \"kind\": \"slab\", \"position\": [0, 0], \"size\": [1, 1, 1] }"), 1, "slab", "position" },
        { Level(Start, "{ \"kind\": \"ramp\", \"position\": [0, 0, 0], \"size\": [1, 1, 1], \"yaw\": \"left\" }"), 1, "ramp", "yaw" },
        { Level(Start, "{ \"kind\": \"wall\", \"position\": [0, 0, 0], \"size\": [1, 0, 1] }"), 1, "wall", "size" },
        { Level(Start, "{ \"kind\": \"slab\", \"position\": [0, 0, 0], \"size\": [1, 1, 1], \"colour\": \"red\" }"), 1, "slab", "colour" },
        { Level(Start, "{ \"kind\": \"slab\", \"position\": [0, 0, 0], \"size\": [1, 1, 1], \"color\": \"#FF0000\" }"), 1, "slab", "color" },
        { Level(Start, "{ \"kind\": \"trampoline\", \"position\": [0, 0, 0] }"), 1, "trampoline", "kind" },
        { Level(Start, "{ \"position\": [0, 0, 0] }"), 1, null, "kind" },
        { Level(Start, "{ \"kind\": 3 }"), 1, null, "kind" },
        { Level(Start, Start), 1, "start", "kind" },
        { Level("{ \"kind\": \"start\", \"position\": [0, 1, 0], \"size\": [1, 1, 1] }"), 0, "start", "size" },
        { Level(Start, "{ \"kind\": \"hammer\", \"position\": [0, 6, 0], \"period\": \"slow\" }"), 1, "hammer", "period" },
        { Level(Start, "{ \"kind\": \"cameraTrigger\", \"position\": [0, 2, 0], \"size\": [16, 4, 2], \"view\": 1.5 }"), 1, "cameraTrigger", "view" },
        { Level(Start, "{ \"kind\": \"parkingBay\", \"position\": [0, 0, 9], \"front\": \"\" }"), 1, "parkingBay", "front" },
        { Level(Start, "{ \"kind\": \"pad\", \"position\": [0, 0, 9], \"target\": \"NoSuchGate\" }"), 1, "pad", "target" },
        { Level(Start, "{ \"kind\": \"star\", \"position\": [0, 1, 9], \"size\": [1, 1, 1] }"), 1, "star", "size" },
        // Past what the physics holds: huge sizes and far-off positions.
        { Level(Start, "{ \"kind\": \"slab\", \"position\": [0, 0, 0], \"size\": [1e20, 1, 1] }"), 1, "slab", "size" },
        { Level(Start, "{ \"kind\": \"wall\", \"position\": [0, 0, 0], \"size\": [1, 2000.5, 1] }"), 1, "wall", "size" },
        { Level(Start, "{ \"kind\": \"star\", \"position\": [0, 1, 10000.5] }"), 1, "star", "position" },
        { Level("{ \"kind\": \"start\", \"position\": [-1e30, 1, 0] }"), 0, "start", "position" },
        { Level(Start, "{ \"kind\": \"hammer\", \"position\": [0, 6, 0], \"length\": 1e6 }"), 1, "hammer", "length" },
        // Curves: every size there and within the limits, room for the inner edge, a turn, a sane lean, all in reach.
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25")), 1, "curve", "width" },
        { Level(Start, Curve("\"angle\": 90, \"width\": 12")), 1, "curve", "radius" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25, \"width\": 0")), 1, "curve", "width" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25, \"width\": 2000.5")), 1, "curve", "width" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 5, \"width\": 12")), 1, "curve", "radius" },
        { Level(Start, Curve("\"radius\": 25, \"width\": 12")), 1, "curve", "angle" },
        { Level(Start, Curve("\"angle\": 0, \"radius\": 25, \"width\": 12")), 1, "curve", "angle" },
        { Level(Start, Curve("\"angle\": 400, \"radius\": 25, \"width\": 12")), 1, "curve", "angle" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25, \"width\": 12, \"thickness\": -1")), 1, "curve", "thickness" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25, \"width\": 12, \"bank\": 45")), 1, "curve", "bank" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25, \"width\": 12, \"bank\": \"steep\"")), 1, "curve", "bank" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25, \"width\": 12, \"size\": [12, 1, 30]")), 1, "curve", "size" },
        { Level(Start, Curve("\"angle\": 180, \"radius\": 2000, \"width\": 12", "[9000, 0, 0]")), 1, "curve", "radius" },
        { Level(Start, Curve("\"angle\": 90, \"radius\": 25, \"width\": 12", "[0, 0, 10000.5]")), 1, "curve", "position" },
        { "{ \"theme\": \"jungle\", \"items\": [] }", null, null, "theme" },
        { "{ \"route\": { \"finish\": \"fly\" }, \"items\": [] }", null, null, "route" },
    };

    /// <summary>
    /// The fields are pasted in as raw JSON after a comma, so they must not be empty. The default
    /// position lies 40 ahead of the start.
    /// </summary>
    private static string Curve(string fields, string at = "[0, 0, 40]") =>
        "{ \"kind\": \"curve\", \"position\": " + at + ", " + fields + " }";

    /// <summary>
    /// The first half leaves out "thickness" and expects it to read as 1; the negative angle is
    /// accepted as given. The curve is Pieces[0] although it is item 1, since the start is not
    /// counted among the pieces.
    /// </summary>
    [Fact]
    public void A_curve_is_read_and_must_lie_over_a_fall_off_volume()
    {
        var file = LevelFile.Parse(Level(Start, Curve("\"yaw\": 90, \"angle\": -60, \"radius\": 30, \"width\": 12, \"bank\": 4")), "x.json");
        var curve = Assert.IsType<CurveItem>(file.Pieces[0]);
        Assert.Equal((90f, -60f, 30f, 12f, 1f, 4f), (curve.Yaw, curve.Angle, curve.Radius, curve.Width, curve.Thickness, curve.Bank));

        // Only a small net under the start: the curve 40 ahead is not over it.
        string small = "{ \"kind\": \"fallOff\", \"position\": [0, -50, 0], \"size\": [30, 10, 30] }";
        // The small net reaches 15 from the origin each way. The 12 by 20 slab fits inside it, and
        // the finish is brought from z 900 to z 5 to fit too, which leaves the curve at z 40 as
        // the item outside. The shared Ground would also stick out, so Level is not used.
        string json = "{ \"items\": [ " + Start + ", " + Curve("\"angle\": 90, \"radius\": 25, \"width\": 12") + ", " + small + ", " +
            "{ \"kind\": \"slab\", \"position\": [0, 0, 0], \"size\": [12, 1, 20] }, " + Finish.Replace("900", "5") + " ] }";
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "level09.json"));
        Assert.Equal((1, "curve", "position"), (e.ItemIndex, e.Kind, e.Field));
    }

    /// <summary>
    /// Index and field are compared even when null, so a file-level error must not claim an item.
    /// The kind is looked for in the message text alone, and the message has to open with the file
    /// name passed to Parse.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_naming_file_item_and_field(string json, int? item, string? kind, string? field)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "level07.json"));
        Assert.StartsWith("level07.json", e.Message);
        Assert.Equal(item, e.ItemIndex);
        Assert.Equal(field, e.Field);
        if (item != null) Assert.Contains($"item {item}", e.Message);
        if (kind != null) Assert.Contains(kind, e.Message);
        if (field != null) Assert.Contains($"'{field}'", e.Message);
    }

    /// <summary>
    /// Tests the limit itself and one past it. The expected message spells out 2000, so a change to
    /// LevelLimits.MaxItems needs a change here as well.
    /// </summary>
    [Theory]
    [InlineData(LevelLimits.MaxItems, true)]
    [InlineData(LevelLimits.MaxItems + 1, false)]
    public void A_level_holds_at_most_two_thousand_items(int items, bool ok)
    {
        // Start, stars, and the three items every test level gets.
        string star = "{ \"kind\": \"star\", \"position\": [0, 1, 9] }";
        // Four items are not stars: the start plus the three that Level appends. For 2000 items
        // that makes 1996 stars, and for 2001 it makes 1997.
        string json = Level([Start, .. Enumerable.Repeat(star, items - 4)]);
        if (ok)
        {
            Assert.Equal(items - 4, LevelFile.Parse(json, "level07.json").OfKind<StarItem>().Count());
            return;
        }
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "level07.json"));
        Assert.Equal($"level07.json: field 'items': has {items} items; a level holds at most 2000", e.Message);
    }

    [Fact]
    public void Reserved_kinds_are_kept_aside_and_logged_when_built_while_pieces_are_read_in_order()
    {
        // Indexes count each entry of the list: slab 0, house 1, start 2, obstacle 3. The house
        // carries an unknown field that would get another kind refused, yet parsing succeeds.
        var file = LevelFile.Parse(Level(
            "{ \"kind\": \"slab\", \"position\": [1, 2, 3], \"size\": [12, 1, 30], \"yaw\": 45, \"pitch\": 5, \"roll\": -2, \"colour\": \"#102030\" }",
            "{ \"kind\": \"house\", \"anything\": { \"goes\": true } }",
            "{ \"kind\": \"start\", \"position\": [4, 1, -2], \"yaw\": 90 }",
            "{ \"kind\": \"obstacle\", \"position\": [0, 0, 5], \"size\": [1, 1, 1] }"), "x.json");

        // Pieces skips the house and the start, so the obstacle, item 3 in the file, is the second
        // piece.
        var slab = file.Pieces[0];
        Assert.Equal(("slab", 45f, 5f, -2f), (slab.Kind, slab.Yaw, slab.Pitch, slab.Roll));
        Assert.Equal(Color.FromHex("#102030"), slab.Colour);
        Assert.IsType<ObstacleItem>(file.Pieces[1]);
        Assert.Equal(new System.Numerics.Vector3(4, 1, -2), file.Start.Position);
        Assert.Equal(90f, file.Start.Yaw);
        Assert.Equal(new ReservedLevelItem(1, "house"), Assert.Single(file.Reserved));

        // Parsing has no world to log to, so the skipped house is reported during Build, under the
        // file name given to Parse.
        var world = new GameWorld();
        LevelBuilder.Build(world, world.CreateObject("Level1"), file);
        Assert.Contains("x.json: item 1 (house) is not built in this version, skipped", world.Log.Lines);
        // An obstacle without a name is called by its kind and its index in the file, not by its
        // place among the pieces.
        Assert.Equal("obstacle3", world.FindWithTag("Obstacle")?.Name);
    }

    [Fact]
    public void The_shipped_levels_load_and_build_solid_track_under_the_start()
    {
        // Without this check an empty catalog would let the loop below run zero times and the test
        // pass. Level numbers start at 1.
        var catalog = LevelCatalog.Open(GameContent.Dir);
        Assert.True(catalog.Count >= 1);
        for (int n = 1; n <= catalog.Count; n++)
        {
            var file = catalog.Load(n);
            // A new world for each level keeps the colliders of one from answering the raycast of
            // the next.
            var world = new GameWorld();
            var root = world.CreateObject("Level" + n);
            LevelBuilder.Build(world, root, file);
            var colliders = new List<Collider>();
            root.GetComponentsInChildren(colliders);
            // Solid, unmoving colliders are exactly the pieces plus the gates and barriers and the penguins'
            // floes with their snowbanks, each drawn.
            var solid = colliders.Where(c => !c.IsTrigger && c.GameObject.GetComponentInParent<Rigidbody>() == null).ToList();
            int movers = file.Objects.Count(o => o is GateItem or BarrierItem);
            // A penguin contributes five solid colliders when Open is "none" and four otherwise.
            // Ten pieces, two gates and one penguin with "none" must therefore give 10 + 2 + 5 =
            // 17.
            int floes = file.OfKind<PenguinItem>().Sum(p => p.Open == "none" ? 5 : 4);
            // The count is exact, so an item kind that gains a solid, unmoving collider must be
            // added to this sum.
            Assert.Equal(file.Pieces.Count + movers + floes, solid.Count);
            Assert.All(solid, c => Assert.NotNull(c.GetComponent<MeshRenderer>()?.Mesh));
            Assert.NotEmpty(file.OfKind<StarItem>());
            Assert.NotEmpty(file.OfKind<CashItem>());
            Assert.True(file.OfKind<DestinationItem>().Any() || file.OfKind<ParkingBayItem>().Any(),
                $"{file.FileName}: nowhere to finish");

            // Something to stand on straight below the start marker.
            Assert.True(world.Physics.Raycast(file.Start.Position, -System.Numerics.Vector3.UnitY, out var hit, 10f),
                $"{file.FileName}: nothing below the start");
            // The ray looks 10 down, but the hit must be nearer than 2, so a vehicle does not
            // begin with a long drop.
            Assert.True(hit.Distance < 2f);
        }
    }

    [Fact]
    public void A_gap_or_a_stray_file_is_reported_by_name_and_leaves_the_other_levels_playable()
    {
        using var dir = new TempDir();
        var levels = Directory.CreateDirectory(Path.Combine(dir.Path, "levels")).FullName;
        string good = Level(Start);
        File.WriteAllText(Path.Combine(levels, "level01.json"), good);
        File.WriteAllText(Path.Combine(levels, "level03.json"), good);
        File.WriteAllText(Path.Combine(levels, "level3.json"), good);

        // Files exist for levels 1 and 3, and atLeast raises the count to 4, so the missing level
        // 4 is reported along with the gap at 2. The content of level3.json is valid; its
        // one-digit name is what leaves it out.
        var catalog = LevelCatalog.Open(dir.Path, atLeast: 4);

        Assert.Equal(4, catalog.Count);
        Assert.Equal(
            ["level02.json: is missing, so level 2 cannot be played", "level04.json: is missing, so level 4 cannot be played",
             "level3.json: is not a level file name (they are level01.json to level99.json), left out"],
            catalog.Problems);
        Assert.Equal([true, false, true, false], Enumerable.Range(1, 4).Select(catalog.Has));
        // These two loads pass by not throwing, which shows that the gap at 2 does not stop its
        // neighbours.
        catalog.Load(1);
        catalog.Load(3);
        var e = Assert.Throws<LevelFormatException>(() => catalog.Load(2));
        Assert.Equal("level02.json: is missing", e.Message);
    }
}
