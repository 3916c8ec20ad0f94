/*
 * Turns a "boostPad" entry into a trigger volume whose SpeedBoost is handed two flame trails, with
 * a glowing plate drawn low in the volume.
 */
using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level.Format;

/// <summary>"boostPad": a speed boost pad with a flame trail on each side.</summary>
public sealed record BoostPadItem : LevelItem;

internal sealed class BoostPadKind : LevelKind<BoostPadItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw"];

    public override LevelItemRole Role => LevelItemRole.Object;

    /// <summary>
    /// "colour", "pitch" and "roll" are missing from Fields, so OnlyFields refuses them and the pad
    /// keeps zero tilt and PlainColour.
    /// </summary>
    public override BoostPadItem Read(ItemReader r) => r.Placed<BoostPadItem>(Fields, new Vector3(4f, 0.1f, 4f), ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, BoostPadItem item)
    {
        var go = scene.Place(item);
        // Tall enough that the tyres, which ride above the surface, pass through it.
        LevelScene.Trigger(go, new Vector3(item.Size.X, 1.2f, item.Size.Z));
        var boost = go.AddComponent<SpeedBoost>();
        boost.FireTrailL = Flame(scene, go, "FlameL");
        boost.FireTrailR = Flame(scene, go, "FlameR");
        // 0.6 is half the trigger's 1.2 height and 0.02 half the plate's 0.04, so the plate spans
        // -0.6 to -0.56 about the item's position: it lies on the road when the item is placed 0.6
        // above it.
        scene.Visual(go, "Arrow", MeshFactory.Box(item.Size.X, 0.04f, item.Size.Z), new Color(1f, 0.55f, 0.1f), new Vector3(0f, 0.02f - 0.6f, 0f), emissive: true);
        return go;
    }

    /// <summary>
    /// Starts inactive, so no trail is drawn until the object is activated.
    /// </summary>
    private static GameObject Flame(LevelScene scene, GameObject pad, string name)
    {
        var go = scene.World.CreateObject(name, pad.Transform, active: false);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.4f;
        trail.Material = new Material(new Color(1f, 0.5f, 0.1f)) { Emission = new Color(1f, 0.4f, 0f), Unlit = true };
        return go;
    }
}
