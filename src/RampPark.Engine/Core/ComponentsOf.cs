namespace RampPark.Engine.Core;

/// <summary>
/// Every component of one type in the world, active or not, listed again only when components
/// are added: for passes that run every frame and would otherwise look through all components.
/// Destroyed ones stay in the list until the next listing; readers skip them.
/// </summary>
public sealed class ComponentsOf<T> where T : class
{
    private readonly GameWorld _world;
    private readonly List<T> _items = new();
    private int _listed = -1;

    public ComponentsOf(GameWorld world) => _world = world;

    /// <summary>True when the list was made again by this call (components were added since the last).</summary>
    public bool Refresh()
    {
        if (_listed == _world.ComponentAddVersion) return false;
        _listed = _world.ComponentAddVersion;
        _items.Clear();
        _world.FindComponents(_items, includeInactive: true);
        return true;
    }

    /// <summary>The list, made again first when components were added.</summary>
    public List<T> Items
    {
        get
        {
            Refresh();
            return _items;
        }
    }
}
