namespace RampPark.Engine.Timing;

/// <summary>A running timed sequence; stopping it is safe at any time, also twice.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle() { }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
