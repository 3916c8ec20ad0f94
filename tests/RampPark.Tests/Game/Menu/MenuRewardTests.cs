/*
 * Follows rewards from the tap that asks for them to the coins, level or vehicle that they give. A
 * tap stores a reward type in the menu and requests a video or opens the social page; Watched or a
 * focus notice then stands for the player finishing. The menu pays according to the stored type,
 * so the order of tap and notice decides the outcome. The checks cover the saved balance, the
 * label and the success pages separately, since they do not change together for every reward.
 */
using RampPark.Engine.Platform;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.Menu;

namespace RampPark.Tests.Game.Menu;

/// <summary>What the menu pays for watched videos, the social page and signing in, on the real menu scene.</summary>
public sealed class MenuRewardTests
{
    /// <summary>
    /// Leaves the store open with the given balance saved beforehand. The caller owns the returned
    /// run and has to dispose it.
    /// </summary>
    private static MenuSceneRun StoreOpen(int coins = 0)
    {
        var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Coins, coins));
        run.Seconds(0.9f);
        run.Tap("PlusBtn");
        run.Seconds(0.3f);
        return run;
    }

    /// <summary>
    /// Every offer's button has the same name, so the offer is looked up first and the button
    /// beneath it.
    /// </summary>
    private static void TapOffer(MenuSceneRun run, int offer) => run.Tap(run.Under(run.Obj("PanelT_Store"), "Offer" + offer), "Button");

    // As the ad network does once the player has watched the video to the end.
    private static void Watched(MenuSceneRun run) => run.World.Game().Ads.CallBackVideoWatched();

    private static int Coins(MenuSceneRun run) => run.World.Game().Data.GetCoins();

    private static string? Page(MenuSceneRun run, string name) => MenuSceneRun.Anim(run.Obj(name));

    [Fact]
    public void The_500_offer_pays_after_its_video_with_the_label_and_the_success_page()
    {
        using var run = StoreOpen(coins: 100);
        TapOffer(run, 1);
        Assert.Equal(1, run.Ads.RewardedRequests);
        // The ad manager holds a code saying that the menu asked; which offer it was is kept in
        // the menu's own RewardType.
        Assert.Equal(MenuMonster.MenuRewardCode, run.World.Game().Ads.RewardType);

        // Not watched to the end: no callback and nothing paid.
        run.Seconds(1f);
        Assert.Equal(100, Coins(run));

        Watched(run);
        run.Host.Frame();
        Assert.Equal(600, Coins(run));
        Assert.Equal("600", run.Menu.CashText!.Text);
        Assert.Equal("In", Page(run, "Page_SuccessfullyGetCurrency"));
        // Emptying the type on payment is what makes the reward single.
        Assert.Equal("", run.Menu.RewardType);

        // The reward was taken: a stray second notice pays nothing.
        Watched(run);
        Assert.Equal(600, Coins(run));
    }

    [Fact]
    public void More_on_the_success_page_asks_for_another_500_video()
    {
        using var run = StoreOpen();
        TapOffer(run, 1);
        Watched(run);
        run.Host.Frame();
        run.Tap(run.Obj("Page_SuccessfullyGetCurrency"), "MOREBtn");
        Assert.Equal(2, run.Ads.RewardedRequests);
        // The button on the success page sets the type again, so the next video has an offer to
        // pay: 500 and 500 make 1000.
        Assert.Equal(MenuMonster.RewardCoins, run.Menu.RewardType);
        Watched(run);
        Assert.Equal(1000, Coins(run));
    }

    /// <summary>
    /// Offer 2 stays at 100 coins through three videos and reaches 1100 on the fourth; offer 3
    /// stays there through five and reaches 2100 on the sixth.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1000)]
    [InlineData(3, 6, 2000)]
    public void The_big_offers_pay_on_their_last_video_only_and_quietly(int offer, int videos, int pay)
    {
        using var run = StoreOpen(coins: 100);
        for (int v = 1; v < videos; v++)
        {
            // Each video needs its own tap, because the tap is what asks for the next one.
            TapOffer(run, offer);
            Watched(run);
            Assert.Equal(100, Coins(run));
            Assert.Equal(v, run.Menu.WatchedIndex);
        }
        TapOffer(run, offer);
        Watched(run);
        run.Host.Frame();

        Assert.Equal(videos, run.Ads.RewardedRequests);
        Assert.Equal(100 + pay, Coins(run));
        Assert.Equal(0, run.Menu.WatchedIndex);
        Assert.Equal("", run.Menu.RewardType);
        // Quietly means that the save has the new balance while the label keeps the old one and no
        // success page comes in.
        Assert.Equal("100", run.Menu.CashText!.Text);
        Assert.NotEqual("In", Page(run, "Page_SuccessfullyGetCurrency"));

        // The offer is spent: one more video without a new tap pays nothing and counts nothing.
        Watched(run);
        Assert.Equal(100 + pay, Coins(run));
        Assert.Equal(0, run.Menu.WatchedIndex);
    }

    [Fact]
    public void The_two_big_offers_share_one_count()
    {
        using var run = StoreOpen();
        for (int v = 0; v < 2; v++)
        {
            TapOffer(run, 2);
            Watched(run);
        }
        // Two videos for offer 2 and three for offer 3 make five, one short of the six that offer
        // 3 needs. The next one pays 2000, although only four were watched for offer 3 itself.
        for (int v = 0; v < 3; v++)
        {
            TapOffer(run, 3);
            Watched(run);
            Assert.Equal(0, Coins(run));
        }
        TapOffer(run, 3);
        Watched(run);
        Assert.Equal(2000, Coins(run));
    }

    [Fact]
    public void A_video_for_a_locked_level_unlocks_it_and_shows_it_open_at_once()
    {
        using var run = new MenuSceneRun();
        run.OpenLevelSelection();
        run.Tap("Level4");
        run.Host.Frame();
        // The mark is kept from before the unlock, so the check below proves that this same card
        // was updated without reopening the list.
        var lockMark = run.Obj("Level4").GetComponent<LevelButtons>()!.LockObj!;
        Assert.True(lockMark.ActiveSelf);

        run.Tap(run.Obj("Page_LevelIsLock"), "UNLOCKBtn");
        Assert.Equal(1, run.Ads.RewardedRequests);
        Assert.Equal(MenuMonster.RewardLevel, run.Menu.RewardType);
        Assert.False(run.World.Game().Data.IsLevelUnlock(4));

        Watched(run);
        run.Host.Frame();
        Assert.True(run.World.Game().Data.IsLevelUnlock(4));
        // The video opens the level that was tapped and leaves the locked one before it alone.
        Assert.False(run.World.Game().Data.IsLevelUnlock(3));
        Assert.False(lockMark.ActiveSelf);
        Assert.Equal("In", Page(run, "Page_SuccessfullyUnlockLevel"));
        // Unlike the coin rewards, a level unlock leaves its type in place.
        Assert.Equal(MenuMonster.RewardLevel, run.Menu.RewardType);
        Assert.Equal(0, Coins(run));
    }

    [Fact]
    public void A_watched_video_with_no_offer_pending_pays_nothing()
    {
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Coins, 40));
        // The video is started past the menu, with the menu's code but without an offer, so there
        // is no reward type to pay.
        run.World.Game().Ads.ShowRewardVideo(MenuMonster.MenuRewardCode);
        Watched(run);
        run.Host.Frame();
        Assert.Equal(40, Coins(run));
        Assert.NotEqual("In", Page(run, "Page_SuccessfullyGetCurrency"));
        Assert.NotEqual("In", Page(run, "Page_SuccessfullyUnlockLevel"));
    }

    /// <summary>
    /// One case on either side of the six-second limit.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(7f, 2000)]
    public void The_social_page_pays_when_the_player_comes_back_after_more_than_six_seconds(float away, int pay)
    {
        using var run = StoreOpen();
        TapOffer(run, 4);
        var opened = ((NullAppServices)run.World.App).OpenedUrls;
        Assert.Equal([run.World.Game().Settings.SocialUrl], opened);
        Assert.Equal(0, run.Ads.RewardedRequests);

        // Leaving and returning each raise a focus and a pause notice, in this order, and together
        // they may pay only once.
        run.World.NotifyFocus(false);
        run.World.NotifyPause(true);
        run.Seconds(away);
        run.World.NotifyFocus(true);
        run.World.NotifyPause(false);
        run.Host.Frame();

        Assert.Equal(pay, Coins(run));
        Assert.Equal(pay > 0, Page(run, "Page_SuccessfullyGetCurrency") == "In");
        // Too short a visit keeps the reward pending, while a paid one clears it.
        Assert.Equal(pay > 0 ? "" : MenuMonster.RewardSocialPage, run.Menu.RewardType);
        Assert.Equal("0", run.Menu.CashText!.Text);
    }

    [Fact]
    public void An_early_return_keeps_the_social_reward_waiting_for_a_later_one_which_pays_once()
    {
        using var run = StoreOpen();
        TapOffer(run, 4);
        run.Seconds(4f);
        run.World.NotifyFocus(true);
        Assert.Equal(0, Coins(run));

        // The time counts from the tap, not from the last return: 4 and 3 seconds make 7, which is
        // over six. Had the early return restarted it, 3 seconds would not be enough.
        run.Seconds(3f);
        run.World.NotifyFocus(true);
        run.World.NotifyPause(false);
        run.Seconds(10f);
        // A long wait and one more return add nothing, as the reward was already taken.
        run.World.NotifyFocus(true);
        Assert.Equal(2000, Coins(run));
    }

    [Theory]
    [InlineData("google", 2)]
    [InlineData("facebook", 3)]
    public void Signing_in_unlocks_its_vehicle_once(string service, int vehicle)
    {
        using var run = new MenuSceneRun();
        run.OpenPlayerSelection();
        void SignIn()
        {
            if (service == "google") run.Menu.CallBackSignInGoogle();
            else run.Menu.CallBackSignInFacebook();
        }

        SignIn();
        run.Host.Frame();
        Assert.True(run.World.Game().Data.IsVehicleUnlock(vehicle));
        // The two vehicles are 2 and 3, so 5 minus one gives the other, which must stay locked.
        Assert.False(run.World.Game().Data.IsVehicleUnlock(5 - vehicle));
        Assert.Equal("In", Page(run, "Page_SuccessfullyUnlockPlayer"));
        Assert.Equal(0, Coins(run));

        run.Tap(run.Obj("Page_SuccessfullyUnlockPlayer"), "GREATBtn");
        run.Seconds(1f);
        Assert.NotEqual("In", Page(run, "Page_SuccessfullyUnlockPlayer"));
        // With the vehicle already unlocked, a second sign-in must not bring the success page
        // back.
        SignIn();
        run.Host.Frame();
        Assert.NotEqual("In", Page(run, "Page_SuccessfullyUnlockPlayer"));
    }
}
