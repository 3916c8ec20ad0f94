/*
 * Drives the real menu scene through key, pad and wheel input and follows where the focus goes.
 * Press and the local Pad helper feed one input and let the menu settle, while Focused names the
 * control that the next Enter would press. The tests walk from page to page in order, so every
 * step relies on the focus left by the one before it. Saved values handed to MenuSceneRun decide
 * which levels are open, how many coins there are and which level was chosen last.
 */
using RampPark.Engine.Input;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;
using RampPark.Game.UI;

namespace RampPark.Tests.Game.Menu;

/// <summary>The real menu scene driven by key presses only, through the input map.</summary>
public sealed class MenuKeyboardTests
{
    /// <summary>
    /// Runs the frame that sees the key, then waits. Moves within a page get by with 0.05 seconds,
    /// while a page change needs about a second for its animation and for the click guard to
    /// reopen.
    /// </summary>
    private static void Press(MenuSceneRun run, Key key, float settle = 0.45f)
    {
        run.World.Input.Tap(key);
        run.Host.Frame();
        run.Seconds(settle);
    }

    /// <summary>
    /// Null when nothing has the focus, so a comparison with a name then fails as an ordinary
    /// assert instead of throwing.
    /// </summary>
    private static string? Focused(MenuSceneRun run) => run.World.UiFocus.Focused?.GameObject.Name;

    [Fact]
    public void Enter_three_times_drives_the_level_last_chosen()
    {
        using var run = new MenuSceneRun(s =>
        {
            // Level 3 is the stored choice, and 2 and 3 are unlocked, so the list can open with
            // the focus on Level3 instead of Level1.
            s.SetInt(SaveKeys.Level, 3);
            s.SetString(SaveKeys.IsLevelUnlock(2), SaveKeys.FlagSet);
            s.SetString(SaveKeys.IsLevelUnlock(3), SaveKeys.FlagSet);
        });
        run.Seconds(1f);
        Assert.Equal("TapToPlay", Focused(run));

        Press(run, Key.Enter, 1.2f);
        Assert.Equal(MenuMonster.PageLevelSelection, run.Menu.CurrentPage);
        Assert.Equal("Level3", Focused(run));

        Press(run, Key.Enter, 1.2f);
        Assert.Equal(MenuMonster.PagePlayerSelection, run.Menu.CurrentPage);
        Assert.Equal("PlayButton_PS", Focused(run));

        // Only a short settle here, because the scene changes next and RunUntil does the waiting.
        // It returns false if the game scene is not active within 5 seconds.
        Press(run, Key.Enter, 0.1f);
        Assert.True(run.Host.RunUntil(() => run.World.Scenes.ActiveSceneName == SceneNames.InGame, 5f));
        run.Seconds(0.5f);
        Assert.Equal(3, run.World.Scene().LevelRun!.Level);
        // A time scale of 1 shows that the level is running and was not left paused by the menu.
        Assert.Equal(1f, run.World.Clock.TimeScale);
    }

    [Fact]
    public void The_arrows_walk_the_level_list_and_the_list_follows()
    {
        using var run = new MenuSceneRun(s =>
        {
            // Level 1 needs no flag, so the loop starts at 2; a fresh save already lets it be
            // picked.
            for (int k = 2; k <= 20; k++) s.SetString(SaveKeys.IsLevelUnlock(k), SaveKeys.FlagSet);
        });
        run.Seconds(1f);
        Press(run, Key.Enter, 1.2f);
        Assert.Equal("Level1", Focused(run));

        // One step for each press: five presses take the focus from Level1 to Level6.
        for (int k = 2; k <= 6; k++)
        {
            Press(run, Key.Right, 0.05f);
            Assert.Equal("Level" + k, Focused(run));
        }
        // The list has to scroll along with the focus: the whole card must lie within the canvas
        // width of 1280.
        var card = run.Obj("Level6").GetComponent<RampPark.Engine.UI.UIRect>()!.CanvasRect();
        Assert.True(card.X >= 0f && card.XMax <= 1280f, $"card 6 at {card} is out of view");

        // Held, the arrow repeats.
        run.World.Input.SetKey(Key.Left, true);
        // In 0.7 seconds the held key makes four moves, from Level6 to Level2: the first press and
        // its repeats. Changing the repeat delay or rate changes this count.
        run.Seconds(0.7f);
        // Without the release and the frame after it, the arrow would go on repeating and the
        // single press below would not be a new one.
        run.World.Input.SetKey(Key.Left, false);
        run.Host.Frame();
        Assert.Equal("Level2", Focused(run));
        Press(run, Key.Left, 0.05f);
        Assert.Equal("Level1", Focused(run));
        var first = run.Obj("Level1").GetComponent<RampPark.Engine.UI.UIRect>()!.CanvasRect();
        // Half a unit of slack on both sides allows for the list not having come fully to rest.
        Assert.True(first.X >= -0.5f && first.XMax <= 1280.5f, $"card 1 at {first} is out of view");

        Press(run, Key.Up, 0.05f);
        // Up leaves the list for the top row, where either of these two controls may be the
        // nearest.
        Assert.Contains(Focused(run), new[] { "Button", "PlusBtn" });
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_level_list()
    {
        using var run = new MenuSceneRun();
        run.OpenLevelSelection();
        run.Seconds(1f);
        var content = run.Menu.ContentScroller!;
        float x0 = content.AnchoredPosition.X;
        // The pointer is placed over the list with no button held, so the wheel has something to
        // scroll.
        run.World.Input.SetPointer(new System.Numerics.Vector2(640f, 370f), false);
        run.World.Input.ScrollWheel = -2f;
        run.Host.Frame();
        // Two notches down move the content two card spacings to the left.
        Assert.Equal(x0 - 2f * MenuMonster.LevelSpacing, content.AnchoredPosition.X, 2);
        run.World.Input.ScrollWheel = 5f;
        run.Host.Frame();
        // Five notches back are three more than were scrolled, so the content stops at its start,
        // 0, instead of running past it.
        Assert.Equal(0f, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Buying_a_vehicle_and_driving_it_by_keys()
    {
        // Exactly the price of vehicle 2: the purchase leaves 0 coins, which is checked below.
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Coins, 3000));
        run.Seconds(1f);
        Press(run, Key.Enter, 1.2f);
        Press(run, Key.Enter, 1.2f);
        Assert.Equal("PlayButton_PS", Focused(run));

        Press(run, Key.Right, 0.05f);
        Assert.Equal("NextPlayerButton", Focused(run));
        Press(run, Key.Enter);
        Assert.Equal(2, run.Menu.CurrentPlayerIndex);
        // The buy button can be reached once a vehicle still locked is showing; Down from the
        // arrow button finds it.
        Press(run, Key.Down, 0.05f);
        Assert.Equal("BuyButton_PS", Focused(run));
        Press(run, Key.Enter);
        Assert.True(run.World.Game().Data.IsVehicleUnlock(2));
        Assert.Equal(0, run.World.Game().Data.GetCoins());
        Assert.Equal("GREATBtn", Focused(run));

        // Closing the success page hands the focus back to the play button, which now starts the
        // bought vehicle.
        Press(run, Key.Enter);
        Assert.Equal("PlayButton_PS", Focused(run));
        Press(run, Key.Enter, 0.1f);
        Assert.True(run.Host.RunUntil(() => run.World.Scenes.ActiveSceneName == SceneNames.InGame, 5f));
        Assert.Equal(2, run.World.Game().Data.GetVehicleNo());
    }

    [Fact]
    public void Leaving_through_the_exit_page_by_keys()
    {
        using var run = new MenuSceneRun();
        run.Seconds(1f);
        Press(run, Key.Escape);
        Assert.True(run.Obj("ExitPage").ActiveSelf);
        // The focus starts on No, so a second Enter by habit closes the page and does not quit.
        Assert.Equal("NoBtn", Focused(run));
        Press(run, Key.Left, 0.05f);
        Assert.Equal("YesBtn", Focused(run));
        Press(run, Key.Enter);
        Assert.True(run.World.App.QuitRequested);
    }

    [Fact]
    public void The_pad_moves_presses_and_backs_out_as_the_keys_do()
    {
        using var run = new MenuSceneRun();
        run.Seconds(1f);
        var input = run.World.Input;
        // Holds the state for one frame and then sends an idle pad, so that the next call counts
        // as a fresh press. The pad stays connected throughout, and the wait lets the click guard
        // reopen.
        void Pad(GamepadState state)
        {
            input.Gamepad = state with { Connected = true };
            run.Host.Frame();
            input.Gamepad = new GamepadState { Connected = true };
            run.Host.Frame();
            run.Seconds(0.45f);
        }

        // A stick pushed to 0.9 counts as one move off TapToPlay, and the D-pad brings the focus
        // back.
        Pad(new GamepadState { LeftStickY = 0.9f });
        Assert.NotEqual("TapToPlay", Focused(run));
        Pad(new GamepadState { DPadUpPressed = true });
        Assert.Equal("TapToPlay", Focused(run));
        Pad(new GamepadState { APressed = true });
        run.Seconds(0.8f);
        Assert.Equal(MenuMonster.PageLevelSelection, run.Menu.CurrentPage);
        Pad(new GamepadState { BPressed = true });
        run.Seconds(0.8f);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
    }

    [Fact]
    public void Settings_and_the_store_open_on_their_first_control()
    {
        using var run = new MenuSceneRun();
        run.Seconds(1f);
        Press(run, Key.Down, 0.05f);
        Press(run, Key.Left, 0.05f);
        // Down reaches StoreBtn and the first Left reaches SettingsBtn; this second Left has
        // nowhere further to go and must leave the focus there.
        Press(run, Key.Left, 0.05f);
        Assert.Equal("SettingsBtn", Focused(run));
        Press(run, Key.Enter, 1f);
        Assert.Equal(MenuMonster.PageSettings, run.Menu.CurrentPage);
        Assert.Equal("SoundToggle", Focused(run));

        Press(run, Key.Escape, 1.2f);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
        // Back on the main menu, the focus is where it was.
        Assert.Equal("SettingsBtn", Focused(run));
        Press(run, Key.Right, 0.05f);
        Assert.Equal("StoreBtn", Focused(run));
        Press(run, Key.Enter, 1f);
        Assert.Equal(MenuMonster.PageStore, run.Menu.CurrentPage);
        // The focused control is a button inside the offer, so it is the parent's name that tells
        // the offers apart.
        Assert.Equal("Offer1", run.World.UiFocus.Focused!.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void The_store_by_keys_an_offer_the_daily_bonus_and_back_to_the_main_menu()
    {
        using var run = new MenuSceneRun();
        // The day is fixed so that the daily bonus does not depend on when the test runs.
        run.World.Game().Today = () => new DateOnly(2026, 12, 24);
        run.Seconds(1f);
        Press(run, Key.Down, 0.05f);
        Assert.Equal("StoreBtn", Focused(run));
        Press(run, Key.Enter, 1f);
        Assert.Equal("Offer1", run.World.UiFocus.Focused!.Transform.Parent!.GameObject.Name);
        Press(run, Key.Right, 0.05f);
        Assert.Equal("Offer2", run.World.UiFocus.Focused!.Transform.Parent!.GameObject.Name);
        Press(run, Key.Enter);
        Assert.Equal(MenuMonster.RewardCoins1000, run.Menu.RewardType);
        // Enter asks for the video but nobody watches it, so no coins come from this offer and the
        // balance below is the daily bonus alone.
        Assert.Equal(1, run.Ads.RewardedRequests);

        Press(run, Key.Down, 0.05f);
        Assert.Equal("DailyBtn", Focused(run));
        Press(run, Key.Enter, 0.6f);
        Assert.Equal(GameData.DailyBonusCoins, run.World.Game().Data.GetCoins());
        Assert.Equal("OKBtn", Focused(run));
        Press(run, Key.Enter, 0.6f);
        // Taken today, the bonus button greys out and the focus leaves it.
        Assert.NotEqual("DailyBtn", Focused(run));

        Press(run, Key.Escape, 1.2f);
        Assert.Equal(MenuMonster.PageMenu, run.Menu.CurrentPage);
        Assert.Equal("StoreBtn", Focused(run));
    }

    [Fact]
    public void The_settings_by_keys_a_switch_and_the_rating_prompt()
    {
        // Music is saved as on, so one press of the switch has to store off.
        using var run = new MenuSceneRun(s => s.SetString(SaveKeys.Music, SaveKeys.On));
        run.Seconds(1f);
        Press(run, Key.Down, 0.05f);
        Press(run, Key.Left, 0.05f);
        Press(run, Key.Enter, 1f);
        Assert.Equal("SoundToggle", Focused(run));
        Press(run, Key.Down, 0.05f);
        Assert.Equal("MusicToggle", Focused(run));
        Press(run, Key.Enter);
        Assert.Equal(SaveKeys.Off, run.Store.GetString(SaveKeys.Music));

        Press(run, Key.Down, 0.05f);
        Assert.Equal("MoreSettingsBtn", Focused(run));
        Press(run, Key.Left, 0.05f);
        Assert.Equal("RateBtn", Focused(run));
        Press(run, Key.Enter);
        var prompt = run.World.Scene().RatingHandler!.Panel!;
        Assert.True(prompt.ActiveSelf);
        Assert.Equal("Star1", Focused(run));
        // Two steps to the right of Star1 choose the third star; pressing it closes the prompt and
        // ends further rating.
        Press(run, Key.Right, 0.05f);
        Press(run, Key.Right, 0.05f);
        Press(run, Key.Enter);
        Assert.False(prompt.ActiveSelf);
        Assert.False(RatingHandler.IsPossibleToRate(run.World.Game().Data));
        Assert.Equal(MenuMonster.PageSettings, run.Menu.CurrentPage);
    }
}
