namespace RampPark.Engine.Timing;

/// <summary>What a timed sequence may yield: <c>null</c> (next frame), a wait, or another sequence.</summary>
public abstract class Wait
{
    /// <summary>Resumes after this many seconds of scaled time.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>Resumes after this many seconds of real time, even while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    /// <summary>Resumes on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds, bool scaled)
    {
        Duration = seconds;
        Scaled = scaled;
    }

    public float Duration { get; }
    public bool Scaled { get; }
}

public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}
