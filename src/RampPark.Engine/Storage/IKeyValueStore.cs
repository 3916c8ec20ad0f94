namespace RampPark.Engine.Storage;

/// <summary>
/// The persistent store of the player's progress and settings. Integers and texts are two
/// separate values per key: writing a text never changes the integer under the same key.
/// Absent values read as 0 and "".
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    bool HasInt(string key);

    bool HasString(string key);

    /// <summary>Every stored value, in no particular order.</summary>
    IReadOnlyList<StoreEntry> Entries();

    /// <summary>The reminders waiting to be shown, in no particular order.</summary>
    IReadOnlyList<PendingReminder> Reminders();

    /// <summary>Keeps a reminder until it is shown or cancelled; one of the same id is replaced.</summary>
    void SetReminder(PendingReminder reminder);

    void RemoveReminder(int id);

    void RemoveAllReminders();

    /// <summary>
    /// Groups the writes (values and reminders) until <see cref="StoreBatch.Commit"/> into one commit: they land
    /// together or not at all. A batch disposed without a commit takes its writes back.
    /// Batches may nest; only the outermost one commits.
    /// </summary>
    StoreBatch Batch();

    /// <summary>
    /// Raised with the reason when values could not be written to the disk; they stay in
    /// memory for this run.
    /// </summary>
    event Action<string>? WriteFailed;
}
