/*
 * Drives the main menu's page flow through a MenuSceneRun: main menu, exit page, settings, store,
 * level and vehicle selection, plus click sound, music and outside links. Each test builds its own
 * run, and an optional callback seeds the save that the menu starts from. Taps then move the menu,
 * Seconds lets its timed steps play out, and the asserts read CurrentPage, LastPage, object
 * activity and the click count. A tap that follows too soon after another is dropped, so the tests
 * call PastGuard or let time pass between taps.
 */
using RampPark.Game.Core;
using RampPark.Game.Menu;

namespace RampPark.Tests.Game.Menu;

public sealed class MenuScreenTests
{
    [Fact]
    public void A_second_tap_inside_the_guard_is_dropped_without_a_click()
    {
        using var run = new MenuSceneRun();
        run.PastGuard();
        int before = run.Clicks;

        // The first Back is accepted, so it starts the guard; the exit page opens in the same
        // call, without a delay.
        run.Back();
        Assert.Equal(MenuMonster.PageExit, run.Menu.CurrentPage);
        run.Seconds(0.2f);
        run.Back();

        Assert.Equal(MenuMonster.PageExit, run.Menu.CurrentPage);
        Assert.True(run.Obj("ExitPage").ActiveSelf);
        Assert.Equal(before + 1, run.Clicks);

        // Only 0.4 s have passed since the accepted tap and 0.2 s since the dropped one. As 0.2 s
        // was too short above, this tap gets through only if a dropped tap does not restart the
        // guard.
        run.Seconds(0.2f);
        run.Back();
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
        Assert.False(run.Obj("ExitPage").ActiveSelf);
        Assert.Equal(before + 2, run.Clicks);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("on", true)]
    [InlineData("Off", false)]
    public void Taps_click_unless_sound_is_exactly_off(string? sound, bool clicks)
    {
        // The null case leaves the sound key unwritten, which must count as on. The one-time flag
        // is stored in every case.
        using var run = new MenuSceneRun(s => { if (sound != null) s.SetString(SaveKeys.Sound, sound); s.SetInt(SaveKeys.OneTimeSoundCheck, 1); });
        run.PastGuard();
        int before = run.Clicks;
        // IsClickable is more than a query: the call itself plays the click, so the count must be
        // taken before it. It still returns true when sound is off.
        Assert.True(run.Menu.IsClickable());
        Assert.Equal(clicks ? before + 1 : before, run.Clicks);
    }

    [Fact]
    public void The_main_menu_slides_in_and_only_then_offers_tap_to_play()
    {
        using var run = new MenuSceneRun();
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
        Assert.False(run.Obj("TapToPlay").ActiveSelf);
        // Half a second is inside the slide and 0.9 s in total is past it, so the two checks
        // bracket the moment at which TapToPlay appears.
        run.Seconds(0.5f);
        Assert.False(run.Obj("TapToPlay").ActiveSelf);
        run.Seconds(0.4f);
        Assert.True(run.Obj("TapToPlay").ActiveSelf);
        Assert.Equal(0f, run.Obj("BottomPanel_Menu").Transform.LocalPosition.Y, 3);
        Assert.Equal(280f, run.Obj("CurrencyPanel").Transform.LocalPosition.Y, 3);
        Assert.Equal("In", MenuSceneRun.Anim(run.Obj("Title")));
    }

    [Fact]
    public void Leaving_the_main_menu_before_its_slide_ends_keeps_it_closed()
    {
        using var run = new MenuSceneRun();
        run.PastGuard();
        // Settings is opened while the menu's slide is still under way. The 1.2 s wait outlasts
        // the 0.9 s the slide needs in the test above, so a late step of it that reopened the
        // panel or showed TapToPlay would be caught.
        run.Tap("SettingsBtn");
        run.Seconds(1.2f);

        Assert.Equal(MenuMonster.PageSettings, run.Menu.CurrentPage);
        Assert.Equal(-258f, run.Obj("BottomPanel_Menu").Transform.LocalPosition.Y, 3);
        Assert.False(run.Obj("TapToPlay").ActiveSelf);
    }

    /// <summary>
    /// Menu and Exit swap at once, so their last two columns agree. The other screens stay current
    /// until the gap has passed; PlayerSelection goes back one step to LevelSelection, not to Menu.
    /// </summary>
    public static TheoryData<string, string, string> BackSteps => new()
    {
        // start screen, page right after back, page once the 0.25 s gap has passed
        { "Menu", "Exit", "Exit" },
        { "Exit", "Menu", "Menu" },
        { "LevelSelection", "LevelSelection", "Menu" },
        { "PlayerSelection", "PlayerSelection", "LevelSelection" },
        { "Settings", "Settings", "Menu" },
    };

    [Theory]
    [MemberData(nameof(BackSteps))]
    public void Back_steps_through_the_screens(string from, string atOnce, string after)
    {
        using var run = new MenuSceneRun();
        switch (from)
        {
            // Each case ends with the guard run out, since the Back under test would otherwise be
            // dropped.
            case "Menu": run.PastGuard(); break;
            case "Exit": run.PastGuard(); run.Back(); run.PastGuard(); break;
            case "LevelSelection": run.OpenLevelSelection(); break;
            case "PlayerSelection": run.OpenPlayerSelection(); break;
            case "Settings": run.OpenSettings(); break;
        }
        Assert.Equal(from, run.Menu.CurrentPage);

        run.Back();
        Assert.Equal(atOnce, run.Menu.CurrentPage);
        // 0.3 s is just over the 0.25 s gap, so the delayed page change has happened by now.
        run.Seconds(0.3f);
        Assert.Equal(after, run.Menu.CurrentPage);
        Assert.Equal(after == "Exit", run.Obj("ExitPage").ActiveSelf);
    }

    [Fact]
    public void The_exit_page_no_button_closes_it_but_keeps_the_exit_state_and_yes_quits()
    {
        using var run = new MenuSceneRun();
        run.Seconds(0.9f);
        // The exit page's visibility and CurrentPage are separate state. The button shows the page
        // but leaves CurrentPage at Menu, while Back from the main menu changes both.
        run.Tap("ExitBtn");
        Assert.True(run.Obj("ExitPage").ActiveSelf);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);

        // Back closes the page the button opened (it used to take a second press).
        run.PastGuard();
        run.Back();
        Assert.False(run.Obj("ExitPage").ActiveSelf);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
        run.PastGuard();
        run.Back();
        Assert.Equal(MenuMonster.PageExit, run.Menu.CurrentPage);
        run.PastGuard();
        // NoBtn is looked up below ExitPage rather than by name alone. It hides the page only, so
        // CurrentPage stays at Exit.
        run.Tap(run.Obj("ExitPage"), "NoBtn");
        Assert.False(run.Obj("ExitPage").ActiveSelf);
        Assert.Equal(MenuMonster.PageExit, run.Menu.CurrentPage);

        run.PastGuard();
        // ShowExit brings the page back without going through Back, which would step from Exit to
        // Menu.
        run.Menu.ShowExit();
        run.Tap(run.Obj("ExitPage"), "YesBtn");
        Assert.True(run.World.App.QuitRequested);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("LevelSelection")]
    [InlineData("PlayerSelection")]
    public void The_store_opens_from_a_screen_and_back_returns_to_it_at_once(string from)
    {
        using var run = new MenuSceneRun();
        switch (from)
        {
            case "Menu": run.Seconds(0.9f); break;
            case "LevelSelection": run.OpenLevelSelection(); break;
            case "PlayerSelection": run.OpenPlayerSelection(); break;
        }
        // The store comes up after a short gap, so the old page is still current right after the
        // tap. LastPage then holds the screen to return to.
        run.Tap("PlusBtn");
        Assert.Equal(from, run.Menu.CurrentPage);
        run.Seconds(0.3f);
        Assert.Equal(MenuMonster.PageStore, run.Menu.CurrentPage);
        Assert.Equal(from, run.Menu.LastPage);
        Assert.True(run.Obj("PanelT_Store").ActiveSelf);
        Assert.True(run.Obj("Fade_Store").ActiveSelf);
        run.Seconds(0.8f);
        Assert.Equal(0f, run.Obj("BottomPanel_Store").Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, run.Obj("CurrencyPanel").Transform.LocalPosition.Y, 3);

        int clicks = run.Clicks;
        // Plus pressed inside the store clicks but must not record the store as LastPage, or Back
        // would lead from the store to itself.
        run.Menu.OnPlus();
        Assert.Equal(clicks + 1, run.Clicks);
        Assert.Equal(from, run.Menu.LastPage);

        run.PastGuard();
        run.Back();
        // Leaving the store is immediate, unlike Back from the level or vehicle selection. The
        // fade goes at once too, while the panel still plays its way out.
        Assert.Equal(from, run.Menu.CurrentPage);
        Assert.Equal(MenuMonster.PageStore, run.Menu.LastPage);
        Assert.False(run.Obj("Fade_Store").ActiveSelf);
        run.Seconds(0.5f);
        Assert.Equal("Out", MenuSceneRun.Anim(run.Obj("PanelT_Store")));
    }

    [Fact]
    public void A_store_opened_over_the_settings_returns_to_the_settings()
    {
        using var run = new MenuSceneRun();
        run.OpenSettings();
        run.Menu.OnPlus();
        run.Seconds(0.3f);
        Assert.Equal(MenuMonster.PageStore, run.Menu.CurrentPage);
        // The settings' fade is taken away under the store and must return with the settings, as
        // checked after Back.
        Assert.False(run.Obj("Fade_Settings").ActiveSelf);

        run.PastGuard();
        run.Back();
        Assert.Equal(MenuMonster.PageSettings, run.Menu.CurrentPage);
        Assert.True(run.Obj("Fade_Settings").ActiveSelf);
        run.PastGuard();
        // This second Back goes from settings to the main menu and has the gap, hence the 0.3 s
        // wait; the Back out of the store needed none.
        run.Back();
        run.Seconds(0.3f);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
    }

    [Fact]
    public void Entering_from_a_completed_level_opens_the_vehicle_selection()
    {
        using var run = new MenuSceneRun(s => s.SetString(SaveKeys.ComeFrom, "Com"));
        Assert.Equal(MenuMonster.PagePlayerSelection, run.Menu.CurrentPage);
        // The marker is used up on entry: it is reset to Menu, so a later entry does not land on
        // the vehicle selection again.
        Assert.Equal("Menu", run.World.Game().Data.GetComeFrom());
        Assert.Equal("In", MenuSceneRun.Anim(run.Obj("Title_PS")));
        Assert.True(run.Obj("PlayButton_PS").ActiveSelf);
        Assert.NotEqual("In", MenuSceneRun.Anim(run.Obj("Title")));
    }

    /// <summary>
    /// The match is exact: lower-case "com" opens the main menu, and a marker that does not match
    /// is left in the save unchanged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Menu")]
    [InlineData("com")]
    public void Any_other_entry_opens_the_main_menu(string comeFrom)
    {
        using var run = new MenuSceneRun(s => s.SetString(SaveKeys.ComeFrom, comeFrom));
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
        Assert.Equal(comeFrom, run.World.Game().Data.GetComeFrom());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void Background_music_plays_unless_music_is_off(string? music, bool plays)
    {
        using var run = new MenuSceneRun(s =>
        {
            s.SetInt(SaveKeys.OneTimeMusicCheck, 1);
            if (music != null) s.SetString(SaveKeys.Music, music);
        });
        var bg = run.Menu.BgMusic!;
        // With music off the source is disabled as well as silent, yet its clip and
        // MenuBgClipHandler are there in both cases.
        Assert.Equal(plays, bg.Enabled);
        Assert.Equal(plays, bg.IsPlaying);
        Assert.Equal("MenuMusic", bg.Clip?.Name);
        Assert.NotNull(bg.GameObject.GetComponent<MenuBgClipHandler>());
    }

    [Fact]
    public void More_games_and_rate_open_their_configured_pages()
    {
        using var run = new MenuSceneRun();
        run.Seconds(0.9f);
        run.Tap("MoreGamesBtn");
        run.Menu.OnRateNormal();
        // The run's app services only record the addresses, so the list shows both what was opened
        // and in which order: developer page first, then store page.
        var app = (RampPark.Engine.Platform.NullAppServices)run.World.App;
        Assert.Equal([GameSettings.Default.DeveloperUrl, GameSettings.Default.StoreUrl], app.OpenedUrls);
    }
}
