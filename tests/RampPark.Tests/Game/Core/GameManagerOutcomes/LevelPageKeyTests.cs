/*
 * Feeds keys to the level and checks which button holds the focus, what Enter then does and
 * whether the car reacts. Pages are opened with the back key, by calls on the GameManager or by
 * letting the countdown run out. Frames have to run between opening a page and reading Focused,
 * because the focus moves while they run. Press does this for a single key: tap, one frame, then a
 * short settling time.
 */
using RampPark.Engine.Input;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

/// <summary>The level's pause and outcome pages by keys only; driving keys stay the car's while no page is up.</summary>
public sealed class LevelPageKeyTests : OutcomeFixture
{
    private void Press(Key key, float settle = 0.1f)
    {
        World.Input.Tap(key);
        Host.Frame();
        Host.Seconds(settle);
    }

    /// <summary>
    /// Null when nothing is focused, so a comparison with a button name fails cleanly instead of
    /// throwing.
    /// </summary>
    private string? Focused => World.UiFocus.Focused?.GameObject.Name;

    [Fact]
    public void While_driving_nothing_has_the_focus_and_enter_presses_no_button()
    {
        var gm = StartLevel();
        Host.Seconds(0.5f);
        Assert.Null(World.UiFocus.Focused);
        Press(Key.Enter);
        Assert.False(gm.PausePanel!.ActiveSelf);
        // A time scale of 1 shows that Enter did not pause the game either.
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void The_pause_page_opens_on_resume_and_the_arrows_reach_home()
    {
        var gm = StartLevel();
        PressBack();
        Host.Frame();
        Assert.Equal("ResumeButton", Focused);
        Press(Key.Enter);
        Assert.False(gm.PausePanel!.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);

        PressBack();
        Host.Frame();
        Press(Key.Down);
        // The second press is needed because Home lies two steps below Resume.
        Press(Key.Down);
        Assert.Equal("HomeButton", Focused);
        Press(Key.Enter);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveSceneName == SceneNames.Menu, 5f));
    }

    [Fact]
    public void The_completed_panel_opens_on_next_once_its_buttons_are_in()
    {
        var gm = StartLevel();
        SetElapsed(gm, 10f);
        gm.OnLevelCompleted();
        // The focus arrives only after the panel's animation, so it is polled for instead of being
        // read after a fixed wait.
        Assert.True(Host.RunUntil(() => Focused == "nextBtn_com", 10f));
        Press(Key.Enter);
        Assert.Equal("Com", World.Game().Data.GetComeFrom());
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveSceneName == SceneNames.Menu, 5f));
        Assert.Equal(2, World.Game().Data.GetLevel());
    }

    [Fact]
    public void On_the_continue_offer_the_arrows_move_the_focus_and_leave_the_running_car_alone()
    {
        var gm = StartLevel();
        // The car settles on its wheels first.
        Host.Seconds(1.5f);
        RunOutOfTime(gm);
        Host.Frame();
        Assert.True(gm.SaveMePanel!.ActiveSelf);
        Assert.Equal("ContinueCoinsButton", Focused);
        var body = gm.VehicleController!.PhysicsBody!.Transform;
        // Position is a value, so this stays at the starting point while the body's own position
        // goes on changing.
        var at = body.Position;

        // Held down, not tapped, so the car would have a full second to respond. The same hold of
        // Up without a page moves it more than 1 unit; here it must stay under 0.05.
        World.Input.SetKey(Key.Up, true);
        World.Input.SetKey(Key.Right, true);
        Host.Seconds(1f);
        World.Input.SetKey(Key.Up, false);
        World.Input.SetKey(Key.Right, false);
        Host.Frame();
        Assert.True(System.Numerics.Vector3.Distance(at, body.Position) < 0.05f, $"the car moved from {at} to {body.Position}");
        Assert.NotEqual("ContinueCoinsButton", Focused);

        // With the page gone the keys drive again.
        World.Game().Data.SetCoins(500);
        // Enter acts on the focused button, and the arrows above moved the focus away, so it is
        // set back first.
        World.UiFocus.Focus(Object("ContinueCoinsButton").GetComponent<UIButton>()!);
        Press(Key.Enter);
        Assert.False(gm.SaveMePanel.ActiveSelf);
        World.Input.SetKey(Key.Up, true);
        Host.Seconds(1f);
        World.Input.SetKey(Key.Up, false);
        Assert.True(System.Numerics.Vector3.Distance(at, body.Position) > 1f);
    }

    [Fact]
    public void The_failed_panel_opens_on_retry()
    {
        var gm = StartLevel();
        gm.LevelFailedByCrash();
        Host.Frame();
        Host.Frame();
        Assert.Equal("FailedRetryButton", Focused);
    }

    [Fact]
    public void The_rating_panel_stars_are_a_picture_not_buttons()
    {
        StartLevel();
        var plate = Object("StarPlate");
        foreach (var t in plate.Transform.Children)
        {
            Assert.Null(t.GameObject.GetComponent<UIButton>());
            Assert.False(t.GameObject.GetComponent<UIImage>()!.RaycastTarget);
        }
        // The loop above would pass on a plate without children; the count rules that out.
        Assert.Equal(5, plate.Transform.Children.Count);
    }
}
