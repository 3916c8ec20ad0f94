/*
 * Drives the autopilot through the real level 1 with its default driver and checks the outcome
 * from the car's position, speed, gear and yaw. Each test builds an AutopilotLevel with a route,
 * steps it frame by frame through RunUntil, DriveUntilFinished or the host, and gathers extremes
 * in a callback, so that a brief slip in a single frame still fails the test. The level runs
 * straight along +Z, curves right and goes on along +X. Limits on position are therefore tied to
 * that layout and must change with it.
 */
using System.Numerics;
using RampPark.Game.Core;
using RampPark.Game.Controls;
using RampPark.Game.Controls.Autopilot;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Autopilot;

/// <summary>
/// The three waypoints inside the curve lie on the circle of radius 25 round (25, 65), 22.5° apart:
/// (7.3, 82.7) is 17.7 from the centre on both axes, which gives a radius of about 25.
/// </summary>
public sealed class AutopilotDrivingTests(ITestOutputHelper output)
{
    /// <summary>Level 1 from the start marker: the straight, the right-hand curve round (25, 65), the run-up and the ramp.</summary>
    public static Route LevelOneToRamp(float runUp) => new([
        new(0, 20, 16), new(0, 58, 16),
        new(1.9f, 74.6f, 16), new(7.3f, 82.7f, 16), new(15.4f, 88.1f, 16), new(25, 90, runUp),
        new(70, 90, runUp), new(86, 90, runUp), new(100, 90, 14),
    ], RouteFinish.Stop);

    /// <summary>From the landing slab past the low wall's open side, inside the crate, to the destination.</summary>
    // It sets off past the boost pad: a tyre on the pad throws the car into the crate, and this drive is about the wall and the crate.
    public static readonly Route LandingToDestination = new([
        new(116, 90, 10), new(124, 93.5f, 7), new(133.5f, 93.5f, 5), new(140, 88, 4),
    ], RouteFinish.Stop);

    [Fact]
    public void On_level_one_it_takes_the_straight_the_curve_and_the_run_up_onto_the_ramp_without_leaving_the_track()
    {
        using var lv = new AutopilotLevel(LevelOneToRamp(30f), vehicle: 3);
        float lowest = float.MaxValue;
        // Starts at 0, so it cannot show how much room was left; it rises above 0 only if some
        // frame is off the road.
        float worstOff = 0f;
        bool reached = lv.Host.RunUntil(() =>
        {
            var p = lv.Body;
            lowest = MathF.Min(lowest, p.Y);
            worstOff = MathF.Max(worstOff, OffTrack(p));
            // Stops short of the waypoint at x 86, so the jump itself and the landing are not part
            // of this drive.
            return p.X > 83f;
        }, 30f);
        output.WriteLine($"ramp top at {lv.World.Clock.Time:F1} s, lowest {lowest:F2}, widest {worstOff:F2} off the track edge");
        Assert.True(reached, $"stopped at {lv.Body}, {lv.Pilot.State}");
        Assert.True(lowest > 0.1f, $"dropped to {lowest}");
        Assert.True(worstOff <= 0f, $"left the track by {worstOff}");
        Assert.True(lv.World.Clock.Time < lv.Gm.LevelTime);
        Assert.False(Failed(lv));
        // A drive that got stuck, backed off and still arrived would pass the other checks; this
        // one rejects it.
        Assert.Equal(0, lv.Pilot.Recoveries);
    }

    [Fact]
    public void From_the_landing_slab_it_passes_the_low_wall_and_the_crate_and_stops_at_the_destination()
    {
        // Yaw 90 faces +X, along the slab toward the wall and the crate.
        using var lv = new AutopilotLevel(LandingToDestination, vehicle: 1, start: new Vector3(112f, 2f, 90f), startYaw: 90f);
        WithoutFinishLine(lv);
        var crate = new Vector2(140f, 94f);
        float closestToCrate = float.MaxValue, lowest = float.MaxValue;
        bool done = lv.DriveUntilFinished(40f, () =>
        {
            var p = lv.Body;
            // Measured flat, on X and Z, between body centre and crate centre, so the 2 unit limit
            // below has to cover the extent of both.
            closestToCrate = MathF.Min(closestToCrate, Vector2.Distance(new Vector2(p.X, p.Z), crate));
            lowest = MathF.Min(lowest, p.Y);
            // The wall stands across z 83.5 to 90.5 at x 132: passing it, the body keeps to the open side.
            if (MathF.Abs(p.X - 132f) < 1.5f) Assert.True(p.Z > 91.5f, $"at the wall at {p}");
        });
        var end = lv.Body;
        output.WriteLine($"finished {done} at {end} after {lv.World.Clock.Time:F1} s, crate {closestToCrate:F2}");
        Assert.True(done, $"{lv.Pilot.State} at {end}");
        Assert.False(Failed(lv));
        // The target is the last waypoint of LandingToDestination; the two must be changed
        // together.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(140f, 88f)) < 2f, $"stopped at {end}");
        Assert.True(lv.Car.RBody!.Velocity.Length() < 0.3f);
        Assert.True(closestToCrate > 2f, $"came within {closestToCrate} of the crate");
        Assert.True(lowest > 1f, $"dropped to {lowest} on a slab whose top is 1");
    }

    [Theory]
    [InlineData(12f, 1)]
    [InlineData(-12f, -1)]
    public void A_waypoint_to_one_side_steers_to_that_side(float x, int side)
    {
        using var lv = new AutopilotLevel(new Route([new(x, 40, 8)]), vehicle: 1);
        // Early in the turn: on rolling tyres the car is soon round and on the line.
        lv.Host.Seconds(0.5f);
        // Steer is positive to the right, the same sign as the x of the waypoint, so one expected
        // value serves steer, yaw and position.
        Assert.Equal(side, MathF.Sign(lv.Pilot.Steer));
        // Yaw grows clockwise from above, so a right turn raises it.
        Assert.Equal(side, MathF.Sign(lv.Yaw));
        Assert.True(MathF.Abs(lv.Yaw) > 5f, $"yaw {lv.Yaw}");
        lv.Host.Seconds(5f);
        Assert.Equal(side, MathF.Sign(lv.Body.X));
        Assert.True(MathF.Abs(lv.Body.X) > 4f, $"at {lv.Body}");

        // Switched off, it lets go of both axes.
        lv.Pilot.Enabled = false;
        // Read with no frame in between: the axes must be released by the switch itself, not by a
        // later update.
        Assert.Equal(0f, lv.World.Input.Axes.GetAxis(RampPark.Engine.Input.VirtualAxes.Horizontal));
        Assert.Equal(0f, lv.World.Input.Axes.GetAxis(RampPark.Engine.Input.VirtualAxes.Vertical));
    }

    [Theory]
    [InlineData(1, 8f)]
    [InlineData(1, 12f)]
    [InlineData(3, 18f)]
    public void It_holds_the_target_speed_down_the_straight(int vehicle, float speed)
    {
        // A far waypoint dead ahead: nothing to slow for while measuring.
        using var lv = new AutopilotLevel(new Route([new(0, 400, speed)]), vehicle: vehicle);
        float lo = float.MaxValue, hi = float.MinValue;
        // Leaves out the pull-away from standstill, which would otherwise set the minimum.
        lv.Host.RunUntil(() => lv.Body.Z > 25f, 20f);
        lv.Host.RunUntil(() =>
        {
            // Tracks the extremes rather than a mean, so that a surge and a dip cannot cancel out.
            // For a target of 8 both must lie within 6.8 to 9.2.
            lo = MathF.Min(lo, lv.Car.ZVel);
            hi = MathF.Max(hi, lv.Car.ZVel);
            // Ends just before z 65, where the straight turns into the curve.
            return lv.Body.Z > 62f;
        }, 20f);
        output.WriteLine($"target {speed}: {lo:F2} to {hi:F2}");
        Assert.InRange(lo, speed * 0.85f, speed * 1.15f);
        Assert.InRange(hi, speed * 0.85f, speed * 1.15f);
    }

    [Fact]
    public void A_park_finish_ends_still_in_P_and_stays_there()
    {
        using var lv = new AutopilotLevel(new Route([new(0, 25, 10), new(3, 40, 6)], RouteFinish.Park), vehicle: 1);
        Assert.True(lv.DriveUntilFinished(30f), $"{lv.Pilot.State} at {lv.Body}");
        Assert.Equal(0, lv.World.Scene().GearIsIn);
        Assert.True(Vector2.Distance(new Vector2(lv.Body.X, lv.Body.Z), new Vector2(3f, 40f)) < 2f, $"at {lv.Body}");
        // Finished alone does not prove that the car is held, so its position is compared again
        // after four more seconds.
        var parked = lv.Body;
        lv.Host.Seconds(4f);
        Assert.True(Vector3.Distance(parked, lv.Body) < 0.05f, $"rolled {Vector3.Distance(parked, lv.Body)}");
        Assert.Equal(0, lv.World.Scene().GearIsIn);
        // The gear is kept both as a number in the scene and as the lever's point; the two must
        // agree that this is P.
        Assert.Equal("P", lv.World.FindComponent<GearManager>()!.CurrentPoint);
    }

    [Fact]
    public void Reversing_into_a_bay_backs_the_last_leg_in_R_then_parks()
    {
        // The second point lies 12 units behind the first, so the last leg can be driven in
        // reverse without turning round.
        using var lv = new AutopilotLevel(new Route([new(0, 30, 8), new(0, 18, 3)], RouteFinish.ReverseIntoBay), vehicle: 1);
        bool sawReverse = false;
        float furthest = 0f;
        Assert.True(lv.DriveUntilFinished(40f, () =>
        {
            // Gear and speed must match in the same frame: R selected while still rolling forward
            // does not count, nor does rolling back in another gear.
            sawReverse |= lv.World.Scene().GearIsIn == -1 && lv.Car.ZVel < -1f;
            furthest = MathF.Max(furthest, lv.Body.Z);
        }), $"{lv.Pilot.State} at {lv.Body}");
        Assert.True(sawReverse);
        // Without this, a car that never got near the first point at z 30 and stopped around 18
        // could pass on position.
        Assert.True(furthest > 27f, $"only got to z {furthest}");
        Assert.InRange(lv.Body.Z, 16f, 20f);
        Assert.Equal(0, lv.World.Scene().GearIsIn);
        Assert.True(lv.Car.RBody!.Velocity.Length() < 0.3f);
        // Backing in, it still faces the way it came.
        Assert.True(MathF.Abs(lv.Yaw) < 20f, $"yaw {lv.Yaw}");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 3f)]
    [InlineData(0f, -3f)]
    public void Starting_off_the_line_it_still_backs_into_the_bay_without_swinging_round(float startX, float startYaw)
    {
        using var lv = new AutopilotLevel(new Route([new(0, 30, 8), new(0, 18, 3)], RouteFinish.ReverseIntoBay), vehicle: 1,
            start: new Vector3(startX, 2f, 0f), startYaw: startYaw);
        float worst = 0f;
        Assert.True(lv.DriveUntilFinished(40f, () =>
        {
            // Yaw counts only while R is engaged; the corrections made on the way forward are left
            // out. Since the bay lies straight behind along Z, the ideal yaw is 0 and the absolute
            // value is the swing.
            if (lv.World.Scene().GearIsIn == -1) worst = MathF.Max(worst, MathF.Abs(lv.Yaw));
        }), $"{lv.Pilot.State} at {lv.Body}");
        output.WriteLine($"from x {startX}, yaw {startYaw}: ended at {lv.Body}, yaw {lv.Yaw:F1}, worst backing {worst:F1}");
        Assert.InRange(lv.Body.Z, 16f, 20f);
        // Closing in on the last point with a little offset used to end in full lock and a 45-70° swing.
        Assert.True(worst < 30f, $"swung to {worst}° backing in");
    }

    [Fact]
    public void Stuck_against_the_low_wall_it_backs_off_and_tries_again()
    {
        // A point just behind the wall, driven at head on: it cannot get there.
        using var lv = new AutopilotLevel(new Route([new(135, 87, 4)]), vehicle: 1, start: new Vector3(122f, 2f, 87f), startYaw: 90f);
        WithoutFinishLine(lv);
        float closest = float.MaxValue, backedTo = float.MaxValue;
        bool reversed = false;
        // 720 frames, which is 12 seconds at 60 frames a second. A fixed count is used because
        // this route is not expected to finish.
        for (int i = 0; i < 60 * 12; i++)
        {
            lv.Host.Frame();
            closest = MathF.Max(0f, MathF.Min(closest, 135f - lv.Body.X));
            if (lv.Pilot.State == AutopilotState.Recovering)
            {
                reversed |= lv.World.Scene().GearIsIn == -1 && lv.Car.ZVel < -0.5f;
                // The car faces +X, so backing off lowers x. The smallest x seen while recovering
                // shows how far it got from the wall at x 132.
                backedTo = MathF.Min(backedTo, lv.Body.X);
            }
        }
        output.WriteLine($"{lv.Pilot.Recoveries} recoveries, backed to x {backedTo:F2}, now {lv.Pilot.State} at {lv.Body}");
        // Two recoveries are needed to show that it drove at the wall again after the first.
        Assert.True(lv.Pilot.Recoveries >= 2, $"{lv.Pilot.Recoveries} recoveries");
        Assert.True(reversed);
        Assert.True(backedTo < 128.5f, $"backed only to x {backedTo}");
        Assert.False(Failed(lv));
    }

    [Fact]
    public void Upside_down_it_keeps_its_hands_off_until_the_vehicle_has_righted_itself_then_drives_on()
    {
        // Rolled by 180° and started a little higher than the default drives, so it comes down on
        // its roof.
        using var lv = new AutopilotLevel(new Route([new(0, 30, 8)]), vehicle: 1, start: new Vector3(0f, 3f, 0f), startRoll: 180f);
        bool righting = false;
        bool touched = false;
        lv.DriveUntilFinished(30f, () =>
        {
            // Frames in other states are skipped, since steering and pedal are expected again once
            // the car is upright.
            if (lv.Pilot.State != AutopilotState.Righting) return;
            righting = true;
            touched |= lv.Pilot.Pedal != 0f || lv.Pilot.Steer != 0f;
        });
        Assert.True(righting);
        Assert.False(touched);
        Assert.Equal(AutopilotState.Finished, lv.Pilot.State);
        // An up vector with Y above 0.9 is within about 26° of vertical.
        Assert.True(lv.Car.PhysicsBody!.Transform.Up.Y > 0.9f);
        Assert.InRange(lv.Body.Z, 28f, 32f);
    }

    [Fact]
    public void While_an_outcome_page_is_up_it_lets_go_and_a_continue_resumes_the_drive()
    {
        using var lv = new AutopilotLevel(new Route([new(0, 60, 10)]), vehicle: 1);
        lv.Host.Seconds(2f);
        // Set by hand, so no real outcome has to be reached. The two frames after it give the
        // pilot time to notice.
        lv.Gm.IsPageThere = true;
        lv.Host.Frames(2);
        Assert.Equal(AutopilotState.Finished, lv.Pilot.State);
        Assert.Equal(0f, lv.Pilot.Pedal);
        lv.Gm.IsPageThere = false;
        lv.Host.Frames(2);
        // Finished is not a final state here: once the page flag clears, the same pilot goes back
        // to Driving with the pedal down.
        Assert.Equal(AutopilotState.Driving, lv.Pilot.State);
        Assert.True(lv.Pilot.Pedal > 0f);
    }

    [Fact]
    public void Two_runs_of_the_same_route_are_identical()
    {
        static List<Vector3> Run()
        {
            // Each run builds and disposes its own world, so nothing carries over except static
            // state, which would show up as a difference.
            using var lv = new AutopilotLevel(new Route([new(0, 30, 12), new(8, 50, 8), new(4, 60, 5)], RouteFinish.Park), vehicle: 2);
            var trace = new List<Vector3>();
            lv.DriveUntilFinished(25f, () => trace.Add(lv.Body));
            // Packs steer, pedal and gear into one more vector, so that a single list comparison
            // covers the controls as well.
            trace.Add(new Vector3(lv.Pilot.Steer, lv.Pilot.Pedal, lv.World.Scene().GearIsIn));
            return trace;
        }
        var a = Run();
        var b = Run();
        Assert.True(a.Count > 100);
        // Compares element by element with no tolerance: any timing or ordering that varies
        // between runs fails here.
        Assert.Equal(a, b);
    }

    /// <summary>
    /// Either the failure page or the save-me panel counts. A missing object compares as not active
    /// and so as not failed.
    /// </summary>
    private static bool Failed(AutopilotLevel lv) =>
        lv.Gm.LevelFailedObj?.ActiveSelf == true || lv.Gm.SaveMePanel?.ActiveSelf == true;

    // How far a point is outside the level's road slabs (0 or less: on the road).
    private static float OffTrack(Vector3 p)
    {
        // The road is 14 wide about a centre line: x 0 up to z 65, z 90 from x 25 on, and the arc
        // of radius 25 between them. The point (5, 20) gives -2 and (70, 98) gives 1. At (0, 65)
        // the straight and the arc both give -7, so the measure has no jump there.
        if (p.Z <= 65f) return MathF.Abs(p.X) - 7f;
        if (p.X >= 25f) return MathF.Abs(p.Z - 90f) - 7f;
        float r = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(25f, 65f));
        return MathF.Abs(r - 25f) - 7f;
    }

    // The level's finish line sits before the wall; these drives are about the wall and the crate.
    private static void WithoutFinishLine(AutopilotLevel lv)
    {
        // Must be called before the drive starts. It asserts that the marker exists, so a renamed
        // object fails here rather than ending the drive early in a puzzling way.
        var finish = lv.World.FindIncludingInactive("Finish");
        Assert.NotNull(finish);
        finish.SetActive(false);
        lv.Host.Frame();
    }
}
