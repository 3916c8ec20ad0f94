using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;
using RampPark.Game.Core.Run;
using static RampPark.Game.Scenes.InGamePageKit;

namespace RampPark.Game.Scenes;

/// <summary>The page of a crash or a declined continue: try again or go home.</summary>
public static class InGameFailedPanel
{
    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var (page, box) = Page(world, parent, "levelFailedObj", "Level failed", "Failed",
            ("Retry", gm.OnRetryFail, Palette.PageButton), ("Home", gm.OnHomeFail, Palette.QuietButton));
        UiFactory.Text(world, box, "Hint", "Every try makes the next one easier", UiAnchor.Bottom, new Vector2(0f, 135f),
            new Vector2(560f, 36f), 24f, Palette.PageTextMuted);
        UiFactory.Button(world, box, "FailedMoreGamesButton", "More games", new Vector2(0f, 55f), new Vector2(240f, 56f),
            Palette.QuietButton, gm.OnMoreGame, UiAnchor.Bottom, fontSize: 24f);
        return page;
    }
}
