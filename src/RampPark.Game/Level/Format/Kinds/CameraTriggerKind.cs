/*
 * Turns a "cameraTrigger" entry into a trigger volume, with no visual added, whose OnCamChange
 * holds the view number to change to.
 */
using System.Collections.Immutable;
using RampPark.Engine.Core;

namespace RampPark.Game.Level.Format;

/// <summary>"cameraTrigger": a volume that switches the chase camera to view number <see cref="View"/>.</summary>
public sealed record CameraTriggerItem : LevelItem
{
    public int View { get; init; }
}

internal sealed class CameraTriggerKind : LevelKind<CameraTriggerItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "size", "yaw", "view"];

    public override LevelItemRole Role => LevelItemRole.Object;

    /// <summary>
    /// Size has no default, so leaving it out is an error, as it is for "view". Placed runs first,
    /// so a bad shared field is reported before a bad view; 1.5 fails as not a whole number.
    /// </summary>
    public override CameraTriggerItem Read(ItemReader r) =>
        r.Placed<CameraTriggerItem>(Fields, defaultSize: null, ItemReader.PlainColour) with { View = r.Integer("view") };

    public override GameObject Build(LevelScene scene, CameraTriggerItem item)
    {
        var go = scene.Place(item);
        LevelScene.Trigger(go, item.Size);
        go.AddComponent<OnCamChange>().ChangeTo = item.View;
        return go;
    }
}
