namespace RampPark.Engine.Core;

/// <summary>A named object in the world: a transform plus components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();

    /// <summary>Its place in the world's list when it was added there.</summary>
    internal int ListedAt;
    private bool _activeSelf = true;
    private bool _lastActiveInHierarchy;

    internal GameObject(GameWorld world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public GameWorld World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroy was called; the object goes at the end of the frame.</summary>
    public bool DestroyPending { get; internal set; }

    /// <summary>Set when this object (a root) was moved to the root that survives scene loads.</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !_activeSelf) return false;
            var p = Transform.Parent;
            return p == null || p.GameObject.ActiveInHierarchy;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        AttachComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        // By index: a foreach over the read-only list boxes its enumerator.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.Bind(this);
        _components.Add(c);
        _triggerHearers = 0;
        World.Register(c);
        if (ActiveInHierarchy)
        {
            World.AwakeAndEnable(c);
        }
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        _triggerHearers = 0;
    }

    // Whether any component here handles trigger events (0 not known since the last change, 1 no,
    // 2 yes): every step each overlap is offered to both objects, most of which have none.
    private byte _triggerHearers;
    internal bool HasTriggerHearers
    {
        get
        {
            if (_triggerHearers == 0)
            {
                _triggerHearers = 1;
                foreach (var c in _components)
                    if (c.HearsTriggers) { _triggerHearers = 2; break; }
            }
            return _triggerHearers == 2;
        }
    }

    internal void OnParentChanged() => RefreshActivation();

    /// <summary>Propagates a change of active-in-hierarchy to components and children.</summary>
    internal void RefreshActivation()
    {
        bool now = ActiveInHierarchy;
        if (now != _lastActiveInHierarchy)
        {
            _lastActiveInHierarchy = now;
            // Copy count: a handler may add components; they take care of themselves.
            int n = _components.Count;
            for (int i = 0; i < n && i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.IsDestroyed) continue;
                if (now) World.AwakeAndEnable(c);
                else World.DisableComponent(c);
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivation();
    }

    internal void MarkInitiallyActive(bool value) => _lastActiveInHierarchy = value;

    internal void SetActiveSilently(bool value) => _activeSelf = value;
}
