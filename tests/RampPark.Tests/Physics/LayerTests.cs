/*
 * Checks that collision layers decide which colliders meet and which ones a ray can see. One test
 * drops a ball through a trigger zone onto a floor, with the ball and zone layers ignoring each
 * other or not. The other casts the same downward ray with different masks at a crate standing
 * over a floor. Both build their world directly and need no shared scene helper.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

public sealed class LayerTests
{
    private sealed class Counter : Component
    {
        public int Entered;
        protected override void OnTriggerEnter(Collider other) => Entered++;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Ignored_layer_pairs_neither_set_off_triggers_nor_touch(bool ignore, int entered)
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var zone = world.CreateObject("Zone");
        zone.Layer = 8;
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The zone fills y 0 to 2 above the floor, so the ball starting at y 3 has to cross it on
        // its way down.
        box.Size = new Vector3(4f, 2f, 4f);
        var counter = zone.AddComponent<Counter>();
        var ball = world.CreateObject("Ball");
        ball.Layer = PhysicsLayers.IgnoreRaycast;
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        // The pair is given in one order here and read back in the other below, so the setting has
        // to be symmetric.
        if (ignore) world.Physics.IgnoreLayerCollision(PhysicsLayers.IgnoreRaycast, 8);
        // The fall of 2.7 m takes about 0.75 s, which leaves time to come to rest.
        host.Seconds(1.5f);
        Assert.Equal(entered, counter.Entered);
        Assert.Equal(ignore, world.Physics.GetIgnoreLayerCollision(8, PhysicsLayers.IgnoreRaycast));
        // The floor is on the default layer either way: the ball rests on it.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.4f);
    }

    [Fact]
    public void Rays_skip_the_ignore_raycast_layer_unless_their_mask_names_it()
    {
        var world = new GameWorld();
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var crate = world.CreateObject("Crate");
        crate.Layer = PhysicsLayers.IgnoreRaycast;
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        var results = new List<RaycastHit>();

        // The crate stands between the ray's start and the floor, so a hit on the floor shows that
        // the default mask passed it by.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider.GameObject);
        Assert.Equal(1, world.Physics.RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, results));
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, 10f, false, PhysicsLayers.All));
        Assert.Same(crate, hit.Collider.GameObject);
        Assert.Equal(2, world.Physics.RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, results, false, PhysicsLayers.All));
        // Neither object is on layer 5, so a mask naming only that layer has to miss both.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, false, PhysicsLayers.MaskOf(5)));
    }
}
