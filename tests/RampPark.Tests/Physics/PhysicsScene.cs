/*
 * Gives the physics tests a small world to work in and a recorder for its events. PhysicsScene
 * creates a GameWorld with a HeadlessHost, its helpers add colliders and bodies, and Steps then
 * runs frames until enough fixed time has passed. EventLog is a component that a test adds to an
 * object to collect the trigger and collision callbacks it gets.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;

namespace RampPark.Tests.Physics;

/// <summary>A world on the headless host with helpers to put bodies and colliders in it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new GameWorld();
        Host = new HeadlessHost(World);
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }

    /// <summary>Runs whole physics steps (0.02 s each) through real frames.</summary>
    public void Steps(int n)
    {
        // Holds the frame count at the start, from which the loop's frame limit is measured.
        long target = World.Clock.FrameCount;
        // The small margin absorbs float rounding in FixedTime, which could otherwise cost an
        // extra step. The loop also gives up after 10 frames per step, so a clock that stands
        // still ends the call early instead of hanging the test.
        float until = World.Clock.FixedTime + n * World.Clock.FixedDeltaTime - 1e-4f;
        while (World.Clock.FixedTime < until && World.Clock.FrameCount < target + n * 10) Host.Frame();
    }

    public GameObject Ground(float topY = 0f, float size = 40f)
    {
        var go = World.CreateObject("Ground");
        // The slab is 1 thick, so its centre lies 0.5 below the wanted surface.
        go.Transform.Position = new Vector3(0, topY - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius, float mass = 1f)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Without a Rigidbody the collider stays where it is put, as a solid or, with trigger set, as
    /// a zone.
    /// </summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}

/// <summary>Writes every physics event it gets as "kind:otherName".</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Keeps the event objects themselves, so tests can read them after the callback has returned.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    protected override void OnTriggerEnter(Collider other) => Lines.Add("enter:" + other.GameObject.Name);
    protected override void OnTriggerStay(Collider other) => Lines.Add("stay:" + other.GameObject.Name);
    protected override void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.GameObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("hit:" + collision.Other.GameObject.Name);
        Collisions.Add(collision);
    }

    /// <summary>
    /// Counts exact matches only, so the line needs its prefix, as in "enter:Ball".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);
}
