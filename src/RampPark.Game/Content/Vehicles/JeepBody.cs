/*
 * Assembles the open 4×4 from kit shapes, placing nose and tail parts from half the body length
 * and fenders from half the wheelbase, then returns the lamp positions for VehicleBuilder.
 */
using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>A boxy open-top 4×4 with a roll bar and a spare wheel on the back.</summary>
public static class JeepBody
{
    public static LampLayout Build(VehicleModelKit k, VehicleTraits s)
    {
        float w = s.BodyWidth, len = s.Wheelbase + 0.9f;
        var black = new Color(0.08f, 0.08f, 0.08f);
        k.Box("chassis", new Vector3(w, 0.6f, len), s.Paint, new Vector3(0, 0.35f, 0));
        k.Box("hood", new Vector3(w - 0.1f, 0.15f, 1.1f), s.Paint, new Vector3(0, 0.72f, len / 2 - 0.55f));
        k.Box("windscreen", new Vector3(w - 0.1f, 0.5f, 0.06f), new Color(0.2f, 0.28f, 0.35f), new Vector3(0, 0.9f, len / 2 - 1.15f), new Vector3(-12, 0, 0));
        k.Box("rollbarLeft", new Vector3(0.08f, 0.7f, 0.08f), black, new Vector3(-w / 2 + 0.08f, 1.0f, -0.5f));
        k.Box("rollbarRight", new Vector3(0.08f, 0.7f, 0.08f), black, new Vector3(w / 2 - 0.08f, 1.0f, -0.5f));
        // The posts rise from 1.0 - 0.35 = 0.65, the chassis top, to 1.35, where this bar is
        // centred; its width ends flush with their outer faces.
        k.Box("rollbarTop", new Vector3(w - 0.08f, 0.08f, 0.08f), black, new Vector3(0, 1.35f, -0.5f));
        k.Box("seats", new Vector3(w - 0.4f, 0.35f, 0.5f), s.Trim, new Vector3(0, 0.8f, -0.2f));
        // VehicleBuilder puts the axles at the same ±Wheelbase / 2, so the fenders stay over the
        // wheels at any wheelbase.
        k.Box("fenderFront", new Vector3(w + 0.25f, 0.08f, 0.9f), black, new Vector3(0, 0.5f, s.Wheelbase / 2));
        k.Box("fenderRear", new Vector3(w + 0.25f, 0.08f, 0.9f), black, new Vector3(0, 0.5f, -s.Wheelbase / 2));
        // Half the 0.25 width is 0.125, so a centre 0.13 behind the tail clears the chassis by
        // 0.005.
        k.Cylinder("spare", s.WheelRadius * 0.9f, 0.25f, MeshAxis.Z, black, new Vector3(0, 0.6f, -len / 2 - 0.13f));
        k.Box("bullbar", new Vector3(w - 0.2f, 0.1f, 0.1f), black, new Vector3(0, 0.1f, len / 2 + 0.1f));
        return new LampLayout(len / 2 + 0.01f, -len / 2 - 0.01f, 0.5f, 0.45f, w / 2 - 0.22f);
    }
}
