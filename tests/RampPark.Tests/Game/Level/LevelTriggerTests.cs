/*
 * Checks what the finish, fall-off volumes, cash, stars, obstacles and pads do when something
 * touches them in a running level. Each test starts a level through the fixture, places a probe or
 * a block on a named object, and runs a few host frames so that physics can report the contact. It
 * then reads the outcome from the game manager, the saved data, the log or the scene. Probe names
 * matter, because several objects react to certain collider names.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Core;
using RampPark.Game.Level;
using RampPark.Game.Vehicle;
using RampPark.Tests.Game.Core;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Level;

/// <summary>Level objects on the real level scene, touched by small probe bodies with chosen names.</summary>
public sealed class LevelTriggerTests : GameManagerFixture
{
    /// <summary>
    /// The level number has to be set before StartLevel, which then starts the level chosen in the
    /// data.
    /// </summary>
    private GameManager Start(int level)
    {
        World.Game().Data.SetLevel(level);
        return StartLevel();
    }

    private Vector3 At(string name) => Object(name).Transform.Position;

    /// <summary>
    /// A refused collider is still logged by name, so the two false rows show that the contact did
    /// take place.
    /// </summary>
    [Theory]
    [InlineData("colBody", true)]
    [InlineData("colLF", true)]
    [InlineData("Wheel", false)]
    [InlineData("Collider", false)]
    public void The_destination_completes_the_level_only_for_vehicle_colliders(string name, bool completes)
    {
        var gm = Start(1);
        Probe(name, At("Finish"));
        Host.Frames(3);
        Assert.Equal(completes, gm.IsPageThere);
        Assert.Contains(name, World.Log.Lines);
    }

    [Fact]
    public void Falling_off_wrecks_the_vehicle_and_fails_once_and_a_second_volume_does_nothing_more()
    {
        var gm = Start(1);
        var car = World.FindComponent<VehicleController>()!;
        var second = World.CreateObject("Below2");
        // Far from the track, so the probe does not touch this volume until it is moved there
        // after the level has failed.
        second.Transform.Position = new Vector3(500f, 0f, 0f);
        var box = second.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 10f, 10f);
        var secondDetector = second.AddComponent<FallOffDetector>();

        var probe = Probe("colBody", At("Below"));
        Host.Frames(3);
        Assert.True(car.GameObject.IsDestroyed);
        Assert.True(Object("Below").GetComponent<FallOffDetector>()!.HasFired);
        Assert.True(gm.LevelFailedObj!.ActiveInHierarchy);
        Assert.NotNull(World.Find(gm.VehicleDestructors[gm.PlayedVehicle]));

        probe.GetComponent<Rigidbody>()!.Position = second.Transform.Position;
        Host.Frames(3);
        Assert.False(secondDetector.HasFired);
    }

    [Fact]
    public void Cash_pays_once_for_two_body_colliders_in_one_step_and_stays_paid_after_a_fall()
    {
        var gm = Start(1);
        var cash = World.FindComponent<DollarHandler>()!.GameObject;
        var stars = new List<CoinHandler>();
        World.FindComponents(stars);
        // A wheel collider, which is enough to complete the level at the finish, does not collect
        // cash.
        Probe("colLF", cash.Transform.Position);
        Host.Frames(2);
        Assert.False(cash.IsDestroyed);

        // Both probes are added before the next frame runs, so their contacts fall together; the
        // total below must still be one CashValue, not two.
        Probe("colBody", cash.Transform.Position);
        Probe("colBody", cash.Transform.Position);
        Probe("colBody", stars[0].Transform.Position);
        Host.Frames(3);
        Assert.True(cash.IsDestroyed);
        Assert.Equal(DollarHandler.CashValue, World.Game().Data.GetCoins());
        Assert.Equal(1, World.Game().Data.StarCollected);

        Probe("colBody", At("Below"));
        Host.Frames(3);
        Assert.True(gm.LevelFailedObj!.ActiveInHierarchy);
        Assert.Equal(DollarHandler.CashValue, World.Game().Data.GetCoins());
    }

    [Fact]
    public void An_obstacle_touching_the_vehicle_fails_the_level_and_leaves_the_vehicle()
    {
        var gm = Start(1);
        var car = World.FindComponent<VehicleController>()!;
        Host.Frames(30);
        var block = World.CreateObject("Block");
        block.Tag = "Obstacle";
        // The block is put right on the car's current position, so contact does not depend on
        // driving. Unlike a fall, this failure must leave the car in the scene.
        block.Transform.Position = car.RBody!.Position;
        block.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        Host.Frames(5);
        Assert.True(gm.LevelFailedObj!.ActiveInHierarchy);
        Assert.False(car.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_pad_raises_its_barrier_and_its_in_sound_gives_way_to_the_out_sound()
    {
        Start(3);
        // The pad reacts to a probe of any such name, here "Anything", and sets the barrier's
        // parameter to 1; moving the probe away sets it back to 0.
        var probe = Probe("Anything", At("GatePad"));
        Host.Frames(2);
        var barrier = Object("Barrier").GetComponent<RampPark.Engine.Animation.Animator>()!;
        Assert.Equal(1, barrier.GetInteger(Controller.IndexParameter));
        // The reference is kept because World.Find no longer returns the sound once it is
        // inactive.
        var inSound = World.Find("ButtonIn");
        Assert.NotNull(inSound);

        probe.GetComponent<Rigidbody>()!.Position = new Vector3(300f, 0f, 0f);
        Host.Frames(2);
        Assert.Equal(0, barrier.GetInteger(Controller.IndexParameter));
        // Cut off: back in the scene's pool, not playing over the out sound.
        Assert.False(inSound!.ActiveSelf);
        Assert.Null(World.Find("ButtonIn"));
        Assert.NotNull(World.Find("ButtonOut"));
    }
}
