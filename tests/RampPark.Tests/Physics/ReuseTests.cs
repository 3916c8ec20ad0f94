/*
 * Runs a floor, a pad and a ball through a headless host and checks what the physics keeps when
 * objects are switched off, changed or destroyed. Scene builds and settles the world; Cycle
 * switches ball and pad off, runs a frame and brings them back. The tests then compare body
 * counts, ray hits, ignored pairs and allocated bytes around those steps. A host frame has to run
 * after SetActive or Destroy before its outcome is read.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

/// <summary>Bodies and colliders switched off and on again (pooled actors) reuse what the physics built for them.</summary>
public sealed class ReuseTests
{
    /// <summary>
    /// The floor's top is at y 0 (centre -0.5, height 1), so the ball of radius 0.3 settles with
    /// its centre near 0.3. The pad covers x 4 to 6, clear of the ball's fall at x 0. Only the ball
    /// gets a Rigidbody; floor and pad are static.
    /// </summary>
    private static (GameWorld World, HeadlessHost Host, GameObject Ball, GameObject Pad) Scene()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var pad = world.CreateObject("Pad");
        pad.Transform.Position = new Vector3(5f, 0.5f, 0f);
        pad.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var ball = world.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        host.Seconds(1f);
        return (world, host, ball, pad);
    }

    /// <summary>
    /// The frame between off and on makes the world run once without the two objects. The ball is
    /// put back at its starting height while off, so the last second repeats the same drop.
    /// </summary>
    private static void Cycle(GameWorld world, HeadlessHost host, GameObject ball, GameObject pad)
    {
        ball.SetActive(false);
        pad.SetActive(false);
        host.Frame();
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.SetActive(true);
        pad.SetActive(true);
        host.Seconds(1f);
    }

    [Fact]
    public void A_body_and_a_static_collider_switched_off_and_on_come_back_whole_and_make_no_garbage()
    {
        var (world, host, ball, pad) = Scene();
        int bodies = world.Physics.BodyCount;
        // A warm-up outside the measurement: one-time allocations may happen here, and only the
        // second cycle must make none.
        Cycle(world, host, ball, pad);
        // This counter adds up what the thread allocates and does not go down on a collection, so
        // a collection in between cannot hide garbage.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(world, host, ball, pad);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal(bodies, world.Physics.BodyCount);
        // It fell again and rests on the floor; the pad still stops a ray.
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.35f);
        Assert.True(world.Physics.Raycast(new Vector3(5f, 3f, 0f), -Vector3.UnitY, out var hit));
        // The floor also lies under this ray, so a hit alone would not prove that the pad is back.
        Assert.Same(pad, hit.Collider.GameObject);
    }

    [Fact]
    public void A_collider_keeps_its_ignored_partners_across_a_switch_off_and_on()
    {
        var (world, host, ball, _) = Scene();
        var floor = world.Find("Floor")!.GetComponent<Collider>()!;
        var sphere = ball.GetComponent<Collider>()!;
        world.Physics.IgnoreCollision(sphere, floor);
        Cycle(world, host, ball, world.Find("Pad")!);
        // Ignoring the floor, it falls through.
        Assert.True(ball.Transform.Position.Y < -1f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_destroyed_collider_takes_its_ignored_pairs_with_it_so_reloads_do_not_pile_them_up()
    {
        var (world, host, ball, pad) = Scene();
        var floor = world.Find("Floor")!.GetComponent<Collider>()!;
        var sphere = ball.GetComponent<Collider>()!;
        var padCollider = pad.GetComponent<Collider>()!;
        // Both pairs share the floor: destroying the ball must drop one and leave the other.
        world.Physics.IgnoreCollision(sphere, floor);
        world.Physics.IgnoreCollision(padCollider, floor);
        Assert.Equal(2, world.Physics.IgnoredPairCount);
        world.Destroy(ball);
        host.Frame();
        Assert.Equal(1, world.Physics.IgnoredPairCount);
        // Switched off is not gone: the pad's pair stays for its next enable.
        pad.SetActive(false);
        host.Frame();
        Assert.Equal(1, world.Physics.IgnoredPairCount);
    }

    [Fact]
    public void Destroying_a_switched_off_body_and_collider_lets_go_of_their_engine_bodies()
    {
        var (world, host, ball, pad) = Scene();
        int bodies = world.Physics.BodyCount;
        ball.SetActive(false);
        pad.SetActive(false);
        host.Frame();
        // Switching off frees nothing, so the drop of two below (ball and pad) comes from Destroy
        // alone.
        Assert.Equal(bodies, world.Physics.BodyCount);
        world.Destroy(ball);
        world.Destroy(pad);
        host.Frame();
        Assert.Equal(bodies - 2, world.Physics.BodyCount);
    }

    [Fact]
    public void A_collider_changed_while_off_comes_back_in_its_new_shape()
    {
        var (world, host, _, pad) = Scene();
        pad.SetActive(false);
        host.Frame();
        // Centre 0.5 plus half of 3 puts the new top at y 2; the old size would stop the ray at 1.
        pad.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 3f, 2f);
        pad.SetActive(true);
        host.Frame();
        Assert.True(world.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(2f, hit.Point.Y, 3);
    }
}
