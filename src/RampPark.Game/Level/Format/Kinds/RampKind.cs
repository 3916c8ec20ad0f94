using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"ramp": a wedge rising towards its local +z.</summary>
public sealed record RampItem : LevelItem;

internal sealed class RampKind : LevelKind<RampItem>
{
    private static readonly Color DefaultColour = Color.FromHex("#E0A030");

    public override LevelItemRole Role => LevelItemRole.Piece;

    public override RampItem Read(ItemReader r) => r.Placed<RampItem>(ItemReader.BoxFields, defaultSize: null, DefaultColour);

    public override GameObject Build(LevelScene scene, RampItem item)
    {
        var mesh = MeshFactory.Wedge(item.Size);
        var go = scene.Piece(item, mesh, static t => (t.RampColor, t.RampEmission));
        var mc = go.AddComponent<MeshCollider>();
        mc.Mesh = mesh;
        // As a triangle soup every face also collides from inside: the inner side of the back
        // face stood as a wall across the top edge and stopped cars at the lip.
        mc.Convex = true;
        return go;
    }
}
