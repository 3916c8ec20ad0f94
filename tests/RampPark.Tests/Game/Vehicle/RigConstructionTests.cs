using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Level;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Vehicle;

public sealed class RigConstructionTests
{
    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void The_rig_has_the_named_objects_under_the_right_parents(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo);
        var c = rig.Car;
        string name = rig.Root.Name;

        Assert.Equal(name + " physics", c.physicsBody!.Name);
        Assert.Equal(name + " wheels", c.wheels!.Name);
        Assert.Equal(name + " suspension", c.suspensionBody!.Name);
        Assert.Null(c.physicsBody.Transform.Parent);
        Assert.Null(c.wheels.Transform.Parent);
        Assert.Null(c.suspensionBody.Transform.Parent);
        Assert.NotNull(c.physicsBody.GetComponent<HitDetector>());
        Assert.NotNull(c.suspensionBody.GetComponent<HitDetector>());

        var expected = new (GameObject? Obj, string Name, GameObject Parent)[]
        {
            (c.colLB, "colLB", c.physicsBody), (c.colLF, "colLF", c.physicsBody),
            (c.colRB, "colRB", c.physicsBody), (c.colRF, "colRF", c.physicsBody),
            (c.colBody, "colBody", c.physicsBody), (c.colSuspension, "colSuspension", c.suspensionBody),
            (c.turnLF, "turnLF", c.wheels), (c.turnRF, "turnRF", c.wheels),
        };
        foreach (var (obj, n, parent) in expected)
        {
            Assert.Equal(n, obj!.Name);
            Assert.Same(parent, obj.Transform.Parent!.GameObject);
        }
        Assert.Same(rig.Root.Transform, c.vehicleBody!.Transform.Parent);
        Assert.Same(c.turnLF!.Transform, c.wheelLeftFront!.Transform.Parent);
        Assert.Same(c.turnRF!.Transform, c.wheelRightFront!.Transform.Parent);
        Assert.Same(c.wheels.Transform, c.wheelLeftBack!.Transform.Parent);
        Assert.Same(c.wheels.Transform, c.wheelRightBack!.Transform.Parent);
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Bodies_colliders_and_centres_of_mass_follow_the_wheel_layout(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo);
        var c = rig.Car;
        var s = rig.Spec;
        float r = c.colRF!.GetComponent<SphereCollider>()!.Radius;

        Assert.Equal(s.WheelRadius, r, 4);
        foreach (var col in new[] { c.colLB, c.colLF, c.colRB, c.colRF })
        {
            var sphere = col!.GetComponent<SphereCollider>()!;
            Assert.Equal(r, sphere.Radius, 5);
            Assert.Equal(Vector3.Zero, sphere.Center);
            Assert.Same(c.tirePhysicsMat, sphere.Material);
        }

        var bodyBox = c.colBody!.GetComponent<BoxCollider>()!;
        var suspBox = c.colSuspension!.GetComponent<BoxCollider>()!;
        AssertNear(new Vector3(s.Track - r, r * 0.5f, s.Wheelbase), bodyBox.Size);
        AssertNear(new Vector3(s.Track - r, r * 0.5f, s.Wheelbase + 2 * r), suspBox.Size);
        AssertNear(new Vector3(0, r, 0), bodyBox.Center);
        AssertNear(new Vector3(0, r, 0), suspBox.Center);
        Assert.Same(c.bodyPhysicsMat, bodyBox.Material);
        Assert.Same(c.bodyPhysicsMat, suspBox.Material);

        Assert.Equal(100f, c.rbody!.Mass);
        Assert.Equal(5f, c.rbody.AngularDrag);
        Assert.Equal(0f, c.rbody.Drag);
        Assert.True(c.rbody.UseGravity);
        Assert.Equal(10f, c.jbody!.Mass);
        Assert.Equal(1f, c.jbody.Drag);
        Assert.Equal(2f, c.jbody.AngularDrag);
        Assert.False(c.jbody.UseGravity);
        Assert.True(c.jbody.ContinuousCollision);

        AssertNear(new Vector3(0, 1.5f * r, 0), c.jbody.CenterOfMass);
        AssertNear(new Vector3(0, 0.5f * r, 0), c.rbody.CenterOfMass);
        Assert.Equal(c.rbody.CenterOfMass, c.defaultCOG);
    }

    [Fact]
    public void The_default_suspension_joint_has_the_tiny_limits_and_stiff_springs()
    {
        using var rig = new DrivingRig(1);
        var j = rig.Car.suspensionJoint!;
        Assert.Same(rig.Car.suspensionBody, j.GameObject);
        Assert.Same(rig.Car.rbody, j.ConnectedBody);
        Assert.Equal(Vector3.Zero, j.Anchor);
        Assert.Equal(Vector3.UnitX, j.Axis);
        Assert.Equal(Vector3.UnitX, j.SwingAxis);
        Assert.False(j.EnablePreprocessing);
        Assert.True(j.EnableProjection);
        Assert.Equal(-0.4f, j.LowTwistLimit.Limit, 5);
        Assert.Equal(0.4f, j.HighTwistLimit.Limit, 5);
        Assert.Equal(0f, j.Swing1Limit.Limit, 5);
        Assert.Equal(0.4f, j.Swing2Limit.Limit, 5);
        foreach (var l in new[] { j.LowTwistLimit, j.HighTwistLimit, j.Swing1Limit, j.Swing2Limit })
            Assert.Equal(1f, l.Bounciness);
        Assert.Equal(6000f, j.TwistLimitSpring.Spring, 3);
        Assert.Equal(6000f, j.SwingLimitSpring.Spring, 3);
        Assert.Equal(0.4f, j.TwistLimitSpring.Damper, 5);
        Assert.Equal(0.4f, j.SwingLimitSpring.Damper, 5);
    }

    [Theory]
    [InlineData(0.3f, 0.9f, 0.9f, 0.9f)]
    [InlineData(0.9f, 0.3f, 0.9f, 0.9f)]
    [InlineData(0.9f, 0.9f, 0.3f, 0.9f)]
    [InlineData(0.3f, 0.8f, 1.0f, 1.0f)]
    [InlineData(1.2f, 0.8f, 1.0f, 1.2f)]
    [InlineData(0.3f, 1.1f, 1.0f, 1.1f)]
    public void The_diameter_is_the_repeated_extent_or_else_the_largest(float x, float y, float z, float expected)
    {
        var world = new GameWorld();
        var vc = world.CreateObject("probe", null, active: false).AddComponent<vehicleController>();
        vc.getDiameter(BoxMesh(new Vector3(x, y, z), Vector3.Zero));
        Assert.Equal(expected, vc.boundSize, 5);
    }

    [Fact]
    public void A_wheel_without_children_gets_its_sphere_offset_by_the_mesh_centre_and_sized_by_its_own_scale()
    {
        var world = new GameWorld();
        var root = world.CreateObject("kart", null, active: false);
        root.Transform.Position = new Vector3(0f, 0.4f, 0f);
        var vc = root.AddComponent<vehicleController>();
        vc.vehicleBody = world.CreateObject("body", root.Transform);
        var offset = new Vector3(0.1f, 0.05f, 0f);
        GameObject Wheel(string n, float x, float z, bool withChild)
        {
            var w = world.CreateObject(n, root.Transform);
            w.Transform.LocalPosition = new Vector3(x, 0f, z);
            w.Transform.LocalScale = new Vector3(1f, withChild ? 1f : 2f, 1f);
            var holder = withChild ? world.CreateObject("tyre", w.Transform) : w;
            if (withChild) holder.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
            holder.AddComponent<MeshRenderer>().Mesh = BoxMesh(new Vector3(0.2f, 0.6f, 0.6f), withChild ? Vector3.Zero : offset);
            return w;
        }
        vc.wheelLeftBack = Wheel("lb", -0.7f, -1f, withChild: false);
        vc.wheelLeftFront = Wheel("lf", -0.7f, 1f, withChild: true);
        vc.wheelRightBack = Wheel("rb", 0.7f, -1f, withChild: false);
        vc.wheelRightFront = Wheel("rf", 0.7f, 1f, withChild: true);
        Vector3 lbAt = vc.wheelLeftBack.Transform.Position, lfAt = vc.wheelLeftFront.Transform.Position;

        root.SetActive(true);

        AssertNear(lbAt + offset, vc.colLB!.Transform.Position);
        Assert.Equal(0.6f * 0.5f * 2f, vc.colLB.GetComponent<SphereCollider>()!.Radius, 4);
        AssertNear(lfAt, vc.colLF!.Transform.Position);
        Assert.Equal(0.6f * 0.5f * 1.5f, vc.colLF.GetComponent<SphereCollider>()!.Radius, 4);
        AssertNear(new Vector3(0f, 0.4f, 0f), vc.physicsBody!.Transform.Position);
        world.Physics.Dispose();
    }

    [Fact]
    public void Each_tyre_sphere_carries_a_wheel_filled_from_the_controller()
    {
        using var rig = new DrivingRig(2);
        var c = rig.Car;
        var lb = c.colLB!.GetComponent<wheel>()!;
        var lf = c.colLF!.GetComponent<wheel>()!;
        var rb = c.colRB!.GetComponent<wheel>()!;
        var rf = c.colRF!.GetComponent<wheel>()!;
        Assert.True(lb.wheelLB && !lb.wheelLF && !lb.wheelRB && !lb.wheelRF && !lb.frontTire && lb.turnObj == null);
        Assert.True(lf.wheelLF && lf.frontTire && lf.turnObj == c.turnLF);
        Assert.True(rb.wheelRB && !rb.frontTire);
        Assert.True(rf.wheelRF && rf.frontTire && rf.turnObj == c.turnRF);
        foreach (var w in new[] { lb, lf, rb, rf })
        {
            Assert.Same(rig.Root, w.vehicleObj);
            Assert.Equal(c.wheelHangDistance, w.wheelHangDistance);
            Assert.Equal(c.tireTrailWidth, w.tireTrailWidth);
            Assert.Equal(w.radius * 0.5f * w.wheelHangDistance, w.suspensionRange, 5);
        }
        Assert.Same(c.wheelLeftBack, lb.wheelObj);
        Assert.Same(c.wheelRightFront, rf.wheelObj);
    }

    private static Mesh BoxMesh(Vector3 size, Vector3 centre)
    {
        Vector3 h = size * 0.5f;
        var v = new[] { centre - h, centre + h, centre + new Vector3(h.X, -h.Y, h.Z) };
        return new Mesh("probe", v, new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }, new[] { 0, 1, 2 });
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
