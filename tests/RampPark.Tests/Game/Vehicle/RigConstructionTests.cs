/*
 * Checks what the vehicle controller builds: the object tree, colliders, masses, suspension joint
 * and tyre wheels. Most of it looks at a rig from DrivingRig, whose constructor activates the
 * vehicle, so the parts exist without running a frame. Two tests use a bare world and a hand-made
 * controller to reach the wheel measuring with chosen meshes. Those meshes come from BoxMesh, and
 * vectors are compared with AssertNear.
 */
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

        Assert.Equal(name + " physics", c.PhysicsBody!.Name);
        Assert.Equal(name + " wheels", c.Wheels!.Name);
        Assert.Equal(name + " suspension", c.SuspensionBody!.Name);
        // The physics body, wheels and suspension are roots of their own and not children of the
        // vehicle, so destroying or moving the root does not by itself reach them through the
        // hierarchy.
        Assert.Null(c.PhysicsBody.Transform.Parent);
        Assert.Null(c.Wheels.Transform.Parent);
        Assert.Null(c.SuspensionBody.Transform.Parent);
        Assert.NotNull(c.PhysicsBody.GetComponent<HitDetector>());
        Assert.NotNull(c.SuspensionBody.GetComponent<HitDetector>());

        // Object, expected name and expected parent; the tyre and body colliders hang under the
        // physics body, the suspension collider under the suspension body.
        var expected = new (GameObject? Obj, string Name, GameObject Parent)[]
        {
            (c.ColLB, "colLB", c.PhysicsBody), (c.ColLF, "colLF", c.PhysicsBody),
            (c.ColRB, "colRB", c.PhysicsBody), (c.ColRF, "colRF", c.PhysicsBody),
            (c.ColBody, "colBody", c.PhysicsBody), (c.ColSuspension, "colSuspension", c.SuspensionBody),
            (c.TurnLF, "turnLF", c.Wheels), (c.TurnRF, "turnRF", c.Wheels),
        };
        foreach (var (obj, n, parent) in expected)
        {
            Assert.Equal(n, obj!.Name);
            Assert.Same(parent, obj.Transform.Parent!.GameObject);
        }
        Assert.Same(rig.Root.Transform, c.VehicleBody!.Transform.Parent);
        // Front wheels sit one level deeper than back wheels: the pivot between them and the
        // wheels object is what steering can turn.
        Assert.Same(c.TurnLF!.Transform, c.WheelLeftFront!.Transform.Parent);
        Assert.Same(c.TurnRF!.Transform, c.WheelRightFront!.Transform.Parent);
        Assert.Same(c.Wheels.Transform, c.WheelLeftBack!.Transform.Parent);
        Assert.Same(c.Wheels.Transform, c.WheelRightBack!.Transform.Parent);
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Bodies_colliders_and_centres_of_mass_follow_the_wheel_layout(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo);
        var c = rig.Car;
        var s = rig.Traits;
        // One radius is the base for all the sizes below, and the loop checks that the four tyres
        // share it.
        float r = c.ColRF!.GetComponent<SphereCollider>()!.Radius;

        Assert.Equal(s.WheelRadius, r, 4);
        foreach (var col in new[] { c.ColLB, c.ColLF, c.ColRB, c.ColRF })
        {
            var sphere = col!.GetComponent<SphereCollider>()!;
            Assert.Equal(r, sphere.Radius, 5);
            Assert.Equal(Vector3.Zero, sphere.Center);
            Assert.Same(c.TirePhysicsMat, sphere.Material);
        }

        var bodyBox = c.ColBody!.GetComponent<BoxCollider>()!;
        var suspBox = c.ColSuspension!.GetComponent<BoxCollider>()!;
        // With a track of 1.6, a radius of 0.4 and a wheelbase of 2.5, the body box is 1.2 × 0.2 ×
        // 2.5. The suspension box is longer by one tyre diameter, 3.3.
        AssertNear(new Vector3(s.Track - r, r * 0.5f, s.Wheelbase), bodyBox.Size);
        AssertNear(new Vector3(s.Track - r, r * 0.5f, s.Wheelbase + 2 * r), suspBox.Size);
        AssertNear(new Vector3(0, r, 0), bodyBox.Center);
        AssertNear(new Vector3(0, r, 0), suspBox.Center);
        Assert.Same(c.BodyPhysicsMat, bodyBox.Material);
        Assert.Same(c.BodyPhysicsMat, suspBox.Material);

        // These figures set the handling together: RBody is ten times as heavy as JBody and the
        // only one of the two under gravity.
        Assert.Equal(100f, c.RBody!.Mass);
        Assert.Equal(5f, c.RBody.AngularDrag);
        Assert.Equal(0f, c.RBody.Drag);
        Assert.True(c.RBody.UseGravity);
        Assert.Equal(10f, c.JBody!.Mass);
        Assert.Equal(1f, c.JBody.Drag);
        Assert.Equal(2f, c.JBody.AngularDrag);
        Assert.False(c.JBody.UseGravity);
        Assert.True(c.JBody.ContinuousCollision);

        // Heights are in tyre radii: at a radius of 0.4 the JBody centre is at 0.6 and the RBody
        // centre at 0.2, which keeps the heavy body's weight low.
        AssertNear(new Vector3(0, 1.5f * r, 0), c.JBody.CenterOfMass);
        AssertNear(new Vector3(0, 0.5f * r, 0), c.RBody.CenterOfMass);
        Assert.Equal(c.RBody.CenterOfMass, c.DefaultCOG);
    }

    [Fact]
    public void The_default_suspension_joint_has_the_tiny_limits_and_stiff_springs()
    {
        using var rig = new DrivingRig(1);
        var j = rig.Car.SuspensionJoint!;
        // The joint sits on the suspension body and is tied to the main rigid body, so its limits
        // are measured between those two.
        Assert.Same(rig.Car.SuspensionBody, j.GameObject);
        Assert.Same(rig.Car.RBody, j.ConnectedBody);
        Assert.Equal(Vector3.Zero, j.Anchor);
        Assert.Equal(Vector3.UnitX, j.Axis);
        Assert.Equal(Vector3.UnitX, j.SwingAxis);
        Assert.False(j.EnablePreprocessing);
        Assert.True(j.EnableProjection);
        Assert.Equal(-0.4f, j.LowTwistLimit.Limit, 5);
        Assert.Equal(0.4f, j.HighTwistLimit.Limit, 5);
        // Swing1 alone has no play; the other limits allow 0.4.
        Assert.Equal(0f, j.Swing1Limit.Limit, 5);
        Assert.Equal(0.4f, j.Swing2Limit.Limit, 5);
        foreach (var l in new[] { j.LowTwistLimit, j.HighTwistLimit, j.Swing1Limit, j.Swing2Limit })
            Assert.Equal(1f, l.Bounciness);
        Assert.Equal(6000f, j.TwistLimitSpring.Spring, 3);
        Assert.Equal(6000f, j.SwingLimitSpring.Spring, 3);
        Assert.Equal(0.4f, j.TwistLimitSpring.Damper, 5);
        Assert.Equal(0.4f, j.SwingLimitSpring.Damper, 5);
    }

    /// <summary>
    /// The first three rows have two equal extents, with the thin side on each axis in turn, so the
    /// wheel's axle may lie along any of them. The last three have no equal pair and expect the
    /// largest: 0.3, 0.8, 1.0 gives 1.0.
    /// </summary>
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
        // The object stays inactive, so only the measuring is tried, without the wheels that a
        // full build needs. GetDiameter leaves its result in BoundSize.
        var vc = world.CreateObject("probe", null, active: false).AddComponent<VehicleController>();
        vc.GetDiameter(BoxMesh(new Vector3(x, y, z), Vector3.Zero));
        Assert.Equal(expected, vc.BoundSize, 5);
    }

    [Fact]
    public void A_wheel_without_children_gets_its_sphere_offset_by_the_mesh_centre_and_sized_by_its_own_scale()
    {
        var world = new GameWorld();
        // Inactive until the body and wheels are assigned, because activating the object is what
        // makes the controller build from them.
        var root = world.CreateObject("kart", null, active: false);
        root.Transform.Position = new Vector3(0f, 0.4f, 0f);
        var vc = root.AddComponent<VehicleController>();
        vc.VehicleBody = world.CreateObject("body", root.Transform);
        var offset = new Vector3(0.1f, 0.05f, 0f);
        // Makes a wheel either with the mesh on itself and a y scale of 2, or with the mesh on a
        // child scaled by 1.5. The different scales show in the radius which object's scale was
        // used.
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
        vc.WheelLeftBack = Wheel("lb", -0.7f, -1f, withChild: false);
        vc.WheelLeftFront = Wheel("lf", -0.7f, 1f, withChild: true);
        vc.WheelRightBack = Wheel("rb", 0.7f, -1f, withChild: false);
        vc.WheelRightFront = Wheel("rf", 0.7f, 1f, withChild: true);
        // Read before activation, since the build moves the wheels to other parents.
        Vector3 lbAt = vc.WheelLeftBack.Transform.Position, lfAt = vc.WheelLeftFront.Transform.Position;

        root.SetActive(true);

        // The mesh centre is added as it is, without the wheel's scale: y moves by 0.05, not 0.1.
        AssertNear(lbAt + offset, vc.ColLB!.Transform.Position);
        // Half the 0.6 diameter times the wheel's own scale of 2 gives 0.6; the wheel with a child
        // takes the child's 1.5 and gives 0.45.
        Assert.Equal(0.6f * 0.5f * 2f, vc.ColLB.GetComponent<SphereCollider>()!.Radius, 4);
        AssertNear(lfAt, vc.ColLF!.Transform.Position);
        Assert.Equal(0.6f * 0.5f * 1.5f, vc.ColLF.GetComponent<SphereCollider>()!.Radius, 4);
        // The wheels lie evenly at ±0.7 and ±1, so their middle is the root's own position.
        AssertNear(new Vector3(0f, 0.4f, 0f), vc.PhysicsBody!.Transform.Position);
        // No DrivingRig owns this world, so its physics is released by hand.
        world.Physics.Dispose();
    }

    [Fact]
    public void Each_tyre_sphere_carries_a_wheel_filled_from_the_controller()
    {
        using var rig = new DrivingRig(2);
        var c = rig.Car;
        var lb = c.ColLB!.GetComponent<Wheel>()!;
        var lf = c.ColLF!.GetComponent<Wheel>()!;
        var rb = c.ColRB!.GetComponent<Wheel>()!;
        var rf = c.ColRF!.GetComponent<Wheel>()!;
        // All the flags are checked on this tyre, to show that one corner does not also claim
        // another; a back tyre has no pivot to turn.
        Assert.True(lb.WheelLB && !lb.WheelLF && !lb.WheelRB && !lb.WheelRF && !lb.FrontTire && lb.TurnObj == null);
        Assert.True(lf.WheelLF && lf.FrontTire && lf.TurnObj == c.TurnLF);
        Assert.True(rb.WheelRB && !rb.FrontTire);
        Assert.True(rf.WheelRF && rf.FrontTire && rf.TurnObj == c.TurnRF);
        foreach (var w in new[] { lb, lf, rb, rf })
        {
            Assert.Same(rig.Root, w.VehicleObj);
            Assert.Equal(c.WheelHangDistance, w.WheelHangDistance);
            Assert.Equal(c.TireTrailWidth, w.TireTrailWidth);
            // The suspension range is half the radius times the hang distance: a radius of 0.4 and
            // a hang distance of 0.5 give 0.1.
            Assert.Equal(w.Radius * 0.5f * w.WheelHangDistance, w.SuspensionRange, 5);
        }
        Assert.Same(c.WheelLeftBack, lb.WheelObj);
        Assert.Same(c.WheelRightFront, rf.WheelObj);
    }

    /// <summary>
    /// A single triangle is enough, because only the bounds matter. Two corners are the opposite
    /// ends of the box and the third lies within it: a size of 0.2, 0.6, 0.6 around zero runs from
    /// -0.1, -0.3, -0.3 to 0.1, 0.3, 0.3.
    /// </summary>
    private static Mesh BoxMesh(Vector3 size, Vector3 centre)
    {
        Vector3 h = size * 0.5f;
        var v = new[] { centre - h, centre + h, centre + new Vector3(h.X, -h.Y, h.Z) };
        return new Mesh("probe", v, new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }, new[] { 0, 1, 2 });
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each axis. A NaN in
    /// either vector fails, since the comparison is then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
