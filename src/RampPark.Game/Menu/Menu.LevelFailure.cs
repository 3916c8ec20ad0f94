using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;

namespace RampPark.Game.Menu;

// The page that says why the level just picked could not be loaded.
public partial class Menu
{
    /// <summary>Characters per line of the page's message.</summary>
    public const int LevelFailureLineLength = 44;

    public GameObject? PageLevelNotLoaded;
    public UIText? LevelNotLoadedText;

    /// <summary>Shows, once, what kept the last level from loading (file, item and field).</summary>
    public void ShowLevelLoadFailure()
    {
        var game = World.Game();
        if (game.LevelLoadFailure is not string failure) return;
        game.LevelLoadFailure = null;
        if (LevelNotLoadedText != null) LevelNotLoadedText.Text = TextWrap.Lines(failure, LevelFailureLineLength);
        Show(PageLevelNotLoaded);
    }

    public void OnCloseLevelNotLoaded() => ClosePanel(PageLevelNotLoaded);
}
