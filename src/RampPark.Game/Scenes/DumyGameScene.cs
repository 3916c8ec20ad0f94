using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.Services.Network;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// The developer's ad test panel: a button per facade call and a native ad panel, with room
/// left for the banner at the top and the medium rectangle at the bottom-left.
/// </summary>
public static class DumyGameScene
{
    public static void Build(GameWorld world, GameSettings settings, IReadOnlyList<HouseAd> houseAds)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Started straight from the command line there is no host yet; this one stays here.
        if (world.Game().AdController == null) ServicesHost.Create(world, settings, houseAds, openMenu: false);

        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Background = Palette.MenuNight;

        var canvas = UiFactory.Canvas(world, "DumyGameCanvas").GameObject;
        UiFactory.Backdrop(world, canvas, "Background", Palette.MenuNight);
        var panel = canvas.AddComponent<DumyGame>();
        UiFactory.Text(world, canvas, "Title", "AD TEST PANEL", UiAnchor.TopLeft, new Vector2(160, -44), new Vector2(280, 50), 30, Palette.MenuText, TextAlign.Left);

        (string Name, string Label, Action Click)[] buttons =
        [
            ("ShowBannerButton", "Show banner", panel.ShowBanner),
            ("HideBannerButton", "Hide banner", panel.HideBanner),
            ("ShowInterstitialButton", "Interstitial", panel.ShowInterstitial),
            ("ShowRewardVideoButton", "Rewarded video", panel.ShowRewardVideo),
            ("ShowMediumBannerButton", "Show medium banner", panel.ShowMediumBanner),
            ("HideMediumBannerButton", "Hide medium banner", panel.HideMediumBanner),
            ("ShowNativeAdButton", "Show native ad", panel.ShowNativeAd),
            ("HideNativeAdButton", "Hide native ad", panel.HideNativeAd),
            ("ShowAppOpenAdButton", "App-open ad", panel.ShowAppOpenAd),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, click) = buttons[i];
            UiFactory.Button(world, canvas, name, label, new Vector2(-170, -70 - i * 68), new Vector2(280, 58),
                Palette.PageButton, click, UiAnchor.TopRight, 24);
        }

        NativeAdPanel.Build(world, canvas, UiAnchor.Center, new Vector2(-110, 60));
    }
}
