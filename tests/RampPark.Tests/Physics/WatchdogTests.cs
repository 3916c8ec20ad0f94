using System.Numerics;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

/// <summary>A body driven to a state the solver cannot take is put back where it last was fine, and stopped; the rest goes on.</summary>
public class WatchdogTests
{
    public enum Push { Velocity, Spin, NaNVelocity, Teleport, Force }

    [Theory]
    [InlineData(Push.Velocity)]
    [InlineData(Push.Spin)]
    [InlineData(Push.NaNVelocity)]
    [InlineData(Push.Teleport)]
    [InlineData(Push.Force)]
    public void A_body_pushed_past_any_sane_state_is_put_back_and_stopped(Push push)
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        s.World.Log.AddSink(lines.Add);
        s.Ground();
        var crate = s.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var ball = s.Ball("Ball", new Vector3(5f, 10f, 0f), 0.5f);
        s.Steps(5);
        Vector3 before = crate.Position;

        switch (push)
        {
            case Push.Velocity: crate.Velocity = new Vector3(1e30f, 0f, 0f); break;
            case Push.Spin: crate.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f); break;
            case Push.NaNVelocity: crate.Velocity = new Vector3(0f, float.NaN, 0f); break;
            case Push.Teleport: crate.Position = new Vector3(float.NaN, 0f, 0f); break;
            case Push.Force: crate.AddForce(new Vector3(0f, float.NaN, 0f)); break;
        }
        float ballY = ball.Position.Y;
        s.Steps(1);

        Assert.Equal(before, crate.Position);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(Vector3.Zero, crate.AngularVelocity);
        Assert.Single(lines, l => l.Contains("\"Crate\"", StringComparison.Ordinal));
        // The frame went on: the other body kept falling, and the crate falls again from there.
        Assert.True(ball.Position.Y < ballY);
        s.Steps(20);
        Assert.True(crate.Position.Y < before.Y && float.IsFinite(crate.Position.X));
    }

    // Only bodies something was set on are looked at before a step: a sleeping one set moving
    // wakes only inside the step, so it must be among them.
    [Theory]
    [InlineData(Push.Velocity)]
    [InlineData(Push.Teleport)]
    [InlineData(Push.Force)]
    public void A_sleeping_body_pushed_past_any_sane_state_is_put_back_too(Push push)
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        s.World.Log.AddSink(lines.Add);
        var buoy = s.Box("Buoy", new Vector3(0f, 3f, 0f), Vector3.One);
        buoy.UseGravity = false;
        buoy.AngularDrag = 0f;
        s.Steps(2);
        buoy.Sleep();
        s.Steps(2);
        Assert.True(buoy.IsSleeping);
        Vector3 before = buoy.Position;

        switch (push)
        {
            case Push.Velocity: buoy.Velocity = new Vector3(1e30f, 0f, 0f); break;
            case Push.Teleport: buoy.Position = new Vector3(float.NaN, 0f, 0f); break;
            case Push.Force: buoy.AddForce(new Vector3(0f, float.NaN, 0f)); break;
        }
        s.Steps(2);

        Assert.Equal(before, buoy.Position);
        Assert.Equal(Vector3.Zero, buoy.Velocity);
        Assert.Single(lines, l => l.Contains("\"Buoy\"", StringComparison.Ordinal));
    }
}
