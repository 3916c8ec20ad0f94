using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;

namespace RampPark.Engine.Animation;

/// <summary>
/// Ready-made clips for panels and titles, and an animator wired with the states "Idle", "In"
/// and "Out" reached by the triggers "In" and "Out".
/// </summary>
public static class PanelClips
{
    public const string In = "In";
    public const string Out = "Out";
    public const string Idle = "Idle";

    /// <summary>Moves the local position x, y from <paramref name="from"/> to <paramref name="to"/> (z kept).</summary>
    public static AnimationClip Slide(Vector2 from, Vector2 to, float seconds, Ease ease = Ease.OutExpo)
        => new(seconds, (go, t) =>
        {
            float e = Easing.Evaluate(ease, t);
            Vector2 p = Vector2.Lerp(from, to, e);
            var lp = go.Transform.LocalPosition;
            go.Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        });

    /// <summary>Scales uniformly (x, y and z) from one factor to another.</summary>
    public static AnimationClip Scale(float from, float to, float seconds, Ease ease = Ease.OutBack)
        => new(seconds, (go, t) =>
        {
            float k = from + (to - from) * Easing.Evaluate(ease, t);
            go.Transform.LocalScale = new Vector3(k, k, k);
        });

    public static AnimationClip ScaleIn(float seconds = 0.35f) => Scale(0f, 1f, seconds, Ease.OutBack);

    public static AnimationClip ScaleOut(float seconds = 0.25f) => Scale(1f, 0f, seconds, Ease.InBack);

    /// <summary>Slides in from <paramref name="offset"/> away from the resting position.</summary>
    public static AnimationClip SlideIn(Vector2 rest, Vector2 offset, float seconds = 0.5f)
        => Slide(rest + offset, rest, seconds, Ease.OutExpo);

    /// <summary>Slides from the resting position to <paramref name="offset"/> away from it.</summary>
    public static AnimationClip SlideOut(Vector2 rest, Vector2 offset, float seconds = 0.35f)
        => Slide(rest, rest + offset, seconds, Ease.InExpo);

    /// <summary>
    /// Adds an animator to <paramref name="target"/> with "Idle" (the layout as built), "In" and
    /// "Out"; the triggers "In" and "Out" start them from any state, and repeating a trigger while
    /// its animation shows does not restart it.
    /// </summary>
    public static Animator AddInOut(GameObject target, AnimationClip inClip, AnimationClip outClip)
    {
        ArgumentNullException.ThrowIfNull(target);
        var anim = target.AddComponent<Animator>();
        anim.AddState(Idle, null, isDefault: true);
        anim.AddState(In, inClip);
        anim.AddState(Out, outClip);
        anim.AddParameter(In, AnimatorParameterType.Trigger);
        anim.AddParameter(Out, AnimatorParameterType.Trigger);
        anim.AddAnyStateTransition(In).WhenTrigger(In);
        anim.AddAnyStateTransition(Out).WhenTrigger(Out);
        return anim;
    }

    /// <summary>In and out as a slide between a resting position and an off-screen offset.</summary>
    public static Animator AddSlideInOut(GameObject target, Vector2 rest, Vector2 offset, float seconds = 0.5f)
        => AddInOut(target, SlideIn(rest, offset, seconds), SlideOut(rest, offset, seconds));

    /// <summary>In and out as a scale from nothing and back to nothing.</summary>
    public static Animator AddScaleInOut(GameObject target, float seconds = 0.35f)
        => AddInOut(target, ScaleIn(seconds), ScaleOut(seconds));
}
