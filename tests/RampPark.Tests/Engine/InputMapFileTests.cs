/*
 * Checks reading and writing of the key binding file. Most tests start from the shipped
 * input.json, replace one exact piece of its text and parse the result, so each case differs from
 * a good file in a single place. Maps are compared with the built-in table from
 * InputMap.CreateDefault, which the shipped file must match.
 */
using RampPark.Engine.Input;
using RampPark.Tests.Game;

namespace RampPark.Tests.Engine;

public class InputMapFileTests
{
    /// <summary>
    /// Must equal the text in the shipped file to the character, spaces included, because it is
    /// found by plain string search.
    /// </summary>
    private const string DriveLine = "\"GearDrive\": { \"keys\": [\"G\"], \"widgets\": [\"BtnD\"] },";
    private static readonly string Shipped = Path.Combine(GameContent.Dir, "input.json");

    [Fact]
    public void The_shipped_file_and_a_missing_file_give_the_built_in_table()
    {
        // Editing the shipped file or the built-in table alone breaks this, so a change to a
        // default binding has to be made in both.
        Assert.True(InputMapFile.LoadOrDefault(Shipped).SameAs(InputMap.CreateDefault()));
        Assert.True(InputMapFile.LoadOrDefault(Path.Combine(GameContent.Dir, "no-such-input.json")).SameAs(InputMap.CreateDefault()));
    }

    [Theory]
    [InlineData("\"GearDrive\": { \"keys\": [\"Gg\"] },", "in.json: GearDrive.keys[0]: unknown key 'Gg'")]
    [InlineData("\"GearDrive\": { \"keys\": [\"7\"] },", "in.json: GearDrive.keys[0]: unknown key '7'")]
    [InlineData("\"GearDrive\": { \"keys\": [\"G\", \"None\"] },", "in.json: GearDrive.keys[1]: unknown key 'None'")]
    [InlineData("\"GearDrive\": { \"keys\": [\"D\"] },", "in.json: GearDrive.keys[0]: key D is already bound to Steer")]
    [InlineData("\"GearDrive\": { \"keys\": [\"G\", \"G\"] },", "in.json: GearDrive.keys[1]: 'G' is listed twice")]
    [InlineData("\"GearDrive\": { \"padButtons\": [\"Select\"] },", "in.json: GearDrive.padButtons[0]: unknown pad button 'Select'")]
    [InlineData("\"GearDrive\": { \"padAxes\": [\"RightTrigger\"] },", "in.json: GearDrive.padAxes[0]: GearDrive cannot take the pad axis RightTrigger")]
    [InlineData("\"GearDrive\": { \"buttons\": [\"G\"] },", "in.json: GearDrive.buttons: no such field")]
    [InlineData("\"GearDrive\": { \"keys\": \"G\" },", "in.json: GearDrive.keys: must be a list of names")]
    [InlineData("\"GearDrive\": { \"keys\": [7] },", "in.json: GearDrive.keys[0]: must be a name")]
    [InlineData("\"GearDrive\": [\"G\"],", "in.json: GearDrive: must be an object")]
    [InlineData("\"GearDrve\": { \"keys\": [\"G\"] },", "in.json: GearDrve: no such action")]
    [InlineData("", "in.json: GearDrive: missing")]
    [InlineData("\"GearDrive\": { \"keys\": [\"G\"] ", "in.json: not valid JSON")]
    public void A_bad_file_names_the_file_the_action_and_the_field(string driveLine, string message)
    {
        string text = File.ReadAllText(Shipped);
        // Replace leaves the text as it was when nothing matches, so a reworded shipped file would
        // otherwise show up as a missing exception.
        Assert.Contains(DriveLine, text);
        var e = Assert.Throws<InputMapException>(() => InputMapFile.Parse(text.Replace(DriveLine, driveLine), "in.json"));
        // Only the start is compared, which leaves room for further detail after it, as with the
        // JSON error.
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Covers the comment line, the indents and the line breaks, so that removing it takes the
    /// whole entry out.
    /// </summary>
    private const string StatsLine = "  // Frame times and where they go, over the game in a window.\n  \"FrameStats\": { \"keys\": [\"F3\"] },\n";

    [Theory]
    // A player's file from before the frame statistics: F3 comes with them.
    [InlineData("\"Lights\": { \"keys\": [\"L\"] },", new[] { "F3" })]
    // ... unless the file already gave F3 to something else, which keeps it.
    [InlineData("\"Lights\": { \"keys\": [\"L\", \"F3\"] },", new string[0])]
    public void A_file_written_before_the_frame_statistics_still_loads_and_gives_them_F3_when_it_is_free(string lightsLine, string[] statsKeys)
    {
        string text = File.ReadAllText(Shipped);
        Assert.Contains(StatsLine, text);
        // Takes out the FrameStats entry and swaps in the Lights line of the case, which in the
        // second case claims F3.
        text = text.Replace(StatsLine, "").Replace("\"Lights\": { \"keys\": [\"L\"] },", lightsLine);
        Assert.DoesNotContain("FrameStats", text);

        // The map given as missingFrom supplies actions the file lacks; without it, a missing
        // action is an error, as the bad-file cases show. A key the file already uses is not taken
        // over, so FrameStats can end up with no binding.
        var map = InputMapFile.Parse(text, "old.json", missingFrom: InputMap.CreateDefault());

        Assert.Equal(statsKeys, map.Bindings(InputActions.FrameStats).Select(b => b.Name));
        Assert.Contains(map.Bindings(InputActions.Lights), b => b.Name == "L");
    }

    [Fact]
    public void A_written_map_reads_back_with_every_binding()
    {
        var map = InputMap.CreateDefault();
        Assert.True(InputMapFile.Parse(InputMapWriter.ToJson(map), "out.json").SameAs(map));

        // Lights is emptied first, so K replaces its defaults, while J and E are added to the
        // bindings that Steer and GearUp already have.
        map.UnbindAll(InputActions.Lights);
        map.Bind(InputActions.Lights, InputBinding.OfKey(Key.K));
        map.Bind(InputActions.Steer, InputBinding.OfKey(Key.J, negative: true));
        map.Bind(InputActions.GearUp, InputBinding.OfKey(Key.E));
        var back = InputMapFile.Parse(InputMapWriter.ToJson(map), "out.json");
        // The file lists keys before pad and widget names, so only the order across kinds may change.
        foreach (var action in InputActions.All)
            Assert.Equal(map.Bindings(action).OrderBy(b => (b.Kind, b.Name)), back.Bindings(action).OrderBy(b => (b.Kind, b.Name)));
        // Within the keys the order does survive, with the added J last, and so does the negative
        // direction.
        Assert.Equal(["Left", "A", "J"], back.Bindings(InputActions.Steer).Where(b => b.Negative).Select(b => b.Name));
        // Writing the map that was read back gives the same text, so repeated saves do not alter
        // the file.
        Assert.Equal(InputMapWriter.ToJson(map), InputMapWriter.ToJson(back));
    }
}
