using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Pooling;

namespace RampPark.Game.Actors.Exploders;

/// <summary>
/// Breakable scenery: its direct children are the debris. The first hit (a body colliding, a
/// collider entering its trigger, or <see cref="Explode"/>) frees them with a push away from the
/// hit; some seconds later the pieces shrink once they rest, or vanish out of view, and the
/// object goes when the last piece has gone. Build the children before adding this component
/// (or build the object inactive): the creation step takes the children it finds.
/// </summary>
public class Exploder : Component
{
    public const float DebrisMass = 0.00001f;
    /// <summary>Applied strength is <see cref="DebrisForce"/> divided by this.</summary>
    public const float ForceDivisor = 50f;
    /// <summary>A moving piece slower than this (units per second) comes to rest.</summary>
    public const float RestSpeed = 0.01f;
    /// <summary>A shrinking piece whose scale is down to this is deleted.</summary>
    public const float SmallestScale = 0.01f;
    /// <summary>Share of its size a shrinking piece loses per second (per frame: frame time × this).</summary>
    public const float ShrinkRate = 0.8f;

    public string Note = "Give this object a trigger collider (or let it add a sphere) and put the debris meshes under it as direct children.";
    /// <summary>Material of the mesh colliders added to the debris.</summary>
    public PhysicMaterial? PhysicsMat;
    /// <summary>Explosion strength, divided by 50 when applied.</summary>
    public float DebrisForce = 1f;
    public float DebrisForceRadius = 3f;
    /// <summary>Template name of the burst effect created at the explosion; null for none.</summary>
    public string? ParticlesEmitter;
    /// <summary>Where the effect appears, added to the object's position.</summary>
    public Vector3 ParticleEmitterOffset = new(0f, 1f, 0f);
    public float WaitBeforeCleanup = 5f;
    public bool DeleteOutOfViewDebris = true;
    public bool ShrinkDebris = true;
    public bool ShrinkWhileMoving;
    public List<GameObject> DebrisList = new();
    /// <summary>Already burst: later hits are ignored.</summary>
    public bool Hit;
    public bool Cleanup;
    public GameObject? ParticlesEmitterObj;
    public ParticleSystem? Particles;

    private readonly Action _startCleanup;
    // Where each piece sat, so a pooled exploder can be put together again.
    private readonly List<(GameObject Piece, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _homes = new();
    private PooledActor? _pooled;
    private int _effectUses;

    public Exploder() { _startCleanup = StartCleanup; }

    protected override void Awake()
    {
        // Debris never stands in for the road under the vehicle's probes, nor sets off the level's triggers.
        ActorLayers.Apply(World);
        ActorLayers.Put(GameObject);
        if (GetComponent<Collider>() == null)
        {
            var sphere = GameObject.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var piece = children[i].GameObject;
            DebrisList.Add(piece);
            _homes.Add((piece, piece.Transform.LocalPosition, piece.Transform.LocalRotation, piece.Transform.LocalScale));
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = DebrisMass;
            body.IsKinematic = true;
            if (piece.GetComponent<Collider>() != null) continue;
            var hull = piece.AddComponent<MeshCollider>();
            hull.Convex = true;
            hull.Material = PhysicsMat;
            hull.Mesh = piece.GetComponent<MeshRenderer>()?.Mesh;
            hull.Enabled = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Explode(Midpoint(collision.GameObject));

    protected override void OnTriggerEnter(Collider other) => Explode(Midpoint(other.GameObject));

    private Vector3 Midpoint(GameObject other) => (other.Transform.Position + Transform.Position) * 0.5f;

    /// <summary>Bursts at <paramref name="point"/>, once; a burst exploder ignores every later call.</summary>
    public void Explode(Vector3 point)
    {
        if (Hit) return;
        Hit = true;
        for (int i = DebrisList.Count - 1; i >= 0; i--)
        {
            var piece = DebrisList[i];
            var body = piece.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.IsKinematic = false;
                body.AddExplosionForce(DebrisForce / ForceDivisor, point, DebrisForceRadius, 0f, ForceMode.Force);
            }
            var hull = piece.GetComponent<MeshCollider>();
            if (hull != null) hull.Enabled = true;
            piece.Transform.SetParent(null, worldPositionStays: true);
        }
        if (ParticlesEmitter != null)
        {
            ParticlesEmitterObj = World.SceneItem<ActorPool>().Take(World, ParticlesEmitter, Transform.Position + ParticleEmitterOffset, Transform.Rotation);
            Particles = ParticlesEmitterObj?.GetComponentInChildren<ParticleSystem>();
            _effectUses = PooledActor.UsesOf(ParticlesEmitterObj);
        }
        Invoke(_startCleanup, WaitBeforeCleanup);
    }

    public void StartCleanup() => Cleanup = true;

    protected override void Update()
    {
        if (!Cleanup) return;
        _pooled ??= GetComponent<PooledActor>();
        float dt = Clock.DeltaTime;
        for (int i = DebrisList.Count - 1; i >= 0; i--)
        {
            var piece = DebrisList[i];
            if (piece.IsDestroyed || piece.DestroyPending)
            {
                DebrisList.RemoveAt(i);
                continue;
            }
            var body = piece.GetComponent<Rigidbody>();
            bool shrink;
            if (body == null || body.IsKinematic) shrink = ShrinkWhileMoving || ShrinkDebris;
            else
            {
                shrink = ShrinkWhileMoving;
                // At rest from the next frame on: then it shrinks like any resting piece.
                if (body.Velocity.Length() < RestSpeed)
                {
                    body.IsKinematic = true;
                    var hull = piece.GetComponent<MeshCollider>();
                    if (hull != null) hull.Enabled = false;
                }
            }
            var renderer = piece.GetComponent<MeshRenderer>();
            bool outOfView = DeleteOutOfViewDebris && (renderer == null || !renderer.IsVisible);
            bool delete = outOfView;
            if (shrink)
            {
                float s = piece.Transform.LocalScale.X;
                if (s > SmallestScale)
                {
                    float k = s * (1f - Math.Clamp(dt * ShrinkRate, 0f, 1f));
                    piece.Transform.LocalScale = new Vector3(k, k, k);
                }
                else delete = true;
            }
            if (!delete) continue;
            DebrisList.RemoveAt(i);
            // A pooled exploder keeps its pieces for the next burst.
            if (_pooled != null) piece.SetActive(false);
            else Destroy(piece);
        }
        if (DebrisList.Count > 0) return;
        // A pooled effect that went back by itself may already serve another burst.
        if (ParticlesEmitter != null && ParticlesEmitterObj != null && (Particles == null || !Particles.IsAlive())
            && PooledActor.UsesOf(ParticlesEmitterObj) == _effectUses)
            PooledActor.ReleaseOrDestroy(ParticlesEmitterObj);
        if (_pooled == null)
        {
            Destroy(GameObject);
            return;
        }
        Reassemble();
        _pooled.Release();
    }

    /// <summary>Every piece back in place, still and idle, ready to burst again.</summary>
    private void Reassemble()
    {
        CancelInvoke();
        DebrisList.Clear();
        foreach (var (piece, position, rotation, scale) in _homes)
        {
            if (piece.IsDestroyed) continue;
            piece.SetActive(true);
            piece.Transform.SetParent(Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = position;
            piece.Transform.LocalRotation = rotation;
            piece.Transform.LocalScale = scale;
            var body = piece.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.IsKinematic = true;
            }
            var hull = piece.GetComponent<MeshCollider>();
            if (hull != null) hull.Enabled = false;
            DebrisList.Add(piece);
        }
        Hit = false;
        Cleanup = false;
        ParticlesEmitterObj = null;
        Particles = null;
    }
}
