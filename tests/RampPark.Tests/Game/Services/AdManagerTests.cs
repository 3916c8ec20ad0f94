/*
 * Runs the ad manager against the local ad network and checks when ads load, show, pay and release
 * what they hold. AdsRun starts the scenes and moves the clock, and requests go through run.Ads
 * while state is read from run.Manager and run.FullScreen. Many outcomes are visible only as log
 * lines, so tests count them with run.Lines. Order matters: an ad must have had time to load
 * before it is shown, and the network's events reach the manager on a later tick, so delays that
 * follow a close count from that tick.
 */
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Scenes;
using RampPark.Game.Services.Network;

namespace RampPark.Tests.Game.Services;

/// <summary>The ad manager over the local network, on the real start-up and menu scenes.</summary>
public sealed class AdManagerTests
{
    /// <summary>
    /// Five seconds per load leaves a wide gap in which a test can ask for an ad that is still
    /// loading.
    /// </summary>
    private static readonly AdNetworkSettings SlowLoads = new() { LoadSeconds = 5f };
    private static readonly AdNetworkSettings Failing = new() { ForceFailure = true };

    /// <summary>
    /// The interval counts from the last call that passed, starting at zero. In the first case 31
    /// passes, 61 is exactly 30 later and fails, and 61.5 passes. Calls that fail do not restart
    /// the wait, or 61.5 would be measured from 61.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 31f, 50f, 61f, 61.5f }, new[] { 31f, 61.5f })]
    [InlineData(new[] { 30f, 30.5f }, new[] { 30.5f })]
    [InlineData(new[] { 31f, 61f, 62f, 92f }, new[] { 31f, 62f })]
    public void Interstitials_need_strictly_more_than_adTime_since_the_last_attempt_that_passed(float[] calls, float[] passing)
    {
        using var run = new AdsRun(adTime: 30);
        var passed = new List<float>();
        foreach (float t in calls)
        {
            run.AdvanceTo(t);
            float before = run.Manager.PreviousShowTime;
            run.Ads.ShowInterstitial();
            // ShowInterstitial returns nothing, so a changed PreviousShowTime is the sign that the
            // call passed.
            if (run.Manager.PreviousShowTime != before) passed.Add(t);
        }

        Assert.Equal(passing, passed);
        Assert.Equal(passing[^1], run.Manager.PreviousShowTime);
        Assert.Equal(passing.Length, run.Lines("previousShowTime"));
        Assert.True(run.World.Log.Contains("previousShowTime" + passing[0].ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_first_interstitial_that_passes_is_shown_and_takes_the_clock_the_sound_and_the_keys()
    {
        using var run = new AdsRun(adTime: 30);
        run.AdvanceTo(31f);
        // A volume other than 1 shows that closing restores the earlier value and does not simply
        // set full volume.
        run.World.Audio.GlobalVolume = 0.8f;
        run.Ads.ShowInterstitial();

        Assert.Equal(FullScreenAdKind.Interstitial, run.FullScreen?.Kind);
        Assert.True(run.Manager.IsInterstitialIsShowing);
        Assert.Equal(0f, run.World.Clock.TimeScale);
        Assert.Equal(0f, run.World.Audio.GlobalVolume);
        Assert.True(run.World.Input.Blocked);

        run.Advance(2.5f);
        // At 2.5 seconds the ad ignores the close; a second later, at 3.5, the same call works.
        run.FullScreen!.Close();
        Assert.NotNull(run.FullScreen);
        run.Advance(1f);
        run.FullScreen!.Close();

        Assert.Null(run.FullScreen);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.Equal(0.8f, run.World.Audio.GlobalVolume);
        Assert.False(run.World.Input.Blocked);
        run.Tick();
        Assert.True(run.World.Log.Contains("HandleAdClosed event received"));
        // Clock, sound and keys come back with the close itself, but this flag stays up for about
        // a second after the closed event, which the tick above delivered.
        Assert.True(run.Manager.IsInterstitialIsShowing);
        run.Advance(1.1f);
        Assert.False(run.Manager.IsInterstitialIsShowing);
        // One load at the start and one after the close, so the next interstitial is being
        // prepared.
        Assert.Equal(2, run.Lines("Ad network: loading interstitial"));
    }

    [Fact]
    public void Show_while_the_interstitial_loads_moves_the_interval_shows_nothing_and_asks_for_no_second_load()
    {
        using var run = new AdsRun(adTime: 0, network: SlowLoads);
        run.AdvanceTo(2f);
        Assert.True(run.Manager.IsInterstitialLoading);

        run.Ads.ShowInterstitial();

        // With adTime 0 the call at 2 seconds passes the interval test, and the time is recorded
        // although no ad was ready to show.
        Assert.Equal(2f, run.Manager.PreviousShowTime);
        Assert.Null(run.FullScreen);
        Assert.False(run.Manager.IsInterstitialIsShowing);
        Assert.Equal(1, run.Lines("Ad network: loading interstitial"));
    }

    [Fact]
    public void Two_rewarded_requests_during_one_load_start_one_load()
    {
        using var run = new AdsRun(network: SlowLoads);
        run.AdvanceTo(1f);
        run.Ads.ShowRewardVideo(2);
        run.Ads.ShowRewardVideo(2);
        // The second request finds a load already under way and must not start another.
        Assert.Equal(1, run.Lines("Ad network: loading rewarded video"));
        Assert.Null(run.FullScreen);

        // The load takes 5 seconds, so at 5.5 the video is ready and a new request shows it at
        // once.
        run.AdvanceTo(5.5f);
        Assert.False(run.Manager.IsRewardLoading);
        run.Ads.ShowRewardVideo(2);
        Assert.Equal(FullScreenAdKind.Rewarded, run.FullScreen?.Kind);
    }

    /// <summary>
    /// The cases are watching straight through, trying to close but watching on, and trying to
    /// close and giving up. Only the last pays nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void A_rewarded_video_pays_the_facade_once_when_watched_to_the_end(bool closeEarly, bool giveUp, int rewards)
    {
        using var run = new AdsRun();
        run.AdvanceTo(4f);
        var receiver = new RewardCounter();
        // The counter takes the place of the scene's menu, where the reward arrives, so each
        // payment is counted.
        run.World.Scene().Menu = receiver;
        run.Ads.ShowRewardVideo(2);
        Assert.True(run.Manager.IsRewardShowing);

        run.Advance(4f);
        if (closeEarly)
        {
            run.FullScreen!.Close();
            Assert.True(run.FullScreen!.Asking);
            run.Advance(3f); // the countdown waits for the answer
            // Three seconds pass while the question is up, but the watched time stays at the 4
            // seconds reached before it.
            Assert.Equal(4f, run.FullScreen!.Watched, 3);
            if (giveUp) run.FullScreen!.GiveUp();
            else run.FullScreen!.KeepWatching();
        }
        // Giving up has already ended the video, so the steps for watching to the end are skipped.
        if (run.FullScreen != null)
        {
            // 4 seconds were watched before, so this reaches 9.5 without a reward and the next
            // second reaches 10.5 with one. The waiting time under the question does not count.
            run.Advance(5.5f);
            Assert.Equal(0, receiver.Rewards);
            run.Advance(1f);
            Assert.Equal(1, receiver.Rewards);
            Assert.Equal(0f, run.World.Clock.TimeScale); // paid before the video closes
            run.Advance(3f);
            run.FullScreen!.Close();
        }
        run.Tick(); // the closed event arrives; its delays count from here
        Assert.Null(run.FullScreen);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        // Loads are compared with the count at the close, so the checks below see only what the
        // close causes.
        int loadsAtClose = run.Lines("Ad network: loading rewarded video");

        // Counted from the closed event, the flag is still up at 0.9 seconds and down at 1.1, and
        // the next load has not started by 1.1 but has by 2.1.
        run.Advance(0.9f);
        Assert.True(run.Manager.IsRewardShowing);
        run.Advance(0.2f);
        Assert.False(run.Manager.IsRewardShowing);
        Assert.Equal(loadsAtClose, run.Lines("Ad network: loading rewarded video"));
        run.Advance(1f);
        Assert.Equal(loadsAtClose + 1, run.Lines("Ad network: loading rewarded video"));
        // Checked again at the end, so a second payment caused by the close would show up here.
        Assert.Equal(rewards, receiver.Rewards);
        Assert.Equal(rewards, run.Lines("HandleRewardedAdRewarded event received for 1 Reward"));
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_show_releases_its_flag_and_keeps_the_loaded_ad_for_later()
    {
        using var run = new AdsRun();
        run.AdvanceTo(4f);
        // Pausing and resuming the app brings up an app open ad, which then occupies the screen
        // when the rewarded video is asked for.
        run.World.NotifyPause(true);
        run.World.NotifyPause(false);
        Assert.Equal(FullScreenAdKind.AppOpen, run.FullScreen?.Kind);

        run.Ads.ShowRewardVideo(2);
        // The failure arrives as an event, so a tick has to pass before the flag is released.
        run.Tick();

        Assert.True(run.World.Log.Contains("HandleRewardedAdFailedToShow event received with message: Another full-screen ad is on screen"));
        Assert.False(run.Manager.IsRewardShowing);
        run.FullScreen!.Close();
        run.Advance(3f);
        // Three seconds is longer than the usual reload delay. The count still at 1 shows that the
        // loaded video was kept, and the next request shows it.
        Assert.Equal(1, run.Lines("Ad network: loading rewarded video"));
        run.Ads.ShowRewardVideo(2);
        Assert.Equal(FullScreenAdKind.Rewarded, run.FullScreen?.Kind);
    }

    /// <summary>
    /// With null the interstitial is never closed and still fills the screen. At 0.5 seconds after
    /// the close its flag is still up, and at 1.5 it has been released.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0.5f, false)]
    [InlineData(1.5f, true)]
    public void App_open_ads_wait_for_another_full_screen_ad_and_one_second_after_it(float? afterClose, bool shows)
    {
        using var run = new AdsRun();
        run.AdvanceTo(4f);
        Assert.True(run.Manager.IsAdAvailable);
        run.Ads.ShowInterstitial();
        if (afterClose is float wait)
        {
            run.Advance(3f);
            run.FullScreen!.Close();
            run.Advance(wait);
        }
        // Clears the log so that the counts below cover only this one request.
        run.World.Log.ClearRecent();

        run.Ads.ShowAppOpenAd();
        run.Tick();

        Assert.Equal(shows, run.FullScreen?.Kind == FullScreenAdKind.AppOpen);
        Assert.Equal(shows ? 1 : 0, run.Lines("@@@Showing app open ad"));
        // The state is logged in full whether or not the ad is shown, so the count is the same in
        // every case.
        Assert.Equal(6, run.Lines("*** "));
        Assert.True(run.World.Log.Contains("*** isInterstitialIsShowing on app open ad " + (shows ? "False" : "True")));
        Assert.True(run.World.Log.Contains("*** 1 IsAdAvailable True"));
        if (shows)
        {
            Assert.True(run.Manager.IsShowingAd);
            Assert.True(run.World.Log.Contains("Displayed app open ad"));
            Assert.True(run.World.Log.Contains("Received paid event. (currency: USD, value: 0"));
        }
    }

    [Fact]
    public void With_no_app_open_ad_loaded_show_does_nothing_and_requests_nothing()
    {
        using var run = new AdsRun(network: Failing);
        run.AdvanceTo(2f);
        Assert.True(run.World.Log.Contains("Failed to load the ad. (reason: " + LocalAdNetwork.ForcedFailureMessage + ")"));
        // Requests made by the failed loading so far are counted first, so that any added by the
        // show call would stand out.
        int requests = run.Lines("App open ad requested");

        run.Ads.ShowAppOpenAd();
        // Waits three seconds so that a delayed request would also be caught.
        run.Advance(3f);

        Assert.Null(run.FullScreen);
        Assert.Equal(requests, run.Lines("App open ad requested"));
        Assert.Equal(1, run.Lines("*** 1 IsAdAvailable False"));
    }

    [Fact]
    public void Dismissing_an_app_open_ad_over_a_paused_level_keeps_the_level_paused()
    {
        // An interval of 1000 seconds keeps interstitials out of this short run, leaving the app
        // open ad as the only one on screen.
        using var run = new AdsRun(adTime: 1000);
        run.AdvanceTo(4f);
        run.World.Scenes.LoadScene(GameScenes.InGame);
        run.Advance(1f);
        var level = run.World.Scene().GameManager ?? throw new InvalidOperationException("no level");
        level.OnPauseBtn();
        Assert.Equal(0f, run.World.Clock.TimeScale);

        run.World.NotifyPause(true);
        run.World.NotifyPause(false);
        run.Tick();
        Assert.Equal(FullScreenAdKind.AppOpen, run.FullScreen?.Kind);
        run.FullScreen!.Close();
        run.Tick();

        Assert.True(run.World.Log.Contains("Closed app open ad"));
        Assert.False(run.Manager.IsShowingAd);
        Assert.Null(run.Manager.Ad);
        // The pause had already stopped the clock before the ad came, so the close must return it
        // to 0 and not to 1.
        Assert.Equal(0f, run.World.Clock.TimeScale);
        Assert.True(level.PausePanel!.ActiveSelf);
        level.OnHidePause();
        // Resuming the level lets time run again, and 1.1 seconds later the replacement has been
        // requested: one request at the start and one after the dismissal.
        run.Advance(1.1f);
        Assert.Equal(2, run.Lines("App open ad requested"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_is_made_at_the_top_on_first_show_and_hide_then_show_reuses_it(bool medium)
    {
        using var run = new AdsRun();
        run.AdvanceTo(4f);
        // The same steps run for both banners. The ordinary one sits at the top and the medium
        // rectangle at the bottom left.
        Action show = medium ? run.Ads.ShowMediumBanner : run.Ads.ShowBanner;
        Action hide = medium ? run.Ads.HideMediumBanner : run.Ads.HideBanner;
        show();
        var banner = medium ? run.Manager.AdMediumBanner : run.Manager.BannerView;
        Assert.NotNull(banner);
        Assert.Equal(medium ? AdPosition.BottomLeft : AdPosition.Top, banner.Position);
        Assert.Equal(medium ? AdSize.MediumRectangle : AdSize.Banner, banner.Size);
        // The view exists right after the call but stays hidden until its load is done, here
        // within a second.
        Assert.False(banner.IsVisible);
        run.Advance(1f);
        Assert.True(banner.IsVisible);

        hide();
        Assert.False(banner.IsVisible);
        show();
        Assert.True(banner.IsVisible);
        // The same object and a single load show that hiding keeps the banner and showing it again
        // costs no new request.
        Assert.Same(banner, medium ? run.Manager.AdMediumBanner : run.Manager.BannerView);
        Assert.Equal(1, run.Lines(medium ? "Ad network: loading medium rectangle" : "Ad network: loading banner"));
    }

    [Fact]
    public void A_destroyed_medium_banner_stays_referenced_and_is_never_requested_again()
    {
        using var run = new AdsRun();
        run.AdvanceTo(4f);
        run.Ads.ShowMediumBanner();
        run.Advance(1f);
        run.Manager.DestroyMediumBanner();
        run.Ads.ShowMediumBanner();
        run.Advance(1f);
        // Destroying leaves the reference in place, and a show makes a new banner only when there
        // is none. The later show therefore neither loads nor displays anything.
        Assert.NotNull(run.Manager.AdMediumBanner);
        Assert.False(run.Manager.AdMediumBanner!.IsVisible);
        Assert.Equal(1, run.Lines("Ad network: loading medium rectangle"));
    }

    [Fact]
    public void Failed_loads_come_back_after_one_second_for_interstitials_and_two_for_rewarded_videos()
    {
        // Every load fails, so the retries show their own delays. By 2 seconds the interstitial
        // has been tried twice and the rewarded video once; by 3 seconds the video has had its
        // second try as well.
        using var run = new AdsRun(network: Failing);
        run.AdvanceTo(1f);
        Assert.True(run.World.Log.Contains("HandleFailedToReceiveAd event received with message: " + LocalAdNetwork.ForcedFailureMessage));
        Assert.True(run.World.Log.Contains("HandleOnAdFailedToLoad event received with message: " + LocalAdNetwork.ForcedFailureMessage));
        run.AdvanceTo(2f);
        Assert.Equal(2, run.Lines("Ad network: loading interstitial"));
        Assert.Equal(1, run.Lines("Ad network: loading rewarded video"));
        run.AdvanceTo(3f);
        Assert.Equal(2, run.Lines("Ad network: loading rewarded video"));
    }
}
