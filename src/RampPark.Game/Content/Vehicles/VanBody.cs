/*
 * Stacks the minibus from a chassis and an upper body that stretch with the wheelbase, adds glass,
 * trim and rack around them, and returns the lamp positions for VehicleBuilder.
 */
using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>A tall, long minibus with a window band and a roof rack.</summary>
public static class VanBody
{
    public static LampLayout Build(VehicleModelKit k, VehicleTraits s)
    {
        float w = s.BodyWidth, len = s.Wheelbase + 1.2f;
        var glass = new Color(0.15f, 0.2f, 0.28f);
        k.Box("chassis", new Vector3(w, 0.7f, len), s.Paint, new Vector3(0, 0.3f, 0));
        k.Box("upper", new Vector3(w, 0.9f, len - 0.6f), s.Paint, new Vector3(0, 1.1f, -0.3f));
        // The upper body stops at len / 2 - 0.6, exactly this wedge's depth, so the slope fills
        // the space up to the nose; change both together.
        k.Wedge("frontSlope", new Vector3(w, 0.9f, 0.6f), glass, new Vector3(0, 1.1f, len / 2 - 0.3f), new Vector3(0, 180, 0));
        // Wider than the body by 0.02, since glass in the same plane as the painted sides would
        // flicker.
        k.Box("windowBand", new Vector3(w + 0.02f, 0.4f, len - 1.0f), glass, new Vector3(0, 1.15f, -0.45f));
        k.Box("stripe", new Vector3(w + 0.03f, 0.12f, len), s.Trim, new Vector3(0, 0.5f, 0));
        k.Box("rack", new Vector3(w - 0.3f, 0.08f, len - 1.2f), new Color(0.2f, 0.2f, 0.2f), new Vector3(0, 1.6f, -0.4f));
        k.Box("bumperFront", new Vector3(w + 0.04f, 0.18f, 0.12f), new Color(0.2f, 0.2f, 0.2f), new Vector3(0, -0.02f, len / 2));
        k.Box("bumperRear", new Vector3(w + 0.04f, 0.18f, 0.12f), new Color(0.2f, 0.2f, 0.2f), new Vector3(0, -0.02f, -len / 2));
        return new LampLayout(len / 2 + 0.01f, -len / 2 - 0.01f, 0.35f, 0.4f, w / 2 - 0.2f);
    }
}
