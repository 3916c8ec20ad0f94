using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Actors.Snow;

/// <summary>
/// A snowman beside the road: it pops up out of the snow while it is on screen and near its
/// target, keeps turned to the target, and bursts into snow when the vehicle drives into it,
/// coming back 5 s later. It hides again only once it is off screen and far. It reports nothing
/// to the level.
/// </summary>
public sealed class Snowman : Component
{
    public const string Hidden = "hidden";
    public const string Idle = "idle";
    /// <summary>The animator's boolean and hiding state.</summary>
    public const string HiddenParameter = "hidden";
    public const string HideState = "snowman_hide";
    public const float ResetSeconds = 5f;

    public GameObject? TargetObj;
    public float SeeDistance = 60f;
    /// <summary>Template of the breakable copy that replaces it when hit.</summary>
    public string? ExploderObj;
    public Animator? Anim;
    /// <summary>What turns to face the target: the figure, so the trigger volume below stays put.</summary>
    public Transform? Facing;
    public string Behaviour = Hidden;
    public float N;
    public bool IsVisible;

    private MeshRenderer? _firstRenderer;
    private Action? _reset;

    protected override void Start()
    {
        Anim = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        _firstRenderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        _reset = Reset;
        Anim?.SetBool(HiddenParameter, true);
    }

    protected override void Update()
    {
        IsVisible = _firstRenderer != null && _firstRenderer.IsVisible;
        var target = ActorTarget.Keep(World, ref TargetObj);
        if (target == null) return;
        Vector3 at = target.Transform.Position;
        N = Vector3.Distance(Transform.Position, at);
        var facing = Facing ?? Transform;
        facing.Rotation = YawFacing.Toward(facing.Rotation, facing.Position, at, Clock.DeltaTime * 5f);

        if (Behaviour == Hidden)
        {
            if (IsVisible && N <= SeeDistance)
            {
                Behaviour = Idle;
                Anim?.SetBool(HiddenParameter, false);
            }
        }
        else if (Behaviour == Idle && !IsVisible && N > SeeDistance)
        {
            Behaviour = Hidden;
            Anim?.SetBool(HiddenParameter, true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Behaviour == Hidden) return;
        if (!WheelNames.IsVehiclePart(other.GameObject.Name)) return;
        Burst((other.Transform.Position + Transform.Position) * 0.5f);
    }

    /// <summary>Gone into snow at <paramref name="point"/>: its breakable copy flies apart and it comes back after <see cref="ResetSeconds"/>.</summary>
    public void Burst(Vector3 point)
    {
        GameObject.SetActive(false);
        var facing = Facing ?? Transform;
        SnowBurst.Explode(World, ExploderObj, Transform.Position, facing.Rotation, point);
        Invoke(_reset ??= Reset, ResetSeconds);
    }

    public void Reset()
    {
        GameObject.SetActive(true);
        Behaviour = Hidden;
        if (Anim == null) return;
        Anim.SetBool(HiddenParameter, true);
        Anim.Play(HideState);
    }
}
