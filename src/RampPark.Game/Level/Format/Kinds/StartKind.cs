using System.Collections.Immutable;
using RampPark.Engine.Core;

namespace RampPark.Game.Level.Format;

/// <summary>"start": where the vehicle starts, a position and a yaw. Exactly one per level.</summary>
public sealed record StartItem : LevelItem;

internal sealed class StartKind : LevelKind<StartItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "yaw"];

    public override LevelItemRole Role => LevelItemRole.Start;

    public override StartItem Read(ItemReader r)
    {
        r.OnlyFields(Fields);
        return new StartItem { Index = r.Index, Name = r.Text("name", "carPos"), Position = r.Vector("position"), Yaw = r.Angle("yaw") };
    }

    /// <summary>Not built: the scene places its own marker from <see cref="LevelFile.Start"/>.</summary>
    public override GameObject? Build(LevelScene scene, StartItem item) => null;
}
