namespace RampPark.Game.Core;

/// <summary>The controllers the menu scene can be built with, by the names the settings and the command line use.</summary>
public static class MenuVariants
{
    public const string Menu = "Menu";
    public const string MenuMonster = "MenuMonster";

    public static readonly IReadOnlyList<string> All = [Menu, MenuMonster];

    public static bool IsKnown(string? name) => name == Menu || name == MenuMonster;
}
