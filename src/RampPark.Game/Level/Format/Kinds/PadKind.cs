using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>
/// "pad": a trigger pad that opens a gate or raises a barrier (<see cref="Target"/>, by name)
/// while something is on it. <see cref="LevelChecks"/> sees that the name is there once.
/// </summary>
public sealed record PadItem : LevelItem
{
    public string Target { get; init; } = "";
}

internal sealed class PadKind : LevelKind<PadItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw", "colour", "target"];
    private static readonly Color DefaultColour = Color.FromHex("#3A8AE0");

    public override LevelItemRole Role => LevelItemRole.Object;

    public override PadItem Read(ItemReader r) =>
        r.Placed<PadItem>(Fields, new Vector3(4f, 0.2f, 4f), DefaultColour) with { Target = r.Text("target", "", required: true, nonEmpty: true) };

    public override GameObject Build(LevelScene scene, PadItem item)
    {
        var go = scene.Place(item);
        float height = MathF.Max(item.Size.Y, 1.5f);
        LevelScene.Trigger(go, new Vector3(item.Size.X, height, item.Size.Z));
        go.AddComponent<ButtonController>().MessageTo = scene.Targets[item.Target];
        scene.Visual(go, "Plate", MeshFactory.Box(item.Size.X, 0.06f, item.Size.Z), item.Colour, new Vector3(0f, 0.03f - height * 0.5f, 0f), emissive: true);
        return go;
    }
}
