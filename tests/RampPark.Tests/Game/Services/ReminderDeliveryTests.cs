/*
 * Plays several starts of the game over one store and one fake clock, and checks how reminders
 * that have fallen due reach the player. A due reminder is taken out of the store, sent to the
 * desktop notifier and queued for the toast, which shows one message at a time and counts the
 * others as waiting. Delivery comes before the scheduler's own run, so an open series cannot
 * cancel a reminder that is already due. Two separate times matter: the wall clock decides what is
 * due, the host's frames drive the checks and the fading.
 */
using RampPark.Desktop.Platform;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.UI;
using RampPark.Tests.Game.Menu;

namespace RampPark.Tests.Game.Services;

public sealed class ReminderDeliveryTests
{
    private readonly FakeWallClock _clock = new();
    /// <summary>
    /// Shared by the runs inside one test, so a later run finds what an earlier one scheduled.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();

    /// <summary>
    /// Null in a run that has shown no reminder so far.
    /// </summary>
    private static ReminderToast? Toast(ReminderRun run) => run.World.Game().Get<ReminderToast>();

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_shows_once_at_the_next_start_as_a_fading_toast_and_on_the_desktop()
    {
        using (var first = new ReminderRun(_store, _clock).Startup())
            Assert.Null(Toast(first));

        // Back a day and an hour later: the 1 h and 24 h reminders have fallen due.
        _clock.Now += TimeSpan.FromHours(25);
        var desktop = new RecordingDesktop();
        using (var second = new ReminderRun(_store, _clock, desktop).Startup())
        {
            string title = second.World.App.ProductName;
            Assert.Equal([(title, "Your car is warmed up. Time for a jump?"), (title, "A parking bay is waiting for you. Can you back in?")],
                desktop.Shown);
            // The shipped series has five reminders; two were delivered, and its stop flag keeps
            // this start from scheduling again, so three are left.
            Assert.Equal(3, second.Pending.Count);

            var toast = Toast(second)!;
            Assert.True(toast.IsShowing);
            Assert.Equal((title, "Your car is warmed up. Time for a jump?", 1), (toast.ShownTitle, toast.ShownMessage, toast.Waiting));
            // The toast must let taps through to the game under it.
            Assert.False(toast.GameObject.GetComponent<UICanvasGroup>()!.BlocksRaycasts);
            second.Host.Frames(6);
            // A few frames in, the toast is still fading in, so its alpha lies strictly between 0
            // and 1.
            Assert.InRange(toast.Alpha, 0.01f, 0.99f);
            second.Host.Seconds(2f);
            Assert.Equal(1f, toast.Alpha);
            // The 2.1 s are what has already played, the six frames plus 2 s. This stops 0.4 s
            // before the first toast's end, while it fades out.
            second.Host.Seconds(ReminderToast.TotalSeconds - 2.1f - 0.4f);
            Assert.InRange(toast.Alpha, 0.01f, 0.99f);
            // One after the other, across the start-up scene's hand-over to the menu.
            second.Host.Seconds(0.5f);
            // With 0.4 s of the first toast left, the 0.5 s just played end 0.1 s into the second.
            Assert.Equal("A parking bay is waiting for you. Can you back in?", toast.ShownMessage);
            second.Host.Seconds(ReminderToast.TotalSeconds);
            Assert.False(toast.IsShowing);
            Assert.Equal(0f, toast.Alpha);
            Assert.Equal(1, second.World.Log.Count("Reminder: Ramp & Park: Your car is warmed up. Time for a jump?"));
        }

        var again = new RecordingDesktop();
        // The clock has not moved since the second start, so an empty result shows that delivered
        // reminders are gone from the store.
        using var third = new ReminderRun(_store, _clock, again).Startup();
        Assert.Empty(again.Shown);
        Assert.Null(Toast(third));
        Assert.Equal(3, third.Pending.Count);
    }

    [Fact]
    public void A_reminder_that_falls_due_while_the_game_runs_shows_within_a_second()
    {
        var desktop = new RecordingDesktop();
        using var run = new ReminderRun(_store, _clock, desktop).Startup();
        run.Host.Seconds(2f);
        Assert.Empty(desktop.Shown);

        // Only the wall clock jumps by the hour; the game itself runs little more than one check
        // interval, so the periodic check must find the reminder.
        _clock.Now += TimeSpan.FromHours(1);
        run.Host.Seconds(ReminderDelivery.CheckSeconds + 0.1f);
        Assert.Equal("Your car is warmed up. Time for a jump?", Assert.Single(desktop.Shown).Message);
        Assert.True(Toast(run)!.IsShowing);
        Assert.Equal(4, run.Pending.Count);
    }

    [Fact]
    public void Reminders_already_due_are_shown_before_an_open_series_cancels_the_rest()
    {
        string[] texts = Enumerable.Range(1, 12).Select(i => "text " + i).ToArray();
        // Twelve texts leave the stop flag at 0, so the next start will cancel whatever is still
        // pending.
        using (new ReminderRun(_store, _clock).WithTexts(texts)) { }

        _clock.Now += TimeSpan.FromHours(30);
        var desktop = new RecordingDesktop();
        using var run = new ReminderRun(_store, _clock, desktop).WithTexts(texts);
        // After 30 hours the reminders at 1 and 24 hours are due. They arrive without the leading
        // space that the stored messages have.
        Assert.Equal(["text 1", "text 2"], desktop.Shown.Select(s => s.Message));
        Assert.Empty(run.Pending);
        Assert.Equal(1, run.Logged(Notifynow.CancelAllLine));
    }

    [Fact]
    public void Without_a_session_bus_the_toast_still_shows_and_the_log_says_so_once()
    {
        using (new ReminderRun(_store, _clock).WithTexts("a", "b", "c")) { }
        // Three days are 72 hours, past all three delays of 1, 24 and 48 hours, so one toast shows
        // and two wait.
        _clock.Now += TimeSpan.FromDays(3);

        // A lookup that finds no environment variable leaves the notifier without a session bus
        // address.
        var noBus = new DBusNotifier("Ramp & Park", environment: _ => null);
        using var run = new ReminderRun(_store, _clock, noBus).WithTexts("a", "b", "c");
        run.Host.Frames(3);

        var lines = run.World.Log.Lines.Where(l => l.StartsWith("Desktop notifications:", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Desktop notifications: no session bus; reminders show in the game only"], lines);
        Assert.Equal((true, "a", 2), (Toast(run)!.IsShowing, Toast(run)!.ShownMessage, Toast(run)!.Waiting));
        // The missing first letter makes the search match both "Error" and "error".
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Contains("rror", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reminders_switch_off_cancels_every_pending_reminder_and_the_next_start_schedules_none_until_it_is_on_again()
    {
        using (new ReminderRun(_store, _clock).WithTexts("a", "b", "c")) { }
        // An open series: the next start would schedule again.
        _store.SetInt(SaveKeys.Stopnotification, 0);
        // Position 1 means that the first text is done, so "b" is the next one to schedule.
        _store.SetInt(SaveKeys.Notificationtimerindex, 1);
        Assert.Equal(3, _store.Reminders().Count);

        // The menu works on a store of its own, so the state is copied in here and copied back
        // before the run ends.
        using (var menu = new MenuSceneRun(save: s => Copy(_store, s)))
        {
            menu.OpenSettings();
            menu.Tap("MoreSettingsBtn");
            menu.Host.Frame();
            Assert.Equal("ON", menu.Under(menu.Obj("RemindersButton"), "Label").GetComponent<UIText>()!.Text);
            menu.Tap("RemindersButton");
            Assert.Equal("OFF", menu.Under(menu.Obj("RemindersButton"), "Label").GetComponent<UIText>()!.Text);
            Assert.Empty(menu.Store.Reminders());
            Assert.Equal(SaveKeys.Off, menu.Store.GetString(SaveKeys.Reminders));
            Copy(menu.Store, _store);
        }

        _clock.Now += TimeSpan.FromDays(2);
        var desktop = new RecordingDesktop();
        using (var off = new ReminderRun(_store, _clock, desktop).WithTexts("a", "b", "c"))
        {
            // With the switch off the scheduler does not even cancel; the pending reminders
            // already went when the button was tapped.
            Assert.Equal(0, off.Logged(Notifynow.CancelAllLine) + off.Logged(Notifynow.SendCustomLine));
            Assert.Empty(off.Pending);
            Assert.Empty(desktop.Shown);
            // The position is untouched while the switch is off, so the series can go on from
            // there later.
            Assert.Equal(1, off.Index);
            // Turned on after this run's scheduler is done, so it is the next start that
            // schedules.
            ReminderSwitch.Set(off.World, true);
        }

        using var on = new ReminderRun(_store, _clock).WithTexts("a", "b", "c");
        Assert.Equal([" b", " c"], on.Pending.Select(r => r.Message));
    }

    /// <summary>
    /// Entries are written over those of the target by key, and keys found only in the target stay.
    /// Reminders are replaced as a whole: the target's are removed first, so an empty source also
    /// empties the target, which is how the switch-off reaches the shared store.
    /// </summary>
    private static void Copy(IKeyValueStore from, IKeyValueStore to)
    {
        foreach (var e in from.Entries())
        {
            if (e.Kind == StoreValueKind.Int) to.SetInt(e.Key, e.Int);
            else to.SetString(e.Key, e.Text);
        }
        to.RemoveAllReminders();
        foreach (var r in from.Reminders()) to.SetReminder(r);
    }
}
