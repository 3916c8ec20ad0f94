using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Core;
using RampPark.Tests.Game.Core;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Controls;

/// <summary>How the chase camera frames the vehicle on level 1, measured on the 1280 × 720 frame.</summary>
public sealed class ChaseCameraFramingTests(ITestOutputHelper output) : GameManagerFixture
{
    private Camera Camera => World.FindComponent<ChaseCamera>()!.MyCam!;
    private GameObject Vehicle => World.FindComponent<ChaseCamera>()!.CarObj!;

    private void StartWithAutopilot()
    {
        World.Game().Data.SetLevel(1);
        World.Game().Data.SetVehicleNo(1);
        StartLevel();
        Assert.NotNull(AutopilotRoutes.Attach(World, GameContent.Dir));
    }

    [Fact]
    public void At_rest_the_vehicle_fills_an_eighth_of_the_frame_below_the_centre()
    {
        World.Game().Data.SetLevel(1);
        World.Game().Data.SetVehicleNo(1);
        StartLevel();
        Host.Seconds(1.5f);
        float share = CameraFraming.WidthShare(Camera, Vehicle);
        var (min, max) = CameraFraming.Bounds(Camera, Vehicle);
        output.WriteLine($"at rest: {share:P1} of the width, box {min} … {max}, fov {Camera.FieldOfView}");
        Assert.InRange(share, 0.12f, 0.5f);
        Assert.True(CameraFraming.WhollyInFrame(Camera, Vehicle), $"vehicle cut off: {min} … {max}");
        // Looking a little ahead: the vehicle sits below the middle and the road in front above it.
        Assert.True(max.Y < 0.1f && min.Y > -0.9f, $"vehicle from {min.Y} to {max.Y} up the frame");
    }

    // The first straight ends where the bend starts, at z 64; the boost pad before the finish
    // throws the vehicle past 50 units a second, the fastest any level goes.
    [Theory]
    [InlineData(1000f, 60f, 14f)]
    [InlineData(122f, 1000f, 40f)]
    public void At_speed_the_vehicle_keeps_at_least_8_percent_of_the_width(float untilX, float untilZ, float mustReach)
    {
        StartWithAutopilot();
        var car = Gm.VehicleController!;
        var body = car.PhysicsBody!.Transform;
        float fastest = 0f, least = 1f;
        for (int i = 0; i < 60 * 40 && body.Position.Z < untilZ && body.Position.X < untilX; i++)
        {
            Host.Frame();
            if (car.ZVel < 10f) continue;
            float share = CameraFraming.WidthShare(Camera, Vehicle);
            Assert.True(CameraFraming.WhollyInFrame(Camera, Vehicle), $"vehicle cut off at {body.Position}");
            least = MathF.Min(least, share);
            fastest = MathF.Max(fastest, car.ZVel);
        }
        output.WriteLine($"at up to {fastest:F1} units/s: at least {least:P1} of the width, fov {Camera.FieldOfView:F1}");
        Assert.True(fastest > mustReach, $"the autopilot only reached {fastest}");
        Assert.InRange(least, 0.08f, 0.5f);
        // The widening crashes the run at 120 degrees: that must stay far beyond any speed a level asks for.
        var chase = World.FindComponent<ChaseCamera>()!;
        float crashSpeed = (ChaseCamera.MaxFieldOfView - chase.InitFOV) / chase.FieldOfViewEffect;
        Assert.True(crashSpeed > 5f * fastest, $"the view reaches 120 degrees at {crashSpeed} units/s");
    }

    [Theory]
    [InlineData(Key.C)] // the high view
    [InlineData(Key.R)] // reversing: the camera slides round to the front
    public void The_high_and_the_reverse_view_keep_the_whole_vehicle_in_frame(Key key)
    {
        World.Game().Data.SetLevel(1);
        World.Game().Data.SetVehicleNo(1);
        StartLevel();
        Host.Seconds(1f);
        World.Input.Tap(key);
        Host.Seconds(2f);
        float share = CameraFraming.WidthShare(Camera, Vehicle);
        var (min, max) = CameraFraming.Bounds(Camera, Vehicle);
        output.WriteLine($"after {key}: {share:P1} of the width, box {min} … {max}");
        Assert.True(CameraFraming.WhollyInFrame(Camera, Vehicle), $"vehicle cut off: {min} … {max}");
        Assert.InRange(share, 0.08f, 0.5f);
    }

    [Fact]
    public void The_high_view_shows_more_of_the_track_ahead()
    {
        World.Game().Data.SetLevel(1);
        World.Game().Data.SetVehicleNo(1);
        StartLevel();
        Host.Seconds(1.5f);
        // The track's centre line from the vehicle's nose to 40 units on, as tall as it shows on the frame.
        float Span()
        {
            Vector3 at = Vehicle.Transform.Position with { Y = 0f };
            return CameraFraming.Project(Camera, at + new Vector3(0f, 0f, 40f)).Y - CameraFraming.Project(Camera, at + new Vector3(0f, 0f, 2f)).Y;
        }
        float low = Span();
        World.Input.Tap(Key.C);
        Host.Seconds(1.5f);
        Assert.True(World.FindComponent<ChaseCamera>()!.FollowPosition.Y > World.FindComponent<ChaseCamera>()!.LowHeight);
        float high = Span();
        output.WriteLine($"the 40 units ahead span {low:F3} of the frame's half height low, {high:F3} high");
        Assert.True(high > low * 1.2f, $"low {low}, high {high}");
    }
}
