/*
 * Poses the walker by arithmetic: Build gives the model an animator with four states, and each
 * state's clip works out angles from its playback position t, 0 at the start and 1 at the end, and
 * hands them to Pose, which writes them to the rig's joints. Zombie drives it from outside through
 * the Alive and Walk flags and the playback speed. The clips move only joints below the model;
 * Zombie places and turns the object that carries it.
 */
using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.MathUtil;

namespace RampPark.Game.Actors.Zombies;

/// <summary>
/// The walker's animator: hidden under the ground, climbing out, swaying while idle and
/// shambling while it walks (a charge is the same walk, played fast). Angles are degrees; a
/// negative arm pitch lifts the arm forward.
/// </summary>
public static class ZombieClips
{
    /// <summary>
    /// Equals Zombie.ClimbSeconds, which times the same climb in the behaviour, so change the two
    /// together.
    /// </summary>
    public const float ClimbLength = 1.5f;
    public const float IdleLength = 2.4f;
    public const float WalkLength = 1.1f;
    /// <summary>How deep the model lies while hidden.</summary>
    public const float Buried = 2.1f;

    /// <summary>
    /// The animator must sit on the model, a child of the zombie's object, because Zombie.Start
    /// looks for one only among its children. No transition leads back to Hidden, so Zombie.Reset
    /// jumps there with Play.
    /// </summary>
    public static Animator Build(Engine.Core.GameObject model, ZombieRig rig)
    {
        var anim = model.AddComponent<Animator>();
        anim.AddParameter(ZombieStates.Alive, AnimatorParameterType.Bool);
        anim.AddParameter(ZombieStates.Walk, AnimatorParameterType.Bool);
        anim.AddState(ZombieStates.Hidden, new AnimationClip(0f, (_, _) => Hidden(rig)), isDefault: true);
        anim.AddState(ZombieStates.ClimbOut, new AnimationClip(ClimbLength, (_, t) => Climb(rig, t)));
        anim.AddState(ZombieStates.Idle, new AnimationClip(IdleLength, (_, t) => Idle(rig, t), loop: true));
        anim.AddState(ZombieStates.WalkState, new AnimationClip(WalkLength, (_, t) => Walk(rig, t), loop: true));
        anim.AddTransition(ZombieStates.Hidden, ZombieStates.ClimbOut).WhenBool(ZombieStates.Alive, true);
        anim.AddTransition(ZombieStates.ClimbOut, ZombieStates.Idle).AfterExitTime(1f);
        anim.AddTransition(ZombieStates.Idle, ZombieStates.WalkState).WhenBool(ZombieStates.Walk, true);
        anim.AddTransition(ZombieStates.WalkState, ZombieStates.Idle).WhenBool(ZombieStates.Walk, false);
        return anim;
    }

    /// <summary>
    /// Sets all of the rig's joints on each call, so no angle is left over from the clip before.
    /// </summary>
    private static void Pose(ZombieRig rig, float bodyY, float lean, float twist, float roll, float armL, float armR,
        float legL, float legR, float headPitch, float headRoll, float jaw)
    {
        rig.Body.LocalPosition = new Vector3(0f, bodyY, 0f);
        rig.Torso.LocalRotation = Euler.ToQuaternion(lean, twist, roll);
        rig.Head.LocalRotation = Euler.ToQuaternion(headPitch, 0f, headRoll);
        rig.ArmL.LocalRotation = Euler.ToQuaternion(armL, 0f, -6f);
        rig.ArmR.LocalRotation = Euler.ToQuaternion(armR, 0f, 6f);
        rig.LegL.LocalRotation = Euler.ToQuaternion(legL, 0f, 0f);
        rig.LegR.LocalRotation = Euler.ToQuaternion(legR, 0f, 0f);
        rig.Jaw.LocalRotation = Euler.ToQuaternion(jaw, 0f, 0f);
    }

    private static void Hidden(ZombieRig rig) => Pose(rig, -Buried, 30f, 0f, 0f, -170f, -170f, 0f, 0f, 0f, 0f, 0f);

    private static void Climb(ZombieRig rig, float t)
    {
        // Out of the ground in two heaves, arms clawing up then reaching out.
        float heave = 1f - MathF.Pow(1f - t, 2.2f);
        // Two full swings that fade to nothing at t = 1. Halfway, heave is about 0.78, so the body
        // has risen from -2.1 to about -0.46.
        float wobble = MathF.Sin(t * MathF.PI * 4f) * (1f - t);
        float arms = -170f + 95f * t + 20f * wobble;
        Pose(rig, -Buried * (1f - heave), 35f * (1f - t) + 8f, 10f * wobble, 6f * wobble,
            arms, arms - 15f * wobble, -25f * (1f - t), 15f * (1f - t), -20f * (1f - t), 8f * wobble, 10f + 15f * (1f - t));
    }

    private static void Idle(ZombieRig rig, float t)
    {
        float p = t * MathF.Tau;
        // Sines of whole multiples of p are the same at t = 0 and t = 1, so the loop closes
        // without a jump.
        float s = MathF.Sin(p), c = MathF.Cos(p);
        float arm = rig.Bony ? -8f : -72f;
        Pose(rig, 0.02f * MathF.Sin(2f * p), 9f + 3f * s, 4f * c, 5f * s, arm + 7f * MathF.Sin(p + 1f), arm + 7f * MathF.Sin(p + 2.3f),
            2f * s, -2f * s, 6f + 4f * c, -8f * s, 8f + 8f * MathF.Max(0f, MathF.Sin(p * 2f)));
    }

    private static void Walk(ZombieRig rig, float t)
    {
        float p = t * MathF.Tau;
        float s = MathF.Sin(p);
        // Peaks twice a loop, at t = 0.25 and 0.75, so the body bobs once for each leg's stride.
        float step = MathF.Abs(s);
        float armL = rig.Bony ? -30f * s - 10f : -86f + 10f * s;
        float armR = rig.Bony ? 30f * s - 10f : -86f - 10f * s;
        // A drag on the right leg gives the shamble its limp.
        Pose(rig, 0.06f * step - 0.03f, 14f + 4f * step, 7f * s, 6f * s, armL, armR,
            30f * s, -22f * s, 10f - 6f * step, -7f * s, 6f + 10f * step);
    }
}
