using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.UI;

namespace RampPark.Game.Menu;

/// <summary>What kept the last level from loading, taken once for a menu's page.</summary>
public static class LevelFailureMessage
{
    /// <summary>Characters per line of the page's message.</summary>
    public const int LineLength = 44;

    /// <summary>The message wrapped for the page (file, item and field), or null; a second call gets null.</summary>
    public static string? Take(GameWorld world)
    {
        var game = world.Game();
        if (game.LevelLoadFailure is not string failure) return null;
        game.LevelLoadFailure = null;
        return TextWrap.Lines(failure, LineLength);
    }
}
