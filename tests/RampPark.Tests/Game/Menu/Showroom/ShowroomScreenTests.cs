/*
 * Checks what the player sees on the main menu and the pages around it: the intro, the settings
 * drawer, the exit page with its typed question, the labels, the music switch and the notice about
 * a level that failed to load. Each test seeds the save, builds a ShowroomRun and then samples
 * positions, texts and active flags at chosen moments of simulated time. Those moments lie between
 * the steps of an animation, so changing a delay or a slide length in the menu means revisiting
 * the waits here.
 */
using RampPark.Engine.Input;
using RampPark.Game.Core;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Tests.Game.Menu.Showroom;

/// <summary>The first menu controller's main menu, settings drawer and exit page, on its real scene.</summary>
public sealed class ShowroomScreenTests
{
    [Fact]
    public void A_fresh_install_waits_for_the_intro_then_brings_title_and_panels_in()
    {
        using var run = new ShowroomRun();
        Assert.Equal(MenuController.PageMain, run.Menu.CurrentPage);
        Assert.Equal("0", run.Menu.CoinsTxt!.Text);
        Assert.Equal("0/60", run.Menu.StarsTxt!.Text);
        Assert.Equal(MenuController.CamMenu, run.Menu.CamAnim!.CurrentStateName);

        // The samples fall at 2.4 s, when nothing has moved, at 2.8 s, when only the title has
        // started, and at 4.6 s, when everything is at rest.
        run.Seconds(2.4f);
        Assert.Equal(MenuController.TitleAwayX, run.X("Title"), 3);
        Assert.Equal(MenuController.BottomPanelAwayY, run.Y("BottomPanel"), 3);

        // The title moves first; the panels wait half a second more.
        run.Seconds(0.4f);
        Assert.True(run.X("Title") < MenuController.TitleAwayX);
        Assert.Equal(MenuController.BottomPanelAwayY, run.Y("BottomPanel"), 3);
        Assert.Equal(MenuController.TopPaneAwayY, run.Y("TopPane"), 3);

        run.Seconds(1.8f);
        Assert.Equal(0f, run.X("Title"), 3);
        Assert.Equal(0f, run.Y("BottomPanel"), 3);
        Assert.Equal(0f, run.Y("TopPane"), 3);
    }

    [Fact]
    public void Coming_from_next_opens_the_garage_at_once_and_the_following_entry_plays_the_intro()
    {
        using (var run = new ShowroomRun(s => s.SetString(SaveKeys.ComeFrom, "Com")))
        {
            Assert.Equal(MenuController.PageGarage, run.Menu.CurrentPage);
            // Loading the menu overwrites the stored value, so the direct way into the garage is
            // used up by one entry and the next one plays the intro.
            Assert.Equal("Menu", run.Data.GetComeFrom());
            Assert.Equal(MenuController.CamGarage, run.Menu.CamAnim!.CurrentStateName);
            run.Seconds(1.2f);
            Assert.Equal(0f, run.Y("TopPane"), 1);
            Assert.Equal(0f, run.Y("BottomStorePanel"), 1);
            Assert.Equal(MenuController.TitleAwayX, run.X("Title"), 3);
            // The camera animator is switched off once the garage view has been reached.
            Assert.False(run.Menu.CamAnim.Enabled);

            // No intro runs later on top of the garage.
            run.Seconds(3f);
            Assert.Equal(MenuController.TitleAwayX, run.X("Title"), 3);
        }

        // A second run with the value the first one left behind stands for the following entry.
        using var again = new ShowroomRun(s => s.SetString(SaveKeys.ComeFrom, "Menu"));
        Assert.Equal(MenuController.PageMain, again.Menu.CurrentPage);
        again.MainMenu();
        Assert.Equal(0f, again.X("Title"), 3);
    }

    [Fact]
    public void The_star_label_counts_every_level_over_three_for_each()
    {
        using var run = new ShowroomRun(s =>
        {
            // Fifteen levels with 3 stars give 45, and 2 and 1 more make 48. Levels 17 to 19 have
            // no record and add nothing; 20 levels with 3 stars each give the 60.
            for (int n = 1; n <= 15; n++) s.SetInt(SaveKeys.CurrentLevelStar(n), 3);
            s.SetInt(SaveKeys.CurrentLevelStar(16), 2);
            s.SetInt(SaveKeys.CurrentLevelStar(20), 1);
            s.SetInt(SaveKeys.Coins, 750);
        });
        Assert.Equal("48/60", run.Menu.StarsTxt!.Text);
        Assert.Equal("750", run.Menu.CoinsTxt!.Text);
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_exit_page_and_the_question_types_after_a_pause()
    {
        using var run = new ShowroomRun();
        run.MainMenu();
        int clicks = run.Clicks;
        run.World.Input.Tap(Key.Escape);
        run.Host.Frame();
        Assert.True(run.Active("ExitPage"));
        Assert.Equal(clicks + 1, run.Clicks);
        Assert.False(run.Menu.FeedBackUsTxtExit!.GameObject.ActiveSelf);

        // By 0.4 s the label is shown but the typing has not begun; half a second later part of
        // the question is there.
        run.Seconds(0.4f);
        Assert.True(run.Menu.FeedBackUsTxtExit.GameObject.ActiveSelf);
        Assert.Equal("", run.Menu.RateTxtExit!.Text);
        run.Seconds(0.5f);
        string part = run.Menu.RateTxtExit.Text;
        // The whole question has 30 characters, so a length from 1 to 29 means the typing was
        // caught midway.
        Assert.True(part.Length is > 0 and < 30, part);
        Assert.StartsWith(part, run.Menu.RateString, StringComparison.Ordinal);

        // Closed mid-word: the typing stops and leaves nothing behind.
        run.World.Input.Tap(Key.Escape);
        run.Host.Frame();
        Assert.False(run.Active("ExitPage"));
        Assert.Equal("", run.Menu.RateTxtExit.Text);
        Assert.False(run.Menu.FeedBackUsTxtExit.GameObject.ActiveSelf);
        // Long enough for the remaining letters to appear if the typing were still running behind
        // the closed page.
        run.Seconds(3f);
        Assert.Equal("", run.Menu.RateTxtExit.Text);
        Assert.Equal(MenuController.PageMain, run.Menu.CurrentPage);

        // Opened again, the question starts over from empty and ends whole.
        run.Tap("ExitBtn");
        // The pause before the first letter applies again, so the text is still empty at 0.6 s; it
        // is complete by 4.1 s.
        run.Seconds(0.6f);
        Assert.Equal("", run.Menu.RateTxtExit.Text);
        run.Seconds(3.5f);
        Assert.Equal("What you think about the game?", run.Menu.RateTxtExit.Text);
        run.Tap("StayBtn");
        Assert.False(run.Active("ExitPage"));
        run.Tap("ExitBtn");
        run.Tap("QuitBtn");
        Assert.True(run.App.QuitRequested);
    }

    [Theory]
    [InlineData("PlayBtn")]
    [InlineData("StoreBtn")]
    [InlineData("LevelsBtn")]
    public void Leaving_with_the_settings_open_slides_the_drawer_out_in_half_a_second_first(string button)
    {
        using var run = new ShowroomRun();
        run.MainMenu();
        run.Tap("SettingBtn");
        Assert.Equal(MenuController.PageSetting, run.Menu.CurrentPage);
        run.Seconds(1.1f);
        Assert.Equal(0f, run.X("SettingObj"), 3);
        Assert.Equal(MenuController.TitleAwayX, run.X("Title"), 3);

        run.Tap(button);
        // The page changes at the tap itself, while the drawer is still sliding out.
        Assert.NotEqual(MenuController.PageSetting, run.Menu.CurrentPage);
        // Half a second for the slide plus a small margin for the last frame.
        run.Seconds(0.52f);
        Assert.Equal(MenuController.SettingAwayX, run.X("SettingObj"), 3);
        run.Seconds(2f);
        switch (button)
        {
            case "PlayBtn": Assert.Equal(MenuController.PageGarage, run.Menu.CurrentPage); break;
            case "StoreBtn": Assert.Equal(MenuController.PageStore, run.Menu.CurrentPage); break;
            // The level selection is recognised by its own flag instead of by the current page.
            default: Assert.True(run.Menu.SelectionOpen); break;
        }
    }

    [Fact]
    public void Settings_close_back_to_the_main_menu_and_the_click_plays_with_sound_off()
    {
        using var run = new ShowroomRun(s => { s.SetString(SaveKeys.Sound, "Off"); s.SetInt(SaveKeys.OneTimeSoundCheck, 1); });
        run.MainMenu();
        int clicks = run.Clicks;
        run.Tap("SettingBtn");
        run.Seconds(1.1f);
        run.Tap("CloseSettingBtn");
        run.Seconds(1.1f);
        Assert.Equal(MenuController.PageMain, run.Menu.CurrentPage);
        Assert.Equal(MenuController.SettingAwayX, run.X("SettingObj"), 3);
        Assert.Equal(0f, run.X("Title"), 3);
        // One click for opening and one for closing. The counter tracks click objects, not audible
        // sound, so it rises even with sound off.
        Assert.Equal(clicks + 2, run.Clicks);
    }

    [Fact]
    public void A_level_that_could_not_be_loaded_is_named_once_on_the_way_back()
    {
        using var run = new ShowroomRun();
        // Set after the first menu load, so the reload below plays the return from a level that
        // failed. Showing the message also clears it, which keeps it from appearing on the next
        // visit.
        run.World.Game().LevelLoadFailure = "level07.json: item 3 (ramp): field 'size' must be above 0";
        run.World.Scenes.LoadNow(RampPark.Game.Scenes.GameScenes.Menu);
        run.Host.Frame();
        Assert.True(run.Active("Page_LevelNotLoaded"));
        Assert.Contains("level07.json", run.Menu.LevelNotLoadedText!.Text, StringComparison.Ordinal);
        Assert.Null(run.World.Game().LevelLoadFailure);
        run.Tap("OkBtn");
        Assert.False(run.Active("Page_LevelNotLoaded"));
    }

    [Theory]
    [InlineData("Off", false)]
    [InlineData("On", true)]
    public void The_menu_music_follows_the_music_switch(string music, bool playing)
    {
        // The switch is saved before the scene starts, so the first check covers the state at
        // loading and the second the effect of the toggle, which must reverse it from either side.
        using var run = new ShowroomRun(s => { s.SetString(SaveKeys.Music, music); s.SetInt(SaveKeys.OneTimeMusicCheck, 1); });
        Assert.Equal(playing, run.Menu.BgMusic!.Enabled);
        run.Tap("MusicToggle");
        Assert.Equal(!playing, run.Menu.BgMusic.Enabled);
    }
}
