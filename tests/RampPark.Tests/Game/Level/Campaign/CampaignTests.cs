/*
 * Plays the shipped levels from start to finish without a window and expects the autopilot to win
 * them. The level numbers come from the catalog, and a quick test first checks that each file has
 * a name, a known theme and a route. Win then does the full run: it sets up a world with its own
 * save, loads the game scene, attaches the autopilot and runs until a page appears or the
 * countdown is over. A run passes only with the completed panel showing and one to three stars in
 * the save.
 */
using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Level;
using RampPark.Game.Scenes;
using Xunit.Abstractions;
using RampPark.Game.Core.Run;
using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game.Level.Campaign;

/// <summary>Every shipped level, driven by the autopilot along the route in its file, must be won.</summary>
public sealed class CampaignTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string Content = GameContent.Dir;

    /// <summary>
    /// Levels are counted from 1 up to the catalog's count, so an added level becomes a test case
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= LevelCatalog.Open(Content).Count; n++) data.Add(n);
        return data;
    }

    public void Dispose()
    {
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_loads_with_a_name_a_theme_and_a_route(int level)
    {
        var file = LevelCatalog.Open(Content).Load(level);
        Assert.False(string.IsNullOrWhiteSpace(file.Name), $"{file.FileName} has no name");
        Assert.Contains(file.Theme, RampPark.Game.Level.Themes.LevelThemes.Names);
        Assert.NotNull(file.Route);
        Assert.NotEmpty(file.Route!.Waypoints);
    }

    [Fact]
    public void The_twenty_levels_are_all_there()
    {
        // The countdown table and the completion's last-level layout are made for twenty levels.
        Assert.Equal(20, LevelCatalog.Open(Content).Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_each_level_with_the_first_vehicle(int level) => Win(level, 1);

    /// <summary>
    /// Vehicle 1 drives the whole campaign in the test above; these rows give vehicles 2 to 5 a few
    /// levels each.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(8, 2)]
    [InlineData(12, 3)]
    [InlineData(16, 4)]
    [InlineData(19, 5)]
    [InlineData(20, 2)]
    public void Other_vehicles_win_a_sample_of_levels(int level, int vehicle)
    {
        // A row for a level beyond the catalog's count passes without driving.
        if (level > LevelCatalog.Open(Content).Count) return;
        Win(level, vehicle);
    }

    private void Win(int level, int vehicle)
    {
        var file = LevelCatalog.Open(Content).Load(level);
        Assert.True(file.Route != null, $"{file.FileName} has no route");

        var world = new GameWorld();
        var log = new List<string>();
        world.Log.AddSink(log.Add);
        // The store is kept at hand because the stars are read straight from it after the run.
        var store = new MemoryKeyValueStore();
        world.Game().Data = new GameData(store);
        // The level and the vehicle go into the new game data before the scene is loaded, since
        // the scene is built from them. The autopilot is attached after that, to the loaded scene.
        world.Game().Data.SetLevel(level);
        world.Game().Data.SetVehicleNo(vehicle);
        GameContent.RegisterScenes(world);
        world.Scenes.LoadNow(GameScenes.InGame);
        var pilot = AutopilotRoutes.Attach(world, Content);
        Assert.NotNull(pilot);
        var host = new HeadlessHost(world);
        var gm = world.Scene().GameManager!;
        float countdown = LevelTimes.For(level);

        // False means the countdown's seconds went by without a page. True says only that the
        // level ended, won or lost, so the panel is checked separately below.
        bool over = host.RunUntil(() => gm.IsPageThere, countdown);
        float elapsed = world.Clock.TimeSinceLevelLoad;
        int stars = store.GetInt("CurrentLevelStar" + level.ToString(CultureInfo.InvariantCulture));
        var body = gm.VehicleController?.PhysicsBody?.Transform.Position;
        // Written before the assertions, so a failed run leaves its figures in the output too.
        output.WriteLine($"level {level} \"{file.Name}\" ({file.Theme}) vehicle {vehicle}: {(over ? "ended" : "still running")} after {elapsed:F1} s of {countdown:F0} s, {stars} stars, autopilot {pilot!.State}, vehicle at {body}");

        Assert.True(over, $"level {level} not finished within its {countdown} s countdown (autopilot {pilot.State} at {body})");
        Assert.True(gm.LevelCompletedPanel != null && gm.LevelCompletedPanel.ActiveSelf,
            $"level {level} ended without being won (autopilot {pilot.State} at {body}); last lines: {string.Join(" | ", log.TakeLast(6))}");
        Assert.InRange(stars, 1, 3);
    }
}
