namespace RampPark.Game.Core;

/// <summary>The scenes by name, in build order: 0 the start-up scene, then the menu, the level and the ad test panel.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string Menu = "Menu";
    public const string InGame = "InGame";
    /// <summary>The developer's ad test panel; only reached with --scene.</summary>
    public const string DumyGame = "DumyGame";

    public static readonly IReadOnlyList<string> All = [Startup, Menu, InGame, DumyGame];
}
