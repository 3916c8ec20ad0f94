/*
 * Checks that two listeners on one object can receive the same collisions in different ways.
 * Reader implements ICollisionBorrower and copies what it needs during the callback, while
 * EventLog keeps the Collision objects. Two balls land on the ground one after the other, and both
 * records have to agree.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

public sealed class LentCollisionTests
{
    /// <summary>Reads the lent event while it runs, as a borrower may.</summary>
    private sealed class Reader : Component, ICollisionBorrower
    {
        public readonly List<string> Others = new();
        public readonly List<Vector3> Normals = new();

        protected override void OnCollisionEnter(Collision collision)
        {
            Others.Add(collision.Other.GameObject.Name);
            Normals.Add(collision.Normal);
        }
    }

    [Fact]
    public void A_borrower_reads_each_contact_and_a_keeper_beside_it_keeps_its_own_events()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var kept = ground.AddComponent<EventLog>();
        var lent = ground.AddComponent<Reader>();
        s.Ball("First", new Vector3(-3, 1, 0), 0.5f);
        // This ball starts 3 higher than the first and so lands later, which fixes the order of
        // the events.
        s.Ball("Second", new Vector3(3, 4, 0), 0.5f);
        s.Steps(150);

        Assert.Equal(new[] { "First", "Second" }, lent.Others);
        Assert.Equal(2, kept.Collisions.Count);
        Assert.Equal("First", kept.Collisions[0].Other.GameObject.Name);
        Assert.Equal("Second", kept.Collisions[1].Other.GameObject.Name);
        // If one object served both events, the first entry would now describe the second ball.
        Assert.NotSame(kept.Collisions[0], kept.Collisions[1]);
        Assert.Equal(lent.Normals[0], kept.Collisions[0].Normal);
        Assert.Equal(lent.Normals[1], kept.Collisions[1].Normal);
    }
}
