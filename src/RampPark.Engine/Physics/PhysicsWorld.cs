using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>
/// The game's rigid-body simulation. Each physics step: game-side moves go to the bodies, forces,
/// gravity and drag become velocity, the solver runs (single-threaded, in substeps), bodies write
/// their poses back to their transforms, then trigger and collision events go out.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Solver substeps per physics step: stiffer contacts and joints at the same step length.</summary>
    public const int Substeps = 4;

    private readonly GameWorld _game;
    private World? _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<TwistSwingJoint> _joints = new();
    private readonly Dictionary<Arbiter, LiveContact> _live = new();
    private readonly List<Arbiter> _uncounted = new();
    private readonly List<Arbiter> _uncountedNext = new();
    private readonly Dictionary<ColliderPair, int> _touching = new();
    private HashSet<ColliderPair> _triggersLast = new();
    private readonly List<ColliderPair> _pendingExits = new();
    private readonly List<PendingEvent> _events = new();
    private readonly List<ColliderPair> _scratchPairs = new();
    private readonly List<RigidBodyShape> _scratchShapes = new();
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;
    private readonly World.WorldStep _onPreSubStep;
    private readonly World.WorldStep _onPostSubStep;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayNearestPost;
    private readonly DynamicTree.RayCastFilterPost _rayAllPost;
    private static readonly Comparison<ColliderPair> ByIds = (x, y) => x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id);
    private readonly Comparison<Arbiter> _byColliders;
    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.Distance.CompareTo(b.Distance);
    private bool _rayHitTriggers;
    private List<RaycastHit>? _rayResults;
    private Rigidbody? _rayIgnore;
    private Rigidbody? _rayIgnoreAlso;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private bool _dirty = true;
    private int _substep;
    private bool _reassignAll;
    private int _nextId;
    private float _lastDt = GameClock.DefaultFixedStep;

    internal readonly Dictionary<ulong, Collider> ByShape = new();
    internal HashSet<ColliderPair> TriggersNow = new();
    internal readonly HashSet<ColliderPair> Ignored = new();
    internal readonly HashSet<(ulong, ulong)> NoCollideBodies = new();

    private enum EventKind { Enter, Stay, Exit, Collision }

    private readonly record struct PendingEvent(EventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, Vector3 Impulse);

    public PhysicsWorld(GameWorld game)
    {
        _game = game;
        _byColliders = CompareByColliders;
        _onBegin = OnBeginCollide;
        _onEnd = OnEndCollide;
        _onPreSubStep = OnPreSubStep;
        _onPostSubStep = OnPostSubStep;
        _rayPre = RayPre;
        _rayNearestPost = RayNearestPost;
        _rayAllPost = RayAllPost;
        game.PhysicsStep += Step;
    }

    /// <summary>World gravity, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of bodies in the simulation (static colliders have one each).</summary>
    public int BodyCount => _world == null ? 0 : _world.RigidBodies.Count - 1;

    internal World Jitter => _world ??= CreateWorld();

    /// <summary>
    /// Stopwatch ticks spent inside the physics engine's own step, so benchmarks can tell its
    /// work from what this layer adds around it.
    /// </summary>
    public long SimulationTicks { get; private set; }

    private World CreateWorld()
    {
        var w = new World
        {
            // Gravity, forces and drag are applied here before each step, so they act in that step.
            Gravity = JVector.Zero,
            SubstepCount = Substeps,
            // The broad phase hands new pairs over in an order that hangs on a hash seeded afresh in
            // every process, and the regular solver works through contacts in the order they were
            // found: a symmetric landing tipped left in one run and right in the next.
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        var filter = new ContactFilter(this, w.NarrowPhaseFilter);
        w.NarrowPhaseFilter = filter;
        w.BroadPhaseFilter = filter;
        w.PreSubStep += _onPreSubStep;
        w.PostSubStep += _onPostSubStep;
        return w;
    }

    public void Dispose()
    {
        _game.PhysicsStep -= Step;
        _world?.Dispose();
        _world = null;
    }

    // ---------------------------------------------------------------- registration

    internal void MarkDirty() => _dirty = true;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (!_bodies.Contains(rb)) _bodies.Add(rb);
        rb.MassDirty = true;
        _reassignAll = true;
        _dirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!_bodies.Remove(rb)) return;
        for (int i = rb.Colliders.Count - 1; i >= 0; i--) Detach(rb.Colliders[i]);
        foreach (var j in _joints)
            if (j.BuiltBody == rb || j.BuiltConnected == rb) TearDown(j);
        if (rb.Body != null)
        {
            DropContactsOf(rb.Body);
            _world!.Remove(rb.Body);
            rb.Body = null;
        }
        rb.SyncedVersion = -1;
        _reassignAll = true;
        _dirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Id = ++_nextId;
        c.ShapeDirty = true;
        c.OwnerDirty = true;
        _colliders.Add(c);
        _dirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        c.Registered = false;
        _colliders.Remove(c);
        // Overlaps end with the collider: the other side hears an exit at the next step.
        foreach (var p in _triggersLast)
            if (p.Involves(c)) _scratchPairs.Add(p);
        foreach (var p in _scratchPairs)
        {
            _triggersLast.Remove(p);
            _pendingExits.Add(p);
        }
        _scratchPairs.Clear();
        _dirty = true;
    }

    internal void AddJoint(TwistSwingJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        j.NeedsBuild = true;
        _dirty = true;
    }

    internal void RemoveJoint(TwistSwingJoint j)
    {
        TearDown(j);
        _joints.Remove(j);
    }

    /// <summary>Contacts between these two colliders are dropped from now on (both ways).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a.Id == 0) a.Id = ++_nextId;
        if (b.Id == 0) b.Id = ++_nextId;
        var key = ColliderPair.Unordered(a, b);
        if (ignore) Ignored.Add(key);
        else Ignored.Remove(key);
    }

    internal static Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    // ---------------------------------------------------------------- the step

    private void Step(float dt)
    {
        if (_world == null && _bodies.Count == 0 && _colliders.Count == 0) return;
        _lastDt = dt;
        Prepare();
        ApplyForces(dt);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _substep = 0;
        _world!.Step(dt, multiThread: false);
        SimulationTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        SyncOut();
        CountNewContacts();
        CollectTriggerEvents();
        Deliver();
    }

    /// <summary>Brings bodies, shapes and joints up to date with the components and transforms.</summary>
    internal void Prepare()
    {
        if (_world == null && _bodies.Count == 0 && _colliders.Count == 0) return;
        var w = Jitter;
        if (_dirty)
        {
            foreach (var rb in _bodies)
                if (rb.Body == null) CreateBody(w, rb);
        }
        if (_reassignAll)
        {
            foreach (var c in _colliders) c.OwnerDirty = true;
            _reassignAll = false;
        }
        foreach (var c in _colliders) RefreshCollider(w, c);
        foreach (var rb in _bodies)
        {
            if (rb.Body == null) continue;
            if (rb.MassDirty) UpdateMass(rb);
            if (rb.Transform.Version != rb.SyncedVersion) Teleport(rb);
        }
        if (_dirty)
        {
            foreach (var j in _joints)
                if (j.NeedsBuild) Build(w, j);
        }
        _dirty = false;
    }

    private void CreateBody(World w, Rigidbody rb)
    {
        var body = w.CreateRigidBody();
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.EnableCcd = rb.ContinuousCollision;
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        body.Tag = rb;
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
        rb.Body = body;
        rb.AppliedCom = Vector3.Zero;
        rb.MassDirty = true;
        ApplyMotionType(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.PendingVelocity;
            body.AngularVelocity = rb.PendingAngularVelocity;
        }
        rb.SyncedVersion = rb.Transform.Version;
        // Prepare marks every collider for a fresh owner right after the new bodies are made.
        _reassignAll = true;
    }

    internal static void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.SetActivationState(true);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private void RefreshCollider(World w, Collider c)
    {
        int version = c.Transform.Version;
        if (!c.ShapeDirty && !c.OwnerDirty && version == c.SyncedVersion) return;
        var owner = FindOwner(c);
        if (owner != null && owner.Body == null) owner = null;
        if (c.ShapeDirty || owner != c.Owner || (c.Owner == null && c.StaticBody == null))
        {
            Detach(c);
            Attach(w, c, owner);
        }
        else if (owner == null)
        {
            var body = c.StaticBody!;
            Vector3 scale = c.Transform.LossyScale;
            Matrix4x4 rel = Matrix4x4.CreateScale(scale);
            if (rel != c.RelPose && c is MeshCollider { Convex: false })
            {
                Detach(c);
                Attach(w, c, null);
            }
            else
            {
                body.Position = c.Transform.Position;
                body.Orientation = c.Transform.Rotation;
                if (rel != c.RelPose) PlaceShapes(c, rel, Vector3.Zero);
                foreach (var s in c.Shapes) { s.UpdateWorldBoundingBox(); w.DynamicTree.Update(s); }
            }
        }
        else
        {
            Matrix4x4 rel = RelativePose(c.Transform, owner.Transform);
            if (rel != c.RelPose)
            {
                PlaceShapes(c, rel, owner.AppliedCom);
                owner.MassDirty = true;
            }
        }
        c.ShapeDirty = false;
        c.OwnerDirty = false;
        c.SyncedVersion = version;
    }

    /// <summary>The collider's pose and scale in the frame of the body transform (unscaled).</summary>
    private static Matrix4x4 RelativePose(Transform collider, Transform body)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        for (Transform? t = collider; t != null && t != body; t = t.Parent)
            m = m * Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return m * Matrix4x4.CreateScale(body.LossyScale);
    }

    private static JMatrix Linear(Matrix4x4 m)
        => JMatrix.FromColumns(new JVector(m.M11, m.M12, m.M13), new JVector(m.M21, m.M22, m.M23), new JVector(m.M31, m.M32, m.M33));

    private static void PlaceShapes(Collider c, Matrix4x4 rel, Vector3 com)
    {
        c.RelPose = rel;
        c.BaseTranslation = Vector3.Transform(c.LocalCenter, rel);
        foreach (var s in c.Shapes)
        {
            if (s is not TransformedShape ts) continue;
            ts.Transformation = Linear(rel);
            ts.Translation = c.BaseTranslation - com;
        }
    }

    private void Attach(World w, Collider c, Rigidbody? owner)
    {
        RigidBody host;
        Matrix4x4 rel;
        if (owner != null)
        {
            host = owner.Body!;
            rel = RelativePose(c.Transform, owner.Transform);
        }
        else
        {
            host = w.CreateRigidBody();
            host.Position = c.Transform.Position;
            host.Orientation = c.Transform.Rotation;
            host.BeginCollide += _onBegin;
            host.EndCollide += _onEnd;
            c.StaticBody = host;
            rel = Matrix4x4.CreateScale(c.Transform.LossyScale);
        }
        c.Owner = owner;
        c.RelPose = rel;
        c.BaseTranslation = Vector3.Transform(c.LocalCenter, rel);
        _scratchShapes.Clear();
        if (owner == null && c is MeshCollider { Convex: false } mc)
        {
            mc.CreateTriangles(c.Transform.LossyScale, _scratchShapes);
        }
        else
        {
            var inner = c.CreateLocalShape();
            if (inner != null)
                _scratchShapes.Add(new TransformedShape(inner, c.BaseTranslation - (owner?.AppliedCom ?? Vector3.Zero), Linear(rel)));
        }
        foreach (var s in _scratchShapes)
        {
            c.Shapes.Add(s);
            ByShape[s.ShapeId] = c;
        }
        if (_scratchShapes.Count > 0) host.AddShapes(_scratchShapes, MassInertiaUpdateMode.Preserve);
        _scratchShapes.Clear();
        if (owner == null) host.MotionType = MotionType.Static;
        else
        {
            owner.Colliders.Add(c);
            owner.MassDirty = true;
            host.SetActivationState(true);
        }
    }

    private void Detach(Collider c)
    {
        if (c.Shapes.Count > 0)
        {
            var host = HostOf(c);
            foreach (var s in c.Shapes) ByShape.Remove(s.ShapeId);
            if (host != null && host.IsValid && c.StaticBody == null)
            {
                foreach (var s in c.Shapes) host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                host.SetActivationState(true);
            }
            c.Shapes.Clear();
        }
        if (c.StaticBody != null)
        {
            if (c.StaticBody.IsValid)
            {
                WakeTouching(c.StaticBody);
                _world!.Remove(c.StaticBody);
            }
            c.StaticBody = null;
        }
        if (c.Owner != null)
        {
            c.Owner.Colliders.Remove(c);
            c.Owner.MassDirty = true;
            c.Owner = null;
        }
        DropContactsOf(c);
        c.SyncedVersion = -1;
    }

    private static void WakeTouching(RigidBody body)
    {
        foreach (var arb in body.Contacts)
        {
            if (arb.Body1.MotionType == MotionType.Dynamic) arb.Body1.SetActivationState(true);
            if (arb.Body2.MotionType == MotionType.Dynamic) arb.Body2.SetActivationState(true);
        }
    }

    /// <summary>Contacts of removed shapes vanish without an end notice: forget them here.</summary>
    private void DropContactsOf(Collider c)
    {
        foreach (var kv in _live)
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) _uncountedNext.Add(kv.Key);
        foreach (var a in _uncountedNext) _live.Remove(a);
        _uncountedNext.Clear();
        foreach (var kv in _touching)
            if (kv.Key.Involves(c)) _scratchPairs.Add(kv.Key);
        foreach (var p in _scratchPairs) _touching.Remove(p);
        _scratchPairs.Clear();
    }

    private void DropContactsOf(RigidBody body)
    {
        foreach (var arb in body.Contacts)
        {
            if (_live.Remove(arb, out var info) && info.Counted) Untouch(info);
            var other = arb.Body1 == body ? arb.Body2 : arb.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    private void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body!;
        rb.MassDirty = false;
        // Centre of the solid shapes, in the body transform's frame.
        float total = 0f;
        Vector3 weighted = Vector3.Zero;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out _, out JVector com, out float m);
                total += m;
                weighted += ((Vector3)com + rb.AppliedCom) * m;
            }
        }
        Vector3 newCom = rb.ExplicitCom ?? (total > 0f ? weighted / total : Vector3.Zero);
        Vector3 delta = newCom - rb.AppliedCom;
        if (delta != Vector3.Zero)
        {
            foreach (var c in rb.Colliders)
                foreach (var s in c.Shapes)
                    if (s is TransformedShape ts) ts.Translation = c.BaseTranslation - newCom;
            MoveReference(rb, delta);
            rb.AppliedCom = newCom;
        }
        // Inertia of the solid shapes about the centre of mass, scaled to the body's mass.
        var inertia = JSymmetricMatrix.Zero;
        total = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out JSymmetricMatrix i, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, i);
                total += m;
            }
        }
        if (total <= 0f)
        {
            float i0 = 0.1f * rb.Mass;
            inertia = new JSymmetricMatrix(i0, 0, 0, i0, 0, i0);
        }
        else inertia = JSymmetricMatrix.Multiply(inertia, rb.Mass / total);
        body.SetMassInertia(inertia, rb.Mass);
        rb.SyncedVersion = -1; // position follows the new centre
    }

    /// <summary>
    /// Moves the body's reference point (its centre of mass) by <paramref name="delta"/> in body
    /// axes without moving anything in the world: the points keep their velocities and the joints
    /// keep their anchors, which are held relative to the centre of mass. (Setting the position
    /// drops the body's cached contact points, which are relative to it too.)
    /// </summary>
    private void MoveReference(Rigidbody rb, Vector3 delta)
    {
        var body = rb.Body!;
        Vector3 shift = Vector3.Transform(delta, (Quaternion)body.Orientation);
        body.Position = (Vector3)body.Position + shift;
        if (body.MotionType == MotionType.Dynamic && body.AngularVelocity != JVector.Zero)
            body.Velocity = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, shift);
        foreach (var j in _joints)
        {
            var socket = j.Socket;
            if (socket == null || !socket.IsValid) continue;
            if (j.BuiltBody == rb)
            {
                socket.Anchor2 = (Vector3)socket.Anchor2 - shift;
                j.LocalAnchorOnBody -= delta;
            }
            if (j.BuiltConnected == rb)
            {
                socket.Anchor1 = (Vector3)socket.Anchor1 - shift;
                j.LocalAnchorOnConnected -= delta;
            }
        }
    }

    /// <summary>
    /// Puts the body where its transform says. With <paramref name="carryJoined"/> (the body's own
    /// position or rotation was set) bodies hanging on it by a projected joint keep their pose
    /// relative to it, so a body snapped upright does not leave them upside down on the ground.
    /// </summary>
    internal void Teleport(Rigidbody rb, bool carryJoined = false)
    {
        var body = rb.Body;
        if (body == null) return;
        Vector3 oldPos = body.Position;
        Quaternion oldRot = body.Orientation;
        Quaternion rot = rb.Transform.Rotation;
        body.Orientation = rot;
        body.Position = rb.Transform.Position + Vector3.Transform(rb.AppliedCom, rot);
        rb.SyncedVersion = rb.Transform.Version;
        body.SetActivationState(true);
        if (!carryJoined) return;
        Quaternion turn = Quaternion.Normalize(rot * Quaternion.Conjugate(oldRot));
        Vector3 newPos = body.Position;
        foreach (var j in _joints)
        {
            if (j.BuiltConnected != rb || !j.EnableProjection || j.BuiltBody?.Body is not { } child) continue;
            var crb = j.BuiltBody;
            // Moved by the game as well: it goes where it was put.
            if (crb.Transform.Version != crb.SyncedVersion) continue;
            Quaternion childRot = Quaternion.Normalize(turn * (Quaternion)child.Orientation);
            child.Orientation = childRot;
            child.Position = newPos + Vector3.Transform((Vector3)child.Position - oldPos, turn);
            WriteBack(crb, child.Position, childRot);
            child.SetActivationState(true);
        }
    }

    private void ApplyForces(float dt)
    {
        Vector3 g = Gravity;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsKinematic)
            {
                rb.Force = rb.Torque = Vector3.Zero;
                if (!rb.HasMovePosition && !rb.HasMoveRotation) continue;
                Quaternion q = body.Orientation;
                Quaternion target = rb.HasMoveRotation ? rb.MoveTargetRotation : q;
                Vector3 pos = rb.HasMovePosition ? rb.MoveTargetPosition : (Vector3)body.Position - Vector3.Transform(rb.AppliedCom, q);
                Vector3 targetCom = pos + Vector3.Transform(rb.AppliedCom, target);
                body.Velocity = (targetCom - (Vector3)body.Position) / dt;
                body.AngularVelocity = AngularVelocityBetween(q, target, dt);
                rb.MoveTargetPosition = pos;
                rb.MoveTargetRotation = target;
                rb.HasMovePosition = rb.HasMoveRotation = false;
                rb.KinematicMoved = true;
                body.SetActivationState(true);
                continue;
            }
            bool pushed = rb.Force != Vector3.Zero || rb.Torque != Vector3.Zero;
            rb.StepAcceleration = Vector3.Zero;
            rb.StepAngularAcceleration = Vector3.Zero;
            if (!body.IsActive && !pushed) continue;
            // Drag once per step; gravity and forces are spread over the substeps so every
            // substep's contacts carry the load.
            if (rb.Drag > 0f) body.Velocity = (Vector3)body.Velocity / (1f + rb.Drag * dt);
            if (rb.AngularDrag > 0f) body.AngularVelocity = (Vector3)body.AngularVelocity / (1f + rb.AngularDrag * dt);
            rb.StepAcceleration = rb.Force / rb.Mass + (rb.UseGravity ? g : Vector3.Zero);
            if (rb.Torque != Vector3.Zero) rb.StepAngularAcceleration = ApplyInverseInertia(rb, rb.Torque);
            rb.Force = rb.Torque = Vector3.Zero;
        }
    }

    private void OnPreSubStep(TimeStep step)
    {
        float subDt = step.SubstepDt;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null || rb.IsKinematic) continue;
            if (rb.StepAcceleration != Vector3.Zero) body.Velocity = (Vector3)body.Velocity + rb.StepAcceleration * subDt;
            if (rb.StepAngularAcceleration != Vector3.Zero) body.AngularVelocity = (Vector3)body.AngularVelocity + rb.StepAngularAcceleration * subDt;
        }
        // Contact offsets are fresh from collision detection only before the first substep.
        if (_substep++ == 0) FrictionAlignment.Align(_world!);
    }

    /// <summary>Marks new contacts the solver actually pushed on (predicted contacts of fast bodies come early).</summary>
    private void OnPostSubStep(TimeStep step)
    {
        foreach (var arbiter in _uncounted)
        {
            if (!_live.TryGetValue(arbiter, out var info) || info.Pushed) continue;
            ref ContactData cd = ref arbiter.Handle.Data;
            float impulse = NormalImpulse(ref cd, out Vector3 normal);
            if (impulse <= 0f) continue;
            info.Pushed = true;
            info.Normal = normal;
            info.Impulse = impulse;
            info.Point = ContactPoint(arbiter, ref cd);
            _live[arbiter] = info;
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(MathF.Min(1f, d.W));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    /// <summary>World inverse inertia times a vector.</summary>
    internal static Vector3 ApplyInverseInertia(Rigidbody rb, Vector3 v)
    {
        var body = rb.Body;
        if (body == null) return v / rb.Mass;
        JQuaternion q = body.Orientation;
        JVector local = JVector.ConjugatedTransform((JVector)v, q);
        var inv = body.InverseInertia;
        local = JVector.Transform(local, inv);
        return JVector.Transform(local, q);
    }

    /// <summary>World inertia times a vector.</summary>
    internal static Vector3 ApplyInertia(Rigidbody rb, Vector3 v)
    {
        var body = rb.Body;
        if (body == null) return v * rb.Mass;
        JQuaternion q = body.Orientation;
        JVector local = JVector.ConjugatedTransform((JVector)v, q);
        var inv = body.InverseInertia;
        if (!JSymmetricMatrix.Inverse(inv, out var inertia)) return v * rb.Mass;
        local = JVector.Transform(local, inertia);
        return JVector.Transform(local, q);
    }

    private void SyncOut()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsKinematic)
            {
                if (!rb.KinematicMoved) continue;
                rb.KinematicMoved = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                body.Orientation = rb.MoveTargetRotation;
                body.Position = rb.MoveTargetPosition + Vector3.Transform(rb.AppliedCom, rb.MoveTargetRotation);
            }
            else if (!body.IsActive) continue;
            WriteBack(rb, body.Position, body.Orientation);
        }
        foreach (var j in _joints)
            if (j.EnableProjection && j.Socket != null) Project(j);
    }

    /// <summary>Puts the body's transform where the body is (given by its centre of mass); the two then count as in step.</summary>
    private static void WriteBack(Rigidbody rb, Vector3 centre, Quaternion rot)
    {
        rb.Transform.SetPositionAndRotation(centre - Vector3.Transform(rb.AppliedCom, rot), rot);
        rb.SyncedVersion = rb.Transform.Version;
        foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
    }

    // ---------------------------------------------------------------- contacts and triggers

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (_live.ContainsKey(arbiter)) return;
        ref ContactData cd = ref arbiter.Handle.Data;
        if (!ByShape.TryGetValue(cd.Key.Key1, out var a) || !ByShape.TryGetValue(cd.Key.Key2, out var b)) return;
        if (HostOf(a) != arbiter.Body1) (a, b) = (b, a);
        var ma = a.Material ?? PhysicMaterial.Default;
        var mb = b.Material ?? PhysicMaterial.Default;
        cd.Friction = PhysicMaterial.Combine(ma.DynamicFriction, mb.DynamicFriction, ma.FrictionCombine, mb.FrictionCombine);
        cd.Restitution = PhysicMaterial.Combine(ma.Bounciness, mb.Bounciness, ma.BounceCombine, mb.BounceCombine);
        Vector3 point = ContactPoint(arbiter, ref cd);
        Vector3 rel = PointVelocity(arbiter.Body2, point) - PointVelocity(arbiter.Body1, point);
        _live[arbiter] = new LiveContact { A = a, B = b, RelativeVelocity = rel };
        _uncounted.Add(arbiter);
    }

    private int CompareByColliders(Arbiter x, Arbiter y)
    {
        bool xl = _live.TryGetValue(x, out var xi), yl = _live.TryGetValue(y, out var yi);
        // Forgotten contacts are skipped anyway.
        if (!xl || !yl) return xl.CompareTo(yl) * -1;
        var (xa, xb) = Ordered(xi);
        var (ya, yb) = Ordered(yi);
        if (xa != ya) return xa.CompareTo(ya);
        if (xb != yb) return xb.CompareTo(yb);
        // Several shapes of one collider (mesh triangles) were made in a fixed order.
        var kx = x.Handle.Data.Key;
        var ky = y.Handle.Data.Key;
        return kx.Key1 != ky.Key1 ? kx.Key1.CompareTo(ky.Key1) : kx.Key2.CompareTo(ky.Key2);
    }

    private static (int, int) Ordered(LiveContact info)
        => info.A.Id <= info.B.Id ? (info.A.Id, info.B.Id) : (info.B.Id, info.A.Id);

    private void OnEndCollide(Arbiter arbiter)
    {
        if (_live.Remove(arbiter, out var info) && info.Counted) Untouch(info);
    }

    private void Untouch(LiveContact info)
    {
        var key = ColliderPair.Unordered(info.A, info.B);
        if (!_touching.TryGetValue(key, out int n)) return;
        if (n <= 1) _touching.Remove(key);
        else _touching[key] = n - 1;
    }

    private static RigidBody? HostOf(Collider c) => c.StaticBody ?? c.Owner?.Body;

    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        if (body.MotionType == MotionType.Static) return Vector3.Zero;
        return (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);
    }

    private static Vector3 ContactPoint(Arbiter arbiter, ref ContactData cd)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) { sum += cd.Contact0.RelativePosition1; n++; }
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) { sum += cd.Contact1.RelativePosition1; n++; }
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) { sum += cd.Contact2.RelativePosition1; n++; }
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) { sum += cd.Contact3.RelativePosition1; n++; }
        return (Vector3)arbiter.Body1.Position + (n > 0 ? sum / n : Vector3.Zero);
    }

    private static float NormalImpulse(ref ContactData cd, out Vector3 normal)
    {
        float sum = 0f;
        normal = Vector3.Zero;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) { sum += cd.Contact0.Impulse; normal = cd.Contact0.Normal; }
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) { sum += cd.Contact1.Impulse; normal = cd.Contact1.Normal; }
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) { sum += cd.Contact2.Impulse; normal = cd.Contact2.Normal; }
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) { sum += cd.Contact3.Impulse; normal = cd.Contact3.Normal; }
        return sum;
    }

    /// <summary>New shape pairs become touching collider pairs once the solver has pushed them apart.</summary>
    private void CountNewContacts()
    {
        // Contacts begin in the broad phase's order; events go out in the colliders' order.
        if (_uncounted.Count > 1) _uncounted.Sort(_byColliders);
        foreach (var arbiter in _uncounted)
        {
            if (!_live.TryGetValue(arbiter, out var info) || info.Counted) continue;
            if (!info.Pushed)
            {
                _uncountedNext.Add(arbiter);
                continue;
            }
            info.Counted = true;
            _live[arbiter] = info;
            var key = ColliderPair.Unordered(info.A, info.B);
            _touching.TryGetValue(key, out int n);
            _touching[key] = n + 1;
            if (n > 0) continue;
            // The solver's normal points from the first body to the second; the event's towards the receiver A.
            _events.Add(new PendingEvent(EventKind.Collision, info.A, info.B, info.Point, -info.Normal, info.RelativeVelocity, -info.Normal * info.Impulse));
        }
        _uncounted.Clear();
        _uncounted.AddRange(_uncountedNext);
        _uncountedNext.Clear();
    }

    private void CollectTriggerEvents()
    {
        foreach (var p in _pendingExits) _events.Add(new PendingEvent(EventKind.Exit, p.A, p.B, default, default, default, default));
        _pendingExits.Clear();
        var now = TriggersNow;
        // Sleeping bodies are not tested any more, but they are still inside.
        foreach (var p in _triggersLast)
            if (!now.Contains(p) && (Asleep(p.A) || Asleep(p.B))) _scratchPairs.Add(p);
        foreach (var p in _scratchPairs) now.Add(p);
        _scratchPairs.Clear();
        // Overlaps are recorded in the broad phase's order; events go out in the colliders' order.
        _scratchPairs.AddRange(now);
        _scratchPairs.Sort(ByIds);
        foreach (var p in _scratchPairs)
            _events.Add(new PendingEvent(_triggersLast.Contains(p) ? EventKind.Stay : EventKind.Enter, p.A, p.B, default, default, default, default));
        _scratchPairs.Clear();
        foreach (var p in _triggersLast)
            if (!now.Contains(p)) _scratchPairs.Add(p);
        _scratchPairs.Sort(ByIds);
        foreach (var p in _scratchPairs) _events.Add(new PendingEvent(EventKind.Exit, p.A, p.B, default, default, default, default));
        _scratchPairs.Clear();
        _triggersLast.Clear();
        TriggersNow = _triggersLast;
        _triggersLast = now;
    }

    private static bool Asleep(Collider c)
    {
        var body = c.Owner?.Body;
        return body != null && body.IsValid && !body.IsActive && body.MotionType == MotionType.Dynamic;
    }

    private void Deliver()
    {
        int n = _events.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _events[i];
            if (e.Kind == EventKind.Collision)
            {
                if (!e.A.Registered || !e.B.Registered) continue;
                SendCollision(e.A, e.B, in e, flipped: false);
                SendCollision(e.B, e.A, in e, flipped: true);
            }
            else
            {
                if (e.Kind != EventKind.Exit && (!e.A.Registered || !e.B.Registered)) continue;
                Send(e.A, e.Kind, e.B);
                Send(e.B, e.Kind, e.A);
            }
        }
        _events.Clear();
    }

    /// <summary>To the collider's object and, when it is another one, to its body's object.</summary>
    private static void Send(Collider self, EventKind kind, Collider other)
    {
        var go = self.GameObject;
        SendTo(go, kind, other);
        var rb = self.Owner;
        if (rb != null && rb.GameObject != go) SendTo(rb.GameObject, kind, other);
    }

    private static void SendTo(GameObject go, EventKind kind, Collider other)
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case EventKind.Enter: c.OnTriggerEnter(other); break;
                case EventKind.Stay: c.OnTriggerStay(other); break;
                case EventKind.Exit: c.OnTriggerExit(other); break;
            }
        }
    }

    /// <summary>
    /// Like <see cref="Send"/> for a new contact. The event object is made only once something on
    /// the way handles it: most contacts are with scenery that does not listen.
    /// </summary>
    private static void SendCollision(Collider self, Collider other, in PendingEvent e, bool flipped)
    {
        Collision? made = null;
        var go = self.GameObject;
        SendCollisionTo(go, self, other, in e, flipped, ref made);
        var rb = self.Owner;
        if (rb != null && rb.GameObject != go) SendCollisionTo(rb.GameObject, self, other, in e, flipped, ref made);
    }

    private static void SendCollisionTo(GameObject go, Collider self, Collider other, in PendingEvent e, bool flipped, ref Collision? made)
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !CollisionReceivers.Handles(c)) continue;
            made ??= flipped
                ? new Collision(self, other, e.Point, -e.Normal, -e.RelativeVelocity, -e.Impulse)
                : new Collision(self, other, e.Point, e.Normal, e.RelativeVelocity, e.Impulse);
            c.OnCollisionEnter(made);
        }
    }

    // ---------------------------------------------------------------- joints

    private void Build(World w, TwistSwingJoint j)
    {
        TearDown(j);
        j.NeedsBuild = true;
        var own = j.GetComponent<Rigidbody>();
        if (own?.Body == null || !own.IsActiveAndEnabled) return;
        var other = j.ConnectedBody;
        if (other != null && (other.Body == null || !other.IsActiveAndEnabled)) return;
        j.NeedsBuild = false;
        RigidBody b1 = other?.Body ?? w.NullBody;
        RigidBody b2 = own.Body;
        var t = j.Transform;
        Vector3 anchor = t.TransformPoint(j.Anchor);
        Vector3 axis = SafeNormalize(t.TransformDirection(j.Axis), Vector3.UnitX);

        j.Socket = w.CreateConstraint<BallSocket>(b1, b2);
        j.Socket.Initialize(anchor);

        float low = MathF.Min(j.LowTwistLimit.Limit, j.HighTwistLimit.Limit);
        float high = MathF.Max(j.LowTwistLimit.Limit, j.HighTwistLimit.Limit);
        j.Twist = w.CreateConstraint<TwistAngle>(b1, b2);
        j.Twist.Initialize(axis, axis, AngularLimit.FromDegree(low, high));
        ApplySpring(j.Twist, j.TwistLimitSpring);

        // One round cone of the wider swing limit: the elliptical cone did not hold the swing here.
        const float minCone = 0.01f;
        float s1 = Math.Clamp(MathF.Abs(j.Swing1Limit.Limit), minCone, 179f);
        float s2 = Math.Clamp(MathF.Abs(j.Swing2Limit.Limit), minCone, 179f);
        j.Cone = w.CreateConstraint<ConeLimit>(b1, b2);
        j.Cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(s1, s2)));
        ApplySpring(j.Cone, j.SwingLimitSpring);

        j.BuiltBody = own;
        j.BuiltConnected = other;
        j.LocalAnchorOnBody = LocalPoint(b2, anchor);
        j.LocalAnchorOnConnected = LocalPoint(b1, anchor);
        j.LocalAxisOnBody = JVector.ConjugatedTransform((JVector)axis, b2.Orientation);
        j.LocalAxisOnConnected = JVector.ConjugatedTransform((JVector)axis, b1.Orientation);
        if (!j.EnableCollision) NoCollideBodies.Add(ContactFilter.BodyPair(b1, b2));
        b2.SetActivationState(true);
    }

    private void ApplySpring(Constraint c, JointSpring spring)
    {
        if (spring.Spring <= 0f) return;
        float dt = _lastDt;
        // Soft constraint as a spring k with damper c; a little damping keeps the stop from ringing.
        float damper = MathF.Max(spring.Damper, 0.05f * spring.Spring * dt);
        float softness = 1f / (damper + spring.Spring * dt);
        float bias = MathF.Min(2f * spring.Spring * dt * softness, 0.8f);
        switch (c)
        {
            case TwistAngle t: t.Softness = softness; t.Bias = bias; break;
            case ConeLimit e: e.Softness = softness; e.Bias = bias; break;
        }
    }

    private static Vector3 LocalPoint(RigidBody b, Vector3 world)
        => JVector.ConjugatedTransform((JVector)(world - (Vector3)b.Position), b.Orientation);

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
        => v.LengthSquared() < 1e-12f ? fallback : Vector3.Normalize(v);

    private void TearDown(TwistSwingJoint j)
    {
        if (j.Socket != null)
        {
            var b1 = j.Socket.Body1;
            var b2 = j.Socket.Body2;
            if (b1.IsValid && b2.IsValid) NoCollideBodies.Remove(ContactFilter.BodyPair(b1, b2));
        }
        if (j.Socket is { IsValid: true }) _world!.Remove(j.Socket);
        if (j.Twist is { IsValid: true }) _world!.Remove(j.Twist);
        if (j.Cone is { IsValid: true }) _world!.Remove(j.Cone);
        j.Socket = null;
        j.Twist = null;
        j.Cone = null;
        j.BuiltBody = null;
        j.BuiltConnected = null;
        j.NeedsBuild = true;
        _dirty = true;
    }

    private static void Project(TwistSwingJoint j)
    {
        var s = j.Socket!;
        if (!s.IsValid) return;
        RigidBody b1 = s.Body1, b2 = s.Body2;
        Vector3 a1 = (Vector3)b1.Position + JVector.Transform((JVector)j.LocalAnchorOnConnected, b1.Orientation);
        Vector3 a2 = (Vector3)b2.Position + JVector.Transform((JVector)j.LocalAnchorOnBody, b2.Orientation);
        Vector3 gap = a1 - a2;
        if (gap.Length() <= j.ProjectionDistance) return;
        b2.Position = (Vector3)b2.Position + gap;
        WriteBack(j.BuiltBody!, b2.Position, b2.Orientation);
    }

    internal static float SwingAngleOf(TwistSwingJoint j)
    {
        var s = j.Socket;
        if (s == null || !s.IsValid) return 0f;
        Vector3 axis1 = JVector.Transform((JVector)j.LocalAxisOnConnected, s.Body1.Orientation);
        Vector3 axis2 = JVector.Transform((JVector)j.LocalAxisOnBody, s.Body2.Orientation);
        float cos = Math.Clamp(Vector3.Dot(axis1, axis2), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts in are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
        => Raycast(origin, direction, out hit, maxDistance, hitTriggers, null, null);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, bool)"/>, passing through the
    /// colliders of <paramref name="ignore"/> and <paramref name="ignoreAlso"/> (a probe on a body
    /// looking past that body).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers, Rigidbody? ignore, Rigidbody? ignoreAlso = null)
    {
        hit = default;
        Prepare();
        if (_world == null || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        Vector3 dir = Vector3.Normalize(direction);
        _rayHitTriggers = hitTriggers;
        _rayIgnore = ignore;
        _rayIgnoreAlso = ignoreAlso;
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, _rayPre, _rayNearestPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, dir, maxDistance, _rayPre, _rayNearestPost, out proxy, out normal, out lambda);
        _rayIgnore = _rayIgnoreAlso = null;
        if (!found || proxy is not RigidBodyShape s || !ByShape.TryGetValue(s.ShapeId, out var c)) return false;
        hit = new RaycastHit { Collider = c, Distance = lambda, Point = origin + dir * lambda, Normal = normal };
        return true;
    }

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first; clears <paramref name="results"/> first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, bool hitTriggers = false)
    {
        results.Clear();
        Prepare();
        if (_world == null || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return 0;
        Vector3 dir = Vector3.Normalize(direction);
        _rayHitTriggers = hitTriggers;
        _rayResults = results;
        _rayOrigin = origin;
        _rayDirection = dir;
        var tree = _world.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin, dir, _rayPre, _rayAllPost, out _, out _, out _);
        else tree.RayCast(origin, dir, maxDistance, _rayPre, _rayAllPost, out _, out _, out _);
        _rayResults = null;
        results.Sort(ByDistance);
        return results.Count;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !ByShape.TryGetValue(s.ShapeId, out var c) || (!_rayHitTriggers && c.IsTrigger)) return false;
        var owner = c.Owner;
        return owner == null || (owner != _rayIgnore && owner != _rayIgnoreAlso);
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal.
    private static bool RayNearestPost(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 0f;

    private bool RayAllPost(DynamicTree.RayCastResult r)
    {
        if (r.Normal.LengthSquared() > 0f && r.Entity is RigidBodyShape s && ByShape.TryGetValue(s.ShapeId, out var c))
            _rayResults!.Add(new RaycastHit { Collider = c, Distance = r.Lambda, Point = _rayOrigin + _rayDirection * r.Lambda, Normal = r.Normal });
        return false;
    }

    /// <summary>Colliders touching the ball; adds each once to <paramref name="results"/> (not cleared) and returns how many it added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers = true)
    {
        Prepare();
        if (_world == null) return 0;
        int before = results.Count;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, box);
        var support = new SphereSupport(radius);
        foreach (var proxy in _queryHits)
        {
            if (proxy is not RigidBodyShape s || !ByShape.TryGetValue(s.ShapeId, out var c)) continue;
            if (!hitTriggers && c.IsTrigger) continue;
            if (results.Contains(c)) continue;
            var body = s.RigidBody;
            JVector local = JVector.ConjugatedTransform((JVector)(center - (Vector3)body.Position), body.Orientation);
            if (NarrowPhase.Overlap(s, support, JQuaternion.Identity, local)) results.Add(c);
        }
        _queryHits.Clear();
        return results.Count - before;
    }

    /// <summary>Distance from a point to the nearest collider of the body (0 inside, centre of mass without colliders).</summary>
    internal float DistanceToBody(Rigidbody rb, Vector3 point)
    {
        Prepare();
        float best = float.PositiveInfinity;
        foreach (var c in rb.Colliders)
        {
            foreach (var s in c.Shapes)
            {
                var body = s.RigidBody;
                JVector local = JVector.ConjugatedTransform((JVector)(point - (Vector3)body.Position), body.Orientation);
                var p = new SphereSupport(0f);
                if (NarrowPhase.Distance(s, p, JQuaternion.Identity, local, out _, out _, out _, out float d))
                    best = MathF.Min(best, MathF.Max(d, 0f));
                else best = 0f;
            }
        }
        return float.IsPositiveInfinity(best) ? Vector3.Distance(point, rb.WorldCenterOfMass) : best;
    }
}
