/*
 * Checks which trigger and collision events reach the objects involved, how often and in what
 * order. EventLog components record events as text such as "enter:Ball" or "hit:Ground", and the
 * tests count or compare those lines after running a PhysicsScene for fixed 0.02 s steps. Objects
 * are switched off, and handlers added or removed, in the middle of an overlap to see that the
 * events follow. The last test fires a fast ball at a thin wall.
 */
using System.Numerics;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

public class EventTests
{
    [Fact]
    public void Trigger_reports_enter_stay_exit_to_both_sides_with_the_other_name()
    {
        var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        var ball = s.Ball("Ball", new Vector3(-3, 0, 0), 0.25f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5, 0, 0);
        var ballLog = ball.GameObject.AddComponent<EventLog>();
        // In 60 steps the ball covers 6 units, from -3 to 3, so it enters the zone and leaves it
        // on the far side.
        s.Steps(60);

        foreach (var (log, other) in new[] { (zoneLog, "Ball"), (ballLog, "Zone") })
        {
            Assert.Equal(1, log.Count("enter:" + other));
            Assert.Equal(1, log.Count("exit:" + other));
            // Zone width plus ball diameter is 2.5 units, which takes 0.5 s at speed 5, or 25
            // steps. The range allows for how the edges are counted.
            Assert.InRange(log.Count("stay:" + other), 20, 30);
            Assert.Equal("enter:" + other, log.Lines[0]);
            Assert.Equal("exit:" + other, log.Lines[^1]);
        }
        // A trigger does not slow what passes through it.
        Assert.Equal(5f, ball.Velocity.X, 0.001f);
    }

    [Fact]
    public void Trigger_exit_comes_when_the_other_side_is_switched_off()
    {
        var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        var ball = s.Ball("Ball", Vector3.Zero, 0.25f);
        ball.UseGravity = false;
        s.Steps(5);
        Assert.Equal(1, zoneLog.Count("enter:Ball"));
        // The ball has not moved out, so the exit must come from the switching off.
        ball.GameObject.SetActive(false);
        s.Steps(3);
        Assert.Equal(1, zoneLog.Count("exit:Ball"));
        // Counted after the exit, so that a stay still sent for the inactive ball would raise it.
        int stays = zoneLog.Count("stay:Ball");
        s.Steps(5);
        Assert.Equal(stays, zoneLog.Count("stay:Ball"));
    }

    // Each object remembers whether anything on it handles triggers; one added while an overlap
    // goes on must hear the rest of it, and one taken away must hear no more.
    [Fact]
    public void A_trigger_handler_added_during_an_overlap_hears_the_rest_of_it()
    {
        var s = new PhysicsScene();
        s.StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = s.Ball("Ball", new Vector3(-0.5f, 0, 0), 0.25f);
        ball.UseGravity = false;
        s.Steps(5);
        var late = ball.GameObject.AddComponent<EventLog>();
        s.Steps(5);
        // Five steps ran since the log was added; four are enough, so a handler that starts one
        // step late passes.
        Assert.True(late.Count("stay:Zone") >= 4, string.Join(",", late.Lines));
        ball.Velocity = new Vector3(5, 0, 0);
        // Thirty steps at speed 5 carry the ball 3 units, from -0.5 well past the zone's edge at
        // 1.
        s.Steps(30);
        Assert.Equal(1, late.Count("exit:Zone"));

        var gone = s.Ball("Ball2", Vector3.Zero, 0.25f);
        gone.UseGravity = false;
        var log = gone.GameObject.AddComponent<EventLog>();
        s.Steps(3);
        // Proves that the log was hearing events before its removal; otherwise the unchanged count
        // below would mean nothing.
        Assert.True(log.Lines.Count > 0);
        // Gone at the end of the frame it was destroyed in.
        s.World.DestroyComponent(log);
        s.Host.Frame();
        int heard = log.Lines.Count;
        s.Steps(3);
        Assert.Equal(heard, log.Lines.Count);
    }

    [Fact]
    public void Trigger_stays_while_a_body_sleeps_inside()
    {
        var s = new PhysicsScene();
        s.Ground();
        var zone = s.StaticBox("Bay", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = zone.GameObject.AddComponent<EventLog>();
        s.Box("Car", new Vector3(0, 0.5f, 0), Vector3.One);
        // Five seconds, during most of which the box lies still. At least 240 stays in 250 steps
        // means that they keep coming for a resting body, and a false exit would show in the line
        // before.
        s.Steps(250);
        Assert.Equal(0, log.Count("exit:Car"));
        Assert.True(log.Count("stay:Car") >= 240);
    }

    [Fact]
    public void Collision_enter_fires_once_on_impact_on_both_sides_and_on_the_body_object()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = ground.AddComponent<EventLog>();
        var car = s.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 3, 0);
        car.AddComponent<Rigidbody>().Mass = 10f;
        // The collider sits on a child while the Rigidbody is on the parent, so this shows that
        // both objects hear the hit.
        var body = s.World.CreateObject("colBody", car.Transform);
        body.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 2);
        var carLog = car.AddComponent<EventLog>();
        var colLog = body.AddComponent<EventLog>();
        s.Steps(150);

        // Whole lists are compared, so a second hit from a bounce or any other event would fail as
        // well.
        Assert.Equal(new[] { "hit:Ground" }, carLog.Lines);
        Assert.Equal(new[] { "hit:Ground" }, colLog.Lines);
        // The ground is told the name of the collider's object, not that of the body that owns it.
        Assert.Equal(new[] { "hit:colBody" }, groundLog.Lines);
        var hit = carLog.Collisions[0];
        Assert.Equal("colBody", hit.Collider.GameObject.Name);
        // Seen from the car, the normal points up out of the ground, and the impulse checked below
        // pushes the same way.
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal}");
        // Fell about 2.75 m: about 7.3 m/s, seen from the car the ground comes up.
        Assert.InRange(hit.RelativeVelocity.Y, 6.5f, 8f);
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Assert.True(hit.Impulse.Y > 0f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void Fast_small_sphere_does_not_pass_a_thin_slab(float phase)
    {
        var s = new PhysicsScene();
        var wall = s.StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(20, 20, 0.1f));
        var log = wall.GameObject.AddComponent<EventLog>();
        // At 200 units/s the ball covers 4 per step, and the wall is 0.1 thick. The phase shifts
        // the start by part of a step: from -1.2 the steps would end at 6.8 and 10.8, on either
        // side of the wall, so testing end positions alone would miss it.
        var ball = s.Ball("Bullet", new Vector3(0, 0, -phase * 4f), 0.05f, mass: 0.01f);
        ball.UseGravity = false;
        ball.ContinuousCollision = true;
        ball.Velocity = new Vector3(0, 0, 200);
        s.Steps(30);
        Assert.True(ball.Transform.Position.Z < 10f, $"ball at {ball.Transform.Position}");
        // Exactly one hit: the stop must also be reported to the wall, and not repeated.
        Assert.Equal(1, log.Count("hit:Bullet"));
    }
}
