/*
 * Drives a car over the first level's jump with its tyres kept wet, and checks the trails they
 * lay. A callback given to DriveUntilFinished wets the tyres, notes the flight and the landing,
 * then examines the trail points added since its last call. A point must belong to a tyre on the
 * ground and lie close to the road. Totals gathered across the callbacks are judged once the run
 * is over.
 */
using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;
using RampPark.Tests.Game.Autopilot;

namespace RampPark.Tests.Game.Vehicle;

/// <summary>Tyre trails lie on the road: across level 1's jump they break and start again on landing.</summary>
public sealed class TrailOverJumpTests
{
    [Fact]
    public void A_wet_tyre_lays_no_trail_point_in_the_air_over_the_jump_and_picks_its_trail_up_on_landing()
    {
        using var lv = new AutopilotLevel(AutopilotDrivingTests.LevelOneToRamp(30f), vehicle: 1);
        var wheels = new[] { lv.Car.ColLB, lv.Car.ColLF, lv.Car.ColRB, lv.Car.ColRF }.Select(c => c!.GetComponent<Wheel>()!).ToList();
        var mat = new Material(new Color(0.2f, 0.2f, 0.22f));
        var trails = new List<TrailRenderer>();
        // Number of points already checked per trail. With 12 seen and 14 present, points 12 and
        // 13 are checked now, while the tyre that laid them is still in the same state.
        var seen = new Dictionary<TrailRenderer, int>();
        // Distinct trails held by a tyre during the run; two or more mean that its trail broke and
        // began anew.
        var segments = new Dictionary<Wheel, HashSet<TrailRenderer>>();
        foreach (var w in wheels) segments[w] = new();
        bool flew = false, landed = false;
        int laid = 0;

        lv.DriveUntilFinished(20f, () =>
        {
            // As though the road were wet all the way: every tyre asks for a trail every frame.
            foreach (var w in wheels) w.HitPuddle(mat);
            foreach (var w in wheels)
                if (w.HasTrail) segments[w].Add(w.Trail!);
            // Needs 0.3 s of air, so a short hop over a bump does not count as the jump.
            if (lv.Car.TiresOnGround == 0 && lv.Car.AirTime > 0.3f) flew = true;
            if (flew && lv.Car.TiresOnGround == 4) landed = true;

            trails.Clear();
            lv.World.FindComponents(trails);
            foreach (var t in trails)
            {
                seen.TryGetValue(t, out int before);
                for (int i = before; i < t.PointCount; i++)
                {
                    laid++;
                    // A tyre can still refer to a trail it has let go, so finding the owner is not
                    // enough and HasTrail is checked too.
                    var wheel = wheels.FirstOrDefault(w => w.Trail == t);
                    Assert.True(wheel is { TouchGround: true, HasTrail: true },
                        $"a point laid at {t.Points[i].Position} by a trail whose tyre is off the ground or done with it");
                    float height = HeightAboveRoad(lv, t.Points[i].Position);
                    Assert.True(height < 0.6f, $"the point at {t.Points[i].Position} hangs {height:F2} above the road");
                }
                seen[t] = t.PointCount;
            }
        });

        Assert.True(flew && landed, "the run never jumped and landed");
        Assert.True(laid > 100, $"only {laid} trail points laid");
        Assert.All(wheels, w => Assert.True(segments[w].Count >= 2, $"{w.GameObject.Name} kept one trail across the jump"));
        Assert.All(wheels, w => Assert.True(w.HasTrail, $"{w.GameObject.Name} has no trail after landing"));
    }

    // The curve's slabs leave thin gaps between them that a tyre rolls over, so look a hand's width round the point too.
    private static float HeightAboveRoad(AutopilotLevel lv, Vector3 p)
    {
        // Rays start one unit above the point, hence the subtraction: a hit at distance 1.4 means
        // 0.4 above the road. The smallest of five results wins, and if no ray hits, the infinite
        // height fails the caller's check.
        float best = float.PositiveInfinity;
        foreach (var d in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            if (lv.World.Physics.Raycast(p + d * 0.3f + Vector3.UnitY, -Vector3.UnitY, out var hit, 3f, false, lv.Car.RBody, lv.Car.JBody))
                best = MathF.Min(best, hit.Distance - 1f);
        return best;
    }
}
