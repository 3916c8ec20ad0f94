using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Vehicles;

namespace RampPark.Game.Scenes;

/// <summary>
/// Show models of the vehicles for the garage: the same bodies the levels drive, without
/// the physics rig, lights switching or sounds, so they stand still on their pads.
/// </summary>
internal static class MenuVehicleModels
{
    private static readonly Material Tyre = new(new Color(0.09f, 0.09f, 0.1f));
    private static readonly Material Hub = new(new Color(0.7f, 0.7f, 0.72f));
    private static readonly Material Head = new(new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.75f) };
    private static readonly Material Tail = new(new Color(0.6f, 0.06f, 0.05f)) { Emission = new Color(0.35f, 0.02f, 0.01f) };

    /// <summary>Builds vehicle <paramref name="s"/> with its origin on the ground.</summary>
    public static GameObject Build(GameWorld world, VehicleTraits s)
    {
        var root = world.CreateObject("Vehicle" + s.Number);
        var body = world.CreateObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, s.RideHeight, 0f);
        var kit = new VehicleModelKit(world, body.Transform);
        var lamps = VehicleBodies.Build(kit, s);
        VehicleBuilder.Headlights(kit, lamps, Head);
        VehicleBuilder.Brakelights(kit, lamps, Tail);

        for (int k = 0; k < 4; k++)
        {
            float x = (k % 2 == 0 ? -0.5f : 0.5f) * s.Track;
            float z = (k < 2 ? 0.5f : -0.5f) * s.Wheelbase;
            VehicleBuilder.WheelModel(world, root.Transform, "wheel" + k, s, new Vector3(x, s.RideHeight, z), Tyre, Hub);
        }
        return root;
    }
}
