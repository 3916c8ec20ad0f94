using RampPark.Engine.Input;

namespace RampPark.Game.Core.Run;

// The quick reset: the level again from its start, at once, without the loading page.
public partial class GameManager
{
    /// <summary>The Reset action, every frame.</summary>
    public void HandleResetKey()
    {
        if (World.Input.WasPressed(InputActions.Reset)) ResetLevel();
    }

    /// <summary>
    /// Reloads the level scene at the end of this frame, which brings back everything of a fresh
    /// start; a retry does the same after its loading page. Refused under a page, in pause or
    /// while the scene is already on its way out.
    /// </summary>
    public bool ResetLevel()
    {
        if (IsPageThere || IsLeaving || Clock.TimeScale == 0f) return false;
        if (PausePanel != null && PausePanel.ActiveInHierarchy) return false;
        // Nothing may end the run in the frame that is left.
        IsLeaving = true;
        IsPageThere = true;
        World.Scenes.LoadScene(SceneNames.InGame);
        return true;
    }
}
