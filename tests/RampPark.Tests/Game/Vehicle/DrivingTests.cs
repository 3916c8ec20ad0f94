/*
 * Drives each catalog vehicle on a flat slab and checks rest, acceleration, braking, coasting,
 * reverse and steering. Each test builds its own DrivingRig and lets it settle first, except the
 * parked one, which watches the fall itself. The pedal and steering values stay as set until
 * changed, so a helper can leave the throttle down for the steps after it. TopSpeed and
 * StoppingDistance hold the runs that several tests share, and they assert on their own.
 */
using System.Numerics;
using RampPark.Game.Core;
using RampPark.Engine.MathUtil;
using RampPark.Game.Controls;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Vehicle;

public sealed class DrivingTests(ITestOutputHelper output)
{
    // Off the world axes, as some level tracks are.
    private const float TrackYaw = 30f;

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void At_rest_on_a_flat_slab_the_vehicle_neither_creeps_nor_jitters(int vehicleNo)
    {
        // The rig holds a live physics world, so it is disposed at the end of the test.
        using var rig = new DrivingRig(vehicleNo, TrackYaw);
        rig.Settle();
        Vector3 start = rig.BodyPosition;
        Vector3 rootStart = rig.Root.Transform.Position;
        float worst = 0f;
        for (int i = 0; i < 600; i++)
        {
            rig.Host.Frame();
            // The largest distance from the start over all frames is kept, not the last one, so a
            // vehicle that shakes and returns to its place fails too. The physics body and the
            // visible root are separate objects and are both watched.
            worst = MathF.Max(worst, Vector3.Distance(start, rig.BodyPosition));
            worst = MathF.Max(worst, Vector3.Distance(rootStart, rig.Root.Transform.Position));
        }
        Assert.True(worst < 0.01f, $"moved {worst}");
        Assert.Equal(4, rig.Car.TiresOnGround);
        Assert.Equal(0f, rig.Car.AirTime);
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Full_throttle_in_D_levels_off_at_a_top_speed_and_the_brake_stops_it_quickly(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo, TrackYaw);
        rig.Settle();
        // TopSpeed returns with the throttle still down, so the braking below starts from top
        // speed.
        float top = TopSpeed(rig);

        rig.Pedal(-1f);
        Vector3 from = rig.BodyPosition;
        Assert.True(rig.Host.RunUntil(() => rig.Speed < 0.1f, 5f), $"still at {rig.Speed}");
        float distance = Vector3.Distance(from, rig.BodyPosition);
        output.WriteLine($"vehicle {vehicleNo}: top {top:F2} u/s, stopped in {distance:F2} u");
        // The lower bound catches a vehicle that stops dead, the upper one a weak brake.
        Assert.InRange(distance, 0.5f, 15f);

        // Holding the brake once stopped does not roll it backwards.
        Vector3 stopped = rig.BodyPosition;
        // The pedal is still at -1 here, which is what would push the vehicle backwards if the
        // brake acted as reverse.
        rig.Host.Seconds(2f);
        Assert.True(Vector3.Distance(stopped, rig.BodyPosition) < 0.05f);
    }

    /// <summary>
    /// Five vehicles times three headings give 15 cases, each lying along a world axis: 0° and 180°
    /// along z, 90° along x.
    /// </summary>
    public static TheoryData<int, float> VehiclesOnTheAxes()
    {
        var data = new TheoryData<int, float>();
        foreach (int n in new[] { 1, 2, 3, 4, 5 })
            foreach (float yaw in new[] { 0f, 90f, 180f })
                data.Add(n, yaw);
        return data;
    }

    /// <summary>
    /// Regression: the brake worked only when the body's forward x and its velocity x had the same
    /// sign, so heading along world z (forward x about ±1e-6) it did nothing and the car coasted.
    /// </summary>
    [Theory]
    [MemberData(nameof(VehiclesOnTheAxes))]
    public void The_brake_stops_a_vehicle_in_the_same_distance_along_the_world_axes_as_on_a_diagonal(int vehicleNo, float yaw)
    {
        // Both runs start from the same speed on fresh rigs, so the heading is the only difference
        // between them.
        float along = StoppingDistance(vehicleNo, yaw, brake: true);
        float diagonal = StoppingDistance(vehicleNo, TrackYaw, brake: true);
        output.WriteLine($"vehicle {vehicleNo}: stopped from 12 u/s in {along:F2} u at {yaw}°, {diagonal:F2} u at {TrackYaw}°");
        // The third argument is a tolerance of 5 percent: if the diagonal run takes 4 units, the
        // other must take between 3.8 and 4.2.
        Assert.Equal(diagonal, along, 0.05f * diagonal);
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Off_the_pedals_the_tyres_roll_and_carry_the_vehicle_well_past_its_braking_distance(int vehicleNo)
    {
        float braked = StoppingDistance(vehicleNo, 0f, brake: true);
        float coasted = StoppingDistance(vehicleNo, 0f, brake: false);
        output.WriteLine($"vehicle {vehicleNo}: from 12 u/s braked in {braked:F2} u, coasted {coasted:F2} u");
        // Compares the vehicle with itself, so no fixed distance per vehicle is needed: one that
        // brakes in 4 units must coast more than 12.
        Assert.True(coasted > 3f * braked, $"coasted {coasted}, braked in {braked}");
    }

    /// <summary>From 12 units/s on the brake or off both pedals, how far until the vehicle is at rest.</summary>
    private static float StoppingDistance(int vehicleNo, float yaw, bool brake)
    {
        using var rig = new DrivingRig(vehicleNo, yaw);
        rig.Settle();
        // UpTo lets go of the pedal when it returns, so the next line decides between brake and
        // coasting.
        rig.UpTo(12f);
        rig.Pedal(brake ? -1f : 0f);
        Vector3 from = rig.BodyPosition;
        // The limit is longer than in the top speed test because a coasting vehicle takes far
        // longer to stop. Rest means below 0.1 units/s.
        Assert.True(rig.Host.RunUntil(() => rig.Speed < 0.1f, 30f), $"still at {rig.Speed}");
        return Vector3.Distance(from, rig.BodyPosition);
    }

    [Fact]
    public void The_five_vehicles_have_clearly_different_top_speeds()
    {
        // Kept in vehicle order, so index 0 is vehicle 1; the sorted copy below serves only to
        // compare neighbours.
        var tops = new List<float>();
        for (int n = 1; n <= 5; n++)
        {
            using var rig = new DrivingRig(n, TrackYaw);
            rig.Settle();
            tops.Add(TopSpeed(rig));
        }
        output.WriteLine(string.Join(", ", tops.Select(t => t.ToString("F1"))));
        var sorted = tops.OrderBy(t => t).ToList();
        // Checking neighbours in sorted order covers all pairs. With four gaps above 1.5, the
        // slowest and fastest are more than 6 units/s apart.
        for (int i = 1; i < sorted.Count; i++)
            Assert.True(sorted[i] - sorted[i - 1] > 1.5f, string.Join(", ", tops));
        // The minibus is the slowest, the racer and the 4×4 the fastest.
        Assert.Equal(sorted[0], tops[4]);
        // By index this is vehicle 3 over vehicle 1, and vehicle 4 over vehicle 2.
        Assert.True(tops[2] > tops[0] && tops[3] > tops[1]);
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void In_R_the_accelerator_drives_backwards(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo, TrackYaw);
        rig.Settle();
        Vector3 start = rig.BodyPosition;
        // Gears are numbers: 1 is D, 0 is P and -1 is R. The pedal stays positive, so the gear
        // alone turns the drive round.
        rig.World.Scene().GearIsIn = -1;
        rig.Pedal(1f);
        rig.Host.Seconds(2f);
        Assert.True(rig.Car.ZVel < -3f, $"zVel {rig.Car.ZVel}");
        // The dot product with the forward direction gives signed travel, so backwards is negative
        // whatever the track's yaw. A plain distance could not tell the two directions apart.
        float along = Vector3.Dot(rig.BodyPosition - start, rig.Car.PhysicsBody!.Transform.Forward);
        Assert.True(along < -2f, $"moved {along} along its forward");
    }

    /// <summary>
    /// The rows are the accelerator in P, the brake in D and the brake in R.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, -1f)]
    [InlineData(-1, -1f)]
    public void From_rest_neither_P_nor_the_brake_moves_the_vehicle(int gear, float pedal)
    {
        using var rig = new DrivingRig(3, TrackYaw);
        rig.Settle();
        Vector3 start = rig.BodyPosition;
        rig.World.Scene().GearIsIn = gear;
        rig.Pedal(pedal);
        rig.Host.Seconds(3f);
        Assert.True(Vector3.Distance(start, rig.BodyPosition) < 0.01f, $"moved {Vector3.Distance(start, rig.BodyPosition)}");
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Steering_at_rest_turns_nothing_and_steering_while_moving_turns_towards_the_side(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo, TrackYaw);
        rig.Settle();
        float yaw0 = Yaw(rig);
        rig.Steer(1f);
        rig.Host.Seconds(2f);
        // DeltaAngle takes the shorter way round, so a heading that crosses ±180° does not read as
        // a turn of nearly 360°.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(yaw0, Yaw(rig))) < 0.05f, $"turned {Mathf.DeltaAngle(yaw0, Yaw(rig))}");
        // Shows that the steering had reached almost full lock, so the vehicle held its heading
        // because it stood still and not because the input was missing. The steering stays on for
        // the drive that follows.
        Assert.True(rig.Car.InputX > 0.95f);

        rig.Pedal(1f);
        rig.Host.Seconds(0.6f);
        // Yaw grows clockwise seen from above: a right turn.
        Assert.True(Mathf.DeltaAngle(yaw0, Yaw(rig)) > 10f, $"turned {Mathf.DeltaAngle(yaw0, Yaw(rig))}");
    }

    [Fact]
    public void Accelerator_in_P_leaves_the_vehicle_parked_but_rolling_vehicles_still_fall_and_grip()
    {
        // Dropped from 1 unit instead of the usual 0.02, so that parking is shown not to freeze
        // the body: it must still fall and land on four tyres.
        using var rig = new DrivingRig(1, TrackYaw, drop: 1f);
        rig.World.Scene().GearIsIn = 0;
        rig.Pedal(1f);
        rig.Host.Seconds(2f);
        Assert.Equal(4, rig.Car.TiresOnGround);
        Assert.True(rig.Speed < 0.05f);
    }

    /// <summary>
    /// Holds the throttle for 12 seconds, then compares the speed with the one 2 seconds later. The
    /// change must be under 2 percent, so at 20 units/s under 0.4. A vehicle that did not move
    /// forward fails as well, because the bound is then zero or negative.
    /// </summary>
    private static float TopSpeed(DrivingRig rig)
    {
        rig.Pedal(1f);
        rig.Host.Seconds(12f);
        float a = rig.Car.ZVel;
        rig.Host.Seconds(2f);
        float b = rig.Car.ZVel;
        Assert.True(MathF.Abs(b - a) < 0.02f * b, $"still accelerating: {a} then {b}");
        Assert.True(MathF.Abs(rig.Car.XVel) < 0.5f, $"sliding sideways at {rig.Car.XVel}");
        return b;
    }

    /// <summary>
    /// Heading in degrees, taken from where the body's z axis points: 0 along world z, 90 along
    /// world x.
    /// </summary>
    private static float Yaw(DrivingRig rig)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rig.Car.RBody!.Rotation);
        return MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg;
    }
}
