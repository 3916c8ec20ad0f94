using RampPark.Engine.Core;

namespace RampPark.Engine.Animation;

/// <summary>
/// A small state machine of code-defined clips: named parameters (bool, int, float, trigger),
/// named states and transitions between them. It advances in the frame step on scaled time
/// (or unscaled time), times <see cref="Speed"/>; a speed of 0 holds the current pose, though
/// parameter transitions still switch states.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _default;
    private AnimatorState? _current;
    private float _time;

    /// <summary>Multiplies the advance of time; 0 freezes the animation.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Run on real time, so a paused game (time scale 0) still animates.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The object clips pose; its own object unless set.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<string>? StateEntered;

    public string CurrentStateName => Current?.Name ?? "";

    public AnimatorState? Current
    {
        get
        {
            if (_current == null && _default != null) Enter(_default, 0f);
            return _current;
        }
    }

    /// <summary>Seconds spent in the current state, at the animator's speed.</summary>
    public float StateTime => _time;

    /// <summary>
    /// Progress through the current state's clip: 0 at the start, 1 at the end; looping clips
    /// keep counting (1.5 = halfway through the second loop). Clipless states read 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            var s = Current;
            if (s?.Clip == null || s.Clip.Length <= 0f) return 1f;
            return _time / s.Clip.Length;
        }
    }

    public bool IsInState(string name) => Current?.Name == name;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Adds a state; the first one added is the default unless another is made so.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, bool isDefault = false)
    {
        if (_states.ContainsKey(name)) throw new InvalidOperationException($"Animator on '{GameObject.Name}' already has a state '{name}'.");
        var s = new AnimatorState(name, clip);
        _states.Add(name, s);
        if (isDefault || _default == null) _default = s;
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(State(from), State(to));
        t.From!.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition that may be taken from whichever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, State(to));
        _anyState.Add(t);
        return t;
    }

    public void AddParameter(string name, AnimatorParameterType type, float value = 0f) => _parameters[name] = (type, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>Jumps to a state at a normalized time and poses it there at once; unknown names are logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var s))
        {
            World.Log.Warn($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        float length = s.Clip?.Length ?? 0f;
        Enter(s, normalizedTime * length);
    }

    protected internal override void Start()
    {
        if (_current == null && _default != null) Enter(_default, 0f);
    }

    protected internal override void Update()
    {
        var s = Current;
        if (s == null) return;
        float dt = (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed * s.Speed;
        if (dt > 0f)
        {
            _time += dt;
            // Pose before leaving, so a clip that runs out always shows its last frame.
            Pose();
        }
        // A few hops at most per frame, so zero-length states can chain without looping forever.
        for (int hop = 0; hop < 8; hop++)
        {
            var t = FindTransition(_current!);
            if (t == null) break;
            Consume(t);
            Enter(t.To, 0f);
        }
    }

    private AnimatorTransition? FindTransition(AnimatorState current)
    {
        foreach (var t in _anyState)
        {
            if (!Holds(t, current)) continue;
            if (t.To == current && !t.CanTransitionToSelf)
            {
                // Already there: the trigger is spent so it does not fire later by surprise.
                Consume(t);
                continue;
            }
            return t;
        }
        foreach (var t in current.Transitions)
            if (Holds(t, current)) return t;
        return null;
    }

    private bool Holds(AnimatorTransition t, AnimatorState current)
    {
        if (t.ExitTime is float exit)
        {
            float n = current.Clip == null || current.Clip.Length <= 0f ? 1f : _time / current.Clip.Length;
            if (n < exit) return false;
        }
        var conditions = t.Conditions;
        if (conditions.Count == 0 && t.ExitTime == null) return false;
        // Indexed, not foreach: enumerating through the interface boxes an enumerator every frame.
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = Get(c.Parameter);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (_parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                _parameters[c.Parameter] = (p.Type, 0f);
        }
    }

    private void Enter(AnimatorState s, float seconds)
    {
        _current = s;
        _time = seconds;
        StateEntered?.Invoke(s.Name);
        Pose();
    }

    private void Pose()
    {
        var s = _current;
        if (s?.Clip == null) return;
        var clip = s.Clip;
        float n;
        if (clip.Length <= 0f) n = 1f;
        else if (clip.Loop)
        {
            n = _time / clip.Length;
            n -= MathF.Floor(n);
        }
        else n = Math.Clamp(_time / clip.Length, 0f, 1f);
        clip.Sample(Target ?? GameObject, n);
    }

    private AnimatorState State(string name)
        => _states.TryGetValue(name, out var s) ? s : throw new InvalidOperationException($"Animator on '{GameObject.Name}' has no state '{name}'.");

    private void Set(string name, AnimatorParameterType type, float value)
    {
        // Parameters come into being on first use; the game never fails on a missing one.
        var existing = _parameters.TryGetValue(name, out var p) ? p.Type : type;
        _parameters[name] = (existing, value);
    }

    private float Get(string name) => _parameters.TryGetValue(name, out var p) ? p.Value : 0f;
}
