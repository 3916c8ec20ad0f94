/*
 * Turns a "cash" entry into a fixed-size trigger volume with a DollarHandler and a spinning coin
 * inside it.
 */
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

    private static readonly Color Gold = new(0.95f, 0.75f, 0.2f);

    /// <summary>
    /// Fields leaves out "size", so a file that gives one is refused and this default is the size
    /// of every cash trigger.
    /// </summary>
    public override CashItem Read(ItemReader r) => r.Placed<CashItem>(Fields, new Vector3(2.5f, 3f, 2.5f), ItemReader.PlainColour);

    public override GameObject Build(LevelScene scene, CashItem item)
    {
        var go = scene.Place(item);
        LevelScene.Trigger(go, item.Size);
        go.AddComponent<DollarHandler>();
        // A gold-rimmed green coin standing on edge.
        var coin = scene.Visual(go, "CashModel", MeshFactory.Cylinder(0.6f, 0.14f, 24, MeshAxis.Z), Gold, Vector3.Zero, emissive: true);
        // Narrower than the gold disc (0.46 against 0.6) but thicker (0.18 against 0.14), so it
        // stands 0.02 proud on both sides and leaves a gold rim.
        scene.Visual(coin, "CashFace", MeshFactory.Cylinder(0.46f, 0.18f, 24, MeshAxis.Z), new Color(0.2f, 0.72f, 0.3f), Vector3.Zero, emissive: true);
        // The spin is on the coin, so the face, its child, turns too while the trigger stays
        // still; 160 degrees a second is a turn every 2.25 s.
        var spin = coin.AddComponent<PickupSpin>();
        spin.DegreesPerSecond = 160f;
        return go;
    }
}
