/*
 * Follows each reward from the button that asks for it to the coins or the unlocked level it
 * grants, and checks that nothing is granted early, twice or without a request. CoinsTab and
 * UnlockOffer bring a ShowroomRun to the page where an offer is made; Watched then reports a
 * finished video, and AwayFor plays a trip out of the window and back, which is what settles a
 * share. The rating tests go through the exit page instead and expect no payment. The last test
 * replaces the counting ad manager with the local ad network and lets a video run in simulated
 * time.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;
using RampPark.Game.Services;
using RampPark.Game.Services.Network;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Tests.Game.Menu.Showroom;

/// <summary>The two rewards of the first menu controller by video, by share and the rating route, on its real scene.</summary>
public sealed class ShowroomRewardTests
{
    /// <summary>
    /// The coins are written to the save before the scene is built, so the menu starts with them.
    /// The caller owns the returned run and must dispose it.
    /// </summary>
    private static ShowroomRun CoinsTab(int coins = 0)
    {
        var run = new ShowroomRun(s => s.SetInt(SaveKeys.Coins, coins));
        run.MainMenu();
        run.Tap("PlusBtn");
        run.Seconds(1.2f);
        Assert.True(run.Active("CoinObj"));
        return run;
    }

    /// <summary>
    /// The level must be locked in a fresh save; pressing an open card would leave for the garage
    /// and the check for the panel would fail.
    /// </summary>
    private static ShowroomRun UnlockOffer(int level)
    {
        var run = new ShowroomRun();
        run.OpenLevelSets();
        run.Press("Level" + level);
        Assert.True(run.Active("UnLockPanel"));
        return run;
    }

    /// <summary>
    /// Calls the completion callback directly, so a test can look at the state between the request
    /// and the end of the video.
    /// </summary>
    private static void Watched(ShowroomRun run) => run.World.Game().Ads.CallBackVideoWatched();

    /// <summary>The window loses the focus, <paramref name="away"/> seconds pass, and it comes back.</summary>
    private static void AwayFor(ShowroomRun run, float away)
    {
        // Focus and pause are both reported, on leaving and on return, and the time away passes
        // between the two pairs. The closing frame gives the menu a chance to act on the return
        // before the test looks.
        run.World.NotifyFocus(false);
        run.World.NotifyPause(true);
        run.Seconds(away);
        run.World.NotifyFocus(true);
        run.World.NotifyPause(false);
        run.Host.Frame();
    }

    [Fact]
    public void The_coin_video_pays_200_with_its_panel_once_per_watched_video()
    {
        using var run = CoinsTab(coins: 50);
        run.Press("WatchTo200Btn");
        Assert.Equal(1, run.Ads.RewardedRequests);
        Assert.Equal(MenuController.MenuRewardCode, run.World.Game().Ads.RewardType);
        // Asking for the video changes no coins; only its completion does, here 50 to 250 and then
        // 450.
        Assert.Equal(50, run.Data.GetCoins());

        Watched(run);
        Assert.Equal(250, run.Data.GetCoins());
        Assert.Equal("250", run.Menu.CoinsTxt!.Text);
        Assert.True(run.Active("Succ200CoinsPanelByVideo"));
        Assert.False(run.Active("Succ200CoinsPanelByShare"));

        // The record stays, so a second completion pays again.
        Watched(run);
        Assert.Equal(450, run.Data.GetCoins());
        run.Tap(run.Under(run.Obj("Succ200CoinsPanelByVideo"), "CloseBtn").Name);
    }

    [Fact]
    public void The_unlock_video_opens_the_level_its_card_and_the_success_panel()
    {
        using var run = UnlockOffer(5);
        int clicks = run.Clicks;
        run.Tap("VideoForUnlockBtn");
        Assert.Equal(1, run.Ads.RewardedRequests);
        // The level is still locked while the video is only requested.
        Assert.False(run.Data.IsLevelUnlock(5));

        Watched(run);
        Assert.True(run.Data.IsLevelUnlock(5));
        Assert.True(run.Under(run.Obj("Level5"), "Play").ActiveSelf);
        Assert.False(run.Under(run.Obj("Level5"), "Lock").ActiveSelf);
        Assert.False(run.Active("UnLockPanel"));
        Assert.True(run.Active("SuccUnlockLevelPanelByVideo"));
        // The offer's click, then the panel's own closing click.
        Assert.Equal(clicks + 2, run.Clicks);
        Assert.Equal(1, run.Data.GetLevel());
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("level")]
    public void A_share_pays_when_the_player_comes_back_more_than_6_s_after_the_page_opened(string reward)
    {
        // The coin case starts at 10, so one grant makes 210. The level case starts with no coins,
        // and its balance must stay 0 because it pays with the level alone.
        using var run = reward == "coins" ? CoinsTab(coins: 10) : UnlockOffer(4);
        run.Tap(reward == "coins" ? "ShareTo200Btn" : "ShareToUnlockBtn");
        Assert.Equal([GameSettings.Default.SocialUrl], run.App.OpenedUrls);

        // Evaluated afresh at each call, so the same check serves before and after the grant.
        bool Paid() => reward == "coins" ? run.Data.GetCoins() == 210 : run.Data.IsLevelUnlock(4);
        string panel = reward == "coins" ? "Succ200CoinsPanelByShare" : "SuccUnlockLevelPanelByShare";

        // Back within the 6 s: no share was made; the next return may still pay.
        AwayFor(run, 5.9f);
        Assert.False(Paid());
        Assert.False(run.Active(panel));

        // The time counts from the opening of the page, not from the latest departure: 5.9 s and 1
        // s add up to more than 6 s, so this short second trip pays.
        AwayFor(run, 1f);
        Assert.True(Paid());
        Assert.True(run.Active(panel));
        Assert.Equal(reward == "coins" ? "210" : "0", run.Menu.CoinsTxt!.Text);

        // One share, one grant: a later return pays nothing more.
        AwayFor(run, 8f);
        Assert.Equal(reward == "coins" ? 210 : 0, run.Data.GetCoins());
    }

    [Fact]
    public void A_share_whose_address_cannot_be_opened_pays_nothing()
    {
        using var run = CoinsTab();
        // Replaced before the tap, because the address is used when the share button is clicked.
        // It is not opened, so ShareOpenedAt stays null and the return after 10 s has no start to
        // measure from.
        run.Menu.SocialPageUrl = "file:///etc/passwd";
        run.Tap("ShareTo200Btn");
        Assert.Empty(run.App.OpenedUrls);
        AwayFor(run, 10f);
        Assert.Equal(0, run.Data.GetCoins());
        Assert.Null(run.Menu.ShareOpenedAt);
    }

    [Fact]
    public void Completions_with_nothing_pending_do_nothing()
    {
        using var run = new ShowroomRun(s => s.SetInt(SaveKeys.Coins, 30));
        run.MainMenu();
        // The three completion handlers are called with no reward requested beforehand; the
        // balance must stay 30 and both success panels closed.
        run.Menu.CallByShare();
        run.Menu.CallByVideo();
        run.Menu.CallByRate();
        Assert.Equal(30, run.Data.GetCoins());
        Assert.False(run.Active("Succ200CoinsPanelByShare"));
        Assert.False(run.Active("Succ200CoinsPanelByVideo"));
    }

    [Fact]
    public void Rating_from_the_exit_page_closes_it_and_pays_nothing()
    {
        using var run = new ShowroomRun(s => s.SetInt(SaveKeys.Coins, 30));
        run.MainMenu();
        run.Tap("ExitBtn");
        run.Press("RateBtn");
        // The rating route records the coin reward as its purpose, yet the balance is still 30 at
        // the end.
        Assert.Equal(MenuController.RewardGet200, run.Menu.RewardFor);
        Assert.True(run.World.Log.Contains("IsrateStarted"));
        // Both objects are checked because ActiveSelf tells only an object's own flag: the prompt
        // can be active while its panel is hidden.
        Assert.True(run.Active("RatingPrompt") && run.Under(run.Obj("RatingPrompt"), "Panel").ActiveSelf);

        run.Press("Star5");
        Assert.False(run.Active("ExitPage"));
        Assert.True(run.Under(run.Obj("RatingPrompt"), "CancelBtn").ActiveSelf);
        Assert.Equal(30, run.Data.GetCoins());
        Assert.Equal("true", run.Store.GetString(SaveKeys.IsRatedGame));

        // With the exit page closed the rating route leaves everything as it is.
        run.Press("CancelBtn");
        run.Menu.CallByRate();
        Assert.False(run.Active("ExitPage"));
        Assert.Equal(30, run.Data.GetCoins());
    }

    [Fact]
    public void Not_now_leaves_the_prompt_unrated_and_the_exit_page_up()
    {
        using var run = new ShowroomRun();
        run.MainMenu();
        run.Tap("ExitBtn");
        run.Press("RateBtn");
        run.Press("NotNowBtn");
        // Only the panel inside the prompt is switched off, and the exit page beneath stays as it
        // was.
        Assert.False(run.Under(run.Obj("RatingPrompt"), "Panel").ActiveSelf);
        Assert.True(run.Active("ExitPage"));
        Assert.Equal("", run.Store.GetString(SaveKeys.IsRatedGame));
    }

    [Fact]
    public void A_video_watched_to_the_end_on_the_local_network_pays_the_menu()
    {
        // The world is built by hand because ShowroomRun adds a counting ad manager and loads the
        // menu directly. Here the Startup scene runs first and the menu follows within 10 s.
        var world = new GameWorld();
        world.Game().Data = new GameData(new MemoryKeyValueStore());
        var host = new HeadlessHost(world);
        GameScenes.RegisterAll(world, ShowroomRun.Settings, GameContent.Vehicles, GameContent.Dir);
        world.Scenes.LoadNow(GameScenes.Startup);
        Assert.True(host.RunUntil(() => world.Scene().Get<MenuController>() != null, 10f));
        var menu = world.Scene().Get<MenuController>()!;
        host.Seconds(5f);

        menu.WatchVideoToGet200();
        var network = world.Game().AdNetwork!;
        Assert.Equal(FullScreenAdKind.Rewarded, network.FullScreen?.Kind);
        // The reward arrives while the video runs in simulated time, so the test waits for the
        // menu's own counter instead of a fixed length. The video is closed only afterwards, if it
        // is still up.
        Assert.True(host.RunUntil(() => menu.VideoRewardsReceived > 0, 30f));
        // The save began empty, so the balance equals exactly one reward.
        Assert.Equal(MenuController.RewardCoins, world.Game().Data.GetCoins());
        network.FullScreen?.Close();
        host.Seconds(1f);
        Assert.True(world.FindIncludingInactive("Succ200CoinsPanelByVideo")!.ActiveSelf);
        foreach (var o in world.Objects.ToList()) world.Destroy(o);
        host.Frame();
    }
}
