namespace RampPark.Engine.Core;

/// <summary>
/// Scenes are built by code, registered by name and build index. A load requested during a
/// frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly List<SceneEntry> _scenes = new();
    private SceneEntry? _pending;

    internal SceneManager(GameWorld world) { _world = world; }

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;
    /// <summary>Counts scene loads; objects remember the load they belong to.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<GameWorld> build)
    {
        _scenes.RemoveAll(s => s.Index == buildIndex || s.Name == name);
        _scenes.Add(new SceneEntry(buildIndex, name, build));
    }

    public bool Has(string name) => _scenes.Exists(s => s.Name == name);

    public void LoadScene(string name)
        => _pending = _scenes.Find(s => s.Name == name) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));

    public void LoadScene(int buildIndex)
        => _pending = _scenes.Find(s => s.Index == buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex}.", nameof(buildIndex));

    public bool LoadPending => _pending != null;

    /// <summary>Loads at once (used by hosts before the first frame).</summary>
    public void LoadNow(string name)
    {
        LoadScene(name);
        ApplyPending();
    }

    public void LoadNow(int buildIndex)
    {
        LoadScene(buildIndex);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        var next = _pending;
        if (next == null) return;
        _pending = null;
        _world.UnloadSceneObjects();
        _world.ClearSceneItems();
        ActiveSceneName = next.Name;
        ActiveSceneIndex = next.Index;
        LoadCount++;
        _world.Clock.ResetLevelTime();
        next.Build(_world);
        _world.Log.Info("Scene loaded: " + next.Name);
        SceneLoaded?.Invoke(next.Name);
    }

    private sealed record SceneEntry(int Index, string Name, Action<GameWorld> Build);
}
