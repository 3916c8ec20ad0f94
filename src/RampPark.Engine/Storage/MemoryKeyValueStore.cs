/*
 * Holds values and reminders in one StoreValues, which reads and writes reach directly, inside a
 * batch or not. BatchDepth counts the nesting, so only the outermost batch begins and ends the
 * real one there. Each StoreBatch gets End as its callback, and the outcome of BatchDepth.Leave
 * decides whether the writes stay.
 */
namespace RampPark.Engine.Storage;

/// <summary>A store that lives only as long as the process; used by tests and as the default.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly StoreValues _values = new();
    private readonly BatchDepth _batch = new();

    // Memory never fails to take a value.
    public event Action<string>? WriteFailed
    {
        // Handlers are not kept, so subscribing holds no reference to the subscriber.
        add { }
        remove { }
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetInt(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.SetInt(key, value);
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetString(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values.SetString(key, value);
    }

    public bool HasInt(string key) => _values.HasInt(key);

    public bool HasString(string key) => _values.HasString(key);

    public IReadOnlyList<StoreEntry> Entries() => _values.Entries();

    public IReadOnlyList<PendingReminder> Reminders() => _values.Reminders();

    public void SetReminder(PendingReminder reminder)
    {
        // Checked before the write, so a refused reminder leaves the stored ones unchanged.
        ArgumentNullException.ThrowIfNull(reminder.Title);
        ArgumentNullException.ThrowIfNull(reminder.Message);
        _values.SetReminder(reminder);
    }

    public void RemoveReminder(int id) => _values.RemoveReminder(id);

    public void RemoveAllReminders() => _values.RemoveAllReminders();

    public StoreBatch Batch()
    {
        if (_batch.Enter()) _values.BeginBatch();
        return new StoreBatch(End);
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Must run once per Enter to keep the depth balanced. BatchEnd.Inner matches no case: with two
    /// open, giving up the inner takes the depth from 2 to 1 and only marks the batch abandoned;
    /// the outer's commit then reaches 0 and gets DiscardInnerAbandoned.
    /// </summary>
    private void End(bool commit)
    {
        switch (_batch.Leave(commit))
        {
            case BatchEnd.Commit:
                _values.KeepBatch();
                break;
            case BatchEnd.Discard:
                _values.TakeBackBatch();
                break;
            case BatchEnd.DiscardInnerAbandoned:
                // Taken back before throwing, so the caller can open a new batch after catching.
                _values.TakeBackBatch();
                throw new InvalidOperationException("A batch inside this one was given up, so none of its writes were kept.");
        }
    }
}
