using System.Numerics;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

public class ReplayTests
{
    /// <summary>
    /// A box on four balls dropped onto the ground, nudged forward, every pose recorded. Its four
    /// ground contacts all begin in the same step; which of them the physics engine finds first
    /// hangs on hash codes that differ from world to world and from run to run.
    /// </summary>
    private static List<(Vector3 Position, Quaternion Rotation)> DropAndRoll(int unrelatedBodiesFirst)
    {
        var s = new PhysicsScene();
        // Bodies made before the scene shift every later body and shape number.
        for (int i = 0; i < unrelatedBodiesFirst; i++) s.Ball("Far" + i, new Vector3(500f + 3f * i, 50f, 500f), 0.5f).IsKinematic = true;
        s.Ground();
        var car = s.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0f, 0.8f, 0f);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        var chassis = s.World.CreateObject("Chassis");
        chassis.Transform.SetParent(car.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.3f, 3f);
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var tyre = s.World.CreateObject("Tyre");
            tyre.Transform.SetParent(car.Transform);
            tyre.Transform.LocalPosition = new Vector3(x, 0f, z);
            tyre.AddComponent<SphereCollider>().Radius = 0.35f;
        }
        rb.Velocity = new Vector3(0f, 0f, 2f);
        var poses = new List<(Vector3, Quaternion)>();
        for (int i = 0; i < 120; i++)
        {
            s.Steps(1);
            poses.Add((rb.Transform.Position, rb.Transform.Rotation));
        }
        return poses;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Contact_discovery_order_does_not_change_the_result(int unrelatedBodiesFirst)
    {
        var reference = DropAndRoll(0);
        var again = DropAndRoll(unrelatedBodiesFirst);
        // Bit for bit: a car that lands a hair to the left in one run and to the right in the next
        // ends up far apart a few seconds later.
        for (int i = 0; i < reference.Count; i++)
            Assert.True(reference[i] == again[i], $"step {i}: {reference[i]} then {again[i]}");
    }
}
