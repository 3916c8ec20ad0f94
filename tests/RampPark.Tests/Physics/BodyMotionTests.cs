/*
 * Checks how single bodies move under gravity, contact, forces, drag, teleports and kinematic
 * pushes. A test builds its own PhysicsScene, adds bodies, advances them by a number of fixed 0.02
 * s steps and compares position or velocity with a value worked out by hand. Tolerances leave room
 * for stepping in place of exact integration. Where gravity would blur the result, it is switched
 * off for the body.
 */
using System.Numerics;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void Box_falls_half_g_t_squared()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 100, 0), Vector3.One);
        // Fifty steps make one second, for a fall of 4.905. Adding gravity to the velocity before
        // moving would give about 5.00, which the 0.15 margin allows.
        s.Steps(50);
        float fallen = 100f - box.Transform.Position.Y;
        Assert.InRange(fallen, 0.5f * 9.81f - 0.15f, 0.5f * 9.81f + 0.15f);
        Assert.Equal(-9.81f, box.Velocity.Y, 0.05f);
    }

    [Fact]
    public void Box_comes_to_rest_on_static_ground()
    {
        var s = new PhysicsScene();
        s.Ground();
        var box = s.Box("Box", new Vector3(0, 2, 0), new Vector3(1, 1, 1));
        s.Steps(150);
        // A cube of side 1 rests with its centre half a unit above the ground's top at zero.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.Equal(0f, box.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Sphere_rolls_down_a_slope()
    {
        var s = new PhysicsScene();
        var slope = s.StaticBox("Slope", Vector3.Zero, new Vector3(40, 1, 10));
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        var ball = s.Ball("Ball", new Vector3(5, 2.6f, 0), 0.5f);
        // The start is taken after ten steps, so that settling onto the slope is not counted as
        // rolling.
        s.Steps(10);
        Vector3 start = ball.Transform.Position;
        s.Steps(100);
        Vector3 p = ball.Transform.Position;
        // Rolling without slipping: a = 5/7 g sin 20° along the slope, about 4.8 m in 2 s.
        float travelled = Vector3.Distance(start, p);
        Assert.InRange(travelled, 4.0f, 6.5f);
        // The positive turn about Z raises the +X end, so downhill is towards -X.
        Assert.True(p.X < start.X && p.Y < start.Y, $"rolled from {start} to {p}");
        // Rolling, not sliding: it spins about the slope's cross axis.
        Assert.True(MathF.Abs(ball.AngularVelocity.Z) > 1f, $"spin {ball.AngularVelocity}");
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 10, 0), Vector3.One);
        box.Velocity = new Vector3(3, 0, 0);
        s.Steps(5);
        Vector3 before = box.Transform.Position;
        s.World.Clock.TimeScale = 0f;
        // Frames go on while scaled time stands still, so motion tied to the frame count would
        // show here. The body has speed, which makes the freeze visible.
        s.Host.Frames(60);
        Assert.Equal(before, box.Transform.Position);
        s.World.Clock.TimeScale = 1f;
        s.Steps(5);
        Assert.NotEqual(before, box.Transform.Position);
    }

    [Theory]
    [InlineData(ForceMode.Force, 50f, 1f)]          // 50 N on 1 kg over 0.02 s
    [InlineData(ForceMode.Acceleration, 50f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Force_modes_change_velocity_in_the_same_step(ForceMode mode, float amount, float expectedDv)
    {
        var s = new PhysicsScene();
        // Mass 2 makes the division by mass visible: an impulse of 2 gives 1, where a mass of 1
        // would give 2, the same as a velocity change.
        var box = s.Box("Box", new Vector3(0, 10, 0), Vector3.One, mass: mode == ForceMode.Impulse ? 2f : 1f);
        box.UseGravity = false;
        s.Steps(1);
        box.AddForce(new Vector3(amount, 0, 0), mode);
        s.Steps(1);
        Assert.Equal(expectedDv, box.Velocity.X, 0.001f);
    }

    [Fact]
    public void Drag_divides_velocity_by_one_plus_drag_dt_each_step()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 10, 0), Vector3.One);
        box.UseGravity = false;
        box.Drag = 1f;
        box.Velocity = new Vector3(10, 0, 0);
        s.Steps(10);
        // About 8.204. Exponential decay over the same 0.2 s would give 8.187, which the 0.01
        // tolerance tells apart.
        Assert.Equal(10f / MathF.Pow(1.02f, 10), box.Velocity.X, 0.01f);
    }

    [Fact]
    public void Game_code_moving_the_transform_teleports_the_body()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 10, 0), Vector3.One);
        box.UseGravity = false;
        s.Steps(2);
        box.Transform.Position = new Vector3(5, 3, 1);
        s.Steps(1);
        Assert.Equal(new Vector3(5, 3, 1), box.Transform.Position);
        // The body's centre is checked too, because the transform alone could look right while the
        // simulation still held the old place.
        Assert.Equal(new Vector3(5, 3, 1), box.WorldCenterOfMass);
    }

    [Fact]
    public void Kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        var s = new PhysicsScene();
        s.Ground();
        var pusher = s.Box("Pusher", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 1));
        pusher.IsKinematic = true;
        var box = s.Box("Box", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        for (int i = 0; i < 60; i++)
        {
            // Moves 0.05 per step and meets the box at -1, when i is 20. It ends at 0.95 with its
            // front face at 1.45, so the box must have been carried along.
            pusher.MovePosition(new Vector3(-2 + i * 0.05f, 0.5f, 0));
            s.Steps(1);
        }
        Assert.Equal(-2 + 59 * 0.05f, pusher.Transform.Position.X, 0.001f);
        Assert.True(box.Transform.Position.X > 1.2f, $"box at {box.Transform.Position}");
    }
}
