namespace RampPark.Engine.UI;

/// <summary>
/// Marks what the arrows, Enter and the pad may reach: on a canvas, its screens; on a page or
/// pop-up, that page. The buttons of the top-most visible page are the focusable ones, in the
/// order of the layout; a page opens with the focus on its main action
/// (<see cref="UIButton.MainAction"/>). A full-window backdrop that takes the taps below it
/// hides what lies under it from the focus as well.
/// </summary>
public sealed class UIFocusScope : Core.Component
{
    /// <summary>While visible, nothing drawn below it can take the focus (pages and pop-ups).</summary>
    public bool Modal { get; set; } = true;

    /// <summary>
    /// What the back key does while this page is the top-most one; the press is taken, so the
    /// screen under it does not step back as well. Null leaves the back key to the screen.
    /// </summary>
    public Action? Cancel { get; set; }

    /// <summary>The page moves its own focus (a settings grid); the shared focus keeps off it.</summary>
    public bool SelfNavigated { get; set; }

    /// <summary>
    /// The page is what holds the game's input back (a full-screen ad): it still takes the keys,
    /// or a player without a mouse could never close it.
    /// </summary>
    public bool AboveInputBlock { get; set; }
}
