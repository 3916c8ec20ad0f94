namespace RampPark.Engine.Animation;

/// <summary>A named state of an animator playing one clip (or none).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip) { Name = name; Clip = clip; }

    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; set; } = 1f;

    internal List<AnimatorTransition> Transitions { get; } = new();
}
