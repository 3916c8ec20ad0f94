/*
 * Checks breakable props in a shipped level and on their own. Level 1 is loaded through ActorLevel
 * to see that its props stand on the ground, and is driven twice on autopilot to compare the pay.
 * The single models are built in an ExploderFixture that serves only as a world.
 */
using System.Numerics;
using RampPark.Engine.Physics;
using RampPark.Game.Core;
using RampPark.Game.Actors.Exploders;
using RampPark.Game.Actors.Props;
using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game.Actors;

public sealed class PropTests
{
    [Fact]
    public void The_props_of_a_city_level_stand_intact_on_the_track_beside_the_racing_line()
    {
        var level = new ActorLevel(1);
        var props = new List<Exploder>();
        level.World.FindComponents(props);
        Assert.Equal(5, props.Count);
        foreach (var p in props)
        {
            Assert.False(p.Hit);
            Assert.True(p.DebrisList.Count >= 4, $"{p.GameObject.Name} has {p.DebrisList.Count} pieces");
            Assert.True(level.World.Physics.Raycast(p.Transform.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var ground, 2f));
            // The ray starts 0.5 above the prop's base, so this range lets the base be at most
            // 0.05 off the ground.
            Assert.InRange(ground.Distance, 0.45f, 0.55f);
        }
    }

    [Fact]
    public void The_vehicle_driving_into_a_crate_bursts_it_and_still_wins_the_level_with_the_same_pay()
    {
        // Plays the whole level in a fresh world and returns the coins, so the two runs differ
        // only in where the crate stands.
        int PaidCoins(bool crateOnLine)
        {
            var level = new ActorLevel(1, autopilot: true);
            var crate = level.World.Find("Crate1")!;
            if (crateOnLine) crate.Transform.Position = new Vector3(0.3f, 0f, 34f);
            var exploder = crate.GetComponent<Exploder>()!;
            Assert.True(level.Host.RunUntil(() => level.Gm.IsPageThere, 120f));
            Assert.True(level.Gm.LevelCompletedPanel!.ActiveSelf);
            // Also proves that the crate left in its place is never touched, without which equal
            // pay would show nothing.
            Assert.Equal(crateOnLine, exploder.Hit);
            return level.World.Game().Data.GetCoins();
        }
        Assert.Equal(PaidCoins(false), PaidCoins(true));
    }

    [Theory]
    [InlineData(BreakableProps.Crate)]
    [InlineData(BreakableProps.Barrel)]
    [InlineData(BreakableProps.Fence)]
    [InlineData(BreakableProps.Sign)]
    [InlineData(BreakableProps.SnowPile)]
    public void Every_model_is_several_pieces_inside_its_trigger(string model)
    {
        var f = new ExploderFixture(pieces: 0, withEffect: false);
        var prop = BreakableProps.Build(f.World, model, model);
        var trigger = prop.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.InRange(prop.DebrisList.Count, 4, 16);
        // Half the trigger's size plus 0.1 of slack on each axis, against which only the centre of
        // a piece is measured.
        var half = trigger.Size * 0.5f + new Vector3(0.1f);
        foreach (var piece in prop.DebrisList)
        {
            var local = piece.Transform.LocalPosition - trigger.Center;
            Assert.True(MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z, $"{model}: {piece.Name} at {local}");
        }
    }
}
