using RampPark.Engine.Core;

namespace RampPark.Game.Level.Format;

/// <summary>An item of a kind the format keeps a place for but the builder does not make yet; its fields are not read.</summary>
public sealed record ReservedLevelItem(int Index, string Kind);

/// <summary>A reserved kind ("spawner", "prop", "house"): accepted with any fields, and logged as skipped when the level is built.</summary>
internal sealed class ReservedKind : LevelKind
{
    public override LevelItemRole Role => LevelItemRole.Reserved;

    public ReservedLevelItem Read(ItemReader r) => new(r.Index, r.Kind!);

    public void Build(LevelScene scene, ReservedLevelItem item) =>
        scene.World.Log.Warn($"{scene.FileName}: item {item.Index} ({item.Kind}) is not built in this version, skipped");
}
