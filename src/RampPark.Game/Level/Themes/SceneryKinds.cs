/*
 * Gives each scenery prop the string key that SceneryProps switches on, in Plan to size the prop
 * and in Build to make it.
 */
namespace RampPark.Game.Level.Themes;

/// <summary>The scenery props the decorator knows how to build.</summary>
public static class SceneryKinds
{
    public const string House = "house";
    public const string Lamp = "lamp";
    public const string Tree = "tree";
    public const string Tower = "tower";
    public const string Cactus = "cactus";
    public const string Rock = "rock";
    public const string Dune = "dune";
    public const string Flag = "flag";
    public const string Pine = "pine";
    public const string SnowRock = "snowrock";
    public const string Fire = "fire";

    /// <summary>
    /// Listed by hand, so a new constant must be added here too; Plan prints this list when it
    /// rejects a kind.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        new[] { House, Lamp, Tree, Tower, Cactus, Rock, Dune, Flag, Pine, SnowRock, Fire };
}
