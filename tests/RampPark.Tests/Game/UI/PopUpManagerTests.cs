/*
 * Tests the menu's pop-up: the texts and button actions for each message kind, the button group
 * for each layout, and the scaling that opens and closes it. SetMessage takes a layout and a kind,
 * fills four text lines, replaces the button listeners and grows the pop-up to full scale; the
 * button actions then call into the menu or the ad facade and shrink it to zero. Scale changes run
 * over game time, so tests advance the run by about half a second before checking the end scale.
 * The last test builds a bare world to see what the actions do with no menu.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Services;
using RampPark.Game.UI;
using RampPark.Tests.Game.Menu;
using static RampPark.Game.UI.PopUpManager;

namespace RampPark.Tests.Game.UI;

public sealed class PopUpManagerTests
{
    /// <summary>
    /// Looks the pop-up up through the scene on each call, and fails with a clear message when none
    /// is registered.
    /// </summary>
    private static PopUpManager Pop(MenuSceneRun run) => run.World.Scene().PopUpManager ?? throw new InvalidOperationException("no pop-up");

    /// <summary>
    /// Reads each group's own active flag. For retry that is the button's own object, as it has no
    /// group around it.
    /// </summary>
    private static (bool Ok, bool YesNo, bool Retry) Groups(PopUpManager p) =>
        (p.OkGroup!.ActiveSelf, p.YesNoGroup!.ActiveSelf, p.RetryBtn!.GameObject.ActiveSelf);

    /// <summary>
    /// Columns are the kind, title, top, middle and bottom lines, and the button that receives the
    /// action. Kinds 11 and 12 share the same texts, and just kind 5 puts its action on retry.
    /// </summary>
    public static TheoryData<int, string, string, string, string, string> Messages => new()
    {
        { 0, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Level", "Would you like to share about this with friends", "yes" },
        { 1, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Vehicle", "Would you like to share about this with friends", "yes" },
        { 2, "OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins", "Would you like to get some Coins for free or purchase ?", "yes" },
        { 3, "AWESOME", "CONGRATULATIONS!", "You just reward some Coins", "Would you like to get some more free Coins ?", "yes" },
        { 4, "AWESOME", "CONGRATULATIONS!", "You just reward some Gems", "Would you like to get some more free GEMS ?", "yes" },
        { 5, "LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "", "retry" },
        { 10, "OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems", "Would you like to get some Gems for free or purchase ?", "yes" },
        { 11, "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "", "yes" },
        { 12, "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "", "yes" },
        { 13, "AWESOME", "CONGRATULATIONS!", "You just rewarded some 1,000 coins for subscribing our channel", "", "yes" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_message_kind_fills_its_texts_and_one_action(int kind, string title, string top, string middle, string bottom, string button)
    {
        using var run = new MenuSceneRun();
        // The layout is YesNo for every row, even for kind 5 with its retry action, so the
        // listener counts show that the kind, not the layout, picks the button that gets the
        // action.
        Pop(run).SetMessage(TypeOfButton.YesNo, (TypeOfMessage)kind);
        Assert.Equal((title, top, middle, bottom), (Pop(run).TitleTxt!.Text, Pop(run).DestTTxt!.Text, Pop(run).DestMTxt!.Text, Pop(run).DestBTxt!.Text));
        Assert.Equal(button == "yes" ? 1 : 0, Pop(run).YesBtn!.OnClick.ListenerCount);
        Assert.Equal(button == "retry" ? 1 : 0, Pop(run).RetryBtn!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_text_overload_points_the_references_at_the_pop_ups_own_lines()
    {
        using var run = new MenuSceneRun();
        // This overload hands back the pop-up's own text components, so the check is for the same
        // instances rather than equal texts.
        Pop(run).SetMessage(out var t, out var a, out var b, out var c, TypeOfMessage.InsufficientGems);
        Assert.Same(Pop(run).TitleTxt, t);
        Assert.Same(Pop(run).DestTTxt, a);
        Assert.Same(Pop(run).DestMTxt, b);
        Assert.Same(Pop(run).DestBTxt, c);
    }

    [Fact]
    public void Retry_layout_shows_only_retry_which_asks_for_a_menu_reward_video()
    {
        using var run = new MenuSceneRun();
        Pop(run).SetMessage(TypeOfButton.Retry, TypeOfMessage.PleaseWait);
        Assert.Equal((false, false, true), Groups(Pop(run)));
        Assert.Equal("", Pop(run).DestBTxt!.Text);

        Pop(run).RetryBtn!.Click();
        // Reward code 2 routes the payment to the menu rather than to a level.
        Assert.Equal(2, run.World.Game().Ads.RewardType);
        Assert.Equal(1, run.Ads.RewardedRequests);
        run.Seconds(0.5f);
        // The pop-up stays open after the retry click, unlike the yes actions, which close it.
        Assert.Equal(Vector3.One, Pop(run).Transform.LocalScale);
    }

    [Fact]
    public void A_new_message_replaces_the_yes_action_of_the_last_one()
    {
        using var run = new MenuSceneRun();
        run.Seconds(0.9f);
        Pop(run).SetMessage(TypeOfButton.YesNo, TypeOfMessage.GetCoinsSucc);
        // The second message comes without a close in between, so the coin offer's listener has to
        // be removed by SetMessage itself.
        Pop(run).SetMessage(TypeOfButton.YesNo, TypeOfMessage.InsufficientCoins);
        Assert.Equal((false, true, false), Groups(Pop(run)));

        Pop(run).YesBtn!.Click();
        Assert.Equal(1, run.World.Log.Count("PopUp Store"));
        // An empty reward type and no rewarded request prove that the earlier coin offer did not
        // run along with the store action.
        Assert.Equal("", run.Menu.RewardType);
        Assert.Equal(0, run.Ads.RewardedRequests);
        run.Seconds(0.3f);
        // The store page is current 0.3 s after the click, while the pop-up is checked for zero
        // scale at 0.6 s.
        Assert.Equal(MenuMonster.PageStore, run.Menu.CurrentPage);
        run.Seconds(0.3f);
        Assert.Equal(Vector3.Zero, Pop(run).Transform.LocalScale);
    }

    [Fact]
    public void Scene_bound_yes_actions_are_dropped_too()
    {
        using var run = new MenuSceneRun();
        bool ran = false;
        // Added straight to the button, as a listener set up by the scene would be. SetMessage
        // must clear it along with its own.
        Pop(run).YesBtn!.OnClick.AddListener(() => ran = true);
        Pop(run).SetMessage(TypeOfButton.YesNo, TypeOfMessage.LevelIsUnlockSucc);
        Pop(run).YesBtn!.Click();
        Assert.False(ran);
    }

    [Fact]
    public void Coin_offers_go_to_the_menus_coin_video_and_close()
    {
        using var run = new MenuSceneRun();
        Pop(run).SetMessage(TypeOfButton.YesNo, TypeOfMessage.GetGemsSucc);
        run.Seconds(0.5f);
        Pop(run).YesBtn!.Click();
        // The gem offer shares the coin video, so the menu records "Coins" here even though the
        // message speaks of gems.
        Assert.Equal("Coins", run.Menu.RewardType);
        Assert.Equal(2, run.World.Game().Ads.RewardType);
        Assert.Equal(1, run.Ads.RewardedRequests);
        run.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, Pop(run).Transform.LocalScale);
    }

    [Fact]
    public void An_unknown_layout_hides_every_group_but_still_shows_the_message()
    {
        using var run = new MenuSceneRun();
        // The cast gives a layout value with no group of its own. All three groups go inactive,
        // yet the text is filled and the pop-up still opens.
        Pop(run).SetMessage((TypeOfButton)3, TypeOfMessage.LevelIsUnlockSucc);
        Assert.Equal((false, false, false), Groups(Pop(run)));
        Assert.Equal("You just unlock a new Level", Pop(run).DestMTxt!.Text);
        run.Seconds(0.5f);
        Assert.Equal(Vector3.One, Pop(run).Transform.LocalScale);
    }

    [Fact]
    public void An_unknown_kind_keeps_the_texts_and_leaves_no_action()
    {
        using var run = new MenuSceneRun();
        Pop(run).SetMessage(TypeOfButton.YesNo, TypeOfMessage.InsufficientCoins);
        // Closed first, so that the full scale at the end can come just from the second message.
        Pop(run).OnClosePopUp();
        run.Seconds(0.5f);

        Pop(run).SetMessage(TypeOfButton.YesNo, (TypeOfMessage)15);
        // A kind without texts leaves the previous lines standing, but the yes action of the
        // previous message is still removed.
        Assert.Equal("You have insufficient Coins", Pop(run).DestMTxt!.Text);
        Assert.Equal(0, Pop(run).YesBtn!.OnClick.ListenerCount);
        Assert.Equal(0, Pop(run).RetryBtn!.OnClick.ListenerCount);
        run.Seconds(0.5f);
        Assert.Equal(Vector3.One, Pop(run).Transform.LocalScale);
    }

    [Fact]
    public void Closing_grows_back_to_nothing_and_at_once_while_paused()
    {
        using var run = new MenuSceneRun();
        Pop(run).SetMessage(TypeOfButton.Ok, TypeOfMessage.GetCoinsSucc);
        run.Seconds(0.2f);
        float mid = Pop(run).Transform.LocalScale.X;
        // The bounds leave out both 0 and 1, so the check fails if the pop-up jumps straight to
        // either end.
        Assert.InRange(mid, 0.05f, 0.95f);
        run.Seconds(0.3f);

        Pop(run).OkBtn!.Click();
        run.Seconds(0.2f);
        Assert.InRange(Pop(run).Transform.LocalScale.X, 0.05f, 0.95f);
        run.Seconds(0.3f);
        Assert.Equal(Vector3.Zero, Pop(run).Transform.LocalScale);

        Pop(run).SetMessage(TypeOfButton.Ok, TypeOfMessage.GetCoinsSucc);
        run.Seconds(0.5f);
        // With game time stopped a scaling step could not progress, so closing has to set the
        // scale to zero within the call.
        run.World.Clock.TimeScale = 0f;
        Pop(run).OnClosePopUp();
        Assert.Equal(Vector3.Zero, Pop(run).Transform.LocalScale);
        // A further second must not bring the pop-up back, for example through a leftover
        // animation.
        run.Seconds(1f);
        Assert.Equal(Vector3.Zero, Pop(run).Transform.LocalScale);
        run.World.Clock.TimeScale = 1f;
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("on", false)]
    [InlineData("Off", false)]
    [InlineData("On", true)]
    public void Closing_clicks_only_when_sound_is_exactly_on(string? sound, bool clicks)
    {
        // The toggle is never created here, so the stored switch stays as the save has it.
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.OneTimeSoundCheck, 1));
        // A null case skips the write and keeps the entry as the save has it. Matching is exact,
        // so "on" stays silent and "On" clicks once.
        if (sound != null) run.Store.SetString(SaveKeys.Sound, sound);
        int before = run.Clicks;
        Pop(run).OnClosePopUp();
        Assert.Equal(clicks ? before + 1 : before, run.Clicks);
    }

    [Fact]
    public void Without_the_menu_the_store_and_coin_offers_only_close()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var go = world.CreateObject("PopUp");
        // The pop-up is given a rectangle but no texts or buttons, because the actions are called
        // directly.
        go.AddComponent<UIRect>();
        var pop = go.AddComponent<PopUpManager>();
        host.Frame();
        try
        {
            Assert.Null(world.Scene().MenuMonster);
            foreach (var action in new Action[] { pop.OnStore, pop.OnWatchToGetCoins, pop.OnWatchToGetGems })
            {
                // Back to full scale before each action, so the zero afterwards belongs to this
                // action and not to the one before.
                go.Transform.LocalScale = Vector3.One;
                action();
                host.Seconds(0.5f);
                Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
            }
            // Neither offer asked for a video, so the code is still 0, and the store line was
            // logged by one of the three actions.
            Assert.Equal(0, world.Game().Ads.RewardType);
            Assert.Equal(1, world.Log.Count("PopUp Store"));
        }
        finally
        {
            // Runs even when an assertion fails, and checks that the scene lets go of the
            // destroyed pop-up.
            world.Destroy(go);
            host.Frame();
            Assert.Null(world.Scene().PopUpManager);
        }
    }
}
