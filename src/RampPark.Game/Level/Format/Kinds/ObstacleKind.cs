/*
 * Reads an obstacle from the level and builds it as one tagged box, drawn by the scene's shared
 * piece builder and then given a collider of the same size.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"obstacle": a solid box tagged "Obstacle"; touching it fails the run.</summary>
public sealed record ObstacleItem : LevelItem;

internal sealed class ObstacleKind : LevelKind<ObstacleItem>
{
    public override LevelItemRole Role => LevelItemRole.Piece;

    public override ObstacleItem Read(ItemReader r) => r.Placed<ObstacleItem>(ItemReader.BoxFields, defaultSize: null, ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, ObstacleItem item)
    {
        var go = scene.Piece(item, MeshFactory.Box(item.Size), static t => (t.ObstacleColor, t.ObstacleEmission), tag: LevelBuilder.ObstacleTag);
        // Piece only draws and tags the box; without this collider nothing could touch it.
        LevelScene.Solid(go, item.Size);
        return go;
    }
}
