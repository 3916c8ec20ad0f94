/*
 * Reads a puddle and builds a root holding the trigger and the trail settings, with a thin water
 * box as its child. The item's position is the water's underside, and its height shapes neither
 * box.
 */
using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"puddle": a puddle that lays tyre trails.</summary>
public sealed record PuddleItem : LevelItem;

internal sealed class PuddleKind : LevelKind<PuddleItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw"];

    public override LevelItemRole Role => LevelItemRole.Object;

    public override PuddleItem Read(ItemReader r) => r.Placed<PuddleItem>(Fields, new Vector3(3f, 0.05f, 3f), ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, PuddleItem item)
    {
        var go = scene.Place(item);
        // A fixed height of 1, centred on the position, reaches 0.5 above the ground; the default
        // 0.05 would leave a sliver.
        LevelScene.Trigger(go, new Vector3(item.Size.X, 1f, item.Size.Z));
        var spot = go.AddComponent<PuddleSpot>();
        spot.Size = item.Size;
        spot.TireTrailMat = new Material(new Color(0.2f, 0.2f, 0.22f));
        var water = scene.Visual(go, "Water", MeshFactory.Box(item.Size.X, 0.02f, item.Size.Z), PuddleLook.Water, new Vector3(0f, 0.01f, 0f));
        var r = water.GetComponent<MeshRenderer>()!;
        // Replaces the plain material Visual made with one fitted to this puddle's width and
        // length.
        r.Material = PuddleLook.Surface(PuddleLook.Water, item.Size.X, item.Size.Z);
        r.CastShadows = false;
        PuddleLook.Sheen(water, PuddleLook.SheenRate);
        return go;
    }
}
