using RampPark.Game.Core;
using RampPark.Game.Services;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

/// <summary>A level that runs out of time, is continued by a rewarded video and is then won, on the real level scene.</summary>
public sealed class GameManagerContinueByVideoTests : OutcomeFixture
{
    [Fact]
    public void A_run_continued_by_video_is_won_and_scored_against_the_fresh_minute()
    {
        Store.SetInt(SaveKeys.Level, 1);
        Store.SetInt(SaveKeys.Coins, 10);
        var gm = StartLevel();
        RunOutOfTime(gm);
        Assert.True(gm.SaveMePanel!.ActiveSelf);

        Click("ContinueVideoButton");
        Assert.Equal(1, Ads.RewardedRequests);
        World.Game().Ads.CallBackVideoWatched();
        Host.Frame();
        Assert.False(gm.SaveMePanel.ActiveSelf);
        Assert.Equal(60f, gm.LevelTime);
        Assert.Equal("0:59", gm.TimerText!.Text);
        Assert.Equal(10, World.Game().Data.GetCoins());

        // 31 s of the fresh minute is past half of it: two stars, where the level's own 200 s would give three.
        Host.Seconds(31f);
        Assert.False(gm.IsPageThere);
        Probe("colBody", Object("Finish").Transform.Position);
        Host.Frames(3);

        Assert.True(gm.LevelCompletedPanel!.ActiveSelf);
        Assert.Equal(2, World.Game().Data.StarCollected);
        Assert.Equal(2, World.Game().Data.GetCurrentLevelStar(1));
        Assert.Equal(10 + 2 * 200, World.Game().Data.GetCoins());
        Assert.True(World.Game().Data.IsLevelUnlock(2));
    }
}
