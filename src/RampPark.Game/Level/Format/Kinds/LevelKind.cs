using RampPark.Engine.Core;

namespace RampPark.Game.Level.Format;

/// <summary>Where the items of a kind go in a <see cref="LevelFile"/> and when the builder makes them.</summary>
internal enum LevelItemRole
{
    /// <summary>The start marker, exactly one: <see cref="LevelFile.Start"/>; the scene places its own marker there.</summary>
    Start,
    /// <summary>A solid piece of track: <see cref="LevelFile.Pieces"/>, built first.</summary>
    Piece,
    /// <summary>Something a pad moves: <see cref="LevelFile.Objects"/>, built after the pieces and found by its name.</summary>
    Target,
    /// <summary>Any other built item: <see cref="LevelFile.Objects"/>, built after the targets.</summary>
    Object,
    /// <summary>A kind the format keeps a place for but the builder does not make: <see cref="LevelFile.Reserved"/>, logged.</summary>
    Reserved,
}

/// <summary>One kind of level item, as registered in <see cref="LevelKinds.ByName"/>. Holds no state.</summary>
internal abstract class LevelKind
{
    public abstract LevelItemRole Role { get; }
}

/// <summary>What the level file and the builder need of a kind whose items are built, without its item type.</summary>
internal interface IItemKind
{
    LevelItemRole Role { get; }
    Type ItemType { get; }
    LevelItem Read(ItemReader r);
    GameObject? Build(LevelScene scene, LevelItem item);
}

/// <summary>A kind whose items are <typeparamref name="T"/>: read (with their checks) from the file, then built in the scene.</summary>
internal abstract class LevelKind<T> : LevelKind, IItemKind where T : LevelItem
{
    /// <summary>Reads and checks one item; errors come from <paramref name="r"/>, naming file, item and field.</summary>
    public abstract T Read(ItemReader r);

    /// <summary>Creates the item's objects under <see cref="LevelScene.Parent"/>; returns its root object (null if none).</summary>
    public abstract GameObject? Build(LevelScene scene, T item);

    Type IItemKind.ItemType => typeof(T);
    LevelItem IItemKind.Read(ItemReader r) => Read(r);
    GameObject? IItemKind.Build(LevelScene scene, LevelItem item) => Build(scene, (T)item);
}
