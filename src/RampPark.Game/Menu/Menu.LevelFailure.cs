using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Menu;

// The page that says why the level just picked could not be loaded.
public partial class Menu
{
    public GameObject? PageLevelNotLoaded;
    public UIText? LevelNotLoadedText;

    /// <summary>Shows, once, what kept the last level from loading (file, item and field).</summary>
    public void ShowLevelLoadFailure()
    {
        if (LevelFailureMessage.Take(World) is not string message) return;
        if (LevelNotLoadedText != null) LevelNotLoadedText.Text = message;
        Show(PageLevelNotLoaded);
    }

    public void OnCloseLevelNotLoaded() => ClosePanel(PageLevelNotLoaded);
}
