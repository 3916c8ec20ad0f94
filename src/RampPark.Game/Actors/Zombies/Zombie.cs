using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Game.Actors.Exploders;
using RampPark.Game.Actors.Pooling;
using RampPark.Game.Actors.Taps;

namespace RampPark.Game.Actors.Zombies;

/// <summary>
/// A roadside zombie: lies hidden until its target comes within smelling distance, climbs out,
/// stalks the target and now and then charges it; touched by the vehicle or tapped it bursts into
/// debris with a splash, and five seconds later hides again somewhere in its spawner's square.
/// It reports nothing to the run.
/// </summary>
public class Zombie : Component, ITapTarget
{
    public const float ClimbSeconds = 1.5f;
    public const float ResetSeconds = 5f;
    /// <summary>Walking speed, units per second, at an animation speed of 1 (60 × the frame time at 60 frames a second).</summary>
    public const float WalkSpeed = 1f;
    /// <summary>A zombie that fell this far below its spawner hides again.</summary>
    public const float LostDepth = 25f;

    public GameObject? TargetBrains;
    public Vector3 SpawnerPos;
    public float SpawnAreaSize = 20f;
    public float SmellDistance = 50f;
    public float ExciteDistance = 10f;
    /// <summary>Template name of the breakable body that replaces the zombie when it bursts.</summary>
    public string? ExploderObj;
    /// <summary>Template name of the burst effect handed to the exploder.</summary>
    public string? ParticlesEmitter;
    /// <summary>Template name of the splash left on the ground.</summary>
    public string? PuddleObj;
    public Rigidbody? RBody;
    public Animator? Anim;
    public GameObject? AnimObj;
    public string Behaviour = ZombieStates.Hidden;
    /// <summary>This frame's distance to the target.</summary>
    public float N;
    public float AnimSpeedGoal = 1f;
    /// <summary>Seconds of charge left (positive) or of rest before the next charge (negative).</summary>
    public float Energy;
    public float WaitF;
    public Quaternion StartRot = Quaternion.Identity;

    /// <summary>The trigger sphere that feels the vehicle; on only while the zombie is out.</summary>
    public SphereCollider? Sphere;
    /// <summary>What it stands on; on only while it is out, and never touching the vehicle.</summary>
    public SphereCollider? Feet;
    public Random Random = new(1);

    private readonly Action _reset;
    private bool _feetKeptOffVehicle;

    public Zombie() { _reset = Reset; }

    protected override void Start()
    {
        RBody ??= GetComponent<Rigidbody>();
        if (RBody != null) RBody.IsKinematic = true;
        SetColliders(false);
        Anim = FirstAnimatorBelow();
        StartRot = Transform.Rotation;
        AnimObj = Anim?.GameObject;
        AnimObj?.SetActive(false);
    }

    private Animator? FirstAnimatorBelow()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var a = children[i].GameObject.GetComponentInChildren<Animator>(includeInactive: true);
            if (a != null) return a;
        }
        return null;
    }

    protected override void Update()
    {
        if (TargetBrains == null || TargetBrains.IsDestroyed) return;
        float dt = Clock.DeltaTime;
        Vector3 target = TargetBrains.Transform.Position;
        N = Vector3.Distance(Transform.Position, target);
        switch (Behaviour)
        {
            case ZombieStates.Hidden:
                if (N <= SmellDistance) ClimbOut();
                break;
            case ZombieStates.ClimbOut:
                if (WaitF > 0f) WaitF -= dt;
                else Behaviour = ZombieStates.Idle;
                break;
            case ZombieStates.Idle:
                if (N <= SmellDistance)
                {
                    Behaviour = ZombieStates.Stalking;
                    Anim?.SetBool(ZombieStates.Walk, true);
                    AnimSpeedGoal = Range(1f, 1.5f);
                }
                else Face(target);
                break;
            case ZombieStates.Stalking:
                if (N > SmellDistance)
                {
                    Behaviour = ZombieStates.Idle;
                    Anim?.SetBool(ZombieStates.Walk, false);
                    AnimSpeedGoal = Range(0.1f, 1f);
                }
                else if (N <= ExciteDistance && Energy < 0f) Energy += dt;
                else if (N <= ExciteDistance)
                {
                    Behaviour = ZombieStates.Charge;
                    AnimSpeedGoal = Range(2f, 5f);
                    Energy = Range(1f, 5f);
                }
                else WalkToward(target, dt);
                break;
            case ZombieStates.Charge:
                if (N > ExciteDistance)
                {
                    Behaviour = ZombieStates.Stalking;
                    AnimSpeedGoal = 1f;
                }
                else if (Energy <= 0f)
                {
                    Behaviour = ZombieStates.Stalking;
                    AnimSpeedGoal = 1f;
                    Energy = Range(-5f, 0f);
                }
                else
                {
                    WalkToward(target, dt);
                    Energy -= dt;
                }
                break;
        }
        if (Anim != null) Anim.Speed += (AnimSpeedGoal - Anim.Speed) * Math.Clamp(dt * 0.5f, 0f, 1f);
        // Walked off the track: it would fall for ever, so it hides again instead.
        if (Behaviour != ZombieStates.Hidden && Transform.Position.Y < SpawnerPos.Y - LostDepth) Reset();
    }

    private void ClimbOut()
    {
        AnimObj?.SetActive(true);
        Anim?.SetBool(ZombieStates.Alive, true);
        Behaviour = ZombieStates.ClimbOut;
        WaitF = ClimbSeconds;
        if (RBody != null) RBody.IsKinematic = false;
        SetColliders(true);
        KeepFeetOffVehicle();
    }

    // The vehicle bursts a zombie through its trigger sphere; the feet must never push the vehicle first.
    private void KeepFeetOffVehicle()
    {
        if (_feetKeptOffVehicle || Feet == null) return;
        _feetKeptOffVehicle = true;
        foreach (var name in ZombieStates.BurstingColliders)
        {
            var part = World.Find(name);
            var collider = part?.GetComponent<Collider>();
            if (collider != null) World.Physics.IgnoreCollision(Feet, collider);
        }
    }

    private void SetColliders(bool on)
    {
        if (Sphere != null) Sphere.Enabled = on;
        if (Feet != null) Feet.Enabled = on;
    }

    private float Range(float min, float max) => min + Random.NextSingle() * (max - min);

    private void Face(Vector3 target)
    {
        var d = target - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f) Transform.Rotation = Mathf.LookRotation(d, Vector3.UnitY);
    }

    private void WalkToward(Vector3 target, float dt)
    {
        Quaternion r0 = Transform.Rotation;
        Quaternion r1 = Mathf.LookRotation(target - Transform.Position, Vector3.UnitY);
        Quaternion blended = Quaternion.Lerp(r0, r1, Math.Clamp(dt * 5f, 0f, 1f));
        float yaw = Euler.FromQuaternion(blended).Y;
        Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        if (RBody == null || RBody.IsKinematic) return;
        float speed = (Anim?.Speed ?? 1f) * WalkSpeed;
        Vector3 v = Transform.Forward * speed;
        RBody.Velocity = new Vector3(v.X, RBody.Velocity.Y, v.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Behaviour == ZombieStates.Hidden) return;
        if (!ZombieStates.Bursts(other.GameObject.Name)) return;
        Burst((other.GameObject.Transform.Position + Transform.Position) * 0.5f);
    }

    public void OnTap() => Burst(Transform.Position);

    /// <summary>Bursts at <paramref name="p"/>: splash, debris, and back in hiding after five seconds.</summary>
    public void Burst(Vector3 p)
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        Vector3 at = Transform.Position + new Vector3(0f, 0.1f, 0f);
        Quaternion rot = Transform.Rotation;
        if (PuddleObj != null)
        {
            var splash = World.SceneItem<ActorPool>().Take(World, PuddleObj, at, rot);
            if (splash != null && World.Physics.Raycast(at, -Vector3.UnitY, out var ground))
                splash.Transform.Rotation = FromTo(splash.Transform.Up, ground.Normal) * splash.Transform.Rotation;
        }
        if (ExploderObj != null)
        {
            var body = World.SceneItem<ActorPool>().Take(World, ExploderObj, Transform.Position, rot);
            var exploder = body?.GetComponent<Exploder>();
            if (exploder != null)
            {
                exploder.ParticlesEmitter = ParticlesEmitter;
                exploder.Explode(p);
            }
        }
        Invoke(_reset, ResetSeconds);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(d)));
    }

    /// <summary>Back in hiding at a new spot of the spawner's square; with no ground there, tries again in five seconds.</summary>
    public void Reset()
    {
        float half = SpawnAreaSize * 0.5f;
        float dx = Range(-half, half), dz = Range(-half, half);
        if (!World.Physics.Raycast(SpawnerPos + new Vector3(dx, 5f, dz), -Vector3.UnitY, out var ground))
        {
            Invoke(_reset, ResetSeconds);
            return;
        }
        GameObject.SetActive(true);
        AnimObj?.SetActive(true);
        if (RBody != null)
        {
            RBody.Velocity = Vector3.Zero;
            RBody.AngularVelocity = Vector3.Zero;
        }
        Transform.Position = ground.Point;
        Transform.Rotation = StartRot;
        Behaviour = ZombieStates.Hidden;
        Anim?.Play(ZombieStates.Hidden);
        Anim?.SetBool(ZombieStates.Alive, false);
        Anim?.SetBool(ZombieStates.Walk, false);
        AnimSpeedGoal = 1f;
        if (RBody != null) RBody.IsKinematic = true;
        SetColliders(false);
        AnimObj?.SetActive(false);
    }
}
