using System.Numerics;
using System.Runtime.InteropServices;
using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>
/// Small particle effect simulated in the engine on scaled time: a burst when played, then a
/// steady rate for its duration; particles fly out in a cone around the object's up axis and fall
/// under gravity. Headless runs simulate it the same way the window shows it.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float EarthGravity = 9.81f;

    private readonly List<Particle> _particles = new();
    // Sized up front: it is filled on the first liveness check, mid-effect.
    private readonly List<ParticleSystem> _children = new(4);
    private Random? _random;
    private float _elapsed;
    private float _emitDebt;
    // Where the steady emission stood at the last step, so a moving emitter lays a stream, not clumps.
    private Vector3? _lastOrigin;

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Size at the end of a particle's life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at the end of a particle's life (fades out by default).</summary>
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    /// <summary>Multiplier on earth gravity (0 = float, 1 = fall like a stone).</summary>
    public float Gravity { get; set; }
    /// <summary>Half-angle, degrees, of the cone around the object's up axis that particles fly in.</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Seconds of emission after play; when not looping the system stops by itself after it.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Starts playing before its first frame unless already played by then.</summary>
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 500;
    /// <summary>When false the system only advances through <see cref="Simulate"/>.</summary>
    public bool AutoSimulate { get; set; } = true;
    /// <summary>Draw additively (fire, sparks) instead of blended (smoke, snow).</summary>
    public bool Additive { get; set; }
    /// <summary>Seed for the spread; equal seeds give equal effects.</summary>
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _particles.Count;
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Still emitting or still showing particles, children included.</summary>
    public bool IsAlive()
    {
        if (IsPlaying || _particles.Count > 0) return true;
        CollectChildren();
        foreach (var c in _children)
            if (c.IsPlaying || c.ParticleCount > 0) return true;
        return false;
    }

    public void Play()
    {
        Reserve();
        IsPlaying = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; live particles run out their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>
    /// Makes room for a full run now (done on start and play): growing the list mid-effect is
    /// garbage every few frames. For systems kept ready while inactive.
    /// </summary>
    public void Reserve()
    {
        float peak = Math.Max(0, Burst) + MathF.Ceiling(MathF.Max(0f, EmissionRate) * MathF.Max(0f, Lifetime)) + 1f;
        Reserve((int)MathF.Min(peak, Math.Max(0, MaxParticles)));
    }

    /// <summary>Makes room for <paramref name="count"/> particles, for systems whose rate and bursts are set as they go.</summary>
    public void Reserve(int count)
    {
        _particles.EnsureCapacity(Math.Min(count, Math.Max(0, MaxParticles)));
        _random ??= new Random(Seed);
    }

    /// <summary>Emits <paramref name="count"/> particles now, at the object's position.</summary>
    public void Emit(int count) => EmitAlong(count, Transform.Position, Transform.Position);

    /// <summary>Emits <paramref name="count"/> particles spaced from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void EmitAlong(int count, Vector3 from, Vector3 to)
    {
        if (count <= 0) return;
        var rng = _random ??= new Random(Seed);
        Quaternion rot = Transform.Rotation;
        float spread = SpreadAngle * MathF.PI / 180f;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            // Uniform direction inside the cone around local up.
            float cosA = 1f - (float)rng.NextDouble() * (1f - MathF.Cos(spread));
            float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
            float phi = (float)rng.NextDouble() * MathF.Tau;
            var local = new Vector3(sinA * MathF.Cos(phi), cosA, sinA * MathF.Sin(phi));
            _particles.Add(new Particle
            {
                Position = Vector3.Lerp(from, to, (i + 1f) / count),
                Velocity = Vector3.Transform(local, rot) * StartSpeed,
                Lifetime = Lifetime,
                Size = StartSize,
            });
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds, optionally its child systems too.</summary>
    public void Simulate(float dt, bool withChildren = true, bool restart = false)
    {
        if (restart)
        {
            _particles.Clear();
            Play();
        }
        Step(dt);
        if (!withChildren) return;
        CollectChildren();
        foreach (var c in _children) c.Simulate(dt, false, restart);
    }

    /// <summary>Colour of a particle now, between the start and end colours by its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * p.Progress);

    // Played at start rather than on creation, so the settings made right after adding it count.
    protected internal override void Start()
    {
        Reserve();
        if (PlayOnAwake && !IsPlaying && _particles.Count == 0) Play();
    }

    protected internal override void Update()
    {
        if (AutoSimulate) Step(Clock.DeltaTime);
    }

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        var span = CollectionsMarshal.AsSpan(_particles);
        Vector3 fall = new Vector3(0, -EarthGravity * Gravity, 0) * dt;
        int alive = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref Particle p = ref span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            // Moved down only once one before it has died.
            if (alive != i) span[alive] = p;
            alive++;
        }
        _particles.RemoveRange(alive, _particles.Count - alive);

        if (!IsPlaying)
        {
            _lastOrigin = null;
            return;
        }
        float emitTime = dt;
        if (!Looping && _elapsed + dt > Duration) emitTime = MathF.Max(0f, Duration - _elapsed);
        _elapsed += dt;
        _emitDebt += EmissionRate * emitTime;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        // Only a rate that is emitting keeps the trace; one that stopped starts afresh where it is next.
        // A system playing at no rate (dust, sparks and flames waiting for their moment) emits
        // nothing and need not work out where it is.
        if (n > 0 || EmissionRate > 0f)
        {
            Vector3 now = Transform.Position;
            EmitAlong(n, _lastOrigin ?? now, now);
            _lastOrigin = EmissionRate > 0f ? now : null;
        }
        else _lastOrigin = null;
        if (!Looping && _elapsed >= Duration) IsPlaying = false;
    }

    private void CollectChildren()
    {
        _children.Clear();
        GameObject.GetComponentsInChildren(_children, includeInactive: false);
        _children.Remove(this);
    }
}
