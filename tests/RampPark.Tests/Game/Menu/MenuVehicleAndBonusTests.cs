/*
 * Covers which vehicle the selection opens on and the daily bonus in the store. The vehicle tests
 * seed the stored vehicle and its ownership flag before the menu starts; the bonus tests replace
 * the game's Today function, so the calendar is under the test's control. A claim has to show in
 * three places: the coins, the stored day and the button's state.
 */
using RampPark.Engine.Input;
using RampPark.Game.Core;
using RampPark.Game.Menu;

namespace RampPark.Tests.Game.Menu;

public sealed class MenuVehicleAndBonusTests
{
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(4, true, 4)]
    [InlineData(3, false, 1)]   // a stored vehicle that is not owned: the first one
    public void The_vehicle_screen_opens_on_the_stored_vehicle_when_it_is_owned(int stored, bool owned, int shown)
    {
        using var run = new MenuSceneRun(s =>
        {
            s.SetInt(SaveKeys.Vehicle, stored);
            if (owned) s.SetString(SaveKeys.IsVehicleUnlock(stored), SaveKeys.FlagSet);
        });
        run.OpenPlayerSelection();
        Assert.Equal(shown, run.Menu.CurrentPlayerIndex);
    }

    [Fact]
    public void After_next_the_vehicle_screen_shows_the_vehicle_driven_and_play_keeps_it()
    {
        // The "Com" marker makes the menu open straight on the vehicle selection, as after a
        // finished level.
        using var run = new MenuSceneRun(s =>
        {
            s.SetInt(SaveKeys.Vehicle, 2);
            s.SetString(SaveKeys.IsVehicleUnlock(2), SaveKeys.FlagSet);
            s.SetString(SaveKeys.ComeFrom, "Com");
        });
        run.Seconds(1f);
        Assert.Equal(MenuMonster.PagePlayerSelection, run.Menu.CurrentPage);
        Assert.Equal(2, run.Menu.CurrentPlayerIndex);
        Assert.Equal("PlayButton_PS", run.World.UiFocus.Focused?.GameObject.Name);
        // Enter acts on the focused button, here Play. The key press is only handled in the next
        // frame, so Frame must run before the result is read.
        run.World.Input.Tap(Key.Enter);
        run.Host.Frame();
        Assert.Equal(2, run.World.Game().Data.GetVehicleNo());
    }

    [Fact]
    public void The_daily_bonus_pays_once_per_calendar_day()
    {
        var day = new DateOnly(2026, 12, 24);
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Coins, 50));
        // The lambda captures the variable, not its value, so assigning a new day further down
        // moves the game's calendar.
        run.World.Game().Today = () => day;
        run.Seconds(1f);
        run.Tap("PlusBtn");
        run.Seconds(1f);
        var bonus = run.Button("DailyBtn");
        Assert.True(bonus.Interactable);

        run.Tap("DailyBtn");
        Assert.Equal(50 + GameData.DailyBonusCoins, run.World.Game().Data.GetCoins());
        // The day is stored as year-month-day text; this is what a later claim is compared with.
        Assert.Equal("2026-12-24", run.Store.GetString(SaveKeys.DailyBonusDay));
        Assert.Equal((50 + GameData.DailyBonusCoins).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Menu.CashText!.Text);
        Assert.False(bonus.Interactable);
        Assert.Equal(MenuMonster.DailyBonusTaken, run.Under(bonus.GameObject, "Label").GetComponent<RampPark.Engine.UI.UIText>()!.Text);

        // Pressed again the same day (a stale click, another menu load): nothing more.
        run.Menu.OnClaimDailyReward();
        Assert.Equal(50 + GameData.DailyBonusCoins, run.World.Game().Data.GetCoins());

        day = day.AddDays(1);
        // The button is greyed from the first claim, and CheckDailyBonus makes it pressable for
        // the new day. The second claim adds to the first: 50 plus twice the bonus.
        run.Menu.CheckDailyBonus();
        Assert.True(bonus.Interactable);
        run.Tap("DailyBtn");
        Assert.Equal(50 + 2 * GameData.DailyBonusCoins, run.World.Game().Data.GetCoins());
    }

    [Fact]
    public void A_bonus_taken_today_shows_greyed_in_a_new_menu_and_the_focus_passes_it_by()
    {
        using var run = new MenuSceneRun(s => s.SetString(SaveKeys.DailyBonusDay, "2026-12-24"));
        run.World.Game().Today = () => new DateOnly(2026, 12, 24);
        run.Seconds(1f);
        run.Tap("PlusBtn");
        run.Seconds(1f);
        Assert.False(run.Button("DailyBtn").Interactable);
        // Focus refuses a button that is not interactable and reports it by returning false.
        Assert.False(run.World.UiFocus.Focus(run.Button("DailyBtn")));
    }
}
