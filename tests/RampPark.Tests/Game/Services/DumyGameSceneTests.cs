/*
 * Opens the DumyGame scene through AdsRun, presses its buttons by object name and reads the
 * outcome from the ad manager, the bridge or the network's full-screen view. Buttons are pressed
 * in two ways. Click calls the button component directly and ignores what lies on top of it, while
 * Tap sends the pointer to the button's place on the screen, so a covering ad can take it. Which
 * helper a test uses decides what it proves.
 */
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Services.Network;

namespace RampPark.Tests.Game.Services;

/// <summary>The ad test panel reached with --scene DumyGame: its own host, and a button per facade call.</summary>
public sealed class DumyGameSceneTests
{
    /// <summary>
    /// The first value is the object name of the button, the second picks the check in the switch
    /// below. An effect without a case of its own falls to the default and is checked as an app
    /// open ad.
    /// </summary>
    [Theory]
    [InlineData("ShowBannerButton", "banner")]
    [InlineData("ShowMediumBannerButton", "medium")]
    [InlineData("ShowInterstitialButton", "interstitial")]
    [InlineData("ShowRewardVideoButton", "rewarded")]
    [InlineData("ShowNativeAdButton", "native")]
    [InlineData("ShowAppOpenAdButton", "appopen")]
    public void Each_button_reaches_its_ad(string button, string effect)
    {
        using var run = new AdsRun(firstScene: GameScenes.DumyGame);
        // Four seconds go past the 3 s after which the start-up scene would hand over to the menu.
        run.AdvanceTo(4f);
        Assert.Equal(GameScenes.DumyGame, run.World.Scenes.ActiveSceneName); // its host opens no menu

        Click(run, button);
        // The local network answers after a delay, so the ad is read two 0.5 s frames after the
        // click, not at once.
        run.Advance(1f);

        switch (effect)
        {
            case "banner": Assert.True(run.Manager.BannerView!.IsVisible); break;
            case "medium": Assert.True(run.Manager.AdMediumBanner!.IsVisible); break;
            case "interstitial": Assert.Equal(FullScreenAdKind.Interstitial, run.FullScreen?.Kind); break;
            case "rewarded":
                Assert.Equal(FullScreenAdKind.Rewarded, run.FullScreen?.Kind);
                Assert.Equal(1, run.Ads.RewardType);
                break;
            case "native": Assert.True(run.Manager.NativeAdHandler!.AdLoaded!.ActiveSelf); break;
            default: Assert.Equal(FullScreenAdKind.AppOpen, run.FullScreen?.Kind); break;
        }
    }

    [Fact]
    public void The_hide_buttons_hide_what_the_show_buttons_showed()
    {
        using var run = new AdsRun(firstScene: GameScenes.DumyGame);
        Click(run, "ShowBannerButton");
        Click(run, "ShowMediumBannerButton");
        Click(run, "ShowNativeAdButton");
        // All three ads must be up before the hide clicks, or the checks below would pass without
        // hiding anything. Hiding keeps the view objects, which is why they can still be read
        // afterwards.
        run.Advance(1.5f);
        Click(run, "HideBannerButton");
        Click(run, "HideMediumBannerButton");
        Click(run, "HideNativeAdButton");

        Assert.False(run.Manager.BannerView!.IsVisible);
        Assert.False(run.Manager.AdMediumBanner!.IsVisible);
        Assert.False(run.Manager.NativeAdHandler!.AdLoaded!.ActiveSelf);
    }

    [Fact]
    public void A_full_screen_ad_takes_every_tap_so_the_panel_under_it_cannot_be_pressed()
    {
        using var run = new AdsRun(firstScene: GameScenes.DumyGame);
        run.AdvanceTo(2f);
        Tap(run, "ShowMediumBannerButton");
        Assert.NotNull(run.Manager.AdMediumBanner); // a tap reaches the panel when no ad is up

        // Click puts the interstitial up regardless of the pointer; the Tap that follows is the
        // real check. BannerView stays null until a banner is asked for, so null shows that the
        // tap never reached the button. The earlier tap on the medium banner button rules out that
        // Tap simply misses.
        Click(run, "ShowInterstitialButton");
        Tap(run, "ShowBannerButton");

        Assert.Null(run.Manager.BannerView);
    }

    private static void Tap(AdsRun run, string name)
    {
        var rect = run.World.FindIncludingInactive(name)!.GetComponent<UIRect>()!.ScreenRect();
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Press and release go in separate frames, so that the input sees the pointer go down and
        // then up on the same spot.
        run.World.Input.SetPointer(centre, true);
        run.Tick();
        run.World.Input.SetPointer(centre, false);
        run.Tick();
    }

    private static void Click(AdsRun run, string name) =>
        (run.World.FindIncludingInactive(name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name)).Click();
}
