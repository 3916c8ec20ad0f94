/*
 * Drives levels 1 to 5 headlessly with an autopilot that may only press keys, and requires each
 * run to end as a win before the level's countdown runs out. The test builds a world over an
 * in-memory store, loads the in-game scene, attaches the pilot and steps frames until the game
 * manager shows its page. The star count is read back from that same store, so it has to be the
 * one behind GameData. A log sink collects the lines used for failure messages and for the last
 * check.
 */
using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.Storage;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Level.Format;
using RampPark.Game.Scenes;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Autopilot;

/// <summary>The first levels, driven on the keys alone with a reaction time, must be won in time.</summary>
public sealed class KeyboardLevelTests(ITestOutputHelper output)
{
    private static readonly Key[] DrivingKeys = [Key.Left, Key.Right, Key.Up, Key.Down];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_the_keys_the_autopilot_wins_the_level_with_the_first_vehicle(int level)
    {
        string content = GameContent.Dir;
        var file = LevelCatalog.Open(content).Load(level);
        var world = new GameWorld();
        var log = new List<string>();
        world.Log.AddSink(log.Add);
        var store = new MemoryKeyValueStore();
        world.Game().Data = new GameData(store);
        // Level and vehicle are picked before the scene is loaded, so that it comes up with them
        // already chosen.
        world.Game().Data.SetLevel(level);
        world.Game().Data.SetVehicleNo(1);
        try
        {
            GameContent.RegisterScenes(world);
            world.Scenes.LoadNow(GameScenes.InGame);
            var pilot = AutopilotRoutes.Attach(world, content, AutopilotDriver.Keys);
            Assert.NotNull(pilot);
            var hands = Assert.IsType<KeyboardHands>(pilot.Hands);
            var host = new HeadlessHost(world);
            var gm = world.Scene().GameManager!;
            float countdown = LevelTimes.For(level);

            int presses = 0;
            // Indexed by the key's numeric value, hence the size of Key.Count.
            var was = new bool[(int)Key.Count];
            bool over = host.RunUntil(() =>
            {
                foreach (var k in DrivingKeys)
                {
                    bool held = world.Input.GetKey(k);
                    // Counts only the change from up to down: a key held for 30 frames is one
                    // press, and it counts again only after a frame in which it was up.
                    if (held && !was[(int)k]) presses++;
                    was[(int)k] = held;
                }
                return gm.IsPageThere;
            }, countdown);
            float elapsed = world.Clock.TimeSinceLevelLoad;
            int stars = store.GetInt("CurrentLevelStar" + level.ToString(CultureInfo.InvariantCulture));
            var body = gm.VehicleController?.PhysicsBody?.Transform.Position;
            output.WriteLine($"level {level} \"{file.Name}\" on the keys: {(over ? "ended" : "still running")} after {elapsed:F1} s of {countdown:F0} s, {stars} stars, {presses} key presses, {pilot.Recoveries} recoveries, autopilot {pilot.State} at {body}");

            Assert.True(over, $"level {level} not finished within its {countdown} s countdown (autopilot {pilot.State} at {body})");
            // The page can also come up for a run that was not won, so the completed panel has to
            // be active as well.
            Assert.True(gm.LevelCompletedPanel != null && gm.LevelCompletedPanel.ActiveSelf,
                $"level {level} ended without being won (autopilot {pilot.State} at {body}); last lines: {string.Join(" | ", log.TakeLast(6))}");
            Assert.InRange(stars, 1, 3);
            Assert.Contains("Autopilot: driving level " + level.ToString(CultureInfo.InvariantCulture) + " with the keys", log);
        }
        finally
        {
            world.Physics.Dispose();
        }
    }
}
