using RampPark.Engine.Animation;
using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>Receiver of a trigger pad: drives the "Index" parameter of its object's animator (1 shown, 0 hidden).</summary>
public class Controller : Component
{
    public const string IndexParameter = "Index";

    public Animator? LinkedAnimator;

    protected override void Start() => LinkedAnimator = GetComponent<Animator>();

    public void AnimateIn() => Anim()?.SetInteger(IndexParameter, 1);

    public void AnimateOut() => Anim()?.SetInteger(IndexParameter, 0);

    // A pad can fire before this object's first start step.
    private Animator? Anim() => LinkedAnimator ??= GetComponent<Animator>();
}
