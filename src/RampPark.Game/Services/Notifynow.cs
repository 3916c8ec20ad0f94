using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>
/// Schedules the series of return reminders once per install: on the first run every text at
/// its own delay from now. The position reached and the stop flag live in the save.
/// </summary>
public sealed class Notifynow : Component
{
    public const string CancelAllLine = "--- Notificationmanager CancelAll";
    public const string SendCustomLine = "SendCustom 2222222";
    public const string ExceptionLine = "------- Notification manager exception";
    public const long MillisecondsPerHour = 3_600_000L;

    /// <summary>The reminder texts, in schedule order; set by the scene.</summary>
    public List<string> AllNotificationTexts = new();

    /// <summary>Hours from scheduling to each reminder.</summary>
    public List<int> AllTimerValueInHrs = [1, 24, 48, 72, 96, 120, 144, 168, 192, 360];

    /// <summary>The text of the reminder being scheduled.</summary>
    public string Content = "Open now and play game!";

    /// <summary>The delay of the reminder being scheduled, in hours.</summary>
    public int TimerValueInHrs = 10;

    /// <summary>The series position last read from the save.</summary>
    public int NotificationIndexValue;

    /// <summary>Where the ids come from: not the world's seeded random, which the simulation replays.</summary>
    public Random Ids { get; set; } = new();

    private readonly HashSet<int> _idsThisRun = new();

    protected override void Awake()
    {
        var game = World.Game();
        game.Notifynow = this;
        var store = game.Data.Store;
        if (!game.Data.Options.Reminders)
        {
            World.Log.Write("Reminders are off: none scheduled");
            return;
        }
        if (store.GetInt(SaveKeys.Stopnotification) == 1) return;

        World.Log.Write(CancelAllLine);
        game.Notifications.CancelAll();
        // Each scheduling advances the stored position, so each pass takes the next entry.
        for (int n = 0; n < AllNotificationTexts.Count; n++)
        {
            NotificationIndexValue = StoredIndex();
            int i = NotificationIndexValue;
            if (i < AllNotificationTexts.Count && i < AllTimerValueInHrs.Count)
            {
                TimerValueInHrs = AllTimerValueInHrs[i];
                Content = AllNotificationTexts[i];
                CheckNotificationsNow();
            }
        }
    }

    /// <summary>Hands one reminder, from <see cref="Content"/> and <see cref="TimerValueInHrs"/>, to the facility.</summary>
    public void CheckNotificationsNow()
    {
        var game = World.Game();
        var store = game.Data.Store;
        var reminder = new LocalNotification(NewId(), TimerValueInHrs * MillisecondsPerHour, World.App.ProductName, " " + Content);
        World.Log.Write(SendCustomLine);
        try
        {
            // The reminder and the position it advances land together or not at all.
            using var batch = store.Batch();
            game.Notifications.Schedule(reminder);
            int next = StoredIndex() + 1;
            store.SetInt(SaveKeys.Notificationtimerindex, next);
            var instance = game.Notifynow ?? this;
            if (next >= instance.AllNotificationTexts.Count) store.SetInt(SaveKeys.Stopnotification, 1);
            batch.Commit();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Error(ExceptionLine);
            World.Log.Write("Reminder not scheduled: " + e.Message);
        }
    }

    // A position below 0 (a hand-edited save) would index before the lists: it counts as the start.
    private int StoredIndex() => Math.Max(0, World.Game().Data.Store.GetInt(SaveKeys.Notificationtimerindex));

    // Two reminders of one run with the same id would replace each other.
    private int NewId()
    {
        int id;
        do id = Ids.Next();
        while (!_idsThisRun.Add(id));
        return id;
    }

    protected override void OnDestroy()
    {
        var game = World.Game();
        if (game.Notifynow == this) game.Notifynow = null;
    }
}
