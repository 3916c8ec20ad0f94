/*
 * Wins levels on the real level scene and checks what the win stores and what the completed panel
 * shows: stars, coins, scores, the next unlock, the animated counters and the buttons offered.
 * CompleteLevel is the shared route: it stores the level, starts the scene, sets the elapsed time
 * and calls OnLevelCompleted, so coins or scores a test seeds must be in Store before it runs.
 * Results are then read from World.Game().Data or the raw Store keys, and from the panel objects
 * on the returned GameManager. Tests that look at the panel's animation or at leaving through
 * OnPlayCom let Host frames pass after that.
 */
using System.Globalization;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

public sealed class GameManagerOutcomeCompletionTests : OutcomeFixture
{
    /// <summary>
    /// The level goes into Store before StartLevel because the scene picks its level from there. A
    /// continue comes before SetElapsed because it starts a fresh countdown, and the elapsed time
    /// has to count against that one.
    /// </summary>
    private GameManager CompleteLevel(int level, float elapsed, bool afterContinue = false)
    {
        Store.SetInt(SaveKeys.Level, level);
        var gm = StartLevel();
        if (afterContinue) gm.SaveFor20Sec();
        SetElapsed(gm, elapsed);
        gm.OnLevelCompleted();
        return gm;
    }

    /// <summary>
    /// Stars depend on elapsed time over the countdown, with both bounds inclusive: up to half
    /// gives three, up to three quarters gives two, beyond that one. With 200 s, 100.0 still earns
    /// three and 100.5 earns two. Coins are 200 per star. The score is whole seconds times 20 times
    /// stars: 90.7 s gives 90 * 60 = 5400, and 151.2 s gives 151 * 20 = 3020. The continued row
    /// measures 20 s against 60 s, a third, hence three stars and 20 * 60 = 1200.
    /// </summary>
    [Theory]
    [InlineData(90.7f, false, 3, 600, 5400)]
    [InlineData(100.0f, false, 3, 600, 6000)]
    [InlineData(100.5f, false, 2, 400, 4000)]
    [InlineData(150.0f, false, 2, 400, 6000)]
    [InlineData(151.2f, false, 1, 200, 3020)]
    [InlineData(20.0f, true, 3, 600, 1200)]
    public void Stars_coins_and_score_follow_the_share_of_the_countdown_used(float elapsed, bool afterContinue, int stars,
        int coins, int score)
    {
        // Non-zero starting values show that the win adds to coins and total score instead of
        // overwriting them.
        Store.SetInt(SaveKeys.Coins, 1000);
        Store.SetInt(SaveKeys.TotalScore, 77);
        var gm = CompleteLevel(4, elapsed, afterContinue);

        Assert.Equal(stars, World.Game().Data.StarCollected);
        Assert.Equal(stars, World.Game().Data.GetCurrentLevelStar(4));
        Assert.Equal(1000 + coins, World.Game().Data.GetCoins());
        Assert.Equal(score, World.Game().Data.GetLevelBest(4));
        Assert.Equal(77 + score, World.Game().Data.GetTotalScore());
        Assert.True(World.Game().Data.IsLevelUnlock(5));
        Assert.False(World.Game().Data.IsLevelUnlock(6));
        // AnimatedBestScore carries the coins earned by this run, not a best score. The total is
        // the stored sum after the win.
        Assert.Equal((score, coins, 77 + score), (gm.AnimatedScore, gm.AnimatedBestScore, gm.AnimatedTotalScore));
        Assert.True(gm.IsPageThere && gm.LevelCompletedPanel!.ActiveSelf);
        Assert.All(gm.InGameContent, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// The second run takes 160 of 200 s, so it earns one star and 160 * 20 = 3200, below the
    /// stored 5400. The best score keeps the higher value, the star record takes the latest run,
    /// and coins and total score add up over both. This works because Store outlives the restart
    /// inside CompleteLevel.
    /// </summary>
    [Fact]
    public void A_slower_second_run_keeps_the_best_score_but_records_its_own_stars()
    {
        CompleteLevel(4, 90.7f);
        CompleteLevel(4, 160f);

        Assert.Equal(5400, World.Game().Data.GetLevelBest(4));
        Assert.Equal(1, World.Game().Data.GetCurrentLevelStar(4));
        Assert.Equal(600 + 200, World.Game().Data.GetCoins());
        Assert.Equal(5400 + 3200, World.Game().Data.GetTotalScore());
    }

    [Fact]
    public void Counters_step_a_frame_at_a_time_to_their_limit_then_jump_and_stars_light_one_by_one()
    {
        // Read before the level starts, so the check at the end counts the interstitials of the
        // whole run.
        int interstitials = Ads.InterstitialRequests;
        var gm = CompleteLevel(4, 90.7f);
        var scores = new List<string>();
        var coins = new List<string>();
        var starTimes = new float[3];
        // -1 marks a moment not seen yet. The star times can use 0 for that, because t is taken
        // after a frame has passed and is above zero.
        float totalDone = -1f, buttonsAt = -1f;
        float start = World.Clock.Time;

        while (World.Clock.Time - start < 9.5f)
        {
            Host.Frame();
            float t = World.Clock.Time - start;
            // A text is recorded only when it differs from the last one, so the lists hold the
            // sequence of shown values, and a skipped or repeated step would break the comparison
            // below.
            if (scores.Count == 0 || scores[^1] != gm.ScoreTxt!.Text) scores.Add(gm.ScoreTxt!.Text);
            // LevelBestTxt shows the coins counter, which is why its target further down is 600
            // and not the best score.
            if (coins.Count == 0 || coins[^1] != gm.LevelBestTxt!.Text) coins.Add(gm.LevelBestTxt!.Text);
            if (totalDone < 0f && gm.TotalTxt!.Text == gm.AnimatedTotalScore.ToString(CultureInfo.InvariantCulture)) totalDone = t;
            for (int i = 0; i < 3; i++) if (starTimes[i] == 0f && gm.Stars[i].ActiveSelf) starTimes[i] = t;
            if (buttonsAt < 0f && gm.NextBtnCom!.ActiveSelf) buttonsAt = t;
            Assert.Equal(gm.ScoreTxt.Text, gm.ScoreBorderTxt!.Text);
        }

        // One value a frame; the frame that reaches the step limit also writes the rest, so it shows the target.
        var expected = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).Append("5400");
        Assert.Equal(expected, scores);
        // Coins get 120 single steps, 0 to 119, before the jump to 600; the score gets 100.
        Assert.Equal(Enumerable.Range(0, 120).Select(i => i.ToString(CultureInfo.InvariantCulture)).Append("600"), coins);
        Assert.Equal("5400", gm.TotalTxt!.Text);
        Assert.Equal("5400", gm.TotalBorderTxt!.Text);

        // The stars wait for the total to reach its target. They then light about 0.75 s apart,
        // and the buttons follow about 1.75 s after the third star; the ranges leave room for
        // whole frames.
        Assert.InRange(starTimes[0] - totalDone, 0f, 0.02f);
        Assert.InRange(starTimes[1] - starTimes[0], 0.73f, 0.77f);
        Assert.InRange(starTimes[2] - starTimes[1], 0.73f, 0.77f);
        Assert.InRange(buttonsAt - starTimes[2], 1.73f, 1.78f);
        Assert.True(gm.WatchBtnCom!.ActiveSelf);
        Assert.False(gm.HomeBtnWin!.ActiveSelf);
        // The three content blocks slide in, and each must have come to rest at zero on its own
        // axis.
        Assert.Equal(0f, gm.MiddleContent!.Transform.LocalPosition.X, 2);
        Assert.Equal(0f, gm.BottomContent!.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, gm.LeftContentCom!.Transform.LocalPosition.X, 2);
        Assert.Equal(interstitials + 1, Ads.InterstitialRequests);
    }

    /// <summary>
    /// 160 of 200 s is past three quarters, so one star. Nine seconds is enough for others to show
    /// up if they were going to: in the three-star run the last star is lit before 7.8 s.
    /// </summary>
    [Fact]
    public void One_star_lights_alone()
    {
        var gm = CompleteLevel(4, 160f);
        Host.Seconds(9f);
        Assert.Equal([true, false, false], gm.Stars.Select(s => s.ActiveSelf));
    }

    /// <summary>
    /// Level 21 falls back to level 1, and stars, best score and unlock are stored under the level
    /// played. Both sets of keys are read straight from Store to show that nothing lands under 21.
    /// </summary>
    [Fact]
    public void A_stored_level_the_game_does_not_have_credits_the_level_played()
    {
        var gm = CompleteLevel(21, 30f);

        Assert.Equal(1, gm.PlayedLevel);
        Assert.Contains("Level 21 is not in this scene, using Level 1", World.Log.Lines);
        Assert.Equal(3, Store.GetInt(SaveKeys.CurrentLevelStar(1)));
        Assert.True(Store.GetInt(SaveKeys.LevelBest(1)) > 0);
        Assert.Equal(0, Store.GetInt(SaveKeys.CurrentLevelStar(21)));
        Assert.Equal(0, Store.GetInt(SaveKeys.LevelBest(21)));
        Assert.Equal(SaveKeys.FlagSet, Store.GetString(SaveKeys.IsLevelUnlock(2)));
        Assert.Equal("", Store.GetString(SaveKeys.IsLevelUnlock(22)));

        // Next also counts from the played level, so it stores 2 and not 22.
        gm.OnPlayCom();
        Assert.Equal(2, Store.GetInt(SaveKeys.Level));
    }

    /// <summary>
    /// Level 20 is the last one. Its panel swaps next and watch for home and rate, and skips the
    /// interstitial. Ten seconds lets the panel's sequence finish before the buttons are read.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(23, false)] // there is no level 23: level 1 is played, and its panel is an ordinary one
    public void From_the_last_level_on_the_panel_offers_home_and_rate_and_no_interstitial(int level, bool last)
    {
        int interstitials = Ads.InterstitialRequests;
        var gm = CompleteLevel(level, 30f);
        Host.Seconds(10f);

        Assert.Equal(last, gm.HomeBtnWin!.ActiveSelf);
        Assert.Equal(last, gm.RateBtnWin!.ActiveSelf);
        Assert.Equal(last, gm.FadeWin!.ActiveSelf);
        Assert.Equal(!last, gm.NextBtnCom!.ActiveSelf);
        Assert.Equal(!last, gm.WatchBtnCom!.ActiveSelf);
        Assert.Equal(interstitials + (last ? 0 : 1), Ads.InterstitialRequests);
        if (last)
        {
            Click("rateBtn_Win");
            Assert.Equal([GameSettings.Default.StoreUrl], ((RampPark.Engine.Platform.NullAppServices)World.App).OpenedUrls);
        }
    }

    /// <summary>
    /// The first outcome puts up its page and the second arrives underneath it. The page must stay
    /// as it was, and an arrival after a completion must not pay a second time.
    /// </summary>
    [Theory]
    [InlineData("completed", "crash")]
    [InlineData("completed", "arrival")]
    [InlineData("completed", "timeout")]
    [InlineData("failed", "arrival")]
    [InlineData("offer", "arrival")]
    [InlineData("offer", "crash")]
    public void An_outcome_page_blocks_every_later_outcome(string first, string second)
    {
        Store.SetInt(SaveKeys.Coins, 0);
        var gm = StartLevel();
        switch (first)
        {
            case "completed": gm.OnLevelCompleted(); break;
            case "failed": gm.LevelFailedByCrash(); break;
            case "offer": RunOutOfTime(gm); break;
        }
        // Read after the first outcome, so a completion's own reward is already in the baseline.
        int coins = World.Game().Data.GetCoins();
        int crashes = gm.CrashSound!.PlayVersion;
        switch (second)
        {
            case "crash": gm.LevelFailedByCrash(); break;
            case "arrival": gm.OnLevelCompleted(); break;
            case "timeout": RunOutOfTime(gm); break;
        }
        Host.Frame();

        Assert.True(gm.IsPageThere);
        Assert.Equal(first == "completed", gm.LevelCompletedPanel!.ActiveSelf);
        Assert.Equal(first == "failed", gm.LevelFailedObj!.ActiveSelf);
        Assert.Equal(first == "offer", gm.SaveMePanel!.ActiveSelf);
        Assert.Equal(coins, World.Game().Data.GetCoins());
        // A blocked crash is still heard: the sound plays although the page does not change.
        Assert.Equal(crashes + (second == "crash" ? 1 : 0), gm.CrashSound.PlayVersion);
    }

    /// <summary>
    /// NoOfRateTimeAsk sits on World.Game() and keeps counting while each pass starts the level
    /// anew. The sixth next shows the rating panel in place of the loading page; the other passes
    /// go straight to loading. CompleteLevel stores level 3 again on each pass, so next gives 4
    /// every time.
    /// </summary>
    [Fact]
    public void The_sixth_next_of_a_run_asks_for_a_rating_until_the_player_says_never()
    {
        for (int run = 1; run <= 7; run++)
        {
            var gm = CompleteLevel(3, 30f);
            gm.OnPlayCom();

            Assert.Equal(4, World.Game().Data.GetLevel());
            Assert.Equal("Com", World.Game().Data.GetComeFrom());
            Assert.False(gm.LevelCompletedPanel!.ActiveSelf);
            Assert.Equal(run == 6, gm.RateNormalPanel!.ActiveSelf);
            Assert.Equal(run != 6, gm.LoadingPanel!.ActiveSelf);
            Assert.Equal(run, World.Game().NoOfRateTimeAsk);
            if (run == 6)
            {
                // Rating now opens the store page but leaves the panel up; it is the refusal that
                // moves on to loading.
                Click("RateRatenowButton");
                Assert.True(gm.RateNormalPanel.ActiveSelf);
                Assert.Single(((RampPark.Engine.Platform.NullAppServices)World.App).OpenedUrls);
                Click("RateNeveraskButton");
                Assert.True(World.Game().Data.IsNeverRate());
                Assert.False(gm.RateNormalPanel.ActiveSelf);
                Assert.True(gm.LoadingPanel.ActiveSelf);
                Host.Seconds(3.3f);
                Assert.Equal(GameScenes.Menu, World.Scenes.ActiveSceneName);
            }
        }
    }

    [Fact]
    public void Closing_the_rating_panel_goes_to_the_menu_without_remembering_a_refusal()
    {
        // Five earlier asks make the next OnPlayCom the sixth, the one that shows the panel.
        World.Game().NoOfRateTimeAsk = 5;
        var gm = CompleteLevel(3, 30f);
        gm.OnPlayCom();
        Click("RateCloseButton");

        Assert.False(World.Game().Data.IsNeverRate());
        Assert.True(gm.LoadingPanel!.ActiveSelf);
        Host.Seconds(3.3f);
        Assert.Equal(GameScenes.Menu, World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The text drops the fraction: 125.6 s is 2 min 5 s, where rounding would read 2:06.
    /// CurrentTime keeps the fraction.
    /// </summary>
    [Fact]
    public void The_time_taken_reads_in_minutes_and_seconds()
    {
        var gm = StartLevel();
        SetElapsed(gm, 125.6f);
        Assert.Equal("2:05", gm.GetTimeTaken());
        Assert.Equal(125.6f, gm.CurrentTime, 3);
    }
}
