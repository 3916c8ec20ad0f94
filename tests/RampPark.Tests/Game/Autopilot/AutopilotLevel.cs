/*
 * Builds a level scene with an autopilot already on its route, and gives the driving tests short
 * ways to read the car and step time. The constructor chooses level and vehicle, loads the scene,
 * moves the start marker if asked, adds the pilot and runs one frame. Tests then step through Host
 * or DriveUntilFinished, and must dispose the object to release the physics.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Vehicle;
using Ap = RampPark.Game.Controls.Autopilot.Autopilot;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Autopilot;

/// <summary>The real level scene on the headless host with an autopilot on a route.</summary>
public sealed class AutopilotLevel : IDisposable
{
    public AutopilotLevel(Route route, int level = 1, int vehicle = 1, Vector3? start = null, float startYaw = 0f, float startRoll = 0f,
        AutopilotDriver driver = AutopilotDriver.Exact)
    {
        World = new GameWorld();
        Host = new HeadlessHost(World);
        World.Log.AddSink(Log.Add);
        World.Game().Data = new GameData(new MemoryKeyValueStore());
        // Level and vehicle are chosen before the load below, because the scene is built from
        // them.
        World.Game().Data.SetLevel(level);
        World.Game().Data.SetVehicleNo(vehicle);
        GameContent.RegisterScenes(World);
        World.Scenes.LoadNow(GameScenes.InGame);
        if (start is Vector3 at)
        {
            // The level places the vehicle on its start marker when it starts.
            var marker = World.FindIncludingInactive("carPos" + level)!.Transform;
            // Moved after the load but before the first frame, while the vehicle has yet to be
            // placed on it.
            marker.Position = at;
            marker.LocalEulerAngles = new Vector3(0f, startYaw, startRoll);
        }
        Pilot = World.CreateObject("Autopilot").AddComponent<Ap>();
        Pilot.Route = route;
        if (driver == AutopilotDriver.Keys) KeyboardDriving.Apply(Pilot);
        Host.Frame();
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public Ap Pilot { get; }
    public List<string> Log { get; } = new();

    public GameManager Gm => World.Scene().GameManager ?? throw new InvalidOperationException("no level controller");
    public VehicleController Car => Gm.VehicleController ?? throw new InvalidOperationException("no vehicle");
    public Vector3 Body => Car.PhysicsBody!.Transform.Position;
    public float Yaw
    {
        get
        {
            Vector3 f = Car.PhysicsBody!.Transform.Forward;
            // Degrees from +Z toward +X, in the range -180 to 180: facing +X gives 90 and facing
            // -X gives -90.
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Runs until the autopilot finishes or the time runs out, calling <paramref name="each"/> after every frame.</summary>
    public bool DriveUntilFinished(float maxSeconds, Action? each = null)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            // Tested before stepping, so a pilot that has already finished costs no frame and no
            // callback.
            if (Pilot.State == AutopilotState.Finished) return true;
            Host.Frame();
            each?.Invoke();
        }
        return Pilot.State == AutopilotState.Finished;
    }

    public void Dispose()
    {
        World.Clock.TimeScale = 1f;
        // Iterates over a copy, since destroying objects can change the list. Physics goes last
        // because the frame in between still steps the world.
        foreach (var o in World.Objects.ToList()) World.Destroy(o);
        Host.Frame();
        World.Physics.Dispose();
    }
}
