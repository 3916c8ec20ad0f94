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
}
