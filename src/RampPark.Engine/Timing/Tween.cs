using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Timing;

/// <summary>What a tween changes.</summary>
public enum TweenKind { Move, Scale, Rotate, Value }

/// <summary>
/// One tween: a transform property (or a plain value) from its value at the start to a
/// target, after a delay, along an easing curve. Setters chain.
/// </summary>
public sealed class Tween
{
    internal Tween(TweenKind kind, Transform? target, Vector3 to, float duration, bool local)
    {
        Kind = kind;
        Target = target;
        To = to;
        Duration = MathF.Max(0f, duration);
        Local = local;
    }

    public TweenKind Kind { get; }
    public Transform? Target { get; }
    public Vector3 To { get; }
    public float Duration { get; }
    public bool Local { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool IsRunning { get; internal set; } = true;
    public bool IgnoreTimeScale { get; private set; }

    internal Action? Completed { get; private set; }
    internal Action<float>? OnValue { get; set; }
    internal float FromValue { get; set; }
    internal float ToValue { get; set; }
    internal Vector3 From { get; set; }
    internal Quaternion FromRotation { get; set; }
    internal Quaternion ToRotation { get; set; }
    internal bool HasStarted { get; set; }
    internal float Elapsed { get; set; }

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }
    public Tween OnComplete(Action action) { Completed = action; return this; }

    public void Cancel() => IsRunning = false;
}
