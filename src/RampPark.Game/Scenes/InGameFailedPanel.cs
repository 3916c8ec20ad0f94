using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using static RampPark.Game.Scenes.InGamePageKit;

namespace RampPark.Game.Scenes;

/// <summary>The page of a crash or a declined continue: try again or go home.</summary>
public static class InGameFailedPanel
{
    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var page = Page(world, parent, "levelFailedObj", "Level failed", "Failed",
            ("Retry", gm.OnRetryFail, ButtonColor), ("Home", gm.OnHomeFail, QuietButton));
        var box = page.Transform.Find("Box")!.GameObject;
        var wreck = UiFactory.Panel(world, box, "Mark", UiAnchor.Top, new Vector2(0f, -100f), new Vector2(40f, 40f),
            new Color(0.9f, 0.3f, 0.25f), UiSprites.Circle);
        wreck.RaycastTarget = false;
        UiFactory.Button(world, box, "FailedMoreGamesButton", "More games", new Vector2(0f, 55f), new Vector2(240f, 56f),
            QuietButton, gm.OnMoreGame, UiAnchor.Bottom, fontSize: 24f);
        return page;
    }
}
