using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Actors.Snow;
using RampPark.Game.Vehicle;
using RampPark.Tests.Game.Core;

namespace RampPark.Tests.Game.Actors.Snow;

/// <summary>The shipped snow level 9 on the headless host, with its snowmen and penguins.</summary>
public abstract class SnowLevel : GameManagerFixture
{
    protected SnowLevel()
    {
        Store.SetInt("Level", 9);
        StartLevel();
    }

    protected VehicleController Car => Gm.VehicleController ?? throw new InvalidOperationException("no vehicle");
    protected Vector3 CarAt => Car.GameObject.Transform.Position;

    protected Snowman Snowman(string name) => Object(name).GetComponent<Snowman>() ?? throw new InvalidOperationException(name + " is no snowman");
    protected Penguin Penguin(string name) => Object(name).GetComponent<Penguin>() ?? throw new InvalidOperationException(name + " is no penguin");

    /// <summary>An object named like one of the vehicle's colliders, a kinematic box that sits where it is put.</summary>
    protected GameObject VehiclePart(string name, Vector3 at)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return go;
    }

    /// <summary>A plain marker for an actor to watch instead of the vehicle.</summary>
    protected GameObject Marker(Vector3 at)
    {
        var go = World.CreateObject("Marker");
        go.Transform.Position = at;
        return go;
    }
}
