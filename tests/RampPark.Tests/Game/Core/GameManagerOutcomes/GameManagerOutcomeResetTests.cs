/*
 * Resets level 3 with Backspace or the pad's back button and judges the outcome by the scene load
 * count and by snapshots of the level. Take records the state once the level has settled; the test
 * then disturbs the level, brings about a reload, waits until the new level is equally old and
 * takes a second snapshot, which AssertFreshStart compares with the first. The equal age matters,
 * because the timer and the camera change with every frame. Where a reset must be refused, the
 * load count and the GameManager instance have to stay the same.
 */
using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Input;
using RampPark.Engine.Physics;
using RampPark.Game.Controls;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Level;
using RampPark.Game.Scenes;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

/// <summary>The quick reset on the real level scene: a fresh start at once, and only while driving.</summary>
public sealed class GameManagerOutcomeResetTests : OutcomeFixture
{
    /// <summary>
    /// Being a record, it compares by value over all its fields. A field added here is therefore
    /// compared exactly, unless AssertFreshStart also copies it across and gives it a tolerance.
    /// </summary>
    private sealed record Snapshot(
        int Stars, int StarPickups, int CashPickups, int Barrier, bool Wreck,
        Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin,
        int Gear, string GearPoint, string Timer, float Remaining, bool Page,
        Vector3 CameraAt, Quaternion CameraTurn, float FieldOfView, Vector3 Follow);

    /// <summary>
    /// Needs a live vehicle with a body, so it cannot be called between a fall and the reload, when
    /// no VehicleController exists.
    /// </summary>
    private Snapshot Take(GameManager gm)
    {
        var car = World.FindComponent<VehicleController>()!;
        var cam = World.FindComponent<ChaseCamera>()!;
        var stars = new List<CoinHandler>();
        World.FindComponents(stars);
        var cash = new List<DollarHandler>();
        World.FindComponents(cash);
        // Remaining is worked out as LevelTime less the clock time since StartTime. The clock
        // reads differently after a reload, so rounding can shift this value slightly even at the
        // same age.
        return new Snapshot(
            World.Game().Data.StarCollected, stars.Count(s => !s.IsCollected), cash.Count(c => !c.IsCollected),
            Object("Barrier").GetComponent<Animator>()!.GetInteger(Controller.IndexParameter),
            World.Find(gm.VehicleDestructors[gm.PlayedVehicle]) != null,
            car.RBody!.Position, car.RBody.Rotation, car.RBody.Velocity, car.RBody.AngularVelocity,
            World.Scene().GearIsIn, World.FindComponent<GearManager>()!.CurrentPoint, gm.TimerText!.Text,
            gm.LevelTime - (World.Clock.Time - gm.StartTime), gm.IsPageThere,
            cam.Transform.Position, cam.Transform.Rotation, cam.MyCam!.FieldOfView, cam.FollowPosition);
    }

    // Compared at the same age: the first frame of the level plus these.
    private const int SettleFrames = 100;

    /// <summary>
    /// The level number has to be in the save data before the scene starts.
    /// </summary>
    private GameManager StartLevel3()
    {
        World.Game().Data.SetLevel(3);
        return StartLevel();
    }

    private void PressReset()
    {
        // The tap is only queued input; the frame after it lets the game react, and an accepted
        // reset has loaded the scene by the time that frame ends.
        World.Input.Tap(Key.Backspace);
        Host.Frame();
    }

    [Fact]
    public void After_driving_a_star_and_the_barrier_a_reset_is_a_fresh_start_at_once()
    {
        var gm = StartLevel3();
        Host.Frames(SettleFrames);
        var fresh = Take(gm);
        Assert.Equal(0, fresh.Stars);
        Assert.Equal(0, fresh.Barrier);
        Assert.Equal(1, fresh.Gear);

        World.Input.Axes.SetVirtual(VirtualAxes.Vertical, 1f);
        Host.Seconds(1.5f);
        World.Input.Axes.SetVirtual(VirtualAxes.Vertical, 0f);
        var star = World.FindComponent<CoinHandler>()!;
        // Touches the star with the name colBody so that it counts as collected without steering
        // the car there; the gate pad below reacts to an arbitrary name.
        Probe("colBody", star.Transform.Position);
        Probe("Anything", Object("GatePad").Transform.Position);
        // Puts the lever in reverse, which the snapshot shows as gear -1 where a fresh level has
        // 1; the wait lets the lever arrive.
        World.Input.Tap(Key.R);
        Host.Seconds(0.3f);
        var driven = Take(gm);
        Assert.Equal(1, driven.Stars);
        Assert.Equal(fresh.StarPickups - 1, driven.StarPickups);
        Assert.Equal(1, driven.Barrier);
        Assert.Equal(-1, driven.Gear);
        Assert.True(Vector3.Distance(fresh.Position, driven.Position) > 1f);
        Assert.NotEqual(fresh.Timer, driven.Timer);

        // Loads are counted from here, because starting the level has already raised the total.
        int loads = World.Scenes.LoadCount;
        PressReset();
        // Reloaded at the end of the frame the key went down, without the loading page.
        Assert.Equal(loads + 1, World.Scenes.LoadCount);
        Assert.Equal(GameScenes.InGame, World.Scenes.ActiveSceneName);
        // The load came at the end of the reset's frame, so the new level has not run its first
        // frame yet; the extra one makes up for that.
        Host.Frames(SettleFrames + 1);
        Assert.NotSame(gm, Gm);
        AssertFreshStart(fresh, Take(Gm));
    }

    // The fixed steps keep their phase across a scene load (as after a retry), so the camera,
    // still closing in on its spot, may be a step behind: poses are compared closely, not to the bit.
    private static void AssertFreshStart(Snapshot fresh, Snapshot again)
    {
        // Copies the loosely compared values from the second snapshot into the first, so this
        // equality tests only the remaining fields; each copied value gets its own tolerance
        // below.
        Assert.Equal(fresh with { Position = again.Position, Rotation = again.Rotation, Velocity = again.Velocity, Spin = again.Spin,
            Remaining = again.Remaining, CameraAt = again.CameraAt, CameraTurn = again.CameraTurn }, again);
        Assert.True(Vector3.Distance(fresh.Position, again.Position) < 1e-3f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.99999 allows about half a degree.
        Assert.True(Quaternion.Dot(fresh.Rotation, again.Rotation) > 0.99999f);
        Assert.True(again.Velocity.Length() < 1e-3f && again.Spin.Length() < 1e-3f);
        Assert.Equal(fresh.Remaining, again.Remaining, 2);
        Assert.True(Vector3.Distance(fresh.CameraAt, again.CameraAt) < 1e-2f);
        Assert.True(Quaternion.Dot(fresh.CameraTurn, again.CameraTurn) > 0.99999f);
    }

    [Fact]
    public void A_reset_after_a_fall_brings_the_vehicle_back_in_place_of_its_wreck()
    {
        var gm = StartLevel3();
        Host.Frames(SettleFrames);
        var fresh = Take(gm);
        // The fall's panel refuses the reset; the level's own retry brings the player back.
        Probe("colBody", Object("Below").Transform.Position);
        Host.Frames(3);
        // Confirms that the fall has already taken the vehicle out of the scene.
        Assert.Null(World.FindComponent<VehicleController>());
        int loads = World.Scenes.LoadCount;
        PressReset();
        Assert.Equal(loads, World.Scenes.LoadCount);

        // With the panel gone the wreck is still there: now the reset goes through.
        gm.LevelFailedObj!.SetActive(false);
        // The panel and the page flag are both put back by hand, since no game call closes the
        // page here.
        gm.IsPageThere = false;
        PressReset();
        Host.Frame();
        Assert.Equal(loads + 1, World.Scenes.LoadCount);
        Host.Frames(SettleFrames);
        AssertFreshStart(fresh, Take(Gm));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("offer")]
    [InlineData("failed")]
    [InlineData("completed")]
    [InlineData("leaving")]
    public void No_reset_while_a_page_is_up(string page)
    {
        var gm = StartLevel3();
        switch (page)
        {
            case "paused": gm.OnPauseBtn(); break;
            case "offer": RunOutOfTime(gm); break;
            case "failed": gm.LevelFailedByCrash(); break;
            case "completed": gm.OnLevelCompleted(); break;
            // The retry has been clicked but its load is not done yet; it must also stay undone
            // during the three frames run below, or the count would change.
            case "leaving": gm.LevelFailedByCrash(); Click("FailedRetryButton"); break;
        }
        // Taken after the page is up, so only loads from the key press onward can alter it.
        int loads = World.Scenes.LoadCount;
        PressReset();
        Host.Frames(2);
        Assert.Equal(loads, World.Scenes.LoadCount);
        Assert.Same(gm, Gm);
    }

    [Fact]
    public void The_pad_back_button_resets_too()
    {
        var gm = StartLevel3();
        int loads = World.Scenes.LoadCount;
        World.Input.Gamepad = new GamepadState { Connected = true, BackPressed = true };
        Host.Frame();
        // Cleared after one frame, so the press is not still there for the next one to read.
        World.Input.Gamepad = default;
        Host.Frame();
        Assert.Equal(loads + 1, World.Scenes.LoadCount);
        Assert.NotSame(gm, Gm);
    }
}
