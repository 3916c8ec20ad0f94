using RampPark.Engine.Core;
using RampPark.Engine.Storage;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>
/// The desktop's notification facility: pending reminders wait in the save, each with its due
/// time, and are handed out once when they are due (at the next start if the game was closed).
/// </summary>
public sealed class SavedNotifications : INotificationFacility
{
    private readonly GameWorld _world;
    private IKeyValueStore? _seenStore;
    private long _nextDueMs = long.MaxValue;
    private bool _nextDueKnown;

    public SavedNotifications(GameWorld world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    private IKeyValueStore Store => _world.Game().Data.Store;

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentOutOfRangeException.ThrowIfNegative(notification.DelayMilliseconds);
        var due = _world.Game().WallClock.GetUtcNow().AddMilliseconds(notification.DelayMilliseconds);
        Store.SetReminder(new PendingReminder(notification.Id, due, notification.Title, notification.Message));
        _nextDueKnown = false;
    }

    public void CancelAll()
    {
        Store.RemoveAllReminders();
        _nextDueKnown = false;
    }

    /// <summary>Whether a reminder is due now; cheap enough to ask every frame.</summary>
    public bool AnyDue()
    {
        var store = Store;
        if (!_nextDueKnown || !ReferenceEquals(store, _seenStore))
        {
            _seenStore = store;
            _nextDueMs = long.MaxValue;
            foreach (var r in store.Reminders()) _nextDueMs = Math.Min(_nextDueMs, r.DueUnixMs);
            _nextDueKnown = true;
        }
        return _world.Game().WallClock.GetUtcNow().ToUnixTimeMilliseconds() >= _nextDueMs;
    }

    /// <summary>
    /// Takes the reminders that are due out of the save, in one commit, soonest first. They are
    /// gone before they are shown, so none is shown twice.
    /// </summary>
    public List<PendingReminder> TakeDue()
    {
        var store = Store;
        var now = _world.Game().WallClock.GetUtcNow();
        var due = store.Reminders().Where(r => r.Due <= now).OrderBy(r => r.Due).ThenBy(r => r.Id).ToList();
        if (due.Count > 0)
        {
            using var batch = store.Batch();
            foreach (var r in due) store.RemoveReminder(r.Id);
            batch.Commit();
        }
        _nextDueKnown = false;
        return due;
    }
}
