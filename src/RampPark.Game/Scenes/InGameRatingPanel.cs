using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;
using RampPark.Game.Core.Run;
using static RampPark.Game.Scenes.InGamePageKit;

namespace RampPark.Game.Scenes;

/// <summary>The request to rate the game, offered on the way to the next level.</summary>
public static class InGameRatingPanel
{
    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var (page, box) = Page(world, parent, "rateNormalPanel", "Enjoying the ride?", "Rate",
            ("Rate now", gm.OnRateNormal, Palette.Chosen), ("Never ask", gm.OnNeverRate, Palette.QuietButton));
        for (int i = 0; i < 5; i++)
        {
            var star = UiFactory.Panel(world, box, "Star" + (i + 1), UiAnchor.Bottom, new Vector2((i - 2) * 76f, 115f),
                new Vector2(64f, 64f), Palette.Gold, UiSprites.Star);
            star.RaycastTarget = false;
        }
        UiFactory.Text(world, box, "Note", "A few stars help other drivers find us", UiAnchor.Bottom, new Vector2(0f, 50f),
            new Vector2(560f, 36f), 24f, Palette.PageTextMuted);
        CloseButton(world, box, "RateCloseButton", gm.OnCloseRateNormal);
        return page;
    }
}
