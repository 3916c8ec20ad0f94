using System.Collections.Immutable;
using RampPark.Engine.Core;
using RampPark.Game.Actors.Pooling;
using RampPark.Game.Actors.Props;

namespace RampPark.Game.Level.Format;

/// <summary>"prop": a breakable roadside prop ("crate", "barrel", "fence", "sign" or "snowPile") standing on the track.</summary>
public sealed record PropItem : LevelItem
{
    public string Model { get; init; } = BreakableProps.Crate;
}

internal sealed class PropKind : LevelKind<PropItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "yaw", "model"];
    private static readonly ImmutableArray<string> Models = [.. BreakableProps.Models];

    public override LevelItemRole Role => LevelItemRole.Object;

    public override PropItem Read(ItemReader r)
    {
        var item = r.Placed<PropItem>(Fields, System.Numerics.Vector3.One, ItemReader.PlainColour);
        string model = r.Text("model", "", required: true);
        if (!Models.Contains(model)) throw r.Fail("model", $"\"{model}\" is not one of {string.Join(", ", Models)}");
        return item with { Model = model, Size = BreakableProps.SizeOf(model) };
    }

    /// <summary>Puffs ready for props bursting close together; more are made if a run needs them.</summary>
    public const int ReadyPuffs = 2;

    public override GameObject Build(LevelScene scene, PropItem item)
    {
        var world = scene.World;
        if (!world.Templates.Has(BreakableProps.Dust)) world.Templates.Register(BreakableProps.Dust, BreakableProps.DustPuff);
        // The pool is the scene's: the first prop of each build fills it.
        var pool = world.SceneItem<ActorPool>();
        if (pool.IdleCount(BreakableProps.Dust) == 0) pool.Prewarm(world, BreakableProps.Dust, ReadyPuffs);
        var prop = BreakableProps.Build(world, item.Name, item.Model, scene.Parent.Transform);
        prop.ParticlesEmitter = BreakableProps.Dust;
        prop.Transform.LocalPosition = item.Position;
        prop.Transform.LocalEulerAngles = item.EulerAngles;
        return prop.GameObject;
    }
}
