using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>
/// The game's rigid-body simulation. Each physics step: game-side moves go to the bodies, forces,
/// gravity and drag become velocity, the solver runs (single-threaded, in substeps), bodies write
/// their poses back to their transforms, then trigger and collision events go out.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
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
    private readonly FrictionCone _frictionCone = new();
    internal readonly SmoothSurfaces SmoothSurfaces = new();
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
    private Collision? _lent;
    private bool _rayHitTriggers;
    private int _rayLayers = PhysicsLayers.DefaultRaycastLayers;
    private List<RaycastHit>? _rayResults;
    private Rigidbody? _rayIgnore;
    private Rigidbody? _rayIgnoreAlso;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private bool _dirty = true;
    private bool _bodiesChanged = true;
    private int _substep;
    private bool _reassignAll;
    private int _nextId;
    private float _lastDt = GameClock.DefaultFixedStep;

    internal readonly Dictionary<ulong, Collider> ByShape = new();
    internal HashSet<ColliderPair> TriggersNow = new();
    // Sized for a level of actors that each keep a few pairs apart, so setting those up mid-drive grows nothing.
    internal readonly HashSet<ColliderPair> Ignored = new(256);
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
    /// Whether the time inside the physics engine's own steps and queries is counted
    /// (<see cref="SimulationTicks"/>, <see cref="QueryTicks"/>). Off in play, where nothing
    /// reads it: each count is a pair of clock reads around every ray cast.
    /// </summary>
    public bool TimesEngine { get; set; }

    /// <summary>
    /// Stopwatch ticks spent inside the physics engine's own step, so benchmarks can tell its
    /// work from what this layer adds around it (while <see cref="TimesEngine"/> is on).
    /// </summary>
    public long SimulationTicks { get; private set; }

    /// <summary>
    /// Stopwatch ticks spent inside the physics engine's own queries (ray casts, overlap tests),
    /// the work a bare physics engine answering the same questions would do too (while
    /// <see cref="TimesEngine"/> is on).
    /// </summary>
    public long QueryTicks { get; private set; }

    /// <summary>How many steps and queries were timed, so a benchmark can take the clock's own cost off.</summary>
    public long TimedSections { get; private set; }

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
}
