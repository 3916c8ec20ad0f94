/*
 * Checks sliding friction and centre-of-mass changes on bodies in a headless PhysicsScene, against
 * values worked out in the tests. The two friction tests let a ball that cannot rotate settle for
 * 50 steps, then push it and compare its path with the push or with Coulomb's law. The two
 * centre-of-mass tests change CenterOfMass on a live body and compare its pose or the velocity of
 * one of its points before and after. Every case builds its own scene, so nothing carries over
 * between them.
 */
using System.Numerics;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

public class FrictionAndMassTests
{
    /// <summary>Regression: sliding friction held back one world axis more than the other, bending the path towards it.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(-110f)]
    public void A_pushed_ball_slides_the_way_it_is_pushed_whatever_the_direction(float degrees)
    {
        var s = new PhysicsScene();
        s.Ground(size: 400f);
        var ball = s.Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, mass: 10f);
        // With rotation frozen the ball cannot roll, so the contact has to slip and sliding
        // friction acts during the whole push.
        ball.Constraints = RigidbodyConstraints.FreezeRotation;
        // 50 steps of 0.02 s give the ball one second to settle, so that start is not read while
        // it is still sinking or bouncing.
        s.Steps(50);
        float a = degrees * MathF.PI / 180f;
        // The angle runs from +Z towards +X: 0° gives (0, 0, 1) and 90° gives (1, 0, 0).
        var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Vector3 start = ball.Position;
        for (int i = 0; i < 100; i++)
        {
            // 150 N is more than the ball's weight of about 98 N, so friction with a coefficient
            // below 1 cannot hold it still.
            ball.AddForce(dir * 150f);
            s.Steps(1);
        }
        Vector3 travel = ball.Position - start;
        // Y is dropped so that settling does not count as a turn. The clamp keeps a dot product
        // rounded just above 1 from making Acos return NaN.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(travel with { Y = 0 }), dir), -1f, 1f)) * 180f / MathF.PI;
        // Distance is checked before the angle, because a ball that never moved has no direction
        // to compare.
        Assert.True(travel.Length() > 2f, $"travelled {travel.Length()}");
        Assert.True(off < 0.5f, $"{off}° off the push");
    }

    /// <summary>
    /// Regression: friction was capped on two axes separately, so a sideways push smaller than μN
    /// was cancelled and a slide could not be bent. As one cone it gives μN against the slip, and
    /// the push bends the path as Coulomb's law says.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 1f)]
    [InlineData(90f, 10f, 0.5f, 1f)]
    [InlineData(30f, 12f, 0.3f, 1.5f)]
    [InlineData(0f, 8f, 1.5f, 0.8f)]
    [InlineData(-110f, 10f, 0.8f, 1f)]
    public void A_sliding_body_pushed_sideways_bends_its_path_as_coulomb_friction_says(float headingDeg, float speed, float pushOverFriction, float seconds)
    {
        // The scene sets no material and no gravity, so mu and g have to equal the engine's
        // defaults for the comparison to hold.
        const float mu = 0.6f, mass = 10f, g = 9.81f;
        var s = new PhysicsScene();
        s.Ground(size: 400f);
        var ball = s.Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, mass);
        ball.Constraints = RigidbodyConstraints.FreezeRotation;
        s.Steps(50);
        float a = headingDeg * MathF.PI / 180f;
        var along = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        // This is the heading turned a quarter circle about Y: along (0, 0, 1) gives side (1, 0,
        // 0).
        var side = new Vector3(along.Z, 0f, -along.X);
        // An acceleration, not a force: 0.5 × 0.6 × 9.81 is about 2.94 m/s², and the loop
        // multiplies it by the mass to get 29.4 N.
        float push = pushOverFriction * mu * g;
        ball.Velocity = along * speed;
        // Rounded rather than truncated, since a quotient such as 49.999 would otherwise lose a
        // step.
        int steps = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < steps; i++)
        {
            ball.AddForce(side * (push * mass));
            s.Steps(1);
        }

        // The same law integrated finely: the push, and μg against the slip.
        Vector2 v = new(speed, 0f);
        // Each physics step is split into 40 of these, which keeps the integration error small
        // beside the tolerances below.
        const float h = 0.0005f;
        for (float t = 0f; t < steps * 0.02f; t += h)
        {
            Vector2 acc = new(0f, push);
            // A velocity near zero has no slip direction, and normalising zero would fill the sum
            // with NaN.
            if (v.Length() > 1e-4f) acc -= Vector2.Normalize(v) * (mu * g);
            v += acc * h;
        }
        Vector3 got = ball.Velocity;
        // Projects the world velocity onto the same two axes as v, so that angle and length can be
        // compared directly.
        Vector2 gotLocal = new(Vector3.Dot(got, along), Vector3.Dot(got, side));
        float turnWanted = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        float turnGot = MathF.Atan2(gotLocal.Y, gotLocal.X) * 180f / MathF.PI;
        Assert.True(MathF.Abs(turnGot - turnWanted) < 3f, $"path turned {turnGot:F1}°, Coulomb says {turnWanted:F1}° (velocity {gotLocal}, wanted {v})");
        Assert.True(MathF.Abs(gotLocal.Length() - v.Length()) < 0.05f * speed, $"speed {gotLocal.Length():F2}, Coulomb says {v.Length():F2}");
    }

    /// <summary>Regression: moving the centre of mass of a resting body made it jump off the ground.</summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 35f)]
    [InlineData(true, 0f)]
    [InlineData(true, 35f)]
    public void Moving_the_centre_of_mass_of_a_resting_body_neither_moves_nor_pushes_it(bool withHangingBody, float yaw)
    {
        var s = new PhysicsScene();
        s.Ground();
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var box = s.Box("Box", new Vector3(0, 0.3f, 0), new Vector3(1.6f, 0.6f, 3.6f), mass: 100f);
        box.Transform.Rotation = rot;
        Rigidbody? hung = null;
        if (withHangingBody)
        {
            // Both boxes share a centre, but this one is only 0.2 high, so its underside stays 0.2
            // above the ground and only the joint holds it.
            hung = s.Box("Hung", new Vector3(0, 0.3f, 0), new Vector3(1.5f, 0.2f, 4f), mass: 10f);
            hung.Transform.Rotation = rot;
            hung.UseGravity = false;
            var joint = hung.GameObject.AddComponent<TwistSwingJoint>();
            joint.ConnectedBody = box;
            joint.Axis = joint.SwingAxis = Vector3.UnitX;
            joint.EnableProjection = true;
        }
        s.Steps(30);
        Vector3 pos = box.Transform.Position;
        Vector3 hungPos = hung?.Transform.Position ?? Vector3.Zero;
        // The off-centre entry lies inside the half extents of 0.8 and 1.8, so the weight still
        // falls within the base and gives no reason to tip.
        var coms = new[] { new Vector3(0, -5f, 0), new Vector3(0, 0.16f, 0), new Vector3(0.5f, -1f, 1f), Vector3.Zero, new Vector3(0, -5f, 0) };
        float worst = 0f, fastest = 0f;
        for (int k = 0; k < coms.Length; k++)
        {
            box.CenterOfMass = coms[k];
            // The hung body takes the list backwards at half size, so the two centres differ: at k
            // = 0 the box gets (0, -5, 0) and the hung body (0, -2.5, 0).
            if (hung != null) hung.CenterOfMass = coms[coms.Length - 1 - k] * 0.5f;
            Assert.Equal(coms[k], box.CenterOfMass);
            // A sleeping body would stay put whatever the change did, and the check would prove
            // nothing.
            box.WakeUp();
            for (int i = 0; i < 15; i++)
            {
                s.Steps(1);
                // The worst value over all steps is kept, so a jump that settles again still fails
                // the test.
                worst = MathF.Max(worst, Vector3.Distance(pos, box.Transform.Position));
                fastest = MathF.Max(fastest, box.Velocity.Length() + box.AngularVelocity.Length());
                if (hung == null) continue;
                worst = MathF.Max(worst, Vector3.Distance(hungPos, hung.Transform.Position));
                fastest = MathF.Max(fastest, hung.Velocity.Length() + hung.AngularVelocity.Length());
            }
        }
        Assert.True(worst < 1e-3f, $"moved {worst}");
        Assert.True(fastest < 1e-2f, $"reached {fastest}");
        Assert.True(Quaternion.Dot(rot, box.Transform.Rotation) > 0.99999f);
    }

    /// <summary>
    /// A point moves at v + ω × (p − c), so moving the centre c by d has to change the velocity at
    /// the centre by ω × d. With the box unrotated, a spin of (0, 3, 0) and d = (0.4, -1, 0.3) give
    /// (0.9, 0, -1.2).
    /// </summary>
    [Fact]
    public void Moving_the_centre_of_mass_of_a_spinning_body_keeps_the_velocity_of_its_points()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 5f, 0), new Vector3(1f, 2f, 3f), mass: 10f);
        box.UseGravity = false;
        box.AngularDrag = 0f;
        s.Steps(1);
        box.Velocity = new Vector3(1f, 0f, 2f);
        box.AngularVelocity = new Vector3(0f, 3f, 0f);
        s.Steps(1);
        var corner = box.Transform.TransformPoint(new Vector3(0.5f, 1f, 1.5f));
        // No step runs between this reading and the second one, so any difference comes from
        // setting CenterOfMass.
        Vector3 before = box.GetPointVelocity(corner);
        Vector3 spin = box.AngularVelocity;
        box.CenterOfMass = new Vector3(0.4f, -1f, 0.3f);
        Assert.True(Vector3.Distance(before, box.GetPointVelocity(corner)) < 1e-4f, $"{before} became {box.GetPointVelocity(corner)}");
        Assert.True(Vector3.Distance(spin, box.AngularVelocity) < 1e-5f);
    }
}
