/*
 * Turns a "destination" entry into a trigger volume with a DestinationController, and draws a
 * finish line, posts and banner sized from that volume.
 */
using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"destination": the finish volume, drawn as a finish line with two posts and a banner.</summary>
public sealed record DestinationItem : LevelItem;

internal sealed class DestinationKind : LevelKind<DestinationItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw", "colour"];
    private static readonly Color DefaultColour = Color.FromHex("#3AD06A");

    public override LevelItemRole Role => LevelItemRole.Object;

    public override DestinationItem Read(ItemReader r) => r.Placed<DestinationItem>(Fields, new Vector3(12f, 4f, 2f), DefaultColour);

    public override GameObject Build(LevelScene scene, DestinationItem item)
    {
        var go = scene.Place(item);
        LevelScene.Trigger(go, item.Size);
        go.AddComponent<DestinationController>();

        // Two posts and a banner over the road, and a chequered strip on it.
        Vector3 s = item.Size;
        // Heights below count up from the volume's bottom, as the item's position is its middle:
        // the default height of 4 gives a floor of -2.
        float floor = -s.Y * 0.5f;
        // Lifted so its underside is 0.005 above the floor, which keeps it from coinciding with a
        // road surface there; its depth stops at 1.5 however deep the volume is.
        scene.Visual(go, "Line", MeshFactory.Box(s.X, 0.03f, MathF.Min(s.Z, 1.5f)), Color.White, new Vector3(0f, floor + 0.02f, 0f));
        scene.Visual(go, "PostL", MeshFactory.Box(0.3f, s.Y + 1f, 0.3f), item.Colour, new Vector3(-s.X * 0.5f, floor + (s.Y + 1f) * 0.5f, 0f));
        scene.Visual(go, "PostR", MeshFactory.Box(0.3f, s.Y + 1f, 0.3f), item.Colour, new Vector3(s.X * 0.5f, floor + (s.Y + 1f) * 0.5f, 0f));
        // At height 4 the banner spans 2.2 to 3, clear of the volume's top at 2 and level with the
        // tops of the posts, which run from -2 to 3.
        scene.Visual(go, "Banner", MeshFactory.Box(s.X, 0.8f, 0.2f), item.Colour, new Vector3(0f, floor + s.Y + 0.6f, 0f), emissive: true);
        return go;
    }
}
