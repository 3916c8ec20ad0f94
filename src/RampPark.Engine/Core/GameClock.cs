namespace RampPark.Engine.Core;

/// <summary>
/// Scaled and unscaled game time. A time scale of 0 freezes physics, sequences, delayed calls and tweens.
/// The running totals are kept in double precision, as a float total stops growing by a 1/60 s
/// frame after about six days; the float views are for components, the double ones for timers.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;

    private float _timeScale = 1f;
    private float _frameDelta;
    private double _time;
    private double _unscaledTime;
    private double _timeSinceLevelLoad;
    private double _fixedTime;

    /// <summary>Multiplier on frame time; 0 pauses the game.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled frame time; inside a physics step it is the physics step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta * _timeScale;
    public float UnscaledDeltaTime => _frameDelta;
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)_time;
    public float UnscaledTime => (float)_unscaledTime;
    /// <summary>Scaled seconds since the world started, in full precision.</summary>
    public double TimeAsDouble => _time;
    public double UnscaledTimeAsDouble => _unscaledTime;
    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)_timeSinceLevelLoad;
    /// <summary>Scaled time at the start of the physics step being run.</summary>
    public float FixedTime => (float)_fixedTime;
    public double FixedTimeAsDouble => _fixedTime;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time owed to physics; it stays below a few steps, so a float holds it exactly enough.</summary>
    internal float Accumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        _frameDelta = unscaledDelta < 0f ? 0f : unscaledDelta;
        float scaled = _frameDelta * _timeScale;
        _time += scaled;
        _unscaledTime += _frameDelta;
        _timeSinceLevelLoad += scaled;
        Accumulator += scaled;
        FrameCount++;
    }

    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;

    internal void ResetLevelTime() => _timeSinceLevelLoad = 0.0;
}
