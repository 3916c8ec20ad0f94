using System.Numerics;
using RampPark.Engine.Core;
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

    [Fact]
    public void On_the_first_straight_at_speed_the_vehicle_keeps_at_least_8_percent_of_the_width()
    {
        StartWithAutopilot();
        var car = Gm.VehicleController!;
        float fastest = 0f, least = 1f;
        // The first straight ends where the bend starts, at z 64.
        for (int i = 0; i < 60 * 20 && car.PhysicsBody!.Transform.Position.Z < 60f; i++)
        {
            Host.Frame();
            if (car.ZVel < 10f) continue;
            float share = CameraFraming.WidthShare(Camera, Vehicle);
            Assert.True(CameraFraming.WhollyInFrame(Camera, Vehicle), $"vehicle cut off at z {car.PhysicsBody.Transform.Position.Z}");
            least = MathF.Min(least, share);
            fastest = MathF.Max(fastest, car.ZVel);
        }
        output.WriteLine($"at up to {fastest:F1} units/s: at least {least:P1} of the width, fov {Camera.FieldOfView:F1}");
        Assert.True(fastest > 14f, $"the autopilot only reached {fastest}");
        Assert.InRange(least, 0.08f, 0.5f);
    }
}
