using System.Collections;
using RampPark.Engine.Core;

namespace RampPark.Engine.Timing;

/// <summary>
/// Runs timed sequences (iterators). A sequence runs to its first yield when started, then
/// resumes once per frame in the sequence phase, on scaled time unless it waits in real time.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameWorld _world;
    private readonly List<Running> _running = new();
    private readonly List<Running> _added = new();
    private bool _iterating;

    internal SequenceRunner(GameWorld world) { _world = world; }

    public int Count => _running.Count + _added.Count;

    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        var r = new Running(owner, new SequenceHandle());
        r.Stack.Push(routine);
        // Runs synchronously until the first yield, like a call.
        Advance(r);
        if (r.Handle.IsRunning)
        {
            if (_iterating) _added.Add(r); else _running.Add(r);
        }
        return r.Handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.Handle.Stop();
        foreach (var r in _added) if (r.Owner == owner) r.Handle.Stop();
    }

    internal void Run()
    {
        _iterating = true;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.Handle.IsRunning) continue;
            if (r.Owner.IsDestroyed || !r.Owner.IsActiveAndEnabled) { r.Handle.Stop(); continue; }
            if (!Ready(r)) continue;
            Advance(r);
        }
        _iterating = false;
        _running.RemoveAll(static r => !r.Handle.IsRunning);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    private bool Ready(Running r)
    {
        // Whatever it yielded, a sequence waits at least until the next frame, also when it
        // was started or resumed earlier in this one (from a frame or physics step).
        if (_world.Clock.FrameCount <= r.YieldFrame) return false;
        switch (r.Waiting)
        {
            case null:
                return true;
            case WaitSeconds ws:
                double now = ws.Scaled ? _world.Clock.TimeAsDouble : _world.Clock.UnscaledTimeAsDouble;
                return now + 1e-5 >= r.WaitStart + ws.Duration;
            case WaitUntil wu:
                return wu.Condition();
            default:
                return true;
        }
    }

    private void Advance(Running r)
    {
        r.Waiting = null;
        r.YieldFrame = _world.Clock.FrameCount;
        while (r.Handle.IsRunning)
        {
            if (r.Stack.Count == 0) { r.Handle.IsRunning = false; return; }
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Handle.IsRunning = false; return; }
                continue;
            }
            object? y = top.Current;
            switch (y)
            {
                case null:
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds ws:
                    r.Waiting = ws;
                    r.WaitStart = ws.Scaled ? _world.Clock.TimeAsDouble : _world.Clock.UnscaledTimeAsDouble;
                    if (ws.Duration <= 0f) r.Waiting = null;
                    return;
                case WaitUntil wu:
                    if (wu.Condition()) continue;
                    r.Waiting = wu;
                    return;
                case SequenceHandle other:
                    r.Waiting = UntilStopped(other);
                    return;
                default:
                    return;
            }
        }
    }

    // Its own method: a lambda written inline above made the compiler allocate its closure
    // on every resume of every sequence, not only when a handle is yielded.
    private static WaitUntil UntilStopped(SequenceHandle other) => new(() => !other.IsRunning);

    private sealed class Running
    {
        public Running(Component owner, SequenceHandle handle)
        {
            Owner = owner;
            Handle = handle;
        }

        public Component Owner { get; }
        public SequenceHandle Handle { get; }
        public Stack<IEnumerator> Stack { get; } = new();
        public Wait? Waiting { get; set; }
        public double WaitStart { get; set; }
        public int YieldFrame { get; set; }
    }
}
