/*
 * Builds the failure page from the shared page layout, then makes room in it for a line giving the
 * reason. The retry, home and more games buttons call GameManager handlers directly.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;
using RampPark.Game.Core.Run;
using static RampPark.Game.Scenes.InGamePageKit;

namespace RampPark.Game.Scenes;

/// <summary>The page of a crash or a declined continue: why it failed, then try again or go home.</summary>
public static class InGameFailedPanel
{
    // Room under the title for the reason line.
    private const float ReasonRoom = 40f;

    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var (page, box) = Page(world, parent, "levelFailedObj", "Level failed", "Failed",
            ("Retry", gm.OnRetryFail, Palette.PageButton), ("Home", gm.OnHomeFail, Palette.QuietButton));
        // These names are the prefix "Failed", the label and "Button" put together; after a change
        // of prefix or label in the call above, the lookup finds nothing and the button silently
        // stays where it was.
        foreach (var name in new[] { "FailedRetryButton", "FailedHomeButton" })
        {
            var rect = box.Transform.Find(name)?.GameObject.GetComponent<UIRect>();
            // Lowers the button by 40 units, for instance from -200 to -240.
            if (rect != null) rect.AnchoredPosition -= new Vector2(0f, ReasonRoom);
        }
        // Starts empty; gm keeps the text so the reason can be written once it is known.
        gm.FailReasonLine = UiFactory.Text(world, box, "Reason", "", UiAnchor.Top, new Vector2(0f, -112f), new Vector2(560f, 42f),
            34f, Palette.FailReason);
        UiFactory.Text(world, box, "Hint", "Every try makes the next one easier", UiAnchor.Bottom, new Vector2(0f, 135f),
            new Vector2(560f, 36f), 24f, Palette.PageTextMuted);
        UiFactory.Button(world, box, "FailedMoreGamesButton", "More games", new Vector2(0f, 55f), new Vector2(240f, 56f),
            Palette.QuietButton, gm.OnMoreGame, UiAnchor.Bottom, fontSize: 24f);
        return page;
    }
}
