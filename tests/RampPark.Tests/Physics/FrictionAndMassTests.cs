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
        ball.Constraints = RigidbodyConstraints.FreezeRotation;
        s.Steps(50);
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Vector3 start = ball.Position;
        for (int i = 0; i < 100; i++)
        {
            ball.AddForce(dir * 150f);
            s.Steps(1);
        }
        Vector3 travel = ball.Position - start;
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(travel with { Y = 0 }), dir), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(travel.Length() > 2f, $"travelled {travel.Length()}");
        Assert.True(off < 0.5f, $"{off}° off the push");
    }
}
