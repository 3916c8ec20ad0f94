/*
 * Checks how an autopilot gets from a route in a level's JSON file onto the running level, and how
 * the command line switches it on. Two tests write their own levels/level01.json into a temporary
 * directory and hand that directory to AutopilotRoutes.Attach; the other two go through
 * CommandLine.Parse and App.Run. Log lines are the main evidence of what happened, so the exact
 * message texts are part of what is tested.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Game.Controls;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Game.Autopilot;

public sealed class AutopilotCommandLineTests
{
    [Fact]
    public void With_autopilot_a_level_without_a_route_is_logged_and_played_by_hand()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, "levels"));
        // The file exists and parses, so the null result below comes from the missing "route" and
        // not from a missing or broken file.
        File.WriteAllText(Path.Combine(dir.Path, "levels", "level01.json"), "{ \"name\": \"No route\", \"items\": [] }");
        var world = new GameWorld();
        var log = new List<string>();
        world.Log.AddSink(log.Add);
        world.Game().Data = new GameData(new MemoryKeyValueStore());
        world.Game().Data.SetLevel(1);

        Assert.Null(AutopilotRoutes.Attach(world, dir.Path));
        Assert.Single(log, l => l == "Autopilot: level 1 has no route");
        Assert.Null(world.FindComponent<RampPark.Game.Controls.Autopilot.Autopilot>());
    }

    [Fact]
    public void Attached_on_each_level_load_it_drives_the_chosen_level_from_its_file()
    {
        // The scene is built from the shipped content; the route is read from a copy of level 1 that has one.
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, "levels"));
        string shipped = File.ReadAllText(Path.Combine(GameContent.Dir, "levels", "level01.json"));
        // System.Text.Json throws on comments by default; skipping them lets a level file that has
        // some parse, and the copy is written without them.
        var node = System.Text.Json.Nodes.JsonNode.Parse(shipped, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        node["route"] = System.Text.Json.Nodes.JsonNode.Parse("{ \"waypoints\": [ { \"x\": 0, \"z\": 12, \"speed\": 6 } ], \"finish\": \"park\" }");
        string withRoute = node.ToJsonString();
        File.WriteAllText(Path.Combine(dir.Path, "levels", "level01.json"), withRoute);
        var world = new GameWorld();
        var log = new List<string>();
        world.Log.AddSink(log.Add);
        try
        {
            world.Game().Data = new GameData(new MemoryKeyValueStore());
            world.Game().Data.SetLevel(1);
            GameContent.RegisterScenes(world);
            // Subscribed before the first load, so both loads below go through it; other scenes
            // are ignored.
            world.Scenes.SceneLoaded += scene => { if (scene == GameScenes.InGame) AutopilotRoutes.Attach(world, dir.Path); };
            world.Scenes.LoadNow(GameScenes.InGame);
            // The second load stands for a replay: two "driving" lines in the log, yet just one
            // live Autopilot object may remain.
            world.Scenes.LoadNow(GameScenes.InGame);
            Assert.Equal(2, log.Count(l => l == "Autopilot: driving level 1"));
            var pilot = world.FindComponent<RampPark.Game.Controls.Autopilot.Autopilot>()!;
            Assert.Single(world.Objects, o => o.Name == "Autopilot" && !o.IsDestroyed);
            Assert.True(new HeadlessHost(world).RunUntil(() => pilot.State == AutopilotState.Finished, 20f), pilot.State.ToString());
            Assert.Equal(0, world.Scene().GearIsIn);
        }
        finally
        {
            // GameWorld is not in a using here, so the physics is released by hand even when an
            // assertion throws.
            world.Physics.Dispose();
        }
    }
    [Theory]
    [InlineData(AutopilotDriver.Exact, "--autopilot")]
    [InlineData(AutopilotDriver.Keys, "--autopilot", "keys")]
    [InlineData(AutopilotDriver.Exact, "--autopilot", "--headless")]
    [InlineData(AutopilotDriver.Keys, "--level", "2", "--autopilot", "keys", "--headless")]
    public void The_autopilot_option_takes_an_optional_driver_and_leaves_the_next_option_alone(AutopilotDriver driver, params string[] args)
    {
        var options = RampPark.CommandLine.Parse(args);
        Assert.True(options.Autopilot);
        Assert.Equal(driver, options.AutopilotDriver);
        // In the third row "--headless" directly follows "--autopilot": it must not be taken as a
        // driver name, so the driver stays Exact and Headless is still set.
        Assert.Equal(args.Contains("--headless"), options.Headless);
    }

    [Fact]
    public void On_the_command_line_the_keyboard_autopilot_drives_the_level_on_the_keys()
    {
        using var dir = new TempDir();
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RampPark.App.Run(["--headless", "--seconds", "2", "--level", "1", "--autopilot", "keys", "--data-dir", dir.Path], output, error);
        Assert.True(code == 0, error.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        // The output is split so that whole lines are compared. As a substring, the shorter
        // message checked next would also be found inside this one.
        Assert.Contains("Autopilot: driving level 1 with the keys", lines);
        Assert.DoesNotContain("Autopilot: driving level 1", lines);
    }
}
