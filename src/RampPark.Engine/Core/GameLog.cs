namespace RampPark.Engine.Core;

/// <summary>
/// Plain text diagnostics. Lines go to every sink that wants their level; tests keep the recent
/// ones, whatever their level.
/// </summary>
public sealed class GameLog
{
    private readonly List<(Action<string> Sink, LogLevel Minimum)> _sinks = new();
    private readonly List<string> _recent = new();

    /// <summary>How many lines to keep for <see cref="Lines"/>; 0 keeps none.</summary>
    public int KeepLines { get; set; } = 2000;

    public IReadOnlyList<string> Lines => _recent;

    /// <summary>Adds a sink for lines of <paramref name="minimum"/> and up (all lines by default).</summary>
    public void AddSink(Action<string> sink, LogLevel minimum = LogLevel.Debug) => _sinks.Add((sink, minimum));

    /// <summary>A debug line.</summary>
    public void Write(string line) => Write(LogLevel.Debug, line);

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warn(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        // Trim to the limit, which may have been lowered since the last line.
        int room = Math.Max(0, KeepLines - 1);
        if (_recent.Count > room) _recent.RemoveRange(0, _recent.Count - room);
        if (KeepLines > 0) _recent.Add(line);
        foreach (var (sink, minimum) in _sinks)
            if (level >= minimum) sink(line);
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
