/*
 * Builds the sports car from a flat chassis, a separate nose and a raised wing, then returns lamp
 * positions that allow for both ends being set in from the nominal length.
 */
using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>A low, wide sports coupé with a wedge nose and a rear wing.</summary>
public static class SportsBody
{
    public static LampLayout Build(VehicleModelKit k, VehicleTraits s)
    {
        float w = s.BodyWidth + 0.1f, len = s.Wheelbase + 1.5f;
        var glass = new Color(0.1f, 0.12f, 0.18f);
        k.Box("chassis", new Vector3(w, 0.32f, len - 1.0f), s.Paint, new Vector3(0, 0.02f, -0.3f));
        // With a wheelbase of 2.5, len is 4.0: the chassis spans z -1.8 to 1.2 and the nose 0.9 to
        // 1.9, so they overlap by 0.3 and the joint stays closed.
        k.Wedge("nose", new Vector3(w, 0.32f, 1.0f), s.Paint, new Vector3(0, 0.02f, len / 2 - 0.6f), new Vector3(0, 180, 0));
        k.Box("cabin", new Vector3(w - 0.35f, 0.3f, 1.1f), glass, new Vector3(0, 0.33f, -0.45f));
        k.Wedge("windscreen", new Vector3(w - 0.35f, 0.3f, 0.6f), glass, new Vector3(0, 0.33f, 0.4f), new Vector3(0, 180, 0));
        k.Box("stripe", new Vector3(0.3f, 0.01f, len - 1.0f), s.Trim, new Vector3(0, 0.185f, -0.3f));
        k.Box("wingLeft", new Vector3(0.06f, 0.25f, 0.1f), s.Trim, new Vector3(-w / 2 + 0.2f, 0.3f, -len / 2 + 0.35f));
        k.Box("wingRight", new Vector3(0.06f, 0.25f, 0.1f), s.Trim, new Vector3(w / 2 - 0.2f, 0.3f, -len / 2 + 0.35f));
        k.Box("wing", new Vector3(w, 0.05f, 0.35f), s.Trim, new Vector3(0, 0.44f, -len / 2 + 0.35f));
        // The chassis ends 0.2 short of -len / 2, hence the rear offset; the front lamps sit 0.3
        // behind the nose tip.
        return new LampLayout(len / 2 - 0.4f, -len / 2 + 0.2f - 0.01f, 0.05f, 0.05f, w / 2 - 0.25f);
    }
}
