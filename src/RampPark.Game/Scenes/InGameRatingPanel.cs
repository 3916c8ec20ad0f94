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
        // A picture, not a control: small stars fanned on a plate, so nothing here looks like it rates.
        var plate = UiFactory.Panel(world, box, "StarPlate", UiAnchor.Bottom, new Vector2(0f, 112f), new Vector2(290f, 70f),
            Palette.RowTint, UiSprites.Rounded);
        plate.RaycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            float size = i == 2 ? 46f : i is 1 or 3 ? 40f : 34f;
            var star = UiFactory.Panel(world, plate.GameObject, "Star" + (i + 1), UiAnchor.Center,
                new Vector2((i - 2) * 50f, 8f - MathF.Abs(i - 2) * 5f), new Vector2(size, size), Palette.Gold, UiSprites.Star);
            star.RaycastTarget = false;
        }
        UiFactory.Text(world, box, "Note", "A few stars help other drivers find us", UiAnchor.Bottom, new Vector2(0f, 50f),
            new Vector2(560f, 36f), 24f, Palette.PageTextMuted);
        CloseButton(world, box, "RateCloseButton", gm.OnCloseRateNormal);
        return page;
    }
}
