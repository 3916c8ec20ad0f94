using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Vehicle;

/// <summary>A world with a flat static slab (optionally tilted along its length) and one catalog vehicle standing on it.</summary>
public sealed class DrivingRig : IDisposable
{
    public const float SlabTop = 0f;

    public DrivingRig(int vehicleNo, float yaw = 0f, float slabLength = 2000f, bool upsideDown = false, float drop = 0.02f, float slabPitch = 0f)
    {
        World = new GameWorld();
        Host = new HeadlessHost(World);
        // The shipped settings: the keys ramp and steer as in the game.
        World.Game().Settings = Shipped;
        World.Input.Axes.KeyRamp = Shipped.KeyRamp;
        Traits = GameContent.Vehicles.Traits(vehicleNo);

        var slab = World.CreateObject("track");
        slab.Transform.Rotation = Euler.ToQuaternion(slabPitch, yaw, 0f);
        slab.Transform.Position = new Vector3(0f, SlabTop - 0.5f, 0f);
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, slabLength);

        Root = VehicleBuilder.Build(World, Traits, null);
        Root.Transform.Position = new Vector3(0f, SlabTop + Traits.RideHeight + drop + (upsideDown ? 2.5f : 0f), 0f);
        Root.Transform.Rotation = Euler.ToQuaternion(slabPitch + (upsideDown ? 180f : 0f), yaw, 0f);
        Root.SetActive(true);
        Car = Root.GetComponent<VehicleController>()!;
    }

    private static readonly GameSettings Shipped = GameSettings.Load(Path.Combine(GameContent.Dir, "settings.json"));

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public VehicleTraits Traits { get; }
    public GameObject Root { get; }
    public VehicleController Car { get; }

    public Vector3 BodyPosition => Car.PhysicsBody!.Transform.Position;
    public float Speed => Car.RBody!.Velocity.Length();

    public void Pedal(float vertical) => World.Input.Axes.SetVirtual(VirtualAxes.Vertical, vertical);
    public void Steer(float horizontal) => World.Input.Axes.SetVirtual(VirtualAxes.Horizontal, horizontal);

    /// <summary>Heading in degrees, clockwise from world z seen from above.</summary>
    public float Yaw
    {
        get
        {
            Vector3 f = Vector3.Transform(Vector3.UnitZ, Car.RBody!.Rotation);
            return MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg;
        }
    }

    /// <summary>Full throttle until the forward speed reaches <paramref name="speed"/>, then off the pedal.</summary>
    public void UpTo(float speed)
    {
        Pedal(1f);
        Assert.True(Host.RunUntil(() => Car.ZVel >= speed, 20f), $"never reached {speed}");
        Pedal(0f);
    }

    /// <summary>Lets the vehicle drop onto the slab and come to rest.</summary>
    public void Settle(float seconds = 2f) => Host.Seconds(seconds);

    public void Dispose()
    {
        World.Physics.Dispose();
    }
}
