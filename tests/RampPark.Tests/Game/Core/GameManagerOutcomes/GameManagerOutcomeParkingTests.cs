/*
 * Steps the level scene through game time and asserts what the parking gauge, the fire effect, the
 * steering controls and the completed panel do. The tests report bay sensors through EnterBay and
 * put the lever in P, either through Gear or by calling OnParkGear on the manager, then run frames
 * and read the state back. A check starts only when a P notice arrives while Front, Back and
 * Middle are all reported in. From there the gauge reads 0.35, 0.7 and 1 after one, two and three
 * seconds, and the panel opens after four.
 */
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

public sealed class GameManagerOutcomeParkingTests : OutcomeFixture
{
    /// <summary>
    /// Looked up again at each use, so it is the lever of the scene loaded at that moment; a
    /// missing lever throws here instead of failing later on null.
    /// </summary>
    private GearManager Gear => World.FindComponent<GearManager>() ?? throw new InvalidOperationException("no gear lever");

    /// <summary>
    /// Reports each sensor separately, in the given order. The manager remembers them between
    /// calls, so a later call with a single name can complete the set.
    /// </summary>
    private static void EnterBay(GameManager gm, params string[] sensors)
    {
        foreach (var s in sensors) gm.OnPark(s);
    }

    private bool EffectShown => World.Find(InGameFireEffect.Name) != null;

    [Fact]
    public void Fully_in_the_bay_in_P_the_gauge_fills_each_second_and_the_level_completes_after_four()
    {
        var gm = StartLevel();
        EnterBay(gm, "Front", "Back", "Middle");
        Assert.True(gm.IsStay);
        Gear.OnParkPedal();

        var gauge = gm.ParkingImage!;
        Assert.True(gauge.GameObject.ActiveInHierarchy);
        var seen = new List<(float At, float Fill, bool Effect, bool ControlsHidden, bool Completed)>();
        float start = World.Clock.Time;
        // 245 frames, about 4.08 s at 60 frames a second, which reaches past the latest time
        // accepted below, 4.02 s.
        for (int f = 0; f < 4 * 60 + 5; f++)
        {
            Host.Frame();
            // Sampled after the frame has run, so each entry holds what that frame left behind.
            seen.Add((World.Clock.Time - start, gauge.FillAmount, EffectShown, !gm.SteeringLeft!.ActiveSelf, gm.LevelCompletedPanel!.ActiveSelf));
        }

        // First throws when no sample matches, so a stage that is never reached fails the test
        // too.
        float FirstAt(Func<(float At, float Fill, bool Effect, bool ControlsHidden, bool Completed), bool> p) => seen.First(p).At;
        Assert.Equal(0f, seen.First().Fill);
        // The exact match relies on the gauge jumping between fixed levels; a smooth fill could
        // pass 0.35 without any frame landing on it.
        Assert.InRange(FirstAt(s => s.Fill == 0.35f), 0.99f, 1.02f);
        Assert.InRange(FirstAt(s => s.Fill == 0.7f), 1.99f, 2.02f);
        Assert.InRange(FirstAt(s => s.Fill == 1f), 2.99f, 3.02f);
        Assert.InRange(FirstAt(s => s.Effect), 2.99f, 3.02f);
        Assert.InRange(FirstAt(s => s.ControlsHidden), 2.99f, 3.02f);
        Assert.InRange(FirstAt(s => s.Completed), 3.99f, 4.02f);
        Assert.True(gm.IsPageThere);
    }

    [Theory]
    [InlineData("Front,Middle")]
    [InlineData("Back")]
    [InlineData("Front,Back,Roof")]
    [InlineData("")]
    public void P_with_only_part_of_the_vehicle_in_the_bay_starts_nothing(string sensors)
    {
        var gm = StartLevel();
        // Dropping empty entries turns the empty case into no sensor calls at all, not one call
        // with an empty name.
        EnterBay(gm, sensors.Split(',', StringSplitOptions.RemoveEmptyEntries));
        Gear.OnParkPedal();
        // Longer than the four seconds of a full check, so one started by mistake would have shown
        // its panel.
        Host.Seconds(5f);

        Assert.False(gm.IsStay);
        Assert.Null(gm.ParkingRoutine);
        Assert.False(gm.ParkingImage!.GameObject.ActiveSelf);
        Assert.False(gm.LevelCompletedPanel!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_bay_mid_check_hides_and_empties_the_gauge_and_only_a_new_P_restarts_it()
    {
        var gm = StartLevel();
        EnterBay(gm, "Front", "Back", "Middle");
        gm.OnParkGear();
        // Falls between the second step at 2 s and the third at 3 s, hence 0.7.
        Host.Seconds(2.5f);
        Assert.Equal(0.7f, gm.ParkingImage!.FillAmount);

        gm.OnNotPark("Back");
        Assert.Contains("Back", World.Log.Lines);
        Assert.False(gm.ParkingImage.GameObject.ActiveSelf);
        Assert.Equal(0f, gm.ParkingImage.FillAmount);
        // 2.5 + 3 = 5.5 s since P, so a check that survived leaving the bay would have completed
        // by now.
        Host.Seconds(3f);
        Assert.False(gm.LevelCompletedPanel!.ActiveSelf);
        Assert.False(EffectShown);

        // Back in the bay with the lever still in P: nothing until P is chosen again.
        EnterBay(gm, "Back");
        // Front and Middle were never reported out, so Back alone makes the set whole again.
        Assert.True(gm.IsStay);
        Host.Seconds(5f);
        Assert.False(gm.LevelCompletedPanel.ActiveSelf);
        gm.OnParkGear();
        Host.Seconds(4.1f);
        Assert.True(gm.LevelCompletedPanel.ActiveSelf);
    }

    [Fact]
    public void A_sensor_name_that_is_not_a_bay_sensor_cancels_nothing()
    {
        var gm = StartLevel();
        EnterBay(gm, "Front", "Back", "Middle");
        gm.OnParkGear();
        gm.OnNotPark("Roof");
        Host.Seconds(4.1f);
        Assert.True(gm.LevelCompletedPanel!.ActiveSelf);
    }

    [Fact]
    public void Driving_into_the_bay_already_in_P_waits_for_the_next_P()
    {
        var gm = StartLevel();
        Gear.OnParkPedal();
        Host.Seconds(0.5f);
        EnterBay(gm, "Front", "Back", "Middle");
        Host.Seconds(5f);
        Assert.False(gm.ParkingImage!.GameObject.ActiveSelf);
        Assert.False(gm.LevelCompletedPanel!.ActiveSelf);

        // Moving out of P and back produces a fresh P notice, this time with all three sensors
        // already in.
        Gear.OnDrive();
        Host.Seconds(0.5f);
        Gear.OnParkPedal();
        Host.Seconds(4.1f);
        Assert.True(gm.LevelCompletedPanel.ActiveSelf);
    }

    [Fact]
    public void From_R_to_P_the_lever_reports_P_twice_and_one_check_runs_from_the_first_report()
    {
        var gm = StartLevel();
        EnterBay(gm, "Front", "Back", "Middle");
        Gear.OnReverse();
        Host.Seconds(0.5f);

        int reports = 0;
        // Subscribed only after the shift to reverse, so the count covers the notices of the
        // coming shift to P alone.
        Gear.ParkGearEngaged += () => reports++;
        Gear.OnParkPedal();
        Assert.True(Host.RunUntil(() => reports == 1, 1f));
        var first = gm.ParkingRoutine;
        float startedAt = World.Clock.Time;
        Assert.NotNull(first);
        Assert.True(Host.RunUntil(() => reports == 2, 1f));
        // The same routine object after the second notice shows that no new check replaced the
        // first.
        Assert.Same(first, gm.ParkingRoutine);
        Assert.Equal(0, World.Scene().GearIsIn);

        Assert.True(Host.RunUntil(() => gm.LevelCompletedPanel!.ActiveSelf, 5f));
        // Measured from the first notice; a check restarted by the second would end later than
        // this.
        Assert.InRange(World.Clock.Time - startedAt, 3.98f, 4.05f);
        Assert.Single(World.Objects, o => o.Name == InGameFireEffect.Name);
    }

    [Fact]
    public void A_second_P_notice_during_a_check_neither_restarts_nor_doubles_it()
    {
        var gm = StartLevel();
        EnterBay(gm, "Front", "Back", "Middle");
        gm.OnParkGear();
        Host.Seconds(1.5f);
        var running = gm.ParkingRoutine;
        gm.OnParkGear();

        Assert.Same(running, gm.ParkingRoutine);
        // At 1.5 s only the first step has passed; a restart would have put the gauge back to 0.
        Assert.Equal(0.35f, gm.ParkingImage!.FillAmount);
        // 1.5 + 2.6 = 4.1 s, enough only when counted from the first notice.
        Host.Seconds(2.6f);
        Assert.True(gm.LevelCompletedPanel!.ActiveSelf);
    }

    [Fact]
    public void The_check_runs_on_game_time_and_a_pause_freezes_it()
    {
        var gm = StartLevel();
        EnterBay(gm, "Front", "Back", "Middle");
        gm.OnParkGear();
        Host.Seconds(1.5f);
        gm.OnPauseBtn();
        Host.Seconds(10f);
        Assert.Equal(0.35f, gm.ParkingImage!.FillAmount);
        gm.OnHidePause();
        // The ten paused seconds do not count: 1.5 + 2.7 = 4.2 s of game time, just past the four
        // needed.
        Host.Seconds(2.7f);
        Assert.True(gm.LevelCompletedPanel!.ActiveSelf);
    }
}
