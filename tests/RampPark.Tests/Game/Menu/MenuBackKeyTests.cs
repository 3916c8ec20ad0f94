/*
 * Presses Escape on the real menu scene and checks that the page on top closes while the screen
 * beneath it stays. Each test builds its own MenuSceneRun, opens pages by taps or direct calls,
 * and backs out through Escape. The waits between steps are part of the sequence, since the menu's
 * click guard and page animations need time before the next input.
 */
using RampPark.Engine.Input;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.UI;

namespace RampPark.Tests.Game.Menu;

/// <summary>The back key always backs out of the top-most page; each case was a dead or wrong press once.</summary>
public sealed class MenuBackKeyTests
{
    /// <summary>
    /// The key goes through the input layer and is handled in the one frame run here. The default
    /// settle of 0.45 seconds outlasts the 0.4 that PastGuard waits, so a tap may follow directly.
    /// </summary>
    private static void Escape(MenuSceneRun run, float settle = 0.45f)
    {
        run.World.Input.Tap(Key.Escape);
        run.Host.Frame();
        run.Seconds(settle);
    }

    [Fact]
    public void After_the_exit_button_the_first_escape_closes_the_exit_page()
    {
        using var run = new MenuSceneRun();
        run.Seconds(1f);
        run.Tap("ExitBtn");
        run.PastGuard();
        Assert.True(run.Obj("ExitPage").ActiveSelf);

        Escape(run);
        Assert.False(run.Obj("ExitPage").ActiveSelf);
        // The page name has to return along with the hidden object, because the next Escape is
        // judged by the current page.
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
    }

    [Fact]
    public void After_escape_and_no_the_next_escape_opens_the_exit_page_again()
    {
        using var run = new MenuSceneRun();
        run.Seconds(1f);
        Escape(run);
        run.Tap(run.Obj("ExitPage"), "NoBtn");
        run.PastGuard();
        Assert.False(run.Obj("ExitPage").ActiveSelf);

        // With nothing open over the main menu, Escape opens the exit page rather than closing
        // something.
        Escape(run);
        Assert.True(run.Obj("ExitPage").ActiveSelf);
        Assert.Equal(MenuMonster.PageExit, run.Menu.CurrentPage);
    }

    [Fact]
    public void After_no_the_store_and_back_return_to_the_main_menu_and_back_still_works()
    {
        using var run = new MenuSceneRun();
        run.Seconds(1f);
        Escape(run);
        run.Tap(run.Obj("ExitPage"), "NoBtn");
        run.PastGuard();
        run.Tap("PlusBtn");
        run.Seconds(1f);
        Assert.Equal(MenuMonster.PageStore, run.Menu.CurrentPage);

        Escape(run, 1f);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
        // The bottom panel rests at Y 0 on the main menu and sits at -258 while the settings are
        // up, so this shows it has slid back in.
        Assert.Equal(0f, run.Obj("BottomPanel_Menu").Transform.LocalPosition.Y, 2);
        Escape(run);
        Assert.True(run.Obj("ExitPage").ActiveSelf);
    }

    [Fact]
    public void On_the_level_list_escape_closes_the_level_locked_page_first()
    {
        using var run = new MenuSceneRun();
        run.OpenLevelSelection();
        run.Seconds(1f);
        run.Tap("Level5");
        run.Seconds(0.5f);
        var page = run.Obj("Page_LevelIsLock");
        // This page opens and closes by scale: 1 is fully shown, 0 is closed, and the object
        // itself need not be inactive.
        Assert.Equal(1f, page.Transform.LocalScale.X, 2);

        Escape(run, 0.6f);
        Assert.Equal(0f, page.Transform.LocalScale.X, 2);
        // The dimming layer must go with the page, while the level list stays current.
        Assert.False(run.Obj("Page_Fade").ActiveSelf);
        Assert.Equal(MenuMonster.PageLevelSelection, run.Menu.CurrentPage);

        // The screen's own back comes after.
        Escape(run, 1f);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
    }

    [Fact]
    public void Escape_closes_the_rating_prompt_over_the_settings_and_leaves_the_settings_up()
    {
        using var run = new MenuSceneRun();
        run.OpenSettings();
        run.Tap(run.Obj("PanelT_Settings"), "RateBtn");
        run.PastGuard();
        var prompt = run.World.Scene().RatingHandler!.Panel!;
        Assert.True(prompt.ActiveSelf);

        Escape(run);
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(MenuMonster.PageSettings, run.Menu.CurrentPage);
        Assert.Equal(-258f, run.Obj("BottomPanel_Menu").Transform.LocalPosition.Y, 2);
        // Backing out is not an answer: the prompt may still be offered later, unlike after
        // choosing a star.
        Assert.True(RatingHandler.IsPossibleToRate(run.World.Game().Data));
    }

    /// <summary>
    /// One case for each of three button layouts, so that closing does not depend on which buttons
    /// the pop-up shows.
    /// </summary>
    [Theory]
    [InlineData(PopUpManager.TypeOfButton.Retry, PopUpManager.TypeOfMessage.PleaseWait)]
    [InlineData(PopUpManager.TypeOfButton.YesNo, PopUpManager.TypeOfMessage.InsufficientCoins)]
    [InlineData(PopUpManager.TypeOfButton.Ok, PopUpManager.TypeOfMessage.GetCoinsSucc)]
    public void Escape_closes_a_pop_up_over_the_level_list_and_only_the_pop_up(PopUpManager.TypeOfButton buttons, PopUpManager.TypeOfMessage message)
    {
        using var run = new MenuSceneRun();
        run.OpenLevelSelection();
        run.Seconds(1f);
        // The pop-up is raised directly, which spares the test the purchase or video that would
        // lead to it.
        var pop = run.World.Scene().PopUpManager!;
        pop.SetMessage(buttons, message);
        run.Seconds(0.6f);
        Assert.Equal(1f, pop.Transform.LocalScale.X, 2);

        Escape(run, 0.6f);
        Assert.Equal(0f, pop.Transform.LocalScale.X, 2);
        Assert.Equal(MenuMonster.PageLevelSelection, run.Menu.CurrentPage);
    }

    [Fact]
    public void Back_while_the_level_loads_changes_nothing_under_the_loading_page()
    {
        using var run = new MenuSceneRun();
        run.OpenPlayerSelection();
        run.Seconds(1f);
        run.Tap("PlayButton_PS");
        run.Seconds(0.6f);
        // The press lands 0.6 seconds after the play button, with the loading page up. Reading
        // run.Menu throws once the scene has no menu controller, so the check below also needs the
        // menu to be alive about 1.1 seconds after that tap.
        Escape(run, 0.5f);
        Assert.Equal(MenuMonster.PagePlayerSelection, run.Menu.CurrentPage);
    }
}
