/*
 * Advances tweens over time and writes their eased values to transforms or hands them to a
 * callback. The public factory methods queue a tween and return it, so its delay, easing and
 * completion call can still be set before Run first reads it. Each Run adds the frame's time,
 * calls Begin once the delay is over, then Apply, and sweeps out stopped tweens at the end.
 * Stopping only clears a tween's IsRunning flag, so callbacks may stop or start tweens while Run
 * walks the list.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;

namespace RampPark.Engine.Timing;

/// <summary>Runs tweens once per frame on scaled time. A tween's start value is taken when its delay ends.</summary>
public sealed class TweenRunner
{
    private const float TimeTolerance = 1e-5f;

    private readonly GameWorld _world;
    private readonly List<Tween> _tweens = new();
    /// <summary>
    /// Holds tweens started by callbacks during Run; they join the main list after the loop and
    /// first advance in the next Run.
    /// </summary>
    private readonly List<Tween> _added = new();
    private bool _iterating;

    internal TweenRunner(GameWorld world) { _world = world; }

    /// <summary>
    /// Stopped tweens still count until Run sweeps them out.
    /// </summary>
    public int Count => _tweens.Count + _added.Count;

    /// <summary>Moves to a local position (<paramref name="local"/>) or a world position.</summary>
    public Tween Move(Transform t, Vector3 to, float duration, bool local = true) => Add(new Tween(TweenKind.Move, t, to, duration, local));

    public Tween Scale(Transform t, Vector3 to, float duration) => Add(new Tween(TweenKind.Scale, t, to, duration, true));

    /// <summary>Rotates to Euler degrees, local or world.</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float duration, bool local = true) => Add(new Tween(TweenKind.Rotate, t, toEuler, duration, local));

    /// <summary>A plain number from → to, handed to <paramref name="onValue"/> each frame.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var tw = new Tween(TweenKind.Value, null, Vector3.Zero, duration, true)
        {
            FromValue = from,
            ToValue = to,
            OnValue = onValue,
        };
        return Add(tw);
    }

    /// <summary>Stops every tween of a transform (without their completion calls).</summary>
    public void Cancel(Transform t)
    {
        // Value tweens have no target, so this doesn't reach them; they stop through their own
        // Cancel.
        foreach (var tw in _tweens) if (tw.Target == t) tw.IsRunning = false;
        foreach (var tw in _added) if (tw.Target == t) tw.IsRunning = false;
    }

    public bool IsTweening(Transform t)
    {
        foreach (var tw in _tweens) if (tw.Target == t && tw.IsRunning) return true;
        foreach (var tw in _added) if (tw.Target == t && tw.IsRunning) return true;
        return false;
    }

    private Tween Add(Tween tw)
    {
        if (_iterating) _added.Add(tw); else _tweens.Add(tw);
        return tw;
    }

    internal void Run()
    {
        _iterating = true;
        float scaled = _world.Clock.DeltaTime;
        float unscaled = _world.Clock.UnscaledDeltaTime;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var tw = _tweens[i];
            if (!tw.IsRunning) continue;
            // A destroyed target ends the tween without its completion call.
            if (tw.Target != null && tw.Target.GameObject.IsDestroyed) { tw.IsRunning = false; continue; }
            tw.Elapsed += tw.IgnoreTimeScale ? unscaled : scaled;
            // Same tolerance as sequences and delayed calls: summed frame times fall a hair
            // short of a whole second, which would end a 1 s tween a frame late.
            if (tw.Elapsed + TimeTolerance < tw.Delay) continue;
            if (!tw.HasStarted) Begin(tw);
            float run = tw.Elapsed - tw.Delay;
            // With delay 0.5, duration 2 and elapsed 1.5, run is 1 and p is 0.5. A zero duration
            // takes the first branch, so nothing divides by zero; the clamp absorbs a run slightly
            // below zero let through by the tolerance.
            float p = run + TimeTolerance >= tw.Duration ? 1f : Math.Clamp(run / tw.Duration, 0f, 1f);
            Apply(tw, Easing.Evaluate(tw.Ease, p), p >= 1f);
            if (p >= 1f)
            {
                // Cleared before the callback, so IsTweening no longer reports this tween there.
                tw.IsRunning = false;
                tw.Completed?.Invoke();
            }
        }
        _iterating = false;
        _tweens.RemoveAll(static t => !t.IsRunning);
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    /// <summary>
    /// Captures the start value after the delay, so changes made to the transform meanwhile are
    /// kept as the starting point.
    /// </summary>
    private static void Begin(Tween tw)
    {
        tw.HasStarted = true;
        var t = tw.Target;
        if (t == null) return;
        switch (tw.Kind)
        {
            case TweenKind.Move: tw.From = tw.Local ? t.LocalPosition : t.Position; break;
            case TweenKind.Scale: tw.From = t.LocalScale; break;
            case TweenKind.Rotate:
                tw.FromRotation = tw.Local ? t.LocalRotation : t.Rotation;
                tw.ToRotation = Euler.ToQuaternion(tw.To);
                break;
        }
    }

    /// <summary>
    /// On the last step the exact target is written, whatever the easing returned, so no rounding
    /// remains. Needs Begin to have run first.
    /// </summary>
    private static void Apply(Tween tw, float e, bool end)
    {
        var t = tw.Target;
        switch (tw.Kind)
        {
            case TweenKind.Value:
                tw.OnValue?.Invoke(end ? tw.ToValue : tw.FromValue + (tw.ToValue - tw.FromValue) * e);
                break;
            case TweenKind.Move:
            {
                var v = end ? tw.To : tw.From + (tw.To - tw.From) * e;
                if (tw.Local) t!.LocalPosition = v; else t!.Position = v;
                break;
            }
            case TweenKind.Scale:
                t!.LocalScale = end ? tw.To : tw.From + (tw.To - tw.From) * e;
                break;
            case TweenKind.Rotate:
            {
                var q = end ? tw.ToRotation : Quaternion.Slerp(tw.FromRotation, tw.ToRotation, e);
                if (tw.Local) t!.LocalRotation = q; else t!.Rotation = q;
                break;
            }
        }
    }
}
