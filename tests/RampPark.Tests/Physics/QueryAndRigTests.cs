/*
 * Checks physics queries and bodies built from several parts. The query tests cast rays or overlap
 * a sphere and compare names and distances with the known layout, some of them after moving a
 * collider without running a step. The others step the scene to check compound bodies, tipping,
 * explosions, joints and repeatability. Stack supplies the shared column of boxes, and every test
 * works in a fresh PhysicsScene.
 */
using System.Numerics;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

public class QueryAndRigTests
{
    /// <summary>
    /// Builds a column above the origin: Low fills y 1.5 to 2.5, the trigger Zone 3 to 4, Mid 4.5
    /// to 5.5 and High 7.5 to 8.5. High is added before Mid, so a nearest-first result cannot come
    /// from the order of creation.
    /// </summary>
    private static PhysicsScene Stack(out BoxCollider trigger)
    {
        var s = new PhysicsScene();
        s.StaticBox("Low", new Vector3(0, 2, 0), new Vector3(2, 1, 2));
        s.StaticBox("High", new Vector3(0, 8, 0), new Vector3(2, 1, 2));
        s.StaticBox("Mid", new Vector3(0, 5, 0), new Vector3(2, 1, 2));
        trigger = s.StaticBox("Zone", new Vector3(0, 3.5f, 0), new Vector3(2, 1, 2), trigger: true);
        return s;
    }

    [Fact]
    public void Raycast_finds_the_nearest_solid_collider()
    {
        var s = Stack(out _);
        // The direction has length 3, yet the distance below has to be 1.5 in world units and not
        // 0.5, so the cast may not depend on the vector's length.
        Assert.True(s.World.Physics.Raycast(Vector3.Zero, Vector3.UnitY * 3f, out var hit, 50f));
        Assert.Equal("Low", hit.Collider.GameObject.Name);
        Assert.Equal(1.5f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0, 1.5f, 0), hit.Point);
        // The ray comes from below and meets the underside, so the normal points down, back
        // towards the start.
        Assert.True(hit.Normal.Y < -0.99f);
        Assert.Null(hit.Rigidbody);
        // The underside is 1.5 away, just beyond this limit of 1.4.
        Assert.False(s.World.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _, 1.4f));
        Assert.False(s.World.Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out _, 50f));
    }

    // Ray casts look at the colliders again only after something moved one: a move between two
    // casts, of the collider or of an object above it, must be seen by the second.
    [Fact]
    public void Raycast_sees_a_collider_moved_since_the_last_cast_without_a_step_between()
    {
        var s = new PhysicsScene();
        var holder = s.World.CreateObject("Holder");
        var plate = s.World.CreateObject("Plate", holder.Transform);
        plate.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        plate.Transform.LocalPosition = new Vector3(0, 5, 0);
        var down = -Vector3.UnitY;
        Assert.True(s.World.Physics.Raycast(new Vector3(0, 10, 0), down, out var hit, 50f));
        // The plate is 0.2 thick around y 5, so its top is at 5.1 and the ray from 10 travels 4.9.
        Assert.Equal(4.9f, hit.Distance, 0.001f);

        plate.Transform.LocalPosition = new Vector3(10, 5, 0);
        // Both places are tried: the old one has to be empty and the new one filled.
        Assert.False(s.World.Physics.Raycast(new Vector3(0, 10, 0), down, out _, 50f));
        Assert.True(s.World.Physics.Raycast(new Vector3(10, 10, 0), down, out _, 50f));

        // Only the parent moves here. The plate's centre rises to 7 and its top to 7.1, which
        // leaves 2.9.
        holder.Transform.Position = new Vector3(0, 2, 0);
        Assert.True(s.World.Physics.Raycast(new Vector3(10, 10, 0), down, out hit, 50f));
        Assert.Equal(2.9f, hit.Distance, 0.001f);

        // A change of size has to be seen as well: half of 2.2 puts the top at 8.1, which leaves
        // 1.9.
        plate.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2.2f, 2f);
        Assert.True(s.World.Physics.Raycast(new Vector3(10, 10, 0), down, out hit, 50f));
        Assert.Equal(1.9f, hit.Distance, 0.001f);
    }

    // Ray casts bring the bodies up to date only after something changed them: a centre of mass
    // given back between two casts must be in place for the next.
    [Fact]
    public void A_centre_of_mass_reset_between_ray_casts_is_in_place_at_the_next()
    {
        var s = new PhysicsScene();
        var rb = s.Box("Post", new Vector3(0, 5, 0), Vector3.One);
        // This cast brings the bodies up to date first, so the changes that follow are made to a
        // body already in place.
        s.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 50f);
        rb.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        // No step has run, so the post is still at y 5 and its centre of mass is at 5 − 0.4.
        Assert.Equal(4.6f, rb.WorldCenterOfMass.Y, 0.001f);

        rb.ResetCenterOfMass();
        s.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 50f);
        Assert.Equal(5f, rb.WorldCenterOfMass.Y, 0.001f);
    }

    [Fact]
    public void Raycast_passes_through_the_bodies_it_is_told_to_ignore()
    {
        var s = new PhysicsScene();
        s.Ground();
        var lower = s.Box("Lower", new Vector3(0, 3, 0), Vector3.One);
        var upper = s.Box("Upper", new Vector3(0, 6, 0), Vector3.One);
        lower.IsKinematic = upper.IsKinematic = true;
        var physics = s.World.Physics;
        Vector3 from = new(0, 10, 0);

        // A null body to ignore has to act as none at all.
        Assert.True(physics.Raycast(from, -Vector3.UnitY, out var hit, 20f, false, null));
        Assert.Same(upper, hit.Rigidbody);
        Assert.True(physics.Raycast(from, -Vector3.UnitY, out hit, 20f, false, upper));
        Assert.Same(lower, hit.Rigidbody);
        // With both boxes ignored the ray reaches the ground at y 0, a full 10 below its start.
        Assert.True(physics.Raycast(from, -Vector3.UnitY, out hit, 20f, false, lower, upper));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        Assert.Equal(10f, hit.Distance, 0.001f);
        // The ignored bodies are forgotten after the query.
        Assert.True(physics.Raycast(from, -Vector3.UnitY, out hit, 20f));
        Assert.Same(upper, hit.Rigidbody);
    }

    [Theory]
    [InlineData(false, new[] { "Low", "Mid", "High" })]
    [InlineData(true, new[] { "Low", "Zone", "Mid", "High" })]
    public void RaycastAll_lists_hits_nearest_first_and_filters_triggers(bool hitTriggers, string[] expected)
    {
        var s = Stack(out _);
        var hits = new List<RaycastHit>();
        int n = s.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitY, 20f, hits, hitTriggers);
        Assert.Equal(expected.Length, n);
        Assert.Equal(expected, hits.Select(h => h.Collider.GameObject.Name).ToArray());
        // Within 6 the ray meets Low at 1.5 and Mid at 4.5 but not High at 7.5, and Zone is left
        // out because triggers are not asked for. The list still holds the earlier hits when it is
        // passed in again.
        Assert.Equal(2, s.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitY, 6f, hits));
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_only()
    {
        var s = Stack(out _);
        var found = new List<Collider>();
        // The sphere spans y 2.4 to 3.6, so it reaches into the top of Low and the bottom of Zone
        // but stays clear of Mid at 4.5. Triggers count here without being asked for.
        s.World.Physics.OverlapSphere(new Vector3(0, 3f, 0), 0.6f, found);
        // Sorted by name, so the test does not depend on the order in which colliders are found.
        Assert.Equal(new[] { "Low", "Zone" }, found.Select(c => c.GameObject.Name).OrderBy(x => x).ToArray());
    }

    [Fact]
    public void Child_colliders_form_one_body_and_move_with_it()
    {
        var s = new PhysicsScene();
        s.Ground();
        var car = s.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 2, 0);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        foreach (var (name, x, z) in new[] { ("colLB", -1f, -1.5f), ("colLF", -1f, 1.5f), ("colRB", 1f, -1.5f), ("colRF", 1f, 1.5f) })
        {
            var w = s.World.CreateObject(name);
            w.Transform.Position = new Vector3(x, 1.6f, z);
            w.AddComponent<SphereCollider>().Radius = 0.4f;
            // The sphere gets its collider while it is still a root object and joins the car only
            // now, so the body has to take in colliders that arrive by reparenting. Its world
            // height of 1.6 has to become 0.4 below the car's origin.
            w.Transform.SetParent(car.Transform);
        }
        var body = s.World.CreateObject("colBody", car.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 3.6f);
        rb.Velocity = new Vector3(0, 0, 2);
        s.Steps(150);

        // Rests on its four spheres, not on the box.
        Assert.Equal(0.4f, car.Transform.Find("colLF")!.Position.Y, 0.03f);
        Assert.True(car.Transform.Position.Z > 0.5f);
        Assert.Same(rb, car.Transform.Find("colRF")!.GameObject.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The hit has to name the child that owns the collider, while its Rigidbody is the one on
        // the car above it.
        Assert.True(s.World.Physics.Raycast(car.Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("colBody", hit.Collider.GameObject.Name);
        Assert.Same(rb, hit.Rigidbody);
        var b = body.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(car.Transform.Position.Z, b.Center.Z, 0.02f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Centre_of_mass_moved_at_run_time_decides_whether_a_post_tips(bool lowered, bool falls)
    {
        var s = new PhysicsScene();
        s.Ground();
        // A post 4 high and 0.5 wide tips once it leans past atan(0.25 / 2), about 7°, if its
        // centre of mass is in the middle. The 12° lean set below is well past that.
        var post = s.Box("Post", new Vector3(0, 2.05f, 0), new Vector3(0.5f, 4f, 0.5f), mass: 10f);
        post.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * MathF.PI / 180f);
        s.Steps(1);
        // Changed after a step, when the body is already being simulated. A centre 5 below the
        // middle lies under the post's foot, so the weight pulls it upright instead of over.
        if (lowered) post.CenterOfMass = new Vector3(0, -5f, 0);
        Assert.Equal(lowered ? new Vector3(0, -5f, 0) : Vector3.Zero, post.CenterOfMass);
        s.Steps(200);
        float tilt = MathF.Acos(Math.Clamp(post.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;
        // A fallen post lies near 90°, while a held one may not lean much beyond the 12° it
        // started with.
        if (falls) Assert.True(tilt > 60f, $"tilt {tilt}");
        else Assert.True(tilt < 13f, $"tilt {tilt}");
    }

    [Fact]
    public void Explosion_pushes_away_with_falloff_and_not_beyond_its_radius()
    {
        var s = new PhysicsScene();
        var near = s.Ball("Near", new Vector3(1.5f, 0, 0), 0.5f);
        var far = s.Ball("Far", new Vector3(0, 0, -3.5f), 0.5f);
        var outside = s.Ball("Outside", new Vector3(0, 6, 0), 0.5f);
        // Without gravity the only velocity the balls can gain is from the explosion.
        foreach (var b in new[] { near, far, outside }) b.UseGravity = false;
        s.Steps(1);
        foreach (var b in new[] { near, far, outside }) b.AddExplosionForce(1000f, Vector3.Zero, 5f);
        s.Steps(1);
        Assert.True(near.Velocity.X > 0f && MathF.Abs(near.Velocity.Y) < 1e-3f);
        Assert.True(far.Velocity.Z < 0f);
        // 1000 N × (1 − d/5) over 0.02 s on 1 kg, d measured to the ball's surface.
        Assert.Equal(20f * (1f - 1f / 5f), near.Velocity.Length(), 0.05f);
        // The near ball's surface is 1 away and gives 16 m/s, the far one's is 3 away and gives 8
        // m/s.
        Assert.Equal(20f * (1f - 3f / 5f), far.Velocity.Length(), 0.05f);
        // Its nearest point is 5.5 away, beyond the radius of 5, so the velocity has to stay
        // exactly zero.
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void Setting_a_bodys_rotation_carries_the_body_hanging_on_it_by_a_projected_joint()
    {
        var s = new PhysicsScene();
        var upside = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var heavy = s.Box("Heavy", new Vector3(0, 5f, 0), new Vector3(1.6f, 0.6f, 3.6f), mass: 100f);
        var light = s.Box("Light", new Vector3(0, 5.5f, 0), new Vector3(1.5f, 0.2f, 4f), mass: 10f);
        // Both start upside down, so the light body, 0.5 above the heavy one in the world, is 0.5
        // below it in the heavy one's own frame.
        heavy.Transform.Rotation = light.Transform.Rotation = upside;
        heavy.UseGravity = light.UseGravity = false;
        var joint = light.GameObject.AddComponent<TwistSwingJoint>();
        joint.ConnectedBody = heavy;
        joint.EnableProjection = true;
        s.Steps(2);
        heavy.Rotation = Quaternion.Identity;
        // No step has run since the rotation was set, so the setter itself has to carry the
        // hanging body along.
        Assert.True(Quaternion.Dot(Quaternion.Identity, light.Rotation) > 0.9999f, $"left at {light.Rotation}");
        // Turned upright, the offset of 0.5 below the heavy body at y 5 puts the light one at 4.5.
        Assert.True(Vector3.Distance(new Vector3(0, 4.5f, 0), light.Transform.Position) < 1e-3f, $"left at {light.Transform.Position}");
        s.Steps(20);
        Assert.True(Quaternion.Dot(Quaternion.Identity, light.Rotation) > 0.9999f);
        // The sudden turn may not leave any speed behind, as it would if the joint had pulled the
        // body into place by force.
        Assert.True(light.Velocity.Length() < 0.01f && heavy.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Twist_swing_joint_keeps_a_light_body_within_small_angles_of_a_heavy_one()
    {
        var s = new PhysicsScene();
        s.Ground();
        var heavy = s.Box("Car physics", new Vector3(0, 0.5f, 0), new Vector3(1.6f, 0.6f, 3.6f), mass: 100f);
        var light = s.Box("Car suspension", new Vector3(0, 0.5f, 0), new Vector3(1.5f, 0.2f, 4f), mass: 10f);
        light.UseGravity = false;
        light.Drag = 1f;
        light.AngularDrag = 2f;
        var joint = light.GameObject.AddComponent<TwistSwingJoint>();
        joint.ConnectedBody = heavy;
        joint.Axis = Vector3.UnitX;
        // Both axes are X, so the pair gives only one direction, and the joint has to hold with
        // that.
        joint.SwingAxis = Vector3.UnitX;
        joint.LowTwistLimit = new JointLimit(-0.4f, 1f);
        joint.HighTwistLimit = new JointLimit(0.4f, 1f);
        joint.Swing1Limit = new JointLimit(0f, 1f);
        joint.Swing2Limit = new JointLimit(0.4f, 1f);
        joint.TwistLimitSpring = joint.SwingLimitSpring = new JointSpring(6000f, 0.4f);
        joint.EnableProjection = true;

        float worstAngle = 0f, worstGap = 0f;
        for (int i = 0; i < 200; i++)
        {
            // The sideways force reverses halfway and the torque below every 25 steps, so the
            // joint is loaded from both sides while the pair is driven forward.
            heavy.AddForce(new Vector3(i < 100 ? 800f : -800f, 0, 1500f));
            heavy.AddTorque(new Vector3(0, i % 50 < 25 ? 300f : -300f, 0));
            s.Steps(1);
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, hence the factor 2.
            float angle = MathF.Acos(Math.Clamp(Quaternion.Dot(heavy.Rotation, light.Rotation), -1f, 1f)) * 2f * 180f / MathF.PI;
            worstAngle = MathF.Max(worstAngle, angle);
            // Both bodies start at the same point, so the distance between them is how far the
            // joint has let them drift apart.
            worstGap = MathF.Max(worstGap, Vector3.Distance(heavy.Transform.Position, light.Transform.Position));
        }
        Assert.True(heavy.Transform.Position.Z > 3f, "the heavy body moved");
        Assert.True(worstAngle < 3f, $"angle {worstAngle}");
        Assert.True(worstGap < 0.05f, $"gap {worstGap}");
    }

    [Fact]
    public void Two_worlds_stepped_the_same_way_match_exactly()
    {
        static List<Vector3> Run()
        {
            var s = new PhysicsScene();
            s.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
            {
                // The offsets repeat every three and every two boxes, so the pile is uneven and
                // its many contacts would show up any difference in solving order.
                var b = s.Box("B" + i, new Vector3((i % 3) * 0.3f, 1 + i * 1.1f, (i % 2) * 0.2f), Vector3.One);
                // Every second box uses continuous collision, so both ways of moving a body are
                // part of the comparison.
                b.ContinuousCollision = i % 2 == 0;
                bodies.Add(b);
            }
            var ball = s.Ball("Ball", new Vector3(-6, 0.5f, 0), 0.5f, 5f);
            ball.Velocity = new Vector3(8, 0, 0);
            s.Steps(200);
            var result = bodies.Select(b => b.Transform.Position).ToList();
            // X, Y and Z are enough to compare, since for a unit quaternion they fix W up to its
            // sign.
            result.AddRange(bodies.Select(b => new Vector3(b.Transform.Rotation.X, b.Transform.Rotation.Y, b.Transform.Rotation.Z)));
            result.Add(ball.Transform.Position);
            return result;
        }
        // The 25 vectors of each run are compared without tolerance, so even a difference in the
        // last bit fails.
        Assert.Equal(Run(), Run());
    }
}
