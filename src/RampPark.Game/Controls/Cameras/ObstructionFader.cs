using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Controls.Cameras;

/// <summary>
/// Fades what stands between the chase camera and its vehicle (a pickup, a prop, a loose box)
/// while it blocks, and gives it its own material back after. Solid level pieces are left to the
/// camera's clearance step, and big things (water, islands, towers) are never faded.
/// </summary>
public sealed class ObstructionFader : Component
{
    public float FadedAlpha = 0.3f;
    /// <summary>Seconds a fade in or out takes.</summary>
    public float FadeSeconds = 0.15f;
    /// <summary>Renderers whose bounds reach further than this from their centre never fade.</summary>
    public float MaxRadius = 12f;
    /// <summary>
    /// The renderer list is looked over again when components are added to the world, when a
    /// renderer left out for want of a mesh gets one, and at the latest after this many frames.
    /// </summary>
    public int RefreshFrames = 600;

    private ComponentsOf<MeshRenderer>? _all;
    // Each candidate with its transform and bounds as last seen, so the near pass reads one
    // transform per candidate and works the bounds out again only for those that moved.
    private Candidate[] _candidates = Array.Empty<Candidate>();
    private int _candidateCount;
    private readonly List<MeshRenderer> _meshless = new();
    private readonly List<Fade> _fades = new(8);
    // One fade per candidate, made when it is listed and reused, so a fade mid-drive makes nothing.
    private readonly Dictionary<MeshRenderer, Fade> _made = new();
    private readonly List<MeshRenderer> _gone = new(16);
    private ChaseCamera? _chase;
    private int? _listedFrame;
    private int _listedVersion;
    // The candidates near the camera, looked over every few frames: the whole list is mostly
    // scenery far off, and testing all of it each frame cost more than the rest of the camera.
    private readonly List<int> _near = new(64);
    private int? _nearFrame;
    private const int NearFrames = 10;
    private const int SightFrames = 2;
    private int _sinceLook = SightFrames;
    /// <summary>How far anything may move between two looks at the near list (the car and its camera at top speed, a loose prop).</summary>
    private const float NearMargin = 8f;

    private struct Candidate
    {
        public MeshRenderer Renderer;
        public Transform Transform;
        public int Version;
        public Vector3 Centre;
        public float Radius;
        /// <summary>Moved between the last two looks at the near list: its bounds are checked every frame.</summary>
        public bool Moving;
    }

    // Into each candidate's own axes, for the box test, kept until it moves; beside the
    // candidates rather than in them, so the near pass reads small entries.
    private Matrix4x4[] _toLocal = Array.Empty<Matrix4x4>();
    private int[] _toLocalVersion = Array.Empty<int>();

    private sealed class Fade(MeshRenderer renderer, Material original)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Material Original = original;
        public readonly Material Faded = original.Clone();
        public float Alpha = 1f;
        public bool Blocking;
    }

    // The renderer's own material may have been swapped since the fade was made: then a new one.
    private Fade FadeFor(MeshRenderer r)
    {
        if (!_made.TryGetValue(r, out var fade) || !ReferenceEquals(fade.Original, r.Material))
        {
            fade = new Fade(r, r.Material);
            _made[r] = fade;
        }
        fade.Alpha = 1f;
        fade.Blocking = false;
        return fade;
    }

    /// <summary>Whether <paramref name="r"/> is faded now, even a little.</summary>
    public bool IsFaded(MeshRenderer r) => FadeOf(r) != null;

    // A loop, not a lambda over the renderer: this runs for every candidate every frame.
    private Fade? FadeOf(MeshRenderer r)
    {
        foreach (var f in _fades)
            if (f.Renderer == r) return f;
        return null;
    }

    protected override void Start() => _chase = GetComponent<ChaseCamera>();

    protected override void LateUpdate()
    {
        var car = _chase?.CarObj;
        bool alive = car != null && !car.IsDestroyed;
        // The sight line is looked along every other frame: a fade takes longer than that, so a
        // frame later is not seen, and what blocked holds for the frame between.
        bool look = !alive || ++_sinceLook >= SightFrames;
        if (look)
        {
            _sinceLook = 0;
            foreach (var f in _fades) f.Blocking = false;
        }
        if (alive && look)
        {
            if (_listedFrame is not int listed || _listedVersion != World.ComponentAddVersion || Clock.FrameCount - listed >= RefreshFrames
                || MeshArrived())
                ListCandidates(car!);
            Vector3 from = Transform.Position, to = _chase!.PivotPos;
            var sight = new Sight(from, to);
            if (_nearFrame is not int near || Clock.FrameCount - near >= NearFrames) ListNear(in sight);
            foreach (int i in _near)
            {
                ref var c = ref _candidates[i];
                var r = c.Renderer;
                if (!Blocks(ref c, i, in sight)) continue;
                var fade = FadeOf(r);
                if (fade == null)
                {
                    fade = FadeFor(r);
                    r.Material = fade.Faded;
                    _fades.Add(fade);
                }
                fade.Blocking = true;
            }
        }
        Step(Clock.DeltaTime);
    }

    protected override void OnDestroy()
    {
        foreach (var f in _fades)
            if (ReferenceEquals(f.Renderer.Material, f.Faded)) f.Renderer.Material = f.Original;
        _fades.Clear();
        _made.Clear();
    }

    private void Step(float dt)
    {
        float rate = FadeSeconds > 0f ? dt / FadeSeconds : 1f;
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            var f = _fades[i];
            // Something else gave the renderer a new material: that one wins, nothing to restore.
            if (f.Renderer.IsDestroyed || !ReferenceEquals(f.Renderer.Material, f.Faded))
            {
                _fades.RemoveAt(i);
                continue;
            }
            float target = f.Blocking ? FadedAlpha : 1f;
            f.Alpha = f.Alpha < target ? MathF.Min(target, f.Alpha + rate) : MathF.Max(target, f.Alpha - rate);
            if (!f.Blocking && f.Alpha >= 1f)
            {
                f.Renderer.Material = f.Original;
                _fades.RemoveAt(i);
                continue;
            }
            f.Faded.Color = f.Original.Color.WithAlpha(f.Original.Color.A * f.Alpha);
        }
    }

    private void ListCandidates(GameObject car)
    {
        // The wheels hang off their own object once the vehicle is rigged; they are the vehicle too.
        var wheels = car.GetComponent<VehicleController>()?.Wheels?.Transform;
        _listedFrame = Clock.FrameCount;
        _listedVersion = World.ComponentAddVersion;
        _nearFrame = null;
        _candidateCount = 0;
        _meshless.Clear();
        // Inactive ones too: a pooled effect that shows up later then has its fade made already.
        // With no component added since, the renderers are the same, less those destroyed.
        _all ??= new ComponentsOf<MeshRenderer>(World);
        if (_candidates.Length < _all.Items.Count)
        {
            _candidates = new Candidate[_all.Items.Count];
            _toLocal = new Matrix4x4[_all.Items.Count];
            _toLocalVersion = new int[_all.Items.Count];
        }
        foreach (var r in _all.Items)
        {
            if (r.IsDestroyed || IsUnder(r.Transform, car.Transform) || IsUnder(r.Transform, wheels) || IsSolidPiece(r.GameObject)) continue;
            if (r.Mesh == null)
            {
                _meshless.Add(r);
                continue;
            }
            var (centre, radius) = VisibilityPass.CachedSphere(r);
            if (radius > MaxRadius) continue;
            _toLocalVersion[_candidateCount] = -1;
            _candidates[_candidateCount++] = new Candidate
            {
                Renderer = r, Transform = r.Transform, Version = r.Transform.Version, Centre = centre, Radius = radius,
            };
            if (!_made.ContainsKey(r)) FadeFor(r);
        }
        _gone.Clear();
        foreach (var r in _made.Keys)
            if (r.IsDestroyed) _gone.Add(r);
        foreach (var r in _gone) _made.Remove(r);
        // Room for every candidate now, so a crowd of small props coming near (a snowman is
        // two dozen pieces) does not grow the near list mid-drive.
        _near.EnsureCapacity(_candidateCount);
    }

    private bool MeshArrived()
    {
        foreach (var r in _meshless)
            if (!r.IsDestroyed && r.Mesh != null) return true;
        return false;
    }

    private void ListNear(in Sight sight)
    {
        _nearFrame = Clock.FrameCount;
        _near.Clear();
        for (int i = 0; i < _candidateCount; i++)
        {
            ref var c = ref _candidates[i];
            c.Moving = Follow(ref c);
            if (sight.Touches(c.Centre, NearMargin + c.Radius) && !c.Renderer.IsDestroyed && c.Renderer.Mesh != null)
                _near.Add(i);
        }
    }

    private static bool IsUnder(Transform t, Transform? root)
    {
        if (root == null) return false;
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static bool IsSolidPiece(GameObject go)
    {
        var c = go.GetComponent<Collider>();
        return c != null && !c.IsTrigger && c.AttachedRigidbody == null;
    }

    /// <summary>Takes the candidate's bounds again if it moved since they were taken; whether it had.</summary>
    private static bool Follow(ref Candidate c)
    {
        int version = c.Transform.Version;
        if (version == c.Version) return false;
        (c.Centre, c.Radius) = VisibilityPass.CachedSphere(c.Renderer);
        c.Version = version;
        return true;
    }

    // Sphere first, then the renderer's own box: a long thin piece beside the line should not fade.
    // A destroyed, hidden or empty renderer blocks nothing.
    private bool Blocks(ref Candidate c, int index, in Sight sight)
    {
        var r = c.Renderer;
        // Bounds kept per candidate: scenery that stood still between the last two looks at
        // the near list is taken to stand still until the next one.
        if (c.Moving) Follow(ref c);
        if (!sight.Touches(c.Centre, c.Radius)) return false;
        if (r.IsDestroyed || !r.IsActiveAndEnabled || r.Mesh == null) return false;
        int version = c.Transform.Version;
        if (_toLocalVersion[index] != version)
        {
            if (!Matrix4x4.Invert(c.Transform.LocalToWorld, out _toLocal[index])) return false;
            _toLocalVersion[index] = version;
        }
        ref var toLocal = ref _toLocal[index];
        var (min, max) = r.Mesh!.Bounds;
        return SegmentHitsBox(Vector3.Transform(sight.From, toLocal), Vector3.Transform(sight.To, toLocal), min, max);
    }

    /// <summary>The line from the camera to the vehicle, worked out once a frame for every candidate.</summary>
    private readonly struct Sight(Vector3 from, Vector3 to)
    {
        public readonly Vector3 From = from, To = to;
        private readonly Vector3 _min = Vector3.Min(from, to), _max = Vector3.Max(from, to), _along = to - from;
        private readonly float _inverseLength2 = (to - from).LengthSquared() > 1e-8f ? 1f / (to - from).LengthSquared() : 0f;

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public bool Touches(Vector3 centre, float radius)
        {
            // Most candidates are beside the line: its box rules them out without the closest point.
            Vector3 r = new(radius);
            if (Vector3.LessThanAny(centre + r, _min) || Vector3.GreaterThanAny(centre - r, _max)) return false;
            float t = Math.Clamp(Vector3.Dot(centre - From, _along) * _inverseLength2, 0f, 1f);
            return Vector3.DistanceSquared(From + _along * t, centre) <= radius * radius;
        }
    }

    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        Vector3 d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], dir = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(dir) < 1e-8f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / dir, t2 = (hi - o) / dir;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }
}
