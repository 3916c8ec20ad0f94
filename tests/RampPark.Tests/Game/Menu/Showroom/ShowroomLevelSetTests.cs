/*
 * Checks how the level selection of the menu behaves: stepping between sets, which cards react,
 * what the cards read from the save, and the way from a card through the garage into the level.
 * Each test seeds a ShowroomRun, opens the selection with OpenLevelSets and then acts either
 * through Tap, which calls a button's click directly, or Press, which goes through the pointer and
 * so respects what is hidden. Positions are compared only after enough simulated seconds for the
 * slides to end.
 */
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Tests.Game.Menu.Showroom;

/// <summary>The level sets of the first menu controller: arrows, locks, the unlock offer and the loading page.</summary>
public sealed class ShowroomLevelSetTests
{
    private static float SetX(ShowroomRun run, int k) => run.X("Levelset" + k);

    [Fact]
    public void The_arrows_step_through_the_four_sets_and_stop_at_both_ends()
    {
        using var run = new ShowroomRun();
        Assert.Equal(0, run.Menu.CurrentSet);
        run.OpenLevelSets();
        Assert.Equal(1, run.Menu.CurrentSet);
        Assert.False(run.Active("BackLevelSel"));
        Assert.True(run.Active("NextLevelSel"));
        Assert.Equal(MenuController.SetOnScreenX, SetX(run, 1), 3);
        Assert.Equal(MenuController.SetAwayRightX, SetX(run, 4), 3);
        Assert.Equal(0f, run.X("NextLevelSel"), 3);
        Assert.Equal(MenuController.TitleAwaySelectionX, run.X("Title"), 3);

        // Three taps lead from set 1 to set 4, k being the set each tap arrives at. No time passes
        // between them, so the one wait below must settle the slides of all the sets.
        for (int k = 2; k <= 4; k++) run.Tap("NextLevelSelBtn");
        run.Seconds(1.1f);
        Assert.Equal(4, run.Menu.CurrentSet);
        Assert.False(run.Active("NextLevelSel"));
        Assert.True(run.Active("BackLevelSel"));
        Assert.Equal(MenuController.SetOnScreenX, SetX(run, 4), 3);
        for (int k = 1; k <= 3; k++) Assert.Equal(MenuController.SetAwayLeftX, SetX(run, k), 3);

        // Past the end only the click is heard.
        int clicks = run.Clicks;
        // The arrow is inactive on set 4, so the handler is called directly; it must keep the set
        // at 4 yet still play its click.
        run.Menu.OnNextLevelSel();
        Assert.Equal(4, run.Menu.CurrentSet);
        Assert.Equal(clicks + 1, run.Clicks);

        // Set 1 is reached after three of these five taps; the last two test that the lower end
        // holds.
        for (int k = 1; k <= 5; k++) run.Tap("BackLevelSelBtn");
        Assert.Equal(1, run.Menu.CurrentSet);
        Assert.False(run.Active("BackLevelSel"));
    }

    [Fact]
    public void Only_the_set_on_screen_can_be_seen_and_tapped_even_on_a_wide_window()
    {
        using var run = new ShowroomRun();
        // At this width a set parked at the side still lies within the window, so its position
        // alone does not hide it and its alpha has to.
        run.World.ScreenSize = new System.Numerics.Vector2(2560, 720);
        run.OpenLevelSets();
        static float Alpha(ShowroomRun r, int k) => r.Obj("Levelset" + k).GetComponent<UICanvasGroup>()!.Alpha;
        Assert.Equal(1f, Alpha(run, 1), 3);
        for (int k = 2; k <= 4; k++) Assert.True(Alpha(run, k) < 0.01f, $"set {k} shows at {Alpha(run, k)}");

        // Level 6 lies in set 2, waiting at the side inside the wide window: a tap there reaches nothing.
        run.Data.UnlockLevel(6);
        // The level was unlocked first so that a tap that did get through would show: it would
        // choose level 6 and close the selection. The range check below proves the tap point is
        // really inside the window.
        var at = run.Obj("Level6").GetComponent<UIRect>()!.ScreenRect().Center;
        Assert.InRange(at.X, 0f, 2560f);
        run.Press("Level6");
        Assert.Equal(1, run.Data.GetLevel());
        Assert.True(run.Menu.SelectionOpen);
    }

    [Fact]
    public void Closing_the_sets_on_set_3_and_opening_them_again_shows_set_3()
    {
        using var run = new ShowroomRun();
        run.OpenLevelSets();
        run.Tap("NextLevelSelBtn");
        run.Tap("NextLevelSelBtn");
        run.Tap("LevelSelBackBtn");
        run.Seconds(1.1f);
        Assert.False(run.Menu.SelectionOpen);
        Assert.Equal(0f, run.X("Title"), 3);
        Assert.Equal(0f, run.Y("BottomPanel"), 3);
        // The closed set leaves to the left, while CurrentSet keeps its number so that reopening
        // can bring the same one back.
        Assert.Equal(MenuController.SetAwayLeftX, SetX(run, 3), 3);

        run.Tap("LevelsBtn");
        run.Seconds(1.8f);
        Assert.Equal(3, run.Menu.CurrentSet);
        Assert.Equal(MenuController.SetOnScreenX, SetX(run, 3), 3);
    }

    [Fact]
    public void Level_cards_show_caption_best_score_stars_and_lock_from_the_save()
    {
        using var run = new ShowroomRun(s =>
        {
            s.SetInt(SaveKeys.LevelBest(1), 1234);
            s.SetInt(SaveKeys.CurrentLevelStar(1), 2);
            s.SetString(SaveKeys.IsLevelUnlock(2), "true");
        });
        LevelButtons Card(int n) => run.Obj("Level" + n).GetComponent<LevelButtons>()!;
        Assert.Equal("LEVEL 1", Card(1).LevelText!.Text);
        Assert.Equal("1234", Card(1).BestScore!.Text);
        // Stars is indexed by the number of stars earned, one object for each count: two saved
        // stars activate Stars[2] and leave Stars[0] off, and a level with no record activates
        // Stars[0].
        Assert.True(Card(1).Stars[2]!.ActiveSelf);
        Assert.False(Card(1).Stars[0]!.ActiveSelf);
        Assert.True(Card(2).PlayObj!.ActiveSelf);
        Assert.Equal("0", Card(3).BestScore!.Text);
        Assert.True(Card(3).Stars[0]!.ActiveSelf);
        Assert.True(Card(3).LockObj!.ActiveSelf);
        Assert.False(Card(3).PlayObj!.ActiveSelf);
        Assert.Equal("LEVEL 20", Card(20).LevelText!.Text);
    }

    [Fact]
    public void A_locked_level_opens_the_unlock_offer_and_leaves_the_level_to_play_alone()
    {
        using var run = new ShowroomRun(s => s.SetInt(SaveKeys.Level, 1));
        run.OpenLevelSets();
        // Pressing a locked card may set only LevelToUnlock. The chosen level must stay 1, or the
        // next drive would start a level that is still locked.
        run.Press("Level3");
        Assert.True(run.Active("UnLockPanel"));
        Assert.Equal(3, run.Menu.LevelToUnlock);
        Assert.Equal(1, run.Data.GetLevel());
        Assert.True(run.Menu.SelectionOpen);

        run.Tap("UnlockPanelCloseBtn");
        Assert.False(run.Active("UnLockPanel"));
    }

    [Fact]
    public void An_open_level_goes_to_the_garage_and_park_now_counts_the_loading_page_to_100_into_the_level()
    {
        using var run = new ShowroomRun(s => s.SetString(SaveKeys.IsLevelUnlock(2), "true"));
        run.OpenLevelSets();
        run.Press("Level2");
        Assert.Equal(2, run.Data.GetLevel());
        Assert.False(run.Menu.SelectionOpen);
        run.Seconds(0.6f);
        Assert.Equal(MenuController.PageGarage, run.Menu.CurrentPage);
        // Together with the 0.6 s above this makes the 3.8 s that OpenGarage also waits before the
        // garage is ready for input.
        run.Seconds(3.2f);

        var seen = new List<string>();
        run.Press("ParkNowBtn");
        Assert.True(run.Active("LoadPanel"));
        string? scene = null;
        run.World.Scenes.SceneLoaded += s => scene = s;
        for (int f = 0; f < 200 && scene == null; f++)
        {
            // The text is read before the frame runs. The frame that loads InGame ends the loop,
            // so run.Menu, which throws in a scene without the menu controller, is not asked
            // again.
            string text = run.Menu.PercentageLoading!.Text;
            // Only changes are recorded, so a percentage that stays for several frames counts
            // once. From 0% to 100% that gives 101 entries, which shows that no step is skipped.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            run.Host.Frame();
        }
        Assert.Equal("InGame", scene);
        Assert.Equal("0%", seen[0]);
        Assert.Equal("100%", seen[^1]);
        Assert.Equal(101, seen.Count);
        Assert.Equal(1, run.Data.GetVehicleNo());
    }
}
