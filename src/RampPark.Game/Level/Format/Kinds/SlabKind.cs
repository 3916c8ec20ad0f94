using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"slab": a box of track to drive on, road on top.</summary>
public sealed record SlabItem : LevelItem;

internal sealed class SlabKind : LevelKind<SlabItem>
{
    private static readonly Color DefaultColour = Color.FromHex("#5B6370");

    public override LevelItemRole Role => LevelItemRole.Piece;

    public override SlabItem Read(ItemReader r) => r.Placed<SlabItem>(ItemReader.BoxFields, defaultSize: null, DefaultColour);

    public override GameObject Build(LevelScene scene, SlabItem item)
    {
        // One road tile about every 8 units along the slab (a box's top runs u along z).
        var repeat = new Vector2(MathF.Max(1f, MathF.Round(item.Size.Z / 8f)), 1f);
        var go = scene.Piece(item, MeshFactory.Box(item.Size), static t => (t.SlabColor, Color.Black), texture: "road", textureScale: repeat);
        LevelScene.Solid(go, item.Size);
        scene.MarkSurface(go);
        return go;
    }
}
