namespace RampPark.Engine.Core;

/// <summary>Plain text diagnostics. Lines go to every sink; tests keep the recent ones.</summary>
public sealed class GameLog
{
    private readonly List<Action<string>> _sinks = new();
    private readonly List<string> _recent = new();

    /// <summary>How many lines to keep for <see cref="Lines"/>; 0 keeps none.</summary>
    public int KeepLines { get; set; } = 2000;

    public IReadOnlyList<string> Lines => _recent;

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        // Trim to the limit, which may have been lowered since the last line.
        int room = Math.Max(0, KeepLines - 1);
        if (_recent.Count > room) _recent.RemoveRange(0, _recent.Count - room);
        if (KeepLines > 0) _recent.Add(line);
        foreach (var s in _sinks) s(line);
    }

    public bool Contains(string line) => _recent.Contains(line);

    public int Count(string line)
    {
        int n = 0;
        foreach (var l in _recent) if (l == line) n++;
        return n;
    }

    public void ClearRecent() => _recent.Clear();
}
