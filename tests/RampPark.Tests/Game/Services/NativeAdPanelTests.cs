/*
 * Requests native ads through the bridge and checks what the scene's panel then shows. The panel
 * has two looks, loading and loaded: a success fills the widgets and swaps loading for loaded, a
 * failure changes neither, and hiding turns off just the loaded one. Answers come with a delay, so
 * each request is followed by some run time before the panel is read.
 */
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Services;
using RampPark.Game.Services.Network;

namespace RampPark.Tests.Game.Services;

/// <summary>The native ad panel of the ad test panel scene, filled by the local network.</summary>
public sealed class NativeAdPanelTests
{
    /// <summary>
    /// The scene binds the panel to the manager while it loads, so this works as soon as the AdsRun
    /// is made; a scene without a panel fails here with a clear message.
    /// </summary>
    private static NativeAdHandler Panel(AdsRun run) =>
        run.Manager.NativeAdHandler ?? throw new InvalidOperationException("the scene bound no native panel");

    [Fact]
    public void The_panel_starts_loading_and_a_success_fills_it_and_swaps_the_looks()
    {
        using var run = new AdsRun(firstScene: GameScenes.DumyGame);
        var panel = Panel(run);
        Assert.True(panel.AdLoading!.ActiveSelf);
        Assert.False(panel.AdLoaded!.ActiveSelf);

        run.Ads.ShowNativeAd();
        run.Advance(1f);

        var ad = panel.NativeAd ?? throw new InvalidOperationException("no ad");
        Assert.Equal(ad.GetHeadlineText(), panel.AdHeadline!.Text);
        Assert.Equal(ad.GetBodyText(), panel.AdDescription!.Text);
        Assert.Equal(ad.GetIconTexture().Color, panel.AdIconTexture!.Color);
        // The ad must hold the very widgets that the panel shows, not equal ones, hence Same
        // instead of Equal.
        Assert.Same(panel.AdIconTexture.GameObject, ad.IconView);
        Assert.Same(panel.AdHeadline.GameObject, ad.HeadlineView);
        Assert.Same(panel.AdDescription.GameObject, ad.BodyView);
        Assert.True(panel.AdLoaded.ActiveSelf);
        Assert.False(panel.AdLoading.ActiveSelf);
        Assert.Equal(1, run.Lines("Native ad loaded."));
    }

    [Fact]
    public void A_failed_request_logs_one_line_and_leaves_both_looks()
    {
        // A fill rate of 0 makes the network refuse each request.
        using var run = new AdsRun(network: new AdNetworkSettings { FillRate = 0f }, firstScene: GameScenes.DumyGame);
        var panel = Panel(run);

        run.Ads.ShowNativeAd();
        run.Advance(3f);

        // The count by prefix proves that there is a single failure line, the next check that it
        // carries the network's no-fill message.
        Assert.Equal(1, run.Lines("Native ad failed to load: "));
        Assert.True(run.World.Log.Contains("Native ad failed to load: " + LocalAdNetwork.NoFillMessage));
        Assert.True(panel.AdLoading!.ActiveSelf);
        Assert.False(panel.AdLoaded!.ActiveSelf);
        Assert.Null(panel.NativeAd);
    }

    [Fact]
    public void Two_successes_in_a_row_leave_the_second_ad_showing()
    {
        using var run = new AdsRun(firstScene: GameScenes.DumyGame);
        var panel = Panel(run);
        run.Ads.ShowNativeAd();
        run.Advance(1f);
        // The text is copied out now, because the second ad is written into the same headline
        // widget.
        string first = panel.AdHeadline!.Text;
        run.Ads.ShowNativeAd();
        run.Advance(1f);

        // This needs the network to give two requests in a row different headlines; with equal
        // ones the test could not tell the ads apart.
        Assert.NotEqual(first, panel.AdHeadline.Text);
        Assert.Equal(panel.NativeAd!.GetHeadlineText(), panel.AdHeadline.Text);
    }

    [Fact]
    public void Hide_hides_only_the_loaded_look_and_a_later_success_shows_it_again()
    {
        using var run = new AdsRun(firstScene: GameScenes.DumyGame);
        var panel = Panel(run);
        run.Ads.ShowNativeAd();
        run.Advance(1f);
        var ad = panel.NativeAd;

        run.Ads.HideNativeAd();
        Assert.False(panel.AdLoaded!.ActiveSelf);
        // Hiding does not go back to the loading look: both are off and the panel keeps its ad.
        Assert.False(panel.AdLoading!.ActiveSelf);
        Assert.Same(ad, panel.NativeAd);

        run.Ads.ShowNativeAd();
        run.Advance(1f);
        Assert.True(panel.AdLoaded.ActiveSelf);
    }

    /// <summary>
    /// Each case destroys one widget of the panel and names the log line expected for it.
    /// </summary>
    [Theory]
    [InlineData("icon", "error registering icon")]
    [InlineData("headline", "error registering headline")]
    [InlineData("description", "error registering description")]
    public void A_view_that_cannot_be_registered_is_logged_and_the_panel_shows_all_the_same(string missing, string line)
    {
        using var run = new AdsRun(firstScene: GameScenes.DumyGame);
        var panel = Panel(run);
        var widget = missing switch
        {
            "icon" => panel.AdIconTexture!.GameObject,
            "headline" => panel.AdHeadline!.GameObject,
            _ => panel.AdDescription!.GameObject,
        };
        run.World.Destroy(widget);
        // Lets the destruction take effect before the ad arrives and its views are registered.
        run.Tick();

        run.Ads.ShowNativeAd();
        run.Advance(1f);

        // One line for the shared prefix means that the other two views registered without an
        // error; the next check tells which one failed.
        Assert.Equal(1, run.Lines("error registering "));
        Assert.True(run.World.Log.Contains(line));
        Assert.True(panel.AdLoaded!.ActiveSelf);
    }
}
