namespace RampPark.Game.Core;

/// <summary>The scenes by name, in build order: 0 the start-up scene, then the menu and the level.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string Menu = "Menu";
    public const string InGame = "InGame";

    public static readonly IReadOnlyList<string> All = [Startup, Menu, InGame];
}
