using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Actors.Snow;

/// <summary>
/// A penguin by the road: it watches the target, runs away when it comes within
/// <see cref="SeeDistance"/>, calms down once it is far behind and waddles home. Hit by the
/// vehicle it goes limp, its parts blown about as a ragdoll, and gets up 10 s later where its
/// middle came to rest. It reports nothing to the level.
/// </summary>
public sealed class Penguin : Component
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string CalmDown = "calmDown";
    public const string GoHome = "goHome";
    public const string Recover = "recover";
    /// <summary>The animator's boolean.</summary>
    public const string RunParameter = "run";
    public const float RagdollSeconds = 10f;
    public const float RecoverSeconds = 1.8f;
    /// <summary>Within this of home the walk home is over.</summary>
    public const float HomeReach = 10f;

    public GameObject? TargetAvoid;
    public float SeeDistance = 30f;
    /// <summary>The ragdoll's middle part: the penguin stands up where it lies.</summary>
    public GameObject? CenterObj;
    public Rigidbody? Rbody;
    public Animator? Anim;
    public string Behaviour = Idle;
    public float N;
    public float AnimSpeedGoal = 1f;
    public Vector3 HomePos;
    public bool RagdollMode;
    public float WaitN;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _own = new();

    protected override void Start()
    {
        Rbody = GetComponent<Rigidbody>();
        Anim = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        HomePos = Transform.Position;
        AnimSpeedGoal = 1f + (float)World.Random.NextDouble() * 0.5f;
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        GameObject.GetComponents(_own);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        if (RagdollMode)
        {
            if (WaitN > 0f) WaitN -= dt;
            else GetUp();
            return;
        }

        var target = ActorTarget.Keep(World, ref TargetAvoid);
        Vector3 at = target?.Transform.Position ?? HomePos;
        N = target != null ? Vector3.Distance(Transform.Position, at) : float.PositiveInfinity;
        if (N <= SeeDistance && Behaviour != Recover)
        {
            Behaviour = Run;
            Anim?.SetBool(RunParameter, true);
            AnimSpeedGoal = 2f;
        }

        if (Behaviour == Recover)
        {
            FaceTargetSlowly(at);
            if (WaitN > 0f) WaitN -= dt;
            else
            {
                Behaviour = Idle;
                AnimSpeedGoal = 1f;
            }
        }

        switch (Behaviour)
        {
            case Idle:
                FaceTarget(at);
                break;
            case Run:
                if (N > 1.5f * SeeDistance)
                {
                    Behaviour = CalmDown;
                    AnimSpeedGoal = 1f;
                }
                else Move(2f * Transform.Position - at);
                break;
            case CalmDown:
                if (N > 3f * SeeDistance)
                {
                    if (World.Random.Next(2) == 0) Behaviour = GoHome;
                    else
                    {
                        Behaviour = Idle;
                        Anim?.SetBool(RunParameter, false);
                    }
                }
                else Move(2f * Transform.Position - at);
                break;
            case GoHome:
                N = Vector3.Distance(Transform.Position, HomePos);
                if (N > HomeReach) Move(HomePos);
                else
                {
                    Behaviour = Idle;
                    Anim?.SetBool(RunParameter, false);
                }
                break;
        }

        if (Anim != null) Anim.Speed += (AnimSpeedGoal - Anim.Speed) * Math.Clamp(dt * 0.5f, 0f, 1f);
    }

    private float AnimSpeed => Anim?.Speed ?? 1f;

    private void FaceTarget(Vector3 at) =>
        Transform.Rotation = YawFacing.Toward(Transform.Rotation, Transform.Position, at, AnimSpeed * Clock.DeltaTime);

    private void FaceTargetSlowly(Vector3 at) =>
        Transform.Rotation = YawFacing.LevelToward(Transform.Rotation, Transform.Position, at, AnimSpeed * Clock.DeltaTime);

    // Turns toward the goal at the animation's pace and runs there at 7 units a second per unit of it.
    private void Move(Vector3 goal)
    {
        float dt = Clock.DeltaTime;
        Transform.Rotation = YawFacing.Toward(Transform.Rotation, Transform.Position, goal, AnimSpeed * dt);
        if (Rbody == null) return;
        Rbody.AddForce(new Vector3(0f, -20f * dt, 0f));
        Vector3 v = Transform.Forward * (AnimSpeed * 7f);
        Rbody.Velocity = new Vector3(v.X, Rbody.Velocity.Y, v.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (RagdollMode) return;
        if (!WheelNames.IsVehiclePart(other.GameObject.Name)) return;
        BecomeRagdoll((other.Transform.Position + Transform.Position) * 0.5f);
    }

    /// <summary>Goes limp: every part free and blown from <paramref name="p"/>, its own body held still.</summary>
    public void BecomeRagdoll(Vector3 p)
    {
        RagdollMode = true;
        if (Anim != null) Anim.Enabled = false;
        foreach (var c in _colliders) c.Enabled = true;
        foreach (var b in _bodies)
        {
            b.IsKinematic = false;
            b.AddExplosionForce(5f, p, 7f);
        }
        if (Rbody != null) Rbody.IsKinematic = true;
        foreach (var c in _own) c.Enabled = false;
        WaitN = RagdollSeconds;
    }

    /// <summary>Stands up where the middle part lies, a little dazed.</summary>
    public void GetUp()
    {
        foreach (var c in _colliders) c.Enabled = false;
        foreach (var b in _bodies) b.IsKinematic = true;
        if (Rbody != null) Rbody.IsKinematic = false;
        foreach (var c in _own) c.Enabled = true;
        if (CenterObj != null)
        {
            var centre = CenterObj.Transform;
            // Upright where the middle lies: standing on its head would carry into the run.
            Transform.SetPositionAndRotation(centre.Position with { Y = MathF.Max(centre.Position.Y - RestHeight, HomePos.Y - 1f) },
                YawFacing.YawOnly(centre.Rotation));
        }
        if (Rbody != null) Rbody.Velocity = Vector3.Zero;
        if (Anim != null)
        {
            Anim.Enabled = true;
            Anim.Speed = 0.5f;
        }
        RagdollMode = false;
        Behaviour = Recover;
        Anim?.SetBool(RunParameter, false);
        AnimSpeedGoal = 3f;
        WaitN = RecoverSeconds;
    }

    /// <summary>Height of the middle part above the feet when standing, so the penguin stands on the ground, not in it.</summary>
    public float RestHeight;
}
