using System.Collections;
using RampPark.Engine.Timing;

namespace RampPark.Engine.Core;

/// <summary>
/// A behaviour attached to an object. Override only the steps you need; the world calls a
/// step only on types that override it.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    public GameClock Clock => GameObject.World.Clock;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledState { get; set; }
    internal bool Listed { get; set; }

    /// <summary>Its place in the world's list when it was added there.</summary>
    internal int ListedAt;

    // Whether this type handles trigger events: asked for every component of an object that a
    // trigger overlaps, every step, so kept here once found (0 not yet, 1 no, 2 yes).
    private byte _hearsTriggers;
    internal bool HearsTriggers
    {
        get
        {
            if (_hearsTriggers == 0) _hearsTriggers = Physics.EventReceivers.HandlesTriggers(GetType()) ? (byte)2 : (byte)1;
            return _hearsTriggers == 2;
        }
    }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Disabled components skip their steps; a toggle calls the enable / disable hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !GameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) World.AwakeAndEnable(this);
            else World.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => IsEnabledState && !IsDestroyed;

    internal void Bind(GameObject go) => _gameObject = go;

    /// <summary>Creation step: runs once, when the object is first active.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Start step: once, before the first frame or physics step this component takes part in.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    // Physics events (see the physics namespace for the argument types).
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    /// <summary>Runs a timed sequence owned by this component; it stops when the object is disabled or destroyed.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(Action action, float seconds) => World.Delayed.Add(this, action, seconds);

    public void CancelInvoke() => World.Delayed.CancelAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Component target) => World.DestroyComponent(target);
}
