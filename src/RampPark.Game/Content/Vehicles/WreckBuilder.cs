/*
 * Builds the wreck object of one vehicle by running the normal body builder with darkened paint
 * and then making the result physical. Parts with a mesh either join the chassis as trim or get a
 * tilt, a box collider and a rigid body of their own. Four wheels are added after that loop, and a
 * WreckBurst on the root pushes the bodies apart when it starts. WreckTemplates registers Build as
 * the factory for each vehicle's template.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>A burnt, dented copy of a vehicle whose panels and wheels fly apart as loose rigid pieces.</summary>
public static class WreckBuilder
{
    /// <summary>
    /// Bounding-box volume below which a part is trim: 1 × 0.4 × 0.1 = 0.04 joins the chassis, 1 ×
    /// 0.4 × 0.2 = 0.08 flies on its own.
    /// </summary>
    private const float SmallPiece = 0.05f;

    public static GameObject Build(GameWorld world, VehicleTraits s)
    {
        var root = world.CreateObject(WreckTemplates.NameOf(s.Number));
        var kit = new VehicleModelKit(world, root.Transform, shade: 0.35f);
        VehicleBodies.Build(kit, s);

        // Big panels become pieces; small trim rides on the chassis.
        Transform? chassis = root.Transform.Find("chassis");
        // A copy of the list, because SetParent below moves children away from the root during the
        // loop.
        var parts = new List<Transform>(root.Transform.Children);
        int index = 0;
        foreach (var part in parts)
        {
            var renderer = part.GameObject.GetComponent<MeshRenderer>();
            if (renderer?.Mesh == null) continue;
            Vector3 size = renderer.Mesh.Bounds.Max - renderer.Mesh.Bounds.Min;
            // Without a chassis there is nothing to carry trim, so small parts then become pieces
            // too.
            if (part != chassis && size.X * size.Y * size.Z < SmallPiece && chassis != null)
            {
                part.SetParent(chassis);
                continue;
            }
            Dent(part, index++);
            var box = part.GameObject.AddComponent<BoxCollider>();
            // Thin panels get at least 0.05 per axis: 2 × 0.02 × 1.5 collides as 2 × 0.05 × 1.5.
            box.Size = Vector3.Max(size, new Vector3(0.05f));
            box.Center = (renderer.Mesh.Bounds.Max + renderer.Mesh.Bounds.Min) * 0.5f;
            var rb = part.GameObject.AddComponent<Rigidbody>();
            rb.Mass = 10f;
            rb.AngularDrag = 0.5f;
        }

        var tyre = new Material(new Color(0.05f, 0.05f, 0.05f));
        float[] xs = { -s.Track / 2, s.Track / 2 };
        float[] zs = { -s.Wheelbase / 2, s.Wheelbase / 2 };
        foreach (float x in xs)
            foreach (float z in zs)
            {
                var wheel = world.CreateObject("wreckWheel", root.Transform);
                // Height 0 is the wheel centre, as the vehicle's origin sits there.
                wheel.Transform.LocalPosition = new Vector3(x, 0, z);
                var r = wheel.AddComponent<MeshRenderer>();
                r.Mesh = MeshFactory.Cylinder(s.WheelRadius, s.WheelWidth, 12, MeshAxis.X);
                r.Material = tyre;
                wheel.AddComponent<SphereCollider>().Radius = s.WheelRadius;
                wheel.AddComponent<Rigidbody>().Mass = 5f;
            }
        root.AddComponent<WreckBurst>();
        return root;
    }

    // Fixed tilts per piece, so every wreck of a model looks the same.
    private static void Dent(Transform part, int index)
    {
        // The remainders keep a within ±8 and b within ±6.6 degrees; index 0 gives -8 and -6.6,
        // index 1 gives -1.6 and 2.2.
        float a = ((index * 37) % 11 - 5) * 1.6f;
        float b = ((index * 53) % 7 - 3) * 2.2f;
        part.LocalRotation = part.LocalRotation * Euler.ToQuaternion(a, 0f, b);
    }
}
