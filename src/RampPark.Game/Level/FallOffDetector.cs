using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>A volume below or beside the track: the vehicle dropping into it is wrecked.</summary>
public class FallOffDetector : Component
{
    public bool HasFired;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!VehicleRecognition.IsVehicleCollider(other.GameObject.Name) || HasFired) return;
        var vehicle = VehicleWreck.Find(World);
        if (vehicle == null) return;
        HasFired = true;
        VehicleWreck.Run(World, vehicle, FailReason.FellOff);
    }
}
