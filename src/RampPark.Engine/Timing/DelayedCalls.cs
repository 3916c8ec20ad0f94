using RampPark.Engine.Core;

namespace RampPark.Engine.Timing;

/// <summary>Calls made after a delay of scaled time, owned by a component and cancelled with it.</summary>
public sealed class DelayedCalls
{
    private readonly GameWorld _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal DelayedCalls(GameWorld world) { _world = world; }

    public int Count => _entries.Count;

    public void Add(Component owner, Action action, float seconds)
        => _entries.Add(new Entry(owner, action, _world.Clock.Time + MathF.Max(0f, seconds)));

    public void CancelAll(Component owner) => _entries.RemoveAll(e => e.Owner == owner);

    public bool IsPending(Component owner) => _entries.Exists(e => e.Owner == owner);

    internal void Run()
    {
        if (_entries.Count == 0) return;
        float now = _world.Clock.Time + 1e-5f;
        _due.Clear();
        int keep = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].At <= now) _due.Add(_entries[i]);
            else _entries[keep++] = _entries[i];
        }
        if (_due.Count == 0) return;
        _entries.RemoveRange(keep, _entries.Count - keep);
        // In the order they were asked for.
        foreach (var e in _due)
        {
            if (e.Owner.IsDestroyed) continue;
            e.Action();
        }
        _due.Clear();
    }

    private readonly record struct Entry(Component Owner, Action Action, float At);
}
