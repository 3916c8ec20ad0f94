using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level;

/// <summary>Swaps the driven vehicle for its wreck and fails the run.</summary>
public static class VehicleWreck
{
    /// <summary>The vehicle still in the scene, or null once it has been wrecked.</summary>
    public static VehicleController? Find(GameWorld world) => world.FindComponent<VehicleController>();

    public static void Run(GameWorld world, VehicleController vehicle, FailReason reason)
    {
        var gm = world.Scene().Level;
        var root = vehicle.GameObject;
        Vector3 at = vehicle.RBody != null ? vehicle.RBody.Position : root.Transform.Position;
        if (gm != null)
        {
            int no = gm.PlayedVehicle;
            if (no >= 0 && no < gm.VehicleDestructors.Count)
            {
                // The wreck keeps its own rotation; only its position follows the vehicle.
                var wreck = world.Templates.Instantiate(gm.VehicleDestructors[no]);
                if (wreck != null) wreck.Transform.Position = at;
            }
        }

        // The rig's bodies and wheels are objects of their own: they go with the vehicle.
        foreach (var part in new[] { vehicle.PhysicsBody, vehicle.SuspensionBody, vehicle.Wheels, root })
        {
            if (part == null || part.IsDestroyed) continue;
            // Inactive at once, so a second detector in the same step finds no vehicle.
            part.SetActive(false);
            world.Destroy(part);
        }
        gm?.LevelFailedBy(reason);
    }
}
