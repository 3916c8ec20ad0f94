using RampPark.Engine.Core;
using RampPark.Game.Core.Run;

namespace RampPark.Game.Scenes;

/// <summary>The page shown while the next scene is on its way, in the menu's loading look.</summary>
public static class InGameLoadingPage
{
    /// <summary>How long the page stays up: the banner's delay and stay plus the reload's last wait.</summary>
    public static readonly float Seconds = GameManager.BannerDelay + GameManager.BannerSeconds + GameManager.ReloadDelay;

    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var parts = LoadingPageKit.Build(world, parent, "loadingPanel", GameManager.LoadingText + ".", Seconds,
            statusName: "percentageLoading", barName: "LoadingBar", percentName: "LoadingPercent");
        gm.PercentageLoading = parts.Status;
        return parts.Page;
    }
}
