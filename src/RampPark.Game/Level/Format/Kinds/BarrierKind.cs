using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"barrier": a solid barrier that lifts clear of the vehicle while its pad holds it up.</summary>
public sealed record BarrierItem : LevelItem;

internal sealed class BarrierKind : LevelKind<BarrierItem>
{
    private static readonly Color DefaultColour = Color.FromHex("#E8D040");

    public override LevelItemRole Role => LevelItemRole.Target;

    public override BarrierItem Read(ItemReader r) => r.Placed<BarrierItem>(ItemReader.BoxFields, defaultSize: null, DefaultColour);

    public override GameObject Build(LevelScene scene, BarrierItem item) =>
        scene.Mover(item, open: item.Position + new Vector3(0f, item.Size.Y + 2.5f, 0f));
}
