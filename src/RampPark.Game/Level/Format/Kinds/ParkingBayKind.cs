using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level.Format;

/// <summary>"parkingBay": a bay with its front, back and middle sensors and the names of the vehicle colliders they watch.</summary>
public sealed record ParkingBayItem : LevelItem
{
    public const string DefaultFront = "colLF", DefaultBack = "colLB", DefaultMiddle = VehicleRecognition.BodyCollider;

    public string FrontCollider { get; init; } = DefaultFront;
    public string BackCollider { get; init; } = DefaultBack;
    public string MiddleCollider { get; init; } = DefaultMiddle;
}

internal sealed class ParkingBayKind : LevelKind<ParkingBayItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw", "colour", "front", "back", "middle"];
    private static readonly Color DefaultColour = Color.FromHex("#F2F2F2");

    public override LevelItemRole Role => LevelItemRole.Object;

    public override ParkingBayItem Read(ItemReader r) => r.Placed<ParkingBayItem>(Fields, new Vector3(4.5f, 3f, 7f), DefaultColour) with
    {
        FrontCollider = r.Text("front", ParkingBayItem.DefaultFront, required: false, nonEmpty: true),
        BackCollider = r.Text("back", ParkingBayItem.DefaultBack, required: false, nonEmpty: true),
        MiddleCollider = r.Text("middle", ParkingBayItem.DefaultMiddle, required: false, nonEmpty: true),
    };

    /// <summary>
    /// The back sensor covers the back half of the bay and watches the back wheel, the front
    /// sensor the front half and the front wheel, the middle sensor the whole bay and the body:
    /// all three report only while the vehicle sits across the middle of the bay, inside its
    /// lines. The item's position is the middle of the bay's floor.
    /// </summary>
    public override GameObject Build(LevelScene scene, ParkingBayItem item)
    {
        var go = scene.Place(item);
        Vector3 s = item.Size;
        float half = s.Z / 2f;
        (string message, string collider, float z, float length)[] sensors =
        [
            (ParkingController.Back, item.BackCollider, -half / 2f, half),
            (ParkingController.Middle, item.MiddleCollider, 0f, s.Z),
            (ParkingController.Front, item.FrontCollider, half / 2f, half),
        ];
        foreach (var (message, collider, z, length) in sensors)
        {
            var sensor = scene.World.CreateObject("Sensor" + message, go.Transform);
            sensor.Transform.LocalPosition = new Vector3(0f, s.Y * 0.5f, z);
            LevelScene.Trigger(sensor, new Vector3(s.X, s.Y, length));
            var pc = sensor.AddComponent<ParkingController>();
            pc.Message = message;
            pc.ColliderName = collider;
        }
        const float line = 0.15f;
        scene.Visual(go, "LineL", MeshFactory.Box(line, 0.03f, s.Z), item.Colour, new Vector3(-s.X * 0.5f, 0.015f, 0f));
        scene.Visual(go, "LineR", MeshFactory.Box(line, 0.03f, s.Z), item.Colour, new Vector3(s.X * 0.5f, 0.015f, 0f));
        scene.Visual(go, "LineEnd", MeshFactory.Box(s.X, 0.03f, line), item.Colour, new Vector3(0f, 0.015f, s.Z * 0.5f));
        scene.Visual(go, "LetterP", MeshFactory.Box(s.X * 0.35f, 0.03f, s.X * 0.35f), new Color(0.2f, 0.45f, 0.95f), new Vector3(0f, 0.016f, 0f), emissive: true);
        return go;
    }
}
