namespace RampPark.Engine.Storage;

/// <summary>
/// The values of a store in memory. While a batch is open it remembers what each key held
/// before, so a batch that is given up can be taken back.
/// </summary>
internal sealed class StoreValues
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    // Kept between batches (cleared, not remade): a batch mid-drive makes no garbage.
    private readonly Dictionary<(string Key, StoreValueKind Kind), (bool Had, int Int, string Text)> _kept = new();
    private Dictionary<(string Key, StoreValueKind Kind), (bool Had, int Int, string Text)>? _before;

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => _texts.TryGetValue(key, out var v) ? v : "";

    public bool HasInt(string key) => _ints.ContainsKey(key);

    public bool HasString(string key) => _texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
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

    public void Clear()
    {
        _ints.Clear();
        _texts.Clear();
        _before = null;
    }

    public void BeginBatch()
    {
        _kept.Clear();
        _before = _kept;
    }

    public void KeepBatch() => _before = null;

    public void TakeBackBatch()
    {
        if (_before == null) return;
        foreach (var ((key, kind), (had, i, t)) in _before)
        {
            if (kind == StoreValueKind.Int)
            {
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
        var list = new List<StoreEntry>(_ints.Count + _texts.Count);
        foreach (var (k, v) in _ints) list.Add(StoreEntry.OfInt(k, v));
        foreach (var (k, v) in _texts) list.Add(StoreEntry.OfText(k, v));
        return list;
    }
}
