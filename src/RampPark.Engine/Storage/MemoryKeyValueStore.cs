namespace RampPark.Engine.Storage;

/// <summary>A store that lives only as long as the process; used by tests and as the default.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var v) ? v : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints[key] = value;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _texts.TryGetValue(key, out var v) ? v : "";
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _texts[key] = value;
    }

    public bool HasInt(string key) => _ints.ContainsKey(key);

    public bool HasString(string key) => _texts.ContainsKey(key);

    public IReadOnlyList<StoreEntry> Entries()
    {
        var list = new List<StoreEntry>(_ints.Count + _texts.Count);
        foreach (var (k, v) in _ints) list.Add(StoreEntry.OfInt(k, v));
        foreach (var (k, v) in _texts) list.Add(StoreEntry.OfText(k, v));
        return list;
    }

    public void Dispose()
    {
    }
}
