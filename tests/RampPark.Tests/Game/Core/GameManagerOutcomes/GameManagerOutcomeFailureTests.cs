/*
 * Covers the end of the countdown on the real level scene: the red warning, the continue offer,
 * and the ways out of it by coins, by rewarded video or by closing. RunOutOfTime brings up
 * SaveMePanel, a continue puts the player back on the road with 60 s, and closing leads to the
 * failed panel. Crashes are tried both while driving and under the offer. The tests seed coins
 * before StartLevel and play the ad service's part by calling CallBackVideoWatched themselves.
 */
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

public sealed class GameManagerOutcomeFailureTests : OutcomeFixture
{
    /// <summary>
    /// Call this right after a continue. LevelTime is read before a frame passes; the frame then
    /// rewrites the timer, and slightly less than 60 s left reads 0:59 because fractions are
    /// dropped.
    /// </summary>
    private void AssertDrivingAgainWithAMinute(GameManager gm)
    {
        Assert.False(gm.SaveMePanel!.ActiveSelf);
        Assert.False(gm.IsPageThere);
        Assert.Equal(60f, gm.LevelTime);
        Assert.True(gm.SteeringLeft!.ActiveSelf);
        Assert.True(PedalOn(gm.AccelRight!));
        Assert.True(gm.StartCarSound!.GetComponent<RampPark.Engine.Audio.AudioSource>()!.IsPlaying);
        Host.Frame();
        Assert.Equal("0:59", gm.TimerText!.Text);
    }

    /// <summary>
    /// A continue costs 200: 250 leaves 50, and the second click is refused without touching the
    /// coins or closing the offer.
    /// </summary>
    [Fact]
    public void Coins_buy_a_fresh_minute_as_often_as_they_last()
    {
        Store.SetInt(SaveKeys.Coins, 250);
        var gm = StartLevel();
        RunOutOfTime(gm);
        Assert.True(gm.SaveMePanel!.ActiveSelf);

        Click("ContinueCoinsButton");
        Assert.Equal(50, World.Game().Data.GetCoins());
        AssertDrivingAgainWithAMinute(gm);

        // The continued run runs out again: the offer returns, and 50 coins buy nothing.
        RunOutOfTime(gm);
        Assert.True(gm.SaveMePanel.ActiveSelf);
        Assert.True(gm.IsPageThere);
        Click("ContinueCoinsButton");
        Assert.Equal(50, World.Game().Data.GetCoins());
        Assert.True(gm.SaveMePanel.ActiveSelf);
        Assert.True(gm.IsPageThere);
    }

    /// <summary>
    /// The price is inclusive: 200 coins buy the continue and leave 0, while 199 are kept and the
    /// offer stays.
    /// </summary>
    [Theory]
    [InlineData(199, 199, false)]
    [InlineData(200, 0, true)]
    public void The_coins_button_needs_the_full_price(int coins, int left, bool continued)
    {
        Store.SetInt(SaveKeys.Coins, coins);
        var gm = StartLevel();
        RunOutOfTime(gm);
        gm.OnUseCoinsToContinue();
        Assert.Equal(left, World.Game().Data.GetCoins());
        Assert.Equal(!continued, gm.SaveMePanel!.ActiveSelf);
        Assert.Equal(!continued, gm.IsPageThere);
    }

    [Fact]
    public void The_video_button_asks_for_a_level_video_and_its_reward_continues_the_run()
    {
        var gm = StartLevel();
        RunOutOfTime(gm);
        Click("ContinueVideoButton");
        Assert.Equal(GameManager.RewardTime, gm.RewardFor);
        Assert.Equal(1, World.Game().Ads.RewardType);
        Assert.Equal(1, Ads.RewardedRequests);

        // Not watched to the end: no callback, the offer waits.
        Host.Seconds(1f);
        Assert.True(gm.SaveMePanel!.ActiveSelf);

        // The reward arrives through this callback alone. It grants time and no coins, and
        // RewardFor keeps its value afterwards.
        World.Game().Ads.CallBackVideoWatched();
        Assert.Equal(0, World.Game().Data.GetCoins());
        Assert.Equal(GameManager.RewardTime, gm.RewardFor);
        AssertDrivingAgainWithAMinute(gm);
    }

    /// <summary>
    /// The callback comes when the offer is gone, so it must not resume a run that has already
    /// failed.
    /// </summary>
    [Fact]
    public void A_continue_video_finishing_after_the_offer_was_closed_leaves_the_failed_panel_up()
    {
        var gm = StartLevel();
        RunOutOfTime(gm);
        Click("ContinueVideoButton");
        Click("SaveMeCloseButton");
        World.Game().Ads.CallBackVideoWatched();

        Assert.True(gm.LevelFailedObj!.ActiveSelf);
        Assert.True(gm.IsPageThere);
        Assert.False(gm.SteeringLeft!.ActiveSelf);
    }

    [Fact]
    public void A_coins_video_while_driving_pays_500_and_changes_nothing_else()
    {
        Store.SetInt(SaveKeys.Coins, 30);
        var gm = StartLevel();
        // Kept for comparison because a time reward would replace the countdown; a coins reward
        // pays 500 and must leave both values alone.
        float length = gm.LevelTime, start = gm.StartTime;
        gm.OnWatchToGetCoins();
        Assert.Equal(1, Ads.RewardedRequests);
        World.Game().Ads.CallBackVideoWatched();

        Assert.Equal(530, World.Game().Data.GetCoins());
        Assert.False(gm.IsPageThere);
        Assert.Equal(length, gm.LevelTime);
        Assert.Equal(start, gm.StartTime);
    }

    [Theory]
    [InlineData("GiveupButton")]
    [InlineData("SaveMeCloseButton")]
    public void Closing_the_offer_shows_the_failed_panel_and_asks_for_one_interstitial(string button)
    {
        var gm = StartLevel();
        RunOutOfTime(gm);
        // Read once the offer is up, so the difference counts only what the click asks for.
        int before = Ads.InterstitialRequests;
        Click(button);

        Assert.False(gm.SaveMePanel!.ActiveSelf);
        Assert.True(gm.LevelFailedObj!.ActiveSelf);
        Assert.True(gm.IsPageThere);
        Assert.Equal(before + 1, Ads.InterstitialRequests);
    }

    [Fact]
    public void A_crash_during_the_offer_plays_its_sound_and_keeps_the_offer()
    {
        var gm = StartLevel();
        RunOutOfTime(gm);
        int plays = gm.CrashSound!.PlayVersion;
        gm.LevelFailedByCrash();

        Assert.Equal(plays + 1, gm.CrashSound.PlayVersion);
        Assert.True(gm.SaveMePanel!.ActiveSelf);
        Assert.False(gm.LevelFailedObj!.ActiveSelf);
    }

    /// <summary>
    /// With 4.9 s left the first beep comes at once and the second a second later, so 1.5 s holds
    /// two. Failing must stop the rest: five more seconds add none.
    /// </summary>
    [Fact]
    public void A_crash_while_driving_fails_at_once_and_cuts_the_warning_short()
    {
        var gm = StartLevel();
        int beeps = 0;
        // The counter replaces the beep template, so each beep the game creates adds one. It has
        // to be registered before the warning starts.
        World.Templates.Register(SoundNames.BeapSound, w => { beeps++; return w.CreateObject("beep"); });
        SetElapsed(gm, gm.LevelTime - 4.9f);
        Host.Frame();
        Host.Seconds(1.5f);
        Assert.Equal(2, beeps);

        gm.LevelFailedByCrash();
        Host.Seconds(5f);
        Assert.Equal(2, beeps);
        Assert.True(gm.LevelFailedObj!.ActiveSelf);
        Assert.False(gm.SaveMePanel!.ActiveSelf);
        Assert.All(gm.InGameContent, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// The warning begins below five seconds: 5.2 s left is silent, and 0.3 s later the first beep
    /// sounds and the timer turns red. Five beeps fit before the offer appears.
    /// </summary>
    [Fact]
    public void Five_red_beeps_once_per_scene_and_a_continue_brings_the_colour_back()
    {
        Store.SetInt(SaveKeys.Coins, 400);
        var gm = StartLevel();
        // Taken before the warning so that the restored colour can be compared with it.
        var normal = gm.TimerText!.Color;
        int beeps = 0;
        World.Templates.Register(SoundNames.BeapSound, w => { beeps++; return w.CreateObject("beep"); });

        SetElapsed(gm, gm.LevelTime - 5.2f);
        Host.Frame();
        Assert.Equal(0, beeps);
        Host.Seconds(0.3f);
        Assert.Equal(1, beeps);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), gm.TimerText.Color);
        Assert.True(Host.RunUntil(() => gm.IsPageThere, 6f));
        Assert.Equal(5, beeps);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), gm.TimerText.Color);

        gm.OnUseCoinsToContinue();
        Assert.Equal(normal, gm.TimerText.Color);
        // 57 of the fresh 60 s leaves 3 s, well inside the warning range, yet there is no beep and
        // no red, because the warning runs once per scene.
        SetElapsed(gm, 57f);
        Host.Seconds(2.5f);
        Assert.Equal(5, beeps);
        Assert.Equal(normal, gm.TimerText.Color);
    }
}
