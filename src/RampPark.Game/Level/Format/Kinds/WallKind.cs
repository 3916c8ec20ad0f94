/*
 * Reads a wall and builds it as an untagged box, drawn by the scene's shared piece builder and
 * then made solid at the same size.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"wall": a solid box to bump into.</summary>
public sealed record WallItem : LevelItem;

internal sealed class WallKind : LevelKind<WallItem>
{
    private static readonly Color DefaultColour = Color.FromHex("#B8B0A0");

    public override LevelItemRole Role => LevelItemRole.Piece;

    public override WallItem Read(ItemReader r) => r.Placed<WallItem>(ItemReader.BoxFields, defaultSize: null, DefaultColour);

    public override GameObject Build(LevelScene scene, WallItem item)
    {
        // A theme changes only the wall's colour; its emission stays black either way.
        var go = scene.Piece(item, MeshFactory.Box(item.Size), static t => (t.WallColor, Color.Black));
        LevelScene.Solid(go, item.Size);
        return go;
    }
}
