using System.Diagnostics;
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Input;
using RampPark.Engine.Platform;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;

namespace RampPark.Engine.Core;

/// <summary>
/// Everything alive in the running game, and the frame loop:
/// input (and UI pointer events) → physics steps → frame steps → sequences and delayed calls → tweens → late steps,
/// then destroys and scene loads at the end of the frame.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>Upper bound of physics steps in one frame, so a long hitch cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<(GameObject Target, double At)> _delayedDestroys = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _destroyBatch = new();
    private readonly List<Component> _componentDestroyBatch = new();
    private bool _needsCompaction;
    // What the next compaction has to take out: the object and component lists run to thousands
    // and only change when something is destroyed, while a pickup that is merely switched off
    // leaves just the short step lists to tidy. A few destroyed things (an effect, a sound) were
    // mostly made late, so they are looked for from the end.
    private const int FewDestroyed = 16;
    private readonly List<GameObject> _destroyedObjects = new();
    private readonly List<Component> _destroyedComponents = new();

    public GameWorld(IAppServices? app = null)
    {
        App = app ?? new NullAppServices();
        Clock = new GameClock();
        Log = new GameLog();
        Scenes = new SceneManager(this);
        Templates = new Templates(this);
        Sequences = new SequenceRunner(this);
        Delayed = new DelayedCalls(this);
        Tweens = new TweenRunner(this);
        Input = new InputState();
        Audio = new AudioMixer();
        Random = new Random(12345);
    }

    public GameClock Clock { get; }
    public GameLog Log { get; }
    public SceneManager Scenes { get; }
    public Templates Templates { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls Delayed { get; }
    public TweenRunner Tweens { get; }
    public InputState Input { get; }
    public AudioMixer Audio { get; }
    public IAppServices App { get; set; }
    public Random Random { get; set; }
    public RenderSettings Render { get; } = new();
    /// <summary>Window size in pixels; the host keeps it current (headless: 1280 × 720).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Live objects, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Called by physics (and others) during the physics phase of a frame, after the components' physics steps.</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Runs after late steps, before the end-of-frame destroys (renderers collect here).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Runs at the start of a frame, after the host has fed the devices and before the axes read
    /// them: keys held by a script go in here, or the window's keyboard would let go of them.
    /// </summary>
    public event Action? FrameStarting;

    public GameObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(this, name);
        go.ListedAt = _objects.Count;
        _objects.Add(go);
        if (!active) go.SetActiveSilently(false);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
            go.Persistent = parent.GameObject.Persistent;
        }
        go.MarkInitiallyActive(go.ActiveInHierarchy);
        return go;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        MarkPersistent(root);
    }

    private static void MarkPersistent(GameObject go)
    {
        go.Persistent = true;
        foreach (var c in go.Transform.Children) MarkPersistent(c.GameObject);
    }

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && !o.IsDestroyed && !o.DestroyPending && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && !o.IsDestroyed && !o.DestroyPending) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && !o.IsDestroyed && !o.DestroyPending && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public T? FindComponentIncludingInactive<T>() where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) into.Add(t);
    }

    /// <summary>Destroys an object and its children at the end of the frame (or after a delay of scaled time).</summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        if (go.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((go, Clock.TimeAsDouble + delay));
            return;
        }
        if (go.DestroyPending) return;
        go.DestroyPending = true;
        _destroyQueue.Add(go);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>One whole frame of the game, <paramref name="unscaledDelta"/> seconds long. The host feeds input before.</summary>
    public void Frame(float unscaledDelta)
    {
        bool timed = TimesFrames;
        long frameStart = timed ? Stopwatch.GetTimestamp() : 0;
        long physicsTicks = 0;
        Clock.BeginFrame(unscaledDelta);
        FrameStarting?.Invoke();
        Input.Axes.Refresh(Input, Clock.UnscaledDeltaTime);
        Input.NoteDevice();
        RunPendingStarts();
        RunUiInput();

        int steps = 0;
        float step = Clock.FixedDeltaTime;
        while (Clock.Accumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            Clock.Accumulator -= step;
            steps++;
            Clock.InFixedStep = true;
            RunStep(_fixedUpdaters, StepMask.FixedUpdate);
            long physicsStart = timed ? Stopwatch.GetTimestamp() : 0;
            PhysicsStep?.Invoke(step);
            if (timed) physicsTicks += Stopwatch.GetTimestamp() - physicsStart;
            Clock.InFixedStep = false;
            Clock.AdvanceFixed();
            RunPendingStarts();
        }
        if (steps == MaxFixedStepsPerFrame && Clock.Accumulator > step) Clock.Accumulator = 0f;

        RunStep(_updaters, StepMask.Update);
        Delayed.Run();
        Sequences.Run();
        Tweens.Run();
        RunPendingStarts();
        RunStep(_lateUpdaters, StepMask.LateUpdate);
        FrameEnded?.Invoke();
        EndOfFrame();
        Input.EndFrame();
        LastPhysicsSeconds = physicsTicks / (double)Stopwatch.Frequency;
        LastFrameSeconds = timed ? (Stopwatch.GetTimestamp() - frameStart) / (double)Stopwatch.Frequency : 0.0;
    }

    /// <summary>
    /// Whether <see cref="Frame"/> times itself and its physics (<see cref="LastFrameSeconds"/>,
    /// <see cref="LastPhysicsSeconds"/>); a host that keeps no frame statistics turns it off.
    /// </summary>
    public bool TimesFrames { get; set; } = true;

    /// <summary>Wall-clock seconds the last <see cref="Frame"/> took, physics included.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Wall-clock seconds of the last frame's physics steps (the bodies, their triggers and collisions).</summary>
    public double LastPhysicsSeconds { get; private set; }

    /// <summary>Tells every live component that the app was paused (sent to background) or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _all[i];
            if (c.IsActiveAndEnabled) c.OnApplicationPause(paused);
        }
    }

    public void NotifyFocus(bool focused)
    {
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _all[i];
            if (c.IsActiveAndEnabled) c.OnApplicationFocus(focused);
        }
    }

    /// <summary>Bumped whenever a component is added or a destroyed one is dropped, so passes can keep their lists.</summary>
    public int ComponentSetVersion { get; private set; }

    /// <summary>Bumped whenever a component is added (not when one goes), for lists that skip destroyed entries themselves.</summary>
    public int ComponentAddVersion { get; private set; }

    internal void Register(Component c)
    {
        c.ListedAt = _all.Count;
        _all.Add(c);
        ComponentSetVersion++;
        ComponentAddVersion++;
        NoteCameraChange(c);
    }

    internal void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.IsEnabledState) return;
        c.IsEnabledState = true;
        if (!c.Listed)
        {
            c.Listed = true;
            var mask = StepMasks.For(c.GetType());
            if ((mask & StepMask.Update) != 0) _updaters.Add(c);
            if ((mask & StepMask.FixedUpdate) != 0) _fixedUpdaters.Add(c);
            if ((mask & StepMask.LateUpdate) != 0) _lateUpdaters.Add(c);
        }
        if (!c.Started) _pendingStart.Add(c);
        c.OnEnable();
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsEnabledState) return;
        c.IsEnabledState = false;
        _needsCompaction = true;
        Sequences.StopAll(c);
        c.OnDisable();
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBuffer)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                c.Start();
            }
        }
        _startBuffer.Clear();
    }

    private static void RunStep(List<Component> list, StepMask which)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.IsEnabledState || c.IsDestroyed || !c.Started) continue;
            switch (which)
            {
                case StepMask.Update: c.Update(); break;
                case StepMask.FixedUpdate: c.FixedUpdate(); break;
                case StepMask.LateUpdate: c.LateUpdate(); break;
            }
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = _delayedDestroys[i];
                if (Clock.TimeAsDouble + 1e-6 >= at)
                {
                    _delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // Destroy hooks may queue more: work on a copy, then go round again.
            if (_componentDestroyQueue.Count > 0)
            {
                _componentDestroyBatch.AddRange(_componentDestroyQueue);
                _componentDestroyQueue.Clear();
                foreach (var c in _componentDestroyBatch) DestroyComponentNow(c);
                _componentDestroyBatch.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                _destroyBatch.AddRange(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var go in _destroyBatch) DestroyNow(go);
                _destroyBatch.Clear();
            }
        }
        if (Scenes.LoadPending)
        {
            Scenes.ApplyPending();
        }
        if (_needsCompaction) Compact();
    }

    internal void UnloadSceneObjects()
    {
        var roots = new List<GameObject>();
        foreach (var o in _objects)
            if (o.Transform.Parent == null && !o.Persistent && !o.IsDestroyed) roots.Add(o);
        foreach (var r in roots) DestroyNow(r);
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        Compact();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Children first, as their components may still reach the parent.
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].GameObject);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--) DestroyComponentNow(comps[i], detach: false);
        go.IsDestroyed = true;
        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
        _needsCompaction = true;
        _destroyedObjects.Add(go);
    }

    private void DestroyComponentNow(Component c, bool detach = true)
    {
        if (c.IsDestroyed) return;
        bool wasEnabled = c.IsEnabledState;
        if (wasEnabled) DisableComponent(c);
        Sequences.StopAll(c);
        Delayed.CancelAll(c);
        c.IsDestroyed = true;
        NoteCameraChange(c);
        if (c.Awoken) c.OnDestroy();
        if (detach) c.GameObject.RemoveComponent(c);
        _needsCompaction = true;
        _destroyedComponents.Add(c);
    }

    private void Compact()
    {
        _needsCompaction = false;
        ComponentSetVersion++;
        TakeOut(_objects, _destroyedObjects, o => o.IsDestroyed, o => o.ListedAt);
        TakeOut(_all, _destroyedComponents, c => c.IsDestroyed, c => c.ListedAt);
        _updaters.RemoveAll(Unlisted);
        _fixedUpdaters.RemoveAll(Unlisted);
        _lateUpdaters.RemoveAll(Unlisted);
    }

    /// <param name="listedAt">
    /// Where the item went in when added: the lists only grow at the end and keep their order, so
    /// it is there or, after earlier removals, a little before.
    /// </param>
    private static void TakeOut<T>(List<T> list, List<T> destroyed, Predicate<T> isDestroyed, Func<T, int> listedAt) where T : class
    {
        if (destroyed.Count > FewDestroyed) list.RemoveAll(isDestroyed);
        else
        {
            foreach (var d in destroyed)
            {
                for (int i = Math.Min(listedAt(d), list.Count - 1); i >= 0; i--)
                {
                    if (!ReferenceEquals(list[i], d)) continue;
                    list.RemoveAt(i);
                    break;
                }
            }
        }
        destroyed.Clear();
    }

    private static bool Unlisted(Component c)
    {
        if (!c.IsDestroyed && c.IsEnabledState) return false;
        c.Listed = false;
        return true;
    }

    /// <summary>World-space point helper used by templates and effects.</summary>
    public GameObject? Instantiate(string template, Vector3 position) => Templates.Instantiate(template, position, Quaternion.Identity);
}
