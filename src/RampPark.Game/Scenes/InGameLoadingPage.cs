using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;
using RampPark.Game.Core.Run;

namespace RampPark.Game.Scenes;

/// <summary>The page shown while the next scene is on its way: the loading text, a bar and its percentage.</summary>
public static class InGameLoadingPage
{
    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var page = UiFactory.Backdrop(world, parent, "loadingPanel", Palette.LoadingBackground).GameObject;
        gm.PercentageLoading = UiFactory.Text(world, page, "percentageLoading", GameManager.LoadingText + ".", UiAnchor.Center,
            new Vector2(0f, 40f), new Vector2(600f, 80f), 48f, Palette.Text);
        var bar = UiFactory.Bar(world, page, "LoadingBar", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(520f, 26f),
            Palette.ProgressTrack, Palette.ProgressFill);
        var percent = UiFactory.Text(world, page, "LoadingPercent", "0%", UiAnchor.Center, new Vector2(0f, -90f),
            new Vector2(300f, 44f), 30f, Palette.LoadingText);
        var progress = page.AddComponent<InGameLoadingProgress>();
        progress.Bar = bar;
        progress.Percent = percent;
        page.SetActive(false);
        return page;
    }
}
