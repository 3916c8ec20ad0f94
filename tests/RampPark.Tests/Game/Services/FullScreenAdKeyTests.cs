/*
 * Plays full-screen ads with key presses only and checks which button has the focus and whether
 * the ad is still up. Each press goes through Press, because closing and asking take effect only
 * as frames run.
 */
using RampPark.Engine.Input;
using RampPark.Game.Services.Network;

namespace RampPark.Tests.Game.Services;

/// <summary>A full-screen ad takes the game's keys; without a mouse it must still close by keys and pad.</summary>
public sealed class FullScreenAdKeyTests
{
    private static void Press(AdsRun run, Key key)
    {
        // The first frame handles the key, the second lets events posted by it arrive.
        run.World.Input.Tap(key);
        run.Tick();
        run.Tick();
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void An_interstitial_closes_by_keys_once_it_may_close(Key key)
    {
        using var run = new AdsRun(adTime: 30);
        // The ad time is 30 s, so at 31 s an interstitial may be shown.
        run.AdvanceTo(31f);
        run.Ads.ShowInterstitial();
        run.Tick();

        // The same key is pressed twice: now, when it must leave the ad up, and after 3.5 s more,
        // when the focus is on AdClose and it closes the ad.
        Press(run, key);
        Assert.NotNull(run.FullScreen);
        run.Advance(3.5f);
        run.Tick();
        Assert.Equal("AdClose", run.World.UiFocus.Focused?.GameObject.Name);
        Press(run, key);
        Assert.Null(run.FullScreen);
        Assert.False(run.World.Input.Blocked);
    }

    [Fact]
    public void Back_on_a_rewarded_video_asks_first_and_back_again_keeps_watching()
    {
        using var run = new AdsRun();
        run.AdvanceTo(2f);
        run.Ads.ShowRewardVideo(2);
        Assert.Equal(FullScreenAdKind.Rewarded, run.FullScreen?.Kind);
        run.Tick();

        Press(run, Key.Escape);
        Assert.True(run.FullScreen!.Asking);
        Assert.Equal("AdKeepWatching", run.World.UiFocus.Focused?.GameObject.Name);
        Press(run, Key.Escape);
        Assert.False(run.FullScreen!.Asking);

        // Escape opens the question again with AdKeepWatching focused, so Right is needed before
        // Enter can give up.
        Press(run, Key.Escape);
        Press(run, Key.Right);
        Assert.Equal("AdGiveUpButton", run.World.UiFocus.Focused?.GameObject.Name);
        Press(run, Key.Enter);
        Assert.Null(run.FullScreen);
    }
}
