using RampPark.Engine.Core;

namespace RampPark.Engine.Animation;

/// <summary>
/// A clip defined in code: a length in seconds and a function that poses the animated object at
/// a normalized time (0 at the start, 1 at the end).
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<GameObject, float> _sample;

    public AnimationClip(float length, Action<GameObject, float> sample, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(sample);
        Length = length > 0f ? length : 0f;
        Loop = loop;
        _sample = sample;
    }

    /// <summary>Seconds at speed 1; 0 makes a clip that completes at once.</summary>
    public float Length { get; }

    /// <summary>Looping clips wrap around; others hold their last pose.</summary>
    public bool Loop { get; }

    public void Sample(GameObject target, float normalizedTime) => _sample(target, normalizedTime);
}
