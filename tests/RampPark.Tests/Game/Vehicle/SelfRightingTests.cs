/*
 * Puts vehicles into states they cannot drive out of and checks how they recover. While a vehicle
 * lies on its roof or counts as stuck, its centre of mass drops far below normal, and near ten
 * seconds a snap sets it upright. The tests step a DrivingRig frame by frame and read the outcome
 * from rig.Car, whose UnstableTime is the clock behind the snap.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Vehicle;

public sealed class SelfRightingTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Dropped_on_its_roof_the_vehicle_rights_itself_within_the_snap_time(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo, 30f, upsideDown: true);
        bool lowered = false;
        float t = 0f;
        bool upright = false;
        // The cap lies past the 10.5 s limit asserted below, so a vehicle that never rights itself
        // fails on time instead of looping forever.
        while (t < 11f)
        {
            rig.Host.Frame();
            t += 1f / 60f;
            // Latched, because the centre of mass is back at its default by the time the vehicle
            // stands.
            if (rig.Car.RoofOnGround && rig.Car.TiresOnGround == 0 && rig.Car.RBody!.CenterOfMass.Y < -4f) lowered = true;
            upright = rig.Car.TiresOnGround >= 3 && Vector3.Dot(rig.Car.PhysicsBody!.Transform.Up, Vector3.UnitY) > 0.95f;
            if (upright && t > 1f) break;
        }
        output.WriteLine($"vehicle {vehicleNo}: upright after {t:F2} s");
        Assert.True(t < 10.5f, $"took {t} s");
        Assert.True(lowered, "the centre of mass was never lowered while lying on the roof");
        Assert.True(upright, "still not on its wheels");
        // Past the snap it stays on its wheels: the centre of mass going back must not knock it over.
        float worstUp = 1f;
        // Four seconds at 60 frames a second. The minimum is kept, so even a brief tilt past about
        // 18 degrees (dot 0.95) fails.
        for (int i = 0; i < 240; i++)
        {
            rig.Host.Frame();
            worstUp = MathF.Min(worstUp, Vector3.Dot(rig.Car.PhysicsBody!.Transform.Up, Vector3.UnitY));
        }
        Assert.True(worstUp > 0.95f, $"tipped to up·y {worstUp}");
        Assert.True(rig.Car.TiresOnGround >= 3, $"{rig.Car.TiresOnGround} wheels on the ground");
        Assert.True(rig.Speed < 0.5f, $"still moving at {rig.Speed}");
        // Back on its wheels the normal centre of mass returns.
        Assert.Equal(rig.Car.DefaultCOG, rig.Car.RBody!.CenterOfMass);
    }

    [Fact]
    public void On_its_wheels_nothing_lies_above_the_roof()
    {
        using var rig = new DrivingRig(1);
        rig.Settle();
        Assert.False(rig.Car.RoofOnGround);
        Assert.Equal(rig.Car.DefaultCOG, rig.Car.RBody!.CenterOfMass);
    }

    [Fact]
    public void Stuck_for_over_ten_seconds_the_body_is_snapped_upright_and_the_clock_restarts_from_six()
    {
        using var rig = new DrivingRig(2);
        rig.Settle();
        // Pretend a wheel never touches: the vehicle counts as stuck though it stands still.
        var lb = rig.Car.ColLB!.GetComponent<RampPark.Game.Vehicle.Wheel>()!;
        lb.Enabled = false;
        rig.Car.TouchLB = false;
        // Turned 40 degrees, the forward vector has a dot of only 0.77 with +Z, so the last check
        // proves that the snap resets the heading.
        rig.Car.RBody!.Rotation = RampPark.Engine.MathUtil.Euler.ToQuaternion(0f, 40f, 0f);
        Assert.True(rig.Host.RunUntil(() => rig.Car.RBody.CenterOfMass.Y < -4f, 5.5f), "never lowered while stuck");
        Assert.True(rig.Car.UnstableTime > 5f);
        Assert.True(rig.Host.RunUntil(() => rig.Car.UnstableTime > 9.9f, 6f));
        // Going from above 9.9 to below 6.1 within half a second takes a reset of the clock.
        Assert.True(rig.Host.RunUntil(() => rig.Car.UnstableTime < 6.1f, 0.5f), $"clock at {rig.Car.UnstableTime}");
        Vector3 f = rig.Car.PhysicsBody!.Transform.Forward;
        Assert.True(Vector3.Dot(f, Vector3.UnitZ) > 0.999f, $"forward {f}");
    }
}
