using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;
using RampPark.Game.Services;

namespace RampPark.Tests.Game.Services;

public sealed class StartupAndAdFacadeTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host;

    public StartupAndAdFacadeTests()
    {
        _host = new HeadlessHost(_world);
        AdsBridge.RewardType = 0;
        GameContent.RegisterScenes(_world);
    }

    public void Dispose()
    {
        foreach (var o in _world.Objects.ToList()) _world.Destroy(o);
        _host.Frame();
        AdController.Instance = null;
        AdmobManager.Instance = null;
        GameManager.Instance = null;
        MenuMonster.Instance = null;
        AdsBridge.RewardType = 0;
    }

    [Fact]
    public void The_menu_opens_once_three_seconds_after_the_host_starts_and_the_host_survives()
    {
        _world.Scenes.LoadNow(0);
        _host.Seconds(2.9f);
        Assert.Equal(GameScenes.Startup, _world.Scenes.ActiveSceneName);
        _host.Seconds(0.2f);
        Assert.Equal(GameScenes.Menu, _world.Scenes.ActiveSceneName);
        _host.Seconds(5f);
        Assert.Equal(1, _world.Log.Count("Scene loaded: Menu"));
        Assert.NotNull(AdController.Instance);
        Assert.False(AdController.Instance!.IsDestroyed);
        Assert.Equal(0, AdController.Instance.AdTime);
        Assert.True(GameSettings.IsAdUnitId(AdController.Instance.AdMobInterstitialId));
    }

    [Fact]
    public void Without_an_ad_manager_requests_are_dropped_but_the_reward_code_is_kept()
    {
        AdsBridge.ShowBanner();
        AdsBridge.HideBanner();
        AdsBridge.ShowInterstitial();
        AdsBridge.ShowMediumBanner();
        AdsBridge.HideMediumBanner();
        AdsBridge.ShowNativeAd();
        AdsBridge.HideNativeAd();
        AdsBridge.ShowAppOpenAd();
        AdsBridge.ShowRewardVideo(2);
        Assert.Equal(2, AdsBridge.RewardType);
        AdsBridge.CallBackVideoWatched();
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
        if (code != 0) AdsBridge.ShowRewardVideo(code);

        AdsBridge.CallBackVideoWatched();
        AdsBridge.CallBackVideoWatched();

        Assert.Equal(level ? 2 : 0, gm.VideoRewardsReceived);
        Assert.Equal(menu ? 2 : 0, mm.VideoRewardsReceived);
        Assert.Equal(code, AdsBridge.RewardType);
    }

    [Fact]
    public void A_level_reward_that_arrives_in_the_menu_pays_nobody()
    {
        var level = _world.CreateObject("GameManager").AddComponent<GameManager>();
        _host.Frame();
        AdsBridge.ShowRewardVideo(1);
        _world.Destroy(level.GameObject);
        var mm = _world.CreateObject("MenuMonster").AddComponent<MenuMonster>();
        _host.Frame();

        AdsBridge.CallBackVideoWatched();

        Assert.Null(GameManager.Instance);
        Assert.Equal(0, level.VideoRewardsReceived);
        Assert.Equal(0, mm.VideoRewardsReceived);
    }

    [Fact]
    public void Requests_reach_the_ad_manager_and_hide_needs_a_banner_first()
    {
        var m = _world.CreateObject("Ads").AddComponent<AdmobManager>();
        _host.Frame();
        AdsBridge.HideBanner();
        AdsBridge.HideMediumBanner();
        Assert.Equal(0, m.BannerHides + m.MediumBannerHides);

        AdsBridge.ShowBanner();
        AdsBridge.HideBanner();
        AdsBridge.ShowMediumBanner();
        AdsBridge.HideMediumBanner();
        AdsBridge.ShowInterstitial();
        AdsBridge.ShowRewardVideo(1);
        Assert.Equal((1, 1, 1, 1, 1, 1), (m.BannerShows, m.BannerHides, m.MediumBannerShows, m.MediumBannerHides, m.InterstitialRequests, m.RewardedRequests));
    }

    [Fact]
    public void Resuming_shows_the_app_open_ad_and_both_directions_are_logged()
    {
        _world.Scenes.LoadNow(0);
        var m = _world.CreateObject("Ads").AddComponent<AdmobManager>();
        _host.Frame();

        _world.NotifyPause(true);
        Assert.Equal(0, m.AppOpenShows);
        _world.NotifyPause(false);
        Assert.Equal(1, m.AppOpenShows);
        Assert.True(_world.Log.Contains("On Application Pause True"));
        Assert.True(_world.Log.Contains("On Application Pause False"));
    }
}
