/*
 * Lays out the pickup with its cab at a fixed place near the origin, while the hood follows the
 * nose and the load bed follows the tail, and returns the lamp positions for VehicleBuilder.
 */
using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>A long pickup: tall cab up front, open load bed behind.</summary>
public static class PickupBody
{
    public static LampLayout Build(VehicleModelKit k, VehicleTraits s)
    {
        float w = s.BodyWidth, len = s.Wheelbase + 1.4f;
        var glass = new Color(0.15f, 0.2f, 0.28f);
        k.Box("chassis", new Vector3(w, 0.55f, len), s.Paint, new Vector3(0, 0.2f, 0));
        k.Box("cab", new Vector3(w - 0.1f, 0.65f, 1.5f), s.Paint, new Vector3(0, 0.8f, 0.35f));
        k.Box("cabGlass", new Vector3(w - 0.06f, 0.35f, 1.3f), glass, new Vector3(0, 0.85f, 0.38f));
        k.Box("hood", new Vector3(w - 0.05f, 0.12f, 1.0f), s.Trim, new Vector3(0, 0.53f, len / 2 - 0.5f));
        // The bed's front edge is at -len / 2 + 1.85 and the cab's back at -0.4. A wheelbase of
        // 3.0 gives len 4.4 and an edge at -0.35, just inside the cab; beyond 3.1 a gap opens
        // between them.
        k.Box("bedFloor", new Vector3(w - 0.1f, 0.08f, 1.8f), s.Trim, new Vector3(0, 0.5f, -len / 2 + 0.95f));
        k.Box("bedLeft", new Vector3(0.08f, 0.35f, 1.8f), s.Paint, new Vector3(-w / 2 + 0.04f, 0.65f, -len / 2 + 0.95f));
        k.Box("bedRight", new Vector3(0.08f, 0.35f, 1.8f), s.Paint, new Vector3(w / 2 - 0.04f, 0.65f, -len / 2 + 0.95f));
        k.Box("tailgate", new Vector3(w - 0.1f, 0.35f, 0.08f), s.Paint, new Vector3(0, 0.65f, -len / 2 + 0.04f));
        k.Box("grille", new Vector3(w - 0.3f, 0.3f, 0.06f), new Color(0.75f, 0.75f, 0.78f), new Vector3(0, 0.25f, len / 2 + 0.03f));
        return new LampLayout(len / 2 + 0.02f, -len / 2 - 0.01f, 0.3f, 0.3f, w / 2 - 0.2f);
    }
}
