using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"cash": a cash pickup.</summary>
public sealed record CashItem : LevelItem;

internal sealed class CashKind : LevelKind<CashItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position"];

    public override LevelItemRole Role => LevelItemRole.Object;

    public override CashItem Read(ItemReader r) => r.Placed<CashItem>(Fields, new Vector3(2.5f, 3f, 2.5f), ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, CashItem item)
    {
        var go = scene.Place(item);
        LevelScene.Trigger(go, item.Size);
        go.AddComponent<DollarHandler>();
        scene.Visual(go, "CashModel", MeshFactory.Box(1.1f, 0.12f, 0.6f), new Color(0.25f, 0.75f, 0.3f), Vector3.Zero, emissive: true);
        return go;
    }
}
