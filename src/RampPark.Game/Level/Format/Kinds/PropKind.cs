using System.Collections.Immutable;
using RampPark.Engine.Core;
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

    public override GameObject Build(LevelScene scene, PropItem item)
    {
        var prop = BreakableProps.Build(scene.World, item.Name, item.Model, scene.Parent.Transform);
        prop.Transform.LocalPosition = item.Position;
        prop.Transform.LocalEulerAngles = item.EulerAngles;
        return prop.GameObject;
    }
}
