/*
 * Runs the camera triggers, the path camera, the looping scenery and the hammer frame by frame in
 * a headless world. The fixture's StartLevel, Host and Probe start a level, advance time and put
 * an object where it should set something off. The tests then read the result from the components
 * themselves. What a test sets up takes effect only as the host runs frames, so each one advances
 * the host before it checks.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Level;
using RampPark.Game.Vehicle;
using RampPark.Tests.Game.Core;
using RampPark.Game.Controls.Cameras;

namespace RampPark.Tests.Game.Level;

/// <summary>Camera trigger volumes, the throw-away path camera, looping scenery and the hammer, on the real level scene.</summary>
public sealed class CameraTriggerAndSceneryTests : GameManagerFixture
{
    /// <summary>
    /// Builds a trigger box of 4 units a side around the given point. VehicleCam is left unset, so
    /// the trigger has to find the camera by itself.
    /// </summary>
    private OnCamChange Trigger(int changeTo, Vector3 at)
    {
        var go = World.CreateObject("CamTrigger" + changeTo);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        var t = go.AddComponent<OnCamChange>();
        t.ChangeTo = changeTo;
        return t;
    }

    // The level's own distances: side offset to the right (+1), left (-1) or none, and the side or the low height.
    [Theory]
    [InlineData(1, 0f, true)]
    [InlineData(2, 1f, true)]
    [InlineData(3, -1f, true)]
    [InlineData(0, 0f, false)]
    public void Anything_entering_a_camera_trigger_sets_that_fixed_view(int view, float side, bool sideHeight)
    {
        StartLevel();
        var chase = World.FindComponent<ChaseCamera>()!;
        Host.Seconds(3.5f); // let the start's drive slide reach its view
        var trigger = Trigger(view, new Vector3(300f, 50f, 300f));
        // The probe starts at the middle of the box, and its name shows that the trigger does not
        // ask who enters.
        Probe("anything", trigger.Transform.Position);
        Host.Frames(3);
        Assert.Same(chase, trigger.VehicleCam);
        // The side factor gives the expected offset: 1 is +SideOffset, -1 is -SideOffset and 0 is
        // the middle.
        Assert.Equal(side * chase.SideOffset, chase.FollowPosition.X, 3);
        Assert.Equal(sideHeight ? chase.SideHeight : chase.LowHeight, chase.FollowPosition.Y, 3);
        Assert.True(chase.FollowPosition.Z <= -chase.ViewDistance, $"z {chase.FollowPosition.Z}");
    }

    [Fact]
    public void A_view_number_the_camera_does_not_know_changes_nothing()
    {
        StartLevel();
        var chase = World.FindComponent<ChaseCamera>()!;
        Host.Seconds(3.5f);
        Vector3 before = chase.FollowPosition;
        // The views in the test above are 0 to 3, so 4 is the first number past them.
        var trigger = Trigger(4, new Vector3(300f, 50f, 300f));
        Probe("colBody", trigger.Transform.Position);
        Host.Frames(3);
        // The comparison is exact, so the camera must have come to rest before the first reading;
        // that is what the 3.5 seconds are for.
        Assert.Equal(before, chase.FollowPosition);
    }

    [Fact]
    public void The_path_camera_restarts_the_countdown_and_removes_itself()
    {
        var gm = StartLevel();
        Host.Seconds(10f);
        // Makes sure the countdown has really run down, or the check after the restart would prove
        // nothing.
        Assert.True(gm.CurrentTime < gm.LevelTime - 9f);
        var path = World.CreateObject("PathCamera").AddComponent<PathCamera>();
        Host.Frame();

        path.StartGame();
        Host.Frame();

        Assert.True(path.GameObject.IsDestroyed);
        // The 0.1 leaves room for the frame that runs after the restart.
        Assert.True(gm.CurrentTime > gm.LevelTime - 0.1f, $"countdown at {gm.CurrentTime} of {gm.LevelTime}");
    }

    [Theory]
    [InlineData(19.99f, false)]
    [InlineData(20.01f, true)]
    public void A_looping_piece_jumps_behind_its_partner_only_past_z_20(float z, bool jumps)
    {
        var root = World.CreateObject("Set");
        var partner = World.CreateObject("Partner", root.Transform);
        partner.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var piece = World.CreateObject("Piece", root.Transform).AddComponent<SetToSet>();
        piece.ForwardSet = partner;
        piece.Transform.LocalPosition = new Vector3(0f, 0f, z);

        Host.Frame();

        // With the partner at 5 the piece lands at -19, which is 24 behind it. The place is taken
        // from the partner: the 0.01 by which the piece overshot 20 is not carried along.
        Assert.Equal(jumps ? -19f : z, piece.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_hammer_wrecks_the_vehicle_once_and_fails_the_level()
    {
        // The level must be chosen before StartLevel; the test relies on level 2 having a hammer.
        World.Game().Data.SetLevel(2);
        var gm = StartLevel();
        var hammer = World.FindComponent<OnHammerHit>()!;
        var head = hammer.Transform.FindDeep("Head")!;
        // The hit comes from a probe put at the hammer's head, so the test need not drive the car
        // there or wait for a swing.
        Probe("Vehicle probe", head.Position);
        Host.Frames(3);

        Assert.True(hammer.HasFired);
        Assert.True(gm.LevelFailedObj!.ActiveInHierarchy);
        Assert.Null(World.FindComponent<VehicleController>());
    }
}
