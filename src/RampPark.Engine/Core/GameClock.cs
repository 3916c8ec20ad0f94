namespace RampPark.Engine.Core;

/// <summary>Scaled and unscaled game time. A time scale of 0 freezes physics, sequences, delayed calls and tweens.</summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;

    private float _timeScale = 1f;
    private float _frameDelta;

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
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad { get; private set; }
    /// <summary>Scaled time at the start of the physics step being run.</summary>
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float Accumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        _frameDelta = unscaledDelta < 0f ? 0f : unscaledDelta;
        float scaled = _frameDelta * _timeScale;
        Time += scaled;
        UnscaledTime += _frameDelta;
        TimeSinceLevelLoad += scaled;
        Accumulator += scaled;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void ResetLevelTime() => TimeSinceLevelLoad = 0f;
}
