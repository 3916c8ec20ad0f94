/*
 * Turns a "fallOff" entry into a trigger volume with a FallOffDetector and adds no visual for it.
 */
using System.Collections.Immutable;
using RampPark.Engine.Core;

namespace RampPark.Game.Level.Format;

/// <summary>"fallOff": a volume under or beside the track that wrecks the vehicle.</summary>
public sealed record FallOffItem : LevelItem;

internal sealed class FallOffKind : LevelKind<FallOffItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size"];

    public override LevelItemRole Role => LevelItemRole.Object;

    /// <summary>
    /// Size must be given, as there is no default. "yaw" is not in Fields, so a file that sets it
    /// is refused and the volume keeps a yaw of 0.
    /// </summary>
    public override FallOffItem Read(ItemReader r) => r.Placed<FallOffItem>(Fields, defaultSize: null, ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, FallOffItem item)
    {
        var go = scene.Place(item);
        LevelScene.Trigger(go, item.Size);
        go.AddComponent<FallOffDetector>();
        return go;
    }
}
