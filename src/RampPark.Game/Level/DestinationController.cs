using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>The finish volume: any vehicle collider arriving completes the level.</summary>
public class DestinationController : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        World.Log.Write(other.GameObject.Name);
        // Each of the vehicle's colliders calls again; the controller takes the first and ignores the rest.
        if (VehicleRecognition.IsVehicleCollider(other.GameObject.Name)) World.Scene().Level?.OnLevelCompleted();
    }
}
