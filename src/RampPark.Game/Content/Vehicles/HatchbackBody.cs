/*
 * Adds the hatchback's painted, glazed and trimmed shapes to the kit and returns where
 * VehicleBuilder mounts the lamps, all measured from the vehicle's origin at wheel-centre height.
 */
using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>A short, round-shouldered city hatchback.</summary>
public static class HatchbackBody
{
    public static LampLayout Build(VehicleModelKit k, VehicleTraits s)
    {
        float w = s.BodyWidth, len = s.Wheelbase + 1.0f;
        var glass = new Color(0.15f, 0.2f, 0.28f);
        k.Box("chassis", new Vector3(w, 0.5f, len), s.Paint, new Vector3(0, 0.1f, 0));
        k.Box("cabin", new Vector3(w - 0.12f, 0.5f, 1.7f), s.Paint, new Vector3(0, 0.6f, -0.45f));
        // The cabin's front is at -0.45 + 0.85 = 0.4 and the windscreen's back at 0.675 - 0.275 =
        // 0.4, so moving or resizing one means adjusting the other.
        k.Wedge("windscreen", new Vector3(w - 0.12f, 0.5f, 0.55f), glass, new Vector3(0, 0.6f, 0.675f), new Vector3(0, 180, 0));
        k.Box("sideGlass", new Vector3(w - 0.08f, 0.3f, 1.4f), glass, new Vector3(0, 0.62f, -0.4f));
        k.Box("rearGlass", new Vector3(w - 0.3f, 0.3f, 0.04f), glass, new Vector3(0, 0.62f, -1.31f));
        k.Box("bumperFront", new Vector3(w + 0.04f, 0.16f, 0.12f), s.Trim, new Vector3(0, -0.08f, len / 2));
        k.Box("bumperRear", new Vector3(w + 0.04f, 0.16f, 0.12f), s.Trim, new Vector3(0, -0.08f, -len / 2));
        return new LampLayout(len / 2 + 0.01f, -len / 2 - 0.01f, 0.2f, 0.2f, w / 2 - 0.22f);
    }
}
