namespace RampPark.Engine.Core;

/// <summary>
/// Where the game keeps its own state instead of in statics: one item of a type for as long as
/// the world lives, and one for the active scene, dropped when the next scene loads. Every
/// world has its own, so worlds (and the tests that own them) never share state.
/// </summary>
public sealed partial class GameWorld
{
    private readonly Dictionary<Type, object> _appItems = new();
    private readonly Dictionary<Type, object> _sceneItems = new();

    /// <summary>The world's item of type <typeparamref name="T"/>, made on first use.</summary>
    public T AppItem<T>() where T : class, new() => GetOrAdd<T>(_appItems);

    /// <summary>The active scene's item of type <typeparamref name="T"/>, made on first use in that scene.</summary>
    public T SceneItem<T>() where T : class, new() => GetOrAdd<T>(_sceneItems);

    internal void ClearSceneItems() => _sceneItems.Clear();

    private static T GetOrAdd<T>(Dictionary<Type, object> items) where T : class, new()
    {
        if (items.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        items[typeof(T)] = made;
        return made;
    }
}
