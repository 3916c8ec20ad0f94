using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Game.Level;

/// <summary>A swinging hazard: the vehicle's body touching it is wrecked.</summary>
public class OnHammerHit : Component
{
    public bool isDestroyed;

    protected override void OnCollisionEnter(Collision collision)
    {
        string name = VehicleRecognition.OtherBody(collision).Name;
        World.Log.Write("Detected Somethings" + name);
        if (!VehicleRecognition.IsVehicleName(name) || isDestroyed) return;
        var vehicle = VehicleWreck.Find(World);
        if (vehicle == null) return;
        isDestroyed = true;
        VehicleWreck.Run(World, vehicle);
    }
}
