/*
 * Turns a contact with a recognised vehicle name into a wreck, with HasFired as the latch that
 * makes later contacts return early.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>A swinging hazard: the vehicle's body touching it is wrecked.</summary>
public class OnHammerHit : Component, ICollisionBorrower
{
    public bool HasFired;

    protected override void OnCollisionEnter(Collision collision)
    {
        string name = VehicleRecognition.OtherBody(collision).Name;
        World.Log.Write("Detected Somethings" + name);
        if (!VehicleRecognition.IsVehicleName(name) || HasFired) return;
        var vehicle = VehicleWreck.Find(World);
        if (vehicle == null) return;
        // Latched only after a vehicle is found, so a contact that finds none leaves the hazard
        // armed.
        HasFired = true;
        VehicleWreck.Run(World, vehicle, FailReason.HitByHammer);
    }
}
