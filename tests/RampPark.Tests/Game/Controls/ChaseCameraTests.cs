/*
 * Tests the chase camera on its own in a small world with a bare vehicle object and no level
 * loaded. The constructor wires camera and vehicle together, and each test then sets the camera's
 * fields, steps the headless host and reads back position, follow offset or field of view.
 * FollowPosition is the offset in the vehicle's frame that the view switches, slides and fixed
 * views write, and the camera moves toward the goal it gives. Frames must be run for a change to
 * reach the camera's transform, while the switches write the offset at once.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Controls;

public sealed class ChaseCameraTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _car;
    private readonly VehicleController _vehicle;
    private readonly Camera _camera;
    private readonly ChaseCamera _cam;

    public ChaseCameraTests()
    {
        _host = new HeadlessHost(_world);
        _car = _world.CreateObject("car");
        _vehicle = _car.AddComponent<VehicleController>();
        var go = _world.CreateObject("Main Camera");
        _camera = go.AddComponent<Camera>();
        // The starting view of 60 degrees is set before the chase camera is added; the widening
        // tests count from it.
        _camera.FieldOfView = 60f;
        _cam = go.AddComponent<ChaseCamera>();
        _cam.CarObj = _car;
    }

    public void Dispose() => _world.Scene().GameManager = null;

    /// <summary>
    /// The tolerance applies to the distance between the points, not to each coordinate.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The expected view is 60 + 2 × speed, cut at 120: 29 gives 118, 30.5 would give 121 and is
    /// held at 120, and -10 narrows it to 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(29f, 118f)]
    [InlineData(30.5f, 120f)]
    [InlineData(80f, 120f)]
    [InlineData(-10f, 40f)]
    public void Field_of_view_widens_with_forward_speed_and_is_capped_at_120(float zVel, float fov)
    {
        _world.CreateObject("GameManager").AddComponent<GameManager>();
        _cam.FieldOfViewEffect = 2f;
        // One frame has to pass before the speed is set, because the vehicle's start puts it to
        // rest and would wipe an earlier value.
        _host.Frame();
        _vehicle.ZVel = zVel;
        _host.Frames(3);
        Assert.Equal(fov, _camera.FieldOfView, 3);
    }

    [Fact]
    public void A_runaway_field_of_view_without_a_level_controller_is_still_capped()
    {
        _cam.FieldOfViewEffect = 2f;
        _host.Frame(); // the vehicle starts with its speed at rest
        _vehicle.ZVel = 40f;
        _host.Frames(5);
        Assert.Equal(120f, _camera.FieldOfView);
    }

    [Fact]
    public void With_no_speed_effect_the_view_never_widens()
    {
        _vehicle.ZVel = 1000f;
        _host.Frames(3);
        Assert.Equal(60f, _camera.FieldOfView);
    }

    /// <summary>
    /// Sixty frames last one second, which holds 20 physics steps of 0.05 s. A camera moving every
    /// frame therefore moves 60 times, one moving per step 20 times; the margin of one covers where
    /// the steps fall among the frames.
    /// </summary>
    [Theory]
    [InlineData(100f, 60)]
    [InlineData(99.9f, 20)]
    public void Follow_speed_100_follows_every_frame_and_below_it_every_physics_step(float speed, int expectedMoves)
    {
        _world.Clock.FixedDeltaTime = 0.05f; // sparse physics steps make the two modes tell apart
        _cam.FollowSpeed = speed; // ≥ 1 per step: the camera lands on its goal whenever it moves
        _host.Frame();
        int moves = 0;
        for (int i = 0; i < 60; i++)
        {
            // The vehicle moves every frame, so the goal is always a new place and each update of
            // the camera shows as a move.
            _car.Transform.Position += new Vector3(0f, 0f, 1f);
            Vector3 before = _cam.Transform.Position;
            _host.Frame();
            if (_cam.Transform.Position != before)
            {
                moves++;
                // The vehicle is not turned here, so the offset can be added without rotating it.
                Near(_car.Transform.Position + _cam.FollowPosition, _cam.Transform.Position);
            }
        }
        Assert.InRange(moves, expectedMoves - 1, expectedMoves + 1);
    }

    [Fact]
    public void Following_eases_toward_the_goal_in_the_vehicle_frame_and_looks_at_it()
    {
        _car.Transform.Position = new Vector3(10f, 0f, 0f);
        _car.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); // facing +x
        _cam.FollowPosition = new Vector3(0f, 2f, -5f);
        _host.Seconds(3f);
        // Turned to face +x, five units behind the vehicle is five less in x: 10 - 5 = 5, with the
        // height of 2 unchanged.
        Near(new Vector3(5f, 2f, 0f), _cam.Transform.Position, 0.01f);
        Vector3 toCar = Vector3.Normalize(_car.Transform.Position - _cam.Transform.Position);
        Assert.True(Vector3.Dot(_cam.Transform.Forward, toCar) > 0.999f);
        Assert.True(Vector3.Dot(_cam.Transform.Up, Vector3.UnitY) > 0.9f);
    }

    [Fact]
    public void Tilting_with_slopes_rolls_the_camera_toward_the_vehicle_up()
    {
        _cam.TiltWithSlopes = true;
        _cam.UseCarRotation = false;
        // The offset lies on the roll axis, so rolling the vehicle does not shift the goal and
        // only the camera's up direction is tested.
        _cam.FollowPosition = new Vector3(0f, 0f, -10f);
        _car.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f); // rolled about the view axis
        _host.Seconds(3f);
        float roll = Vector3.Dot(_cam.Transform.Up, _car.Transform.Up);
        // An unrolled camera would give cos 30° = 0.87; above 0.999 means within about 2.6
        // degrees.
        Assert.True(roll > 0.999f, $"camera up should match the vehicle's, dot = {roll}");
    }

    [Fact]
    public void Drive_to_reverse_slides_over_the_vehicle_in_about_2_84_seconds()
    {
        _cam.FollowPosition = new Vector3(5f, 12.37f, -28.4f);
        _host.Frame();
        _cam.OnReviewCam();
        Assert.True(_cam.IsReverse);
        Assert.Contains("One Time", _world.Log.Lines);
        int frames = 0;
        // The slide covers 56.8 units, from -28.4 to 28.4, at 20 units a second, which takes 2.84
        // s. The limit of 600 frames ends the loop if the slide stalls.
        while (_cam.FollowPosition.Z <= 28.4f && frames < 600)
        {
            _host.Frame();
            frames++;
        }
        float seconds = frames * HeadlessHost.FrameTime;
        Assert.InRange(seconds, 2.8f, 2.9f);
        float z = _cam.FollowPosition.Z;
        _host.Frames(10);
        Assert.Equal(z, _cam.FollowPosition.Z); // the slide has ended, at most one step past
        // One frame moves the offset by a third of a unit, so it may end up to that far past the
        // goal.
        Assert.InRange(z, 28.4f, 28.4f + 0.34f);
        // The slide centres the camera sideways, from 5 to 0, but leaves the height alone.
        Assert.Equal(0f, _cam.FollowPosition.X);
        Assert.Equal(12.37f, _cam.FollowPosition.Y);
    }

    [Fact]
    public void A_view_switch_stops_the_slide_of_the_other_direction()
    {
        _cam.FollowPosition = new Vector3(0f, 12.37f, -28.4f);
        _host.Frame();
        _cam.OnReviewCam();
        _host.Seconds(1f);
        float mid = _cam.FollowPosition.Z;
        // One second at 20 units a second brings z from -28.4 to about -8.4.
        Assert.InRange(mid, -10f, -7f);
        _cam.OnDriveCam();
        Assert.False(_cam.IsReverse);
        float last = _cam.FollowPosition.Z;
        for (int i = 0; i < 120; i++)
        {
            _host.Frame();
            // If the reverse slide were still running it would push z up again, so z may never
            // rise from here on.
            Assert.True(_cam.FollowPosition.Z <= last, "only the drive slide may write z now");
            last = _cam.FollowPosition.Z;
        }
        // The way back takes about one second, so the 120 frames cover it with time to spare.
        Assert.InRange(last, -28.4f - 0.34f, -28.4f);
    }

    [Fact]
    public void The_camera_button_shows_high_low_high_also_while_reversing()
    {
        float[] heights = new float[3];
        for (int i = 0; i < 3; i++)
        {
            _cam.SwitchCamera();
            heights[i] = _cam.FollowPosition.Y;
            // Each press also writes the distance behind the vehicle, not just the height.
            Assert.Equal(-28.4f, _cam.FollowPosition.Z);
        }
        Assert.Equal(new[] { 25.7f, 12.37f, 25.7f }, heights);

        _cam.IsReverse = true;
        _cam.SwitchCamera();
        // The fourth press is due the low view, and it goes behind the vehicle even though the
        // camera is in reverse.
        Assert.Equal(new Vector3(0f, 12.37f, -28.4f), _cam.FollowPosition);
    }

    /// <summary>
    /// View 0 depends on reversing for its height and index, while views 1 to 3 only flip the sign
    /// of z. Views 2 and 3 mirror each other in x. Numbers outside 0 to 3 change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f, 12.37f, -28.4f, 0)]
    [InlineData(0, true, 0f, 25.7f, -28.4f, -1)]
    [InlineData(1, false, 0f, 6.86f, -28.4f, 7)]
    [InlineData(1, true, 0f, 6.86f, 28.4f, 7)]
    [InlineData(2, false, 30.73f, 6.86f, -28.4f, 7)]
    [InlineData(2, true, 30.73f, 6.86f, 28.4f, 7)]
    [InlineData(3, false, -30.73f, 6.86f, -28.4f, 7)]
    [InlineData(3, true, -30.73f, 6.86f, 28.4f, 7)]
    [InlineData(4, true, 1f, 2f, 3f, 7)]
    [InlineData(-1, false, 1f, 2f, 3f, 7)]
    public void Fixed_views_of_the_trigger_volumes(int no, bool reversing, float x, float y, float z, int index)
    {
        _cam.FollowPosition = new Vector3(1f, 2f, 3f);
        // 7 serves as a marker: where it is still there afterwards, the view left the index alone.
        _cam.CurrentCamIndex = 7;
        _cam.IsReverse = reversing;
        _cam.ChangeTo(no);
        Assert.Equal(new Vector3(x, y, z), _cam.FollowPosition);
        Assert.Equal(index, _cam.CurrentCamIndex);
    }

    [Fact]
    public void Side_view_while_reversing_sits_in_the_vehicle_frame()
    {
        _car.Transform.Position = new Vector3(3f, 1f, -2f);
        _car.Transform.LocalEulerAngles = new Vector3(0f, 135f, 0f);
        // At 100 the camera follows every frame and lands on its goal at once, so a single frame
        // is enough.
        _cam.FollowSpeed = 100f;
        _cam.IsReverse = true;
        _cam.ChangeTo(2);
        _host.Frame();
        // The offset goes through the vehicle's whole transform, so its 135 degree turn swings the
        // camera round with it.
        Near(_car.Transform.TransformPoint(new Vector3(30.73f, 6.86f, 28.4f)), _cam.Transform.Position);
    }

    [Fact]
    public void A_vehicle_pitched_nose_up_does_not_take_the_camera_under_the_ground()
    {
        var ground = _world.CreateObject("Ground");
        // A box one unit thick centred at -0.5 has its top at y = 0, the level the later checks
        // measure from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        _car.Transform.Position = new Vector3(0f, 1f, 0f);
        _car.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f); // as on a steep ramp's lip
        _cam.FollowPosition = new Vector3(0f, 1f, -8f);
        _cam.FollowSpeed = 100f;
        _host.Seconds(1f);
        // With the nose up 30 degrees the offset swings down: 1 + cos 30° - 8 × sin 30° is about
        // -2.1. The goal stays there, and it is the camera itself that is held above the ground.
        Assert.True(_cam.GoalPos.Y < 0f, $"the goal {_cam.GoalPos} should lie under the ground for this to test anything");
        Vector3 at = _cam.Transform.Position;
        Assert.True(at.Y >= _cam.Clearance!.GroundClearance - 1e-3f, $"camera at {at}");
        Assert.False(_world.Physics.Raycast(at, _cam.PivotPos - at, out _, Vector3.Distance(at, _cam.PivotPos)), "the ground hides the vehicle");
    }

    [Fact]
    public void A_destroyed_vehicle_leaves_the_camera_where_it_is()
    {
        // With the speed effect on, the frames after the vehicle is destroyed also exercise the
        // field of view, which must stay at 60 without a vehicle to read.
        _cam.FieldOfViewEffect = 2f;
        _host.Seconds(0.5f);
        Vector3 at = _cam.Transform.Position;
        _world.Destroy(_car);
        _host.Seconds(0.5f);
        Assert.Equal(at, _cam.Transform.Position);
        Assert.Equal(60f, _camera.FieldOfView);
    }
}
