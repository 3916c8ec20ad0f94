/*
 * Exercises the start-up scene and the ad facade on a headless host, without a real ad service.
 * xUnit builds a new instance for each test, so the world, the stored reward code and the log
 * start fresh. Requests enter through the facade's Show and Hide methods, and CallBackVideoWatched
 * later pays whichever receiver the remembered RewardType selects. Tests that create components
 * run a frame before using the facade, so that the components are in place when requests arrive.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;
using RampPark.Game.Services;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Services;

public sealed class StartupAndAdFacadeTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host;

    public StartupAndAdFacadeTests()
    {
        _host = new HeadlessHost(_world);
        GameContent.RegisterScenes(_world);
    }

    /// <summary>
    /// Walks a copy of the object list, because destroying objects may change the collection being
    /// enumerated, then runs one more frame after the destruction.
    /// </summary>
    public void Dispose()
    {
        foreach (var o in _world.Objects.ToList()) _world.Destroy(o);
        _host.Frame();
    }

    [Fact]
    public void The_menu_opens_once_three_seconds_after_the_host_starts_and_the_host_survives()
    {
        _world.Scenes.LoadNow(0);
        // 2.9 s and then 0.2 s more bracket the three-second mark: still start-up at 2.9 s,
        // already the menu at 3.1 s.
        _host.Seconds(2.9f);
        Assert.Equal(GameScenes.Startup, _world.Scenes.ActiveSceneName);
        _host.Seconds(0.2f);
        Assert.Equal(GameScenes.Menu, _world.Scenes.ActiveSceneName);
        // Running on to 8.1 s leaves room for a second three-second wait, so a count of one shows
        // the load does not repeat.
        _host.Seconds(5f);
        Assert.Equal(1, _world.Log.Count("Scene loaded: Menu"));
        Assert.NotNull(_world.Game().AdController);
        Assert.False(_world.Game().AdController!.IsDestroyed);
        Assert.Equal(0, _world.Game().AdController!.AdTime);
        Assert.True(GameSettings.IsAdUnitId(_world.Game().AdController!.AdMobInterstitialId));
    }

    [Fact]
    public void Without_an_ad_manager_requests_are_dropped_but_the_reward_code_is_kept()
    {
        _world.Game().Ads.ShowBanner();
        _world.Game().Ads.HideBanner();
        _world.Game().Ads.ShowInterstitial();
        _world.Game().Ads.ShowMediumBanner();
        _world.Game().Ads.HideMediumBanner();
        _world.Game().Ads.ShowNativeAd();
        _world.Game().Ads.HideNativeAd();
        _world.Game().Ads.ShowAppOpenAd();
        _world.Game().Ads.ShowRewardVideo(2);
        Assert.Equal(2, _world.Game().Ads.RewardType);
        // No receiver exists in this world either, so the test passes as long as the call does not
        // throw.
        _world.Game().Ads.CallBackVideoWatched();
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void A_watched_video_pays_the_receiver_of_the_latest_code(int code, bool level, bool menu)
    {
        var gm = _world.CreateObject("GameManager").AddComponent<GameManager>();
        var mm = _world.CreateObject("MenuMonster").AddComponent<MenuMonster>();
        _host.Frame();
        // Code 0 stands for no request at all: the facade is left alone and RewardType must still
        // read 0 at the end.
        if (code != 0) _world.Game().Ads.ShowRewardVideo(code);

        _world.Game().Ads.CallBackVideoWatched();
        // Paying does not use up the code, so two callbacks after one request give the receiver 2
        // rewards.
        _world.Game().Ads.CallBackVideoWatched();

        Assert.Equal(level ? 2 : 0, gm.VideoRewardsReceived);
        Assert.Equal(menu ? 2 : 0, mm.VideoRewardsReceived);
        Assert.Equal(code, _world.Game().Ads.RewardType);
    }

    [Fact]
    public void A_level_reward_that_arrives_in_the_menu_pays_nobody()
    {
        var level = _world.CreateObject("GameManager").AddComponent<GameManager>();
        _host.Frame();
        _world.Game().Ads.ShowRewardVideo(1);
        // The receiver disappears between request and callback. Code 1 must not fall through to
        // the menu that has since appeared.
        _world.Destroy(level.GameObject);
        var mm = _world.CreateObject("MenuMonster").AddComponent<MenuMonster>();
        _host.Frame();

        _world.Game().Ads.CallBackVideoWatched();

        Assert.Null(_world.Scene().GameManager);
        Assert.Equal(0, level.VideoRewardsReceived);
        Assert.Equal(0, mm.VideoRewardsReceived);
    }

    [Fact]
    public void Requests_reach_the_ad_manager_and_hide_needs_a_banner_first()
    {
        var m = _world.CreateObject("Ads").AddComponent<CountingAdmobManager>();
        _host.Frame();
        _world.Game().Ads.HideBanner();
        _world.Game().Ads.HideMediumBanner();
        // Hides that come before any show must not reach the manager.
        Assert.Equal(0, m.BannerHides + m.MediumBannerHides);

        _world.Game().Ads.ShowBanner();
        _world.Game().Ads.HideBanner();
        _world.Game().Ads.ShowMediumBanner();
        _world.Game().Ads.HideMediumBanner();
        _world.Game().Ads.ShowInterstitial();
        _world.Game().Ads.ShowRewardVideo(1);
        Assert.Equal((1, 1, 1, 1, 1, 1), (m.BannerShows, m.BannerHides, m.MediumBannerShows, m.MediumBannerHides, m.InterstitialRequests, m.RewardedRequests));
    }

    [Fact]
    public void Resuming_shows_the_app_open_ad_and_both_directions_are_logged()
    {
        _world.Scenes.LoadNow(0);
        var m = _world.CreateObject("Ads").AddComponent<CountingAdmobManager>();
        _host.Frame();

        // Going into the background must show no ad; the count moves to 1 on the return.
        _world.NotifyPause(true);
        Assert.Equal(0, m.AppOpenShows);
        _world.NotifyPause(false);
        Assert.Equal(1, m.AppOpenShows);
        Assert.True(_world.Log.Contains("On Application Pause True"));
        Assert.True(_world.Log.Contains("On Application Pause False"));
    }
}
