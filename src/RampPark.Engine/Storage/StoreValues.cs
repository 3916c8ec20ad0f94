/*
 * Holds a store's integers, texts and reminders in separate dictionaries, and can undo what
 * changed since `BeginBatch`. Before a change, the setters save the old state: values key by key,
 * reminders as one copy. `KeepBatch` drops that state and `TakeBackBatch` restores it; either one
 * ends the batch. There is a single level of undo, so the caller has to count nested batches and
 * begin only the outermost.
 */
namespace RampPark.Engine.Storage;

/// <summary>
/// The values of a store in memory. While a batch is open it remembers what each key held
/// before, so a batch that is given up can be taken back.
/// </summary>
internal sealed class StoreValues
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<int, PendingReminder> _reminders = new();
    // Kept between batches (cleared, not remade): a batch mid-drive makes no garbage.
    private readonly Dictionary<(string Key, StoreValueKind Kind), (bool Had, int Int, string Text)> _kept = new();
    /// <summary>
    /// Refers to `_kept` while a batch is open and is null otherwise, which tells the setters
    /// whether to remember.
    /// </summary>
    private Dictionary<(string Key, StoreValueKind Kind), (bool Had, int Int, string Text)>? _before;
    // The reminders as they were when the batch first changed them; few enough to copy whole.
    private Dictionary<int, PendingReminder>? _remindersBefore;
    private bool _inBatch;

    /// <summary>
    /// A missing key reads as 0, so only `HasInt` can tell it from a stored 0.
    /// </summary>
    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => _texts.TryGetValue(key, out var v) ? v : "";

    public bool HasInt(string key) => _ints.ContainsKey(key);

    public bool HasString(string key) => _texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // Only the first change in a batch is remembered. If a key held 5 and is set to 7, then 9,
        // the entry stays (true, 5); a new key is noted with Had false.
        if (_before != null && !_before.ContainsKey((key, StoreValueKind.Int)))
            _before[(key, StoreValueKind.Int)] = (_ints.TryGetValue(key, out var old), old, "");
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        if (_before != null && !_before.ContainsKey((key, StoreValueKind.Text)))
            _before[(key, StoreValueKind.Text)] = (_texts.TryGetValue(key, out var old), 0, old ?? "");
        _texts[key] = value;
    }

    public IReadOnlyList<PendingReminder> Reminders() => _reminders.Values.ToList();

    public void SetReminder(PendingReminder reminder)
    {
        RememberReminders();
        _reminders[reminder.Id] = reminder;
    }

    public void RemoveReminder(int id)
    {
        RememberReminders();
        _reminders.Remove(id);
    }

    public void RemoveAllReminders()
    {
        RememberReminders();
        _reminders.Clear();
    }

    private void RememberReminders()
    {
        // Must run before the change itself. A batch that leaves the reminders alone never pays
        // for the copy.
        if (_inBatch && _remindersBefore == null) _remindersBefore = new(_reminders);
    }

    public void Clear()
    {
        _ints.Clear();
        _texts.Clear();
        _reminders.Clear();
        _before = null;
        _remindersBefore = null;
        _inBatch = false;
    }

    public void BeginBatch()
    {
        _kept.Clear();
        _before = _kept;
        _remindersBefore = null;
        _inBatch = true;
    }

    public void KeepBatch()
    {
        _before = null;
        _remindersBefore = null;
        _inBatch = false;
    }

    public void TakeBackBatch()
    {
        _inBatch = false;
        if (_remindersBefore != null)
        {
            // Emptied first, so reminders added during the batch go away too.
            _reminders.Clear();
            foreach (var (id, r) in _remindersBefore) _reminders[id] = r;
            _remindersBefore = null;
        }
        if (_before == null) return;
        foreach (var ((key, kind), (had, i, t)) in _before)
        {
            if (kind == StoreValueKind.Int)
            {
                // A key that did not exist before the batch is removed, not set to 0, so `HasInt`
                // is false again.
                if (had) _ints[key] = i;
                else _ints.Remove(key);
            }
            else
            {
                if (had) _texts[key] = t;
                else _texts.Remove(key);
            }
        }
        _before = null;
    }

    public IReadOnlyList<StoreEntry> Entries()
    {
        // A new list in no promised order; later writes do not alter it.
        var list = new List<StoreEntry>(_ints.Count + _texts.Count);
        foreach (var (k, v) in _ints) list.Add(StoreEntry.OfInt(k, v));
        foreach (var (k, v) in _texts) list.Add(StoreEntry.OfText(k, v));
        return list;
    }
}
