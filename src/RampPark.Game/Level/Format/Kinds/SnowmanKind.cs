using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Actors.Snow;

namespace RampPark.Game.Level.Format;

/// <summary>
/// "snowman": a snowman on the ground at "position" (its feet), turned by "yaw" until it turns to
/// the vehicle. It pops up while on screen and within "seeDistance" (60 when absent) and bursts
/// into snow when driven into. The level check wants it standing on a slab or a penguin floe.
/// </summary>
public sealed record SnowmanItem : LevelItem
{
    public float SeeDistance { get; init; } = 60f;
}

internal sealed class SnowmanKind : LevelKind<SnowmanItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "yaw", "seeDistance"];

    public override LevelItemRole Role => LevelItemRole.Object;

    public override SnowmanItem Read(ItemReader r) => r.Placed<SnowmanItem>(Fields, new Vector3(2.6f, 3.6f, 2.6f), ItemReader.PlainColour) with
    {
        SeeDistance = r.Number("seeDistance", 60f, min: 1f, max: LevelLimits.MaxSize),
    };

    public override GameObject Build(LevelScene scene, SnowmanItem item)
    {
        SnowmanDebris.Register(scene.World);
        return SnowmanModel.Build(scene.World, scene.Parent.Transform, item.Name, item.Position, item.Yaw, item.SeeDistance, SnowmanDebris.Template).GameObject;
    }
}
