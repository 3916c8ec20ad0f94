using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>"gate": a solid gate that slides aside by its own width while its pad holds it open.</summary>
public sealed record GateItem : LevelItem;

internal sealed class GateKind : LevelKind<GateItem>
{
    private static readonly Color DefaultColour = Color.FromHex("#C8A040");

    public override LevelItemRole Role => LevelItemRole.Target;

    public override GateItem Read(ItemReader r) => r.Placed<GateItem>(ItemReader.BoxFields, defaultSize: null, DefaultColour);

    public override GameObject Build(LevelScene scene, GateItem item) =>
        scene.Mover(item, open: item.Position + Vector3.Transform(new Vector3(item.Size.X, 0f, 0f), Euler.ToQuaternion(item.EulerAngles)));
}
