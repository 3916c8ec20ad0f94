using RampPark.Engine.Core;

namespace RampPark.Engine.Timing;

/// <summary>Calls made after a delay of scaled time, owned by a component and cancelled with it.</summary>
public sealed class DelayedCalls
{
    private readonly GameWorld _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private int _running;

    internal DelayedCalls(GameWorld world) { _world = world; }

    public int Count => _entries.Count;

    public void Add(Component owner, Action action, float seconds)
        => _entries.Add(new Entry(owner, action, _world.Clock.TimeAsDouble + MathF.Max(0f, seconds)));

    public void CancelAll(Component owner)
    {
        // By hand: a lambda here would capture the owner and allocate on every destroy.
        int keep = 0;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Owner != owner) _entries[keep++] = _entries[i];
        if (keep < _entries.Count) _entries.RemoveRange(keep, _entries.Count - keep);
        // A call running now may cancel its owner's other calls that are due in this frame.
        for (int i = _running + 1; i < _due.Count; i++)
            if (_due[i].Owner == owner) _due[i] = default;
    }

    public bool IsPending(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) return true;
        return false;
    }

    internal void Run()
    {
        if (_entries.Count == 0) return;
        double now = _world.Clock.TimeAsDouble + 1e-5;
        _due.Clear();
        int keep = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].At <= now) _due.Add(_entries[i]);
            else _entries[keep++] = _entries[i];
        }
        if (_due.Count == 0) return;
        _entries.RemoveRange(keep, _entries.Count - keep);
        SortDueByTime();
        for (_running = 0; _running < _due.Count; _running++)
        {
            var e = _due[_running];
            if (e.Owner == null || e.Owner.IsDestroyed) continue;
            e.Action();
        }
        _running = _due.Count;
        _due.Clear();
    }

    /// <summary>Earlier due times first, ties in the order asked for (a stable insertion sort; the list is short).</summary>
    private void SortDueByTime()
    {
        for (int i = 1; i < _due.Count; i++)
        {
            var e = _due[i];
            int j = i - 1;
            while (j >= 0 && _due[j].At > e.At)
            {
                _due[j + 1] = _due[j];
                j--;
            }
            _due[j + 1] = e;
        }
    }

    // Owner is null once cancelled while waiting in the due list.
    private readonly record struct Entry(Component? Owner, Action Action, double At);
}
