using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"star": a star pickup.</summary>
public sealed record StarItem : LevelItem;

internal sealed class StarKind : LevelKind<StarItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position"];

    public override LevelItemRole Role => LevelItemRole.Object;

    public override StarItem Read(ItemReader r) => r.Placed<StarItem>(Fields, new Vector3(2.5f, 3f, 2.5f), ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, StarItem item)
    {
        var go = scene.Place(item);
        LevelScene.Trigger(go, item.Size);
        go.AddComponent<CoinHandler>();
        scene.Visual(go, "StarModel", MeshFactory.Cone(0.6f, 1.2f, 5), new Color(1f, 0.85f, 0.1f), Vector3.Zero, emissive: true);
        return go;
    }
}
