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
        var lf = rig.Car.colLF!.GetComponent<wheel>()!;
        var lb = rig.Car.colLB!.GetComponent<wheel>()!;
        Assert.True(lf.touchGround && lb.touchGround);
        Assert.True(Math.Abs(lb.wheelObj!.Transform.LocalPosition.Y - lb.WheelstartPos.Y) < 0.02f);

        rig.Steer(-1f);
        rig.Host.Seconds(1f);
        Assert.Equal(-33f, Euler.Signed(rig.Car.turnLF!.Transform.LocalEulerAngles.Y), 0);
        Assert.Equal(-33f, Euler.Signed(rig.Car.turnRF!.Transform.LocalEulerAngles.Y), 0);
        rig.Steer(1f);
        rig.Host.Seconds(1f);
        Assert.Equal(33f, Euler.Signed(rig.Car.turnLF.Transform.LocalEulerAngles.Y), 0);
    }

    [Fact]
    public void With_nothing_below_the_wheels_hang_by_their_full_range_and_report_no_ground()
    {
        using var rig = new DrivingRig(4);
        rig.Car.rbody!.UseGravity = false;
        rig.Car.rbody.Position += new Vector3(0, 200f, 0);
        rig.Host.Seconds(1.5f);
        foreach (var col in new[] { rig.Car.colLB, rig.Car.colLF, rig.Car.colRB, rig.Car.colRF })
        {
            var w = col!.GetComponent<wheel>()!;
            Assert.False(w.touchGround);
            Assert.Equal(w.WheelstartPos.Y - w.suspensionRange, w.wheelObj!.Transform.LocalPosition.Y, 2);
        }
        Assert.Equal(0, rig.Car.tiresOnGround);
        Assert.True(rig.Car.airTime > 1f);
    }

    [Fact]
    public void A_boost_pad_pushes_hard_for_half_a_second_then_fades_back_to_the_pedals()
    {
        using var rig = new DrivingRig(1, 30f);
        rig.Settle();
        var (l, r) = (FireTrail(rig, "flameL"), FireTrail(rig, "flameR"));
        rig.Car.hitSpeedBoost(l, r);
        rig.Host.Frames(2);
        Assert.True(rig.Car.speedboostON);
        Assert.Equal(1000f / 220f + 1f, rig.Car.inputY, 2);
        Assert.Same(rig.Car.wheels!.Transform, l.Transform.Parent);
        Assert.Same(rig.Car.wheels.Transform, r.Transform.Parent);
        Assert.Equal(rig.Car.tireTrailWidth, l.GetComponent<TrailRenderer>()!.StartWidth);

        rig.Host.Seconds(0.45f);
        Assert.True(rig.Car.speedboostStrength > 4.5f);
        rig.Host.Seconds(0.3f);
        Assert.InRange(rig.Car.speedboostStrength, 0.5f, 3.5f);
        Assert.True(rig.Host.RunUntil(() => !rig.Car.speedboostON, 0.6f));
        rig.Host.Frames(2);
        Assert.Equal(0f, rig.Car.inputY, 3);
        Assert.True(rig.Car.zVel > 5f, $"boost gave only {rig.Car.zVel}");

        var lb = rig.Car.colLB!.GetComponent<wheel>()!;
        Assert.True(lb.shrinkFireTrail);
        Assert.True(rig.Host.RunUntil(() => !lb.hasFireTrail, 5f));
        Assert.Null(l.Transform.Parent);
    }

    [Fact]
    public void A_pad_on_the_road_fires_when_the_tyres_roll_onto_it()
    {
        using var rig = new DrivingRig(3);
        rig.Settle();
        var pad = rig.World.CreateObject("pad");
        pad.Transform.Position = new Vector3(0f, 0.1f, 12f);
        var box = pad.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 0.4f, 2f);
        var boost = pad.AddComponent<speedboost>();
        boost.fireTrailL = FireTrail(rig, "flameL");
        boost.fireTrailR = FireTrail(rig, "flameR");
        rig.Pedal(1f);
        Assert.True(rig.Host.RunUntil(() => rig.Car.speedboostON, 4f));
        Assert.Same(rig.Car.colLB!.GetComponent<wheel>()!.fireTrailObj, boost.fireTrailL);
        Assert.Null(rig.Car.colLF!.GetComponent<wheel>()!.fireTrailObj);
    }

    [Fact]
    public void Puddles_start_a_tyre_trail_that_a_second_puddle_prolongs_and_leaving_the_ground_lets_go()
    {
        using var rig = new DrivingRig(1);
        rig.Settle();
        var w = rig.Car.colLB!.GetComponent<wheel>()!;
        var mat = new Material(new Color(0.3f, 0.05f, 0.05f));
        w.hitPuddle(mat);
        Assert.True(w.hasTrail);
        Assert.Equal(1f, w.trailLife);
        var trailObj = w.trailObj!;
        Assert.Equal(w.wheelObj!.Name + " trail", trailObj.Name);
        Assert.Same(w.wheelObj.Transform.Parent, trailObj.Transform.Parent);
        Assert.NotSame(mat, w.trail!.Material);
        Assert.Equal(5f, w.trail.Time);
        Assert.Equal(0f, w.trail.EndWidth);

        rig.Host.Seconds(0.5f);
        w.hitPuddle(mat);
        Assert.Same(trailObj, w.trailObj);
        Assert.Equal(2f, w.trailLife);
        rig.Host.Seconds(2.2f);
        Assert.False(w.hasTrail);
        Assert.Null(trailObj.Transform.Parent);
        Assert.True(w.trail.AutoDestruct);

        w.hitPuddle(mat);
        w.setTouchGround(false);
        Assert.False(w.hasTrail);
        Assert.False(rig.Car.touchLB);
    }

    [Fact]
    public void A_puddle_grows_takes_trails_only_in_its_first_quarter_second_and_then_clears_itself()
    {
        using var rig = new DrivingRig(1);
        rig.Settle();
        var w = rig.Car.colLF!.GetComponent<wheel>()!;
        var fresh = Puddle(rig, rig.Car.colLF.Transform.Position);
        rig.Host.Frames(3);
        Assert.True(w.hasTrail, "a fresh puddle under the tyre starts a trail");

        var late = Puddle(rig, rig.Car.colRF!.Transform.Position + new Vector3(0, 0, 3f));
        rig.Host.Seconds(0.3f);
        Assert.False(late.GetComponent<BoxCollider>()!.Enabled);
        Assert.InRange(late.Transform.LocalScale.X, 0.5f, 0.99f);
        rig.Car.rbody!.Position += new Vector3(0, 0, 3f);
        rig.Host.Seconds(0.2f);
        Assert.False(rig.Car.colRF.GetComponent<wheel>()!.hasTrail);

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
        box.Size = new Vector3(1.5f, 1f, 1.5f);
        go.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(1.5f, 0.02f, 1.5f);
        go.AddComponent<puddle>().tireTrailMat = new Material(new Color(0.4f, 0f, 0f));
        return go;
    }
}
