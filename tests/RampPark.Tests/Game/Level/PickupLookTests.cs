/*
 * Starts level 1 in a running game and checks how its star and coin pickups behave over a number
 * of frames. One test samples a model's height and rotation while holding the state of the parent
 * pickup that carries the trigger. The other puts a probe on both pickups, lets a few frames pass
 * for the collection, then follows the two bursts until they go inactive. Both choose the level
 * before starting it, because the level data is what the start goes by.
 */
using System.Numerics;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Core;
using RampPark.Game.Level;
using RampPark.Tests.Game.Core;

namespace RampPark.Tests.Game.Level;

/// <summary>Stars and coins on level 1: their models turn in place, and taking one leaves a burst that clears itself.</summary>
public sealed class PickupLookTests : GameManagerFixture
{
    [Theory]
    [InlineData("StarModel")]
    [InlineData("CashModel")]
    public void The_model_spins_and_bobs_while_its_trigger_stays_where_the_level_put_it(string model)
    {
        World.Game().Data.SetLevel(1);
        StartLevel();
        var m = Object(model);
        // The animated model is a child of the pickup, so its local motion can be told apart from
        // movement of the trigger.
        var pickup = m.Transform.Parent!;
        var (rootPos, rootRot) = (pickup.Position, pickup.Rotation);
        var box = pickup.GameObject.GetComponent<BoxCollider>()!;
        Vector3 size = box.Size;
        Quaternion before = m.Transform.Rotation;

        // The bounds start at opposite extremes, so the first sampled frame sets both.
        float lowest = float.MaxValue, highest = float.MinValue, turned = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.Frame();
            float y = m.Transform.LocalPosition.Y;
            (lowest, highest) = (MathF.Min(lowest, y), MathF.Max(highest, y));
            // For unit quaternions the absolute dot is the cosine of half the angle between them,
            // and the sign is dropped because q and -q are the same rotation. A result above 0.1
            // means a turn of more than about 52 degrees. The maximum is kept because a full turn
            // brings the value back to 0.
            turned = MathF.Max(turned, 1f - MathF.Abs(Quaternion.Dot(before, m.Transform.Rotation)));
        }
        Assert.True(turned > 0.1f, $"{model} barely turned");
        Assert.True(highest - lowest > 0.05f, $"{model} does not bob");
        Assert.Equal(rootPos, pickup.Position);
        Assert.Equal(rootRot, pickup.Rotation);
        Assert.Equal(size, box.Size);
        Assert.True(box.IsTrigger);
    }

    [Fact]
    public void Taking_a_star_and_a_coin_each_leaves_a_burst_that_sparks_flashes_and_then_removes_itself()
    {
        World.Game().Data.SetLevel(1);
        StartLevel();
        var star = World.FindComponent<CoinHandler>()!;
        var cash = World.FindComponent<DollarHandler>()!;
        Probe("colBody", star.Transform.Position);
        Probe("colBody", cash.Transform.Position);
        Host.Frames(3);
        Assert.True(star.IsCollected && cash.IsCollected);

        // The references are taken while the bursts are live, so the same objects can still be
        // checked once they are inactive.
        var bursts = new List<PickupBurst>();
        World.FindComponents(bursts);
        Assert.Equal(2, bursts.Count);
        Assert.Contains(bursts, b => b.Colour == PickupBurst.StarGold);
        Assert.Contains(bursts, b => b.Colour == PickupBurst.CashGreen);
        foreach (var b in bursts)
        {
            Assert.True(b.Sparks!.ParticleCount > 0, "no sparks");
            Assert.True(b.Flash!.IsActiveAndEnabled, "no flash");
            Assert.True(b.Flash.Material.Color.A is > 0f and < 1f, "the flash is not fading");
            Assert.True(b.Flash.Transform.LocalScale.X > 0.5f, "the flash is not swelling");
        }
        Host.Seconds(2f);
        // Spent bursts wait inactive for the next pickup instead of being rebuilt.
        Assert.All(bursts, b => Assert.False(b.GameObject.ActiveInHierarchy, "a burst outlived its sparks"));
        Assert.Null(World.Find(PickupBurst.ObjectName));
    }
}
