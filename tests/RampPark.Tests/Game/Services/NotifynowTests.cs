/*
 * Runs the reminder scheduler through ReminderRun and checks the pending reminders, the log lines,
 * the stored position and the stop flag. Runs over the same store stand for successive starts of
 * the game. The position tells a run which entry comes next, and a stop flag of 1 makes it neither
 * cancel nor schedule. With the flag at 0 a run first cancels what is pending and then schedules
 * from the position on.
 */
using RampPark.Engine.Storage;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Services;

namespace RampPark.Tests.Game.Services;

public sealed class NotifynowTests
{
    /// <summary>
    /// Stands still unless a test moves it, so a due time minus Now gives exact hours. The test
    /// framework makes a new instance of this class for each test, so a moved clock does not reach
    /// the next one.
    /// </summary>
    private readonly FakeWallClock _clock = new();

    /// <summary>
    /// Texts(3) gives "text 1", "text 2" and "text 3"; Texts(0) gives an empty array.
    /// </summary>
    private static string[] Texts(int n) => Enumerable.Range(1, n).Select(i => "text " + i).ToArray();

    [Fact]
    public void A_first_run_with_three_texts_schedules_them_at_1_24_and_48_hours_and_completes_the_series()
    {
        using var dir = new TempDir();
        using var store = new SqliteKeyValueStore(dir.Path, _ => { });
        using (var run = new ReminderRun(store, _clock).WithTexts("Come back", "Park it", "Jump it"))
        {
            Assert.Equal(1, run.Logged(Notifynow.CancelAllLine));
            Assert.Equal(3, run.Logged(Notifynow.SendCustomLine));
            Assert.Equal(3, run.Index);
            Assert.Equal(1, run.Stop);
            Assert.Equal(0, run.Logged(Notifynow.ExceptionLine));
        }
        // What the facility keeps is what reaches the disk.
        store.Dispose();
        // A second store over the same folder can know the reminders only from the disk, so the
        // first one is closed before it opens.
        using var reopened = new SqliteKeyValueStore(dir.Path, _ => { });
        var pending = reopened.Reminders().OrderBy(r => r.Due).ToList();
        Assert.Equal([1, 24, 48], pending.Select(r => (int)(r.Due - _clock.Now).TotalHours));
        // The scheduler stores each message with a space in front of the text.
        Assert.Equal([" Come back", " Park it", " Jump it"], pending.Select(r => r.Message));
        Assert.All(pending, r => Assert.Equal("Ramp & Park", r.Title));
    }

    [Fact]
    public void A_second_run_after_a_complete_series_cancels_nothing_and_schedules_nothing()
    {
        var store = new MemoryKeyValueStore();
        List<PendingReminder> first;
        using (var run = new ReminderRun(store, _clock).WithTexts(Texts(3))) first = run.Pending;

        // Moving the clock makes the comparison below count: reminders scheduled anew would be due
        // ten minutes later than the first ones and the lists would differ.
        _clock.Now += TimeSpan.FromMinutes(10);
        using var second = new ReminderRun(store, _clock).WithTexts(Texts(3));
        Assert.Equal(0, second.Logged(Notifynow.CancelAllLine));
        Assert.Equal(0, second.Logged(Notifynow.SendCustomLine));
        Assert.Equal(first, second.Pending);
        Assert.Equal((3, 1), (second.Index, second.Stop));
    }

    // Texts, the position stored before the run → scheduled now (hours), position after, stop flag after.
    public static TheoryData<int, int, int[], int, int> Series => new()
    {
        { 3, 0, [1, 24, 48], 3, 1 },
        { 12, 0, [1, 24, 48, 72, 96, 120, 144, 168, 192, 360], 10, 0 },
        { 0, 0, [], 0, 0 },
        { 3, 2, [48], 3, 1 },
        // A position below 0 in a hand-edited save counts as the start instead of indexing before the list.
        { 2, -5, [1, 24], 2, 1 },
    };

    /// <summary>
    /// An entry keeps its own delay wherever the run starts: 3 texts from position 2 leave just the
    /// third entry, at 48 hours. Twelve texts outnumber the ten delays, so the position ends at 10,
    /// short of the 12 texts, and the flag stays 0. An empty list schedules nothing and leaves the
    /// flag at 0 too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Series))]
    public void The_series_schedules_each_entry_that_has_a_text_and_a_delay_from_the_stored_position(
        int texts, int position, int[] hours, int positionAfter, int stopAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Notificationtimerindex, position);
        using var run = new ReminderRun(store, _clock).WithTexts(Texts(texts));

        Assert.Equal(1, run.Logged(Notifynow.CancelAllLine));
        Assert.Equal(hours, run.Pending.Select(r => (int)(r.Due - _clock.Now).TotalHours));
        Assert.Equal(hours.Length, run.Logged(Notifynow.SendCustomLine));
        Assert.Equal((positionAfter, stopAfter), (run.Index, run.Stop));
    }

    [Fact]
    public void Twelve_texts_leave_the_series_open_so_the_next_run_cancels_the_ten_and_schedules_nothing()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new ReminderRun(store, _clock).WithTexts(Texts(12))) Assert.Equal(10, first.Pending.Count);

        using var second = new ReminderRun(store, _clock).WithTexts(Texts(12));
        // The first run left the flag at 0, so this one cancels; the stored position of 10 is
        // already past the last delay, so nothing takes the place of the ten.
        Assert.Equal(1, second.Logged(Notifynow.CancelAllLine));
        Assert.Equal(0, second.Logged(Notifynow.SendCustomLine));
        Assert.Empty(second.Pending);
        Assert.Equal((10, 0), (second.Index, second.Stop));
    }

    [Fact]
    public void An_empty_list_cancels_what_is_pending_on_every_run_and_never_sets_the_stop_flag()
    {
        var store = new MemoryKeyValueStore();
        store.SetReminder(new PendingReminder(7, _clock.Now.AddHours(5), "Ramp & Park", " left from before"));
        // The first pass removes the reminder left from before; the second shows that the
        // cancelling repeats, as the flag is still 0.
        for (int i = 0; i < 2; i++)
        {
            using var run = new ReminderRun(store, _clock).WithTexts();
            Assert.Equal(1, run.Logged(Notifynow.CancelAllLine));
            Assert.Empty(run.Pending);
            Assert.Equal((0, 0), (run.Index, run.Stop));
        }
    }

    [Fact]
    public void Every_reminder_gets_its_own_id_even_when_the_random_source_repeats_itself()
    {
        var store = new MemoryKeyValueStore();
        using var run = new ReminderRun(store, _clock);
        run.World.Scenes.LoadNow(GameScenes.Menu);
        // Made as the start-up scene makes it, over a random source that repeats, as the real one may by chance.
        var scheduler = run.World.CreateObject("Notifynow", active: false).AddComponent<Notifynow>();
        // The first reminder takes 5. The second draws 5 and 5, both in use, and then gets 9; the
        // third draws 5 again and gets 11.
        scheduler.Ids = new StuckRandom(5, 5, 5, 9, 5, 11);
        scheduler.AllNotificationTexts.AddRange(Texts(3));
        // The scheduler runs when its object becomes active, so the random source and the texts
        // have to be set before this call.
        scheduler.GameObject.SetActive(true);

        Assert.Equal([5, 9, 11], run.Pending.Select(r => r.Id));
    }

    [Fact]
    public void A_failing_facility_is_logged_and_leaves_the_position_so_the_next_run_tries_again()
    {
        var store = new MemoryKeyValueStore();
        var failing = new FailingFacility();
        using (var run = new ReminderRun(store, _clock, facility: failing).WithTexts(Texts(3)))
        {
            // Each pass tries the same entry again.
            Assert.Equal(3, run.Logged(Notifynow.ExceptionLine));
            Assert.Equal(3, run.Logged(Notifynow.SendCustomLine));
            Assert.Equal(1, failing.Cancels);
            Assert.Equal((0, 0), (run.Index, run.Stop));
            Assert.Empty(run.Pending);
        }

        // This run gets no failing facility, and since position and flag are still 0 it schedules
        // the whole series.
        using var next = new ReminderRun(store, _clock).WithTexts(Texts(3));
        Assert.Equal(0, next.Logged(Notifynow.ExceptionLine));
        Assert.Equal(3, next.Pending.Count);
        Assert.Equal((3, 1), (next.Index, next.Stop));
    }

    [Fact]
    public void The_start_up_scene_schedules_the_shipped_texts_once_and_the_save_shows_the_series_complete()
    {
        var store = new MemoryKeyValueStore();
        using (var run = new ReminderRun(store, _clock).Startup())
        {
            // The world must hand out the scheduler that the start-up scene made, not a second
            // one.
            Assert.Same(run.Scheduler, run.World.Game().Notifynow);
            Assert.Equal(StartupScene.ReminderTexts.Select(t => " " + t), run.Pending.Select(r => r.Message));
            Assert.Equal((StartupScene.ReminderTexts.Count, 1), (run.Index, run.Stop));
            // The scheduler's object outlives the start-up scene, and nothing runs it again.
            run.Host.Seconds(3.5f);
            Assert.Equal(GameScenes.Menu, run.World.Scenes.ActiveSceneName);
            Assert.Equal(1, run.Logged(Notifynow.CancelAllLine));
        }
    }
}
