/*
 * Checks wheels, boost pads, tyre trails and puddles on a vehicle in a DrivingRig. Most tests let
 * the vehicle settle first, so that the wheels have found the ground before anything is measured.
 * Boosts and puddles are set off either by direct calls or by trigger boxes that the tyres touch,
 * and the results are read from the car and its Wheel components. FireTrail and Puddle, at the
 * end, build the scene objects that these tests need.
 */
using System.Numerics;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Vehicle;

public sealed class WheelAndBoostTests
{
    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Front_wheels_steer_33_degrees_each_way_and_rest_wheels_sit_at_their_rest_height(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo);
        rig.Settle();
        var lf = rig.Car.ColLF!.GetComponent<Wheel>()!;
        var lb = rig.Car.ColLB!.GetComponent<Wheel>()!;
        Assert.True(lf.TouchGround && lb.TouchGround);
        Assert.True(Math.Abs(lb.WheelObj!.Transform.LocalPosition.Y - lb.WheelstartPos.Y) < 0.02f);

        rig.Steer(-1f);
        rig.Host.Seconds(1f);
        // A left turn must read as negative: 327 degrees is the same turn as -33. Precision 0
        // rounds to whole degrees, so -33.4 passes and -33.6 fails.
        Assert.Equal(-33f, Euler.Signed(rig.Car.TurnLF!.Transform.LocalEulerAngles.Y), 0);
        Assert.Equal(-33f, Euler.Signed(rig.Car.TurnRF!.Transform.LocalEulerAngles.Y), 0);
        rig.Steer(1f);
        rig.Host.Seconds(1f);
        Assert.Equal(33f, Euler.Signed(rig.Car.TurnLF.Transform.LocalEulerAngles.Y), 0);
    }

    [Fact]
    public void With_nothing_below_the_wheels_hang_by_their_full_range_and_report_no_ground()
    {
        using var rig = new DrivingRig(4);
        // Without gravity the vehicle hovers where it is put, 200 units up, and no ground can come
        // within reach of its wheels during the run.
        rig.Car.RBody!.UseGravity = false;
        rig.Car.RBody.Position += new Vector3(0, 200f, 0);
        rig.Host.Seconds(1.5f);
        foreach (var col in new[] { rig.Car.ColLB, rig.Car.ColLF, rig.Car.ColRB, rig.Car.ColRF })
        {
            var w = col!.GetComponent<Wheel>()!;
            Assert.False(w.TouchGround);
            // The wheel hangs below its start height by the whole range; a start of 0.3 and a
            // range of 0.2 would give 0.1.
            Assert.Equal(w.WheelstartPos.Y - w.SuspensionRange, w.WheelObj!.Transform.LocalPosition.Y, 2);
        }
        Assert.Equal(0, rig.Car.TiresOnGround);
        Assert.True(rig.Car.AirTime > 1f);
    }

    [Fact]
    public void A_boost_pad_pushes_hard_for_half_a_second_then_fades_back_to_the_pedals()
    {
        using var rig = new DrivingRig(1, 30f);
        rig.Settle();
        var (l, r) = (FireTrail(rig, "flameL"), FireTrail(rig, "flameR"));
        rig.Car.HitSpeedBoost(l, r);
        rig.Host.Frames(2);
        Assert.True(rig.Car.SpeedBoostOn);
        // About 5.55. No pedal is pressed in this test, so the input comes from the boost alone.
        Assert.Equal(1000f / 220f + 1f, rig.Car.InputY, 2);
        Assert.Same(rig.Car.Wheels!.Transform, l.Transform.Parent);
        Assert.Same(rig.Car.Wheels.Transform, r.Transform.Parent);
        // FireTrail made the trail 2 wide, so the boost must have set the car's own tyre width.
        Assert.Equal(rig.Car.TireTrailWidth, l.GetComponent<TrailRenderer>()!.StartWidth);

        // Roughly 0.48 s after the hit, still within the hard push. The next wait reaches about
        // 0.78 s, in the middle of the fade, and the one after allows until about 1.38 s for the
        // end.
        rig.Host.Seconds(0.45f);
        Assert.True(rig.Car.SpeedBoostStrength > 4.5f);
        rig.Host.Seconds(0.3f);
        Assert.InRange(rig.Car.SpeedBoostStrength, 0.5f, 3.5f);
        Assert.True(rig.Host.RunUntil(() => !rig.Car.SpeedBoostOn, 0.6f));
        rig.Host.Frames(2);
        Assert.Equal(0f, rig.Car.InputY, 3);
        Assert.True(rig.Car.ZVel > 5f, $"boost gave only {rig.Car.ZVel}");

        // The flame outlasts the boost: it shrinks first, and when the wheel lets go of it, it no
        // longer hangs under the car.
        var lb = rig.Car.ColLB!.GetComponent<Wheel>()!;
        Assert.True(lb.ShrinkFireTrail);
        Assert.True(rig.Host.RunUntil(() => !lb.HasFireTrail, 5f));
        Assert.Null(l.Transform.Parent);
    }

    [Fact]
    public void A_pad_on_the_road_fires_when_the_tyres_roll_onto_it()
    {
        using var rig = new DrivingRig(3);
        rig.Settle();
        var pad = rig.World.CreateObject("pad");
        // The trigger spans 11 to 13 ahead and from -0.1 to 0.3 in height, so the car has to roll
        // to it and the tyres pass through it.
        pad.Transform.Position = new Vector3(0f, 0.1f, 12f);
        var box = pad.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 0.4f, 2f);
        var boost = pad.AddComponent<SpeedBoost>();
        boost.FireTrailL = FireTrail(rig, "flameL");
        boost.FireTrailR = FireTrail(rig, "flameR");
        rig.Pedal(1f);
        Assert.True(rig.Host.RunUntil(() => rig.Car.SpeedBoostOn, 4f));
        // The flame goes to the rear wheel, and the front wheel on the same side gets none.
        Assert.Same(rig.Car.ColLB!.GetComponent<Wheel>()!.FireTrailObj, boost.FireTrailL);
        Assert.Null(rig.Car.ColLF!.GetComponent<Wheel>()!.FireTrailObj);
    }

    [Fact]
    public void Puddles_start_a_tyre_trail_that_a_second_puddle_prolongs_and_leaving_the_ground_lets_go()
    {
        using var rig = new DrivingRig(1);
        rig.Settle();
        var w = rig.Car.ColLB!.GetComponent<Wheel>()!;
        var mat = new Material(new Color(0.3f, 0.05f, 0.05f));
        w.HitPuddle(mat);
        Assert.True(w.HasTrail);
        Assert.Equal(1f, w.TrailLife);
        var trailObj = w.TrailObj!;
        Assert.Equal(w.WheelObj!.Name + " trail", trailObj.Name);
        Assert.Same(w.WheelObj.Transform.Parent, trailObj.Transform.Parent);
        // The trail has a material of its own, so changes to it do not reach the one the puddle
        // passed in.
        Assert.NotSame(mat, w.Trail!.Material);
        Assert.Equal(5f, w.Trail.Time);
        Assert.Equal(0f, w.Trail.EndWidth);

        rig.Host.Seconds(0.5f);
        w.HitPuddle(mat);
        Assert.Same(trailObj, w.TrailObj);
        // Half a second has gone by, yet the life is a full 2, so elapsed time is not taken off
        // this value.
        Assert.Equal(2f, w.TrailLife);
        rig.Host.Seconds(2.2f);
        Assert.False(w.HasTrail);
        // Detached, the trail stays on the road instead of following the wheel, and AutoDestruct
        // lets it remove itself once it has faded.
        Assert.Null(trailObj.Transform.Parent);
        Assert.True(w.Trail.AutoDestruct);

        // This trail is brand new, so its end on the next line comes from losing the ground and
        // not from running out of life.
        w.HitPuddle(mat);
        w.SetTouchGround(false);
        Assert.False(w.HasTrail);
        Assert.False(rig.Car.TouchLB);
    }

    [Fact]
    public void A_puddle_grows_takes_trails_only_in_its_first_quarter_second_and_then_clears_itself()
    {
        using var rig = new DrivingRig(1);
        rig.Settle();
        var w = rig.Car.ColLF!.GetComponent<Wheel>()!;
        var fresh = Puddle(rig, rig.Car.ColLF.Transform.Position);
        rig.Host.Frames(3);
        Assert.True(w.HasTrail, "a fresh puddle under the tyre starts a trail");

        // Placed 3 units ahead of the wheel so that nothing touches it while it is fresh. The car
        // is moved onto it later, when its collider is already off.
        var late = Puddle(rig, rig.Car.ColRF!.Transform.Position + new Vector3(0, 0, 3f));
        rig.Host.Seconds(0.3f);
        Assert.False(late.GetComponent<BoxCollider>()!.Enabled);
        // Still short of full size at 0.3 s, so growth goes on after the puddle has stopped giving
        // trails.
        Assert.InRange(late.Transform.LocalScale.X, 0.5f, 0.99f);
        rig.Car.RBody!.Position += new Vector3(0, 0, 3f);
        rig.Host.Seconds(0.2f);
        Assert.False(rig.Car.ColRF.GetComponent<Wheel>()!.HasTrail);

        rig.Host.Seconds(5f);
        Assert.True(fresh.IsDestroyed && late.IsDestroyed);
    }

    private static RampPark.Engine.Core.GameObject FireTrail(DrivingRig rig, string name)
    {
        var go = rig.World.CreateObject(name);
        go.AddComponent<TrailRenderer>().StartWidth = 2f;
        return go;
    }

    private static RampPark.Engine.Core.GameObject Puddle(DrivingRig rig, Vector3 at)
    {
        var go = rig.World.CreateObject("puddle");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The trigger is 1 high although the visible puddle is just 0.02 thick, which gives the
        // tyre something to overlap.
        box.Size = new Vector3(1.5f, 1f, 1.5f);
        go.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(1.5f, 0.02f, 1.5f);
        go.AddComponent<Puddle>().TireTrailMat = new Material(new Color(0.4f, 0f, 0f));
        return go;
    }
}
