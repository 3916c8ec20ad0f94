/*
 * Drives the menu scene by key taps and checks which object holds the UI focus after each step. A
 * test builds a ShowroomRun, waits for the main menu, then alternates Press, which taps a key and
 * lets the screen move, with Focused, which reads the focused object's name. The settle time given
 * to Press has to outlast the animation that key starts, because the next assertion reads the
 * focus at once.
 */
using RampPark.Engine.Input;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Game.Menu.Showroom;

/// <summary>The first menu variant by keys only: it takes part in the shared focus through its pages' scopes and main actions.</summary>
public sealed class ShowroomKeyboardTests
{
    /// <summary>
    /// The tap gets a frame of its own so the key is handled before the settle time runs; steps
    /// that change page pass more than 0.1 s.
    /// </summary>
    private static void Press(ShowroomRun run, Key key, float settle = 0.1f)
    {
        run.World.Input.Tap(key);
        run.Host.Frame();
        run.Seconds(settle);
    }

    private static string? Focused(ShowroomRun run) => run.World.UiFocus.Focused?.GameObject.Name;

    [Fact]
    public void Enter_twice_from_the_main_menu_drives_the_level_last_chosen()
    {
        using var run = new ShowroomRun(s =>
        {
            s.SetInt(SaveKeys.Level, 2);
            s.SetString(SaveKeys.IsLevelUnlock(2), SaveKeys.FlagSet);
        });
        run.MainMenu();
        Assert.Equal("PlayBtn", Focused(run));
        Press(run, Key.Enter, 3.8f);
        Assert.Equal("ParkNowBtn", Focused(run));
        Press(run, Key.Enter);
        // Polls for the scene for up to 5 s, since the loading page counts up before the level
        // opens.
        Assert.True(run.Host.RunUntil(() => run.World.Scenes.ActiveSceneName == SceneNames.InGame, 5f));
        Assert.Equal(2, run.World.Scene().LevelRun!.Level);
    }

    [Fact]
    public void The_level_sets_open_on_the_level_chosen_last_and_a_locked_level_page_closes_on_back()
    {
        using var run = new ShowroomRun();
        run.MainMenu();
        Press(run, Key.Right);
        Assert.Equal("LevelsBtn", Focused(run));
        Press(run, Key.Enter, 1.8f);
        Assert.Equal("Level1", Focused(run));

        Press(run, Key.Right);
        Assert.Equal("Level2", Focused(run));
        Press(run, Key.Enter, 0.3f);
        Assert.True(run.Active("UnLockPanel"));
        Assert.Equal("VideoForUnlockBtn", Focused(run));

        Press(run, Key.Escape, 0.3f);
        Assert.False(run.Active("UnLockPanel"));
        Assert.False(run.Active("ExitPage"));
        // Back closes only the offer, and the focus returns to the card that opened it.
        Assert.Equal("Level2", Focused(run));

        // With no page over the screen, back is the menu's own: the exit page, which opens on STAY.
        Press(run, Key.Escape, 0.3f);
        Assert.True(run.Active("ExitPage"));
        Assert.Equal("StayBtn", Focused(run));
        Press(run, Key.Enter, 0.3f);
        Assert.False(run.Active("ExitPage"));
    }

    [Fact]
    public void Cards_of_the_sets_off_screen_do_not_take_the_focus()
    {
        using var run = new ShowroomRun();
        run.OpenLevelSets();
        // Level 6 already belongs to set 2, so eight steps are more than set 1 has cards; the
        // focus must end on the arrow instead of running on into the next set.
        for (int i = 0; i < 8; i++) Press(run, Key.Right);
        Assert.Equal("NextLevelSelBtn", Focused(run));
    }
}
