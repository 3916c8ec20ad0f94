using System.Numerics;

namespace RampPark.Engine.Core;

/// <summary>Factories registered by name, instantiated at a pose ("ButtonClick", wrecks, effects).</summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<GameWorld, GameObject>> _factories = new(StringComparer.Ordinal);
    private readonly GameWorld _world;

    internal Templates(GameWorld world) { _world = world; }

    public void Register(string name, Func<GameWorld, GameObject> factory) => _factories[name] = factory;

    public bool Has(string name) => _factories.ContainsKey(name);

    /// <summary>Builds the named template, or returns null when none is registered.</summary>
    public GameObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!_factories.TryGetValue(name, out var f)) return null;
        var go = f(_world);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    public GameObject? Instantiate(string name) => Instantiate(name, Vector3.Zero, Quaternion.Identity);

    /// <summary>Builds the named template at the main camera (at the origin without one): one-shot sounds are heard there.</summary>
    public GameObject? InstantiateAtCamera(string name)
    {
        var camera = Rendering.Camera.Main(_world);
        return Instantiate(name, camera != null ? camera.Transform.Position : Vector3.Zero, Quaternion.Identity);
    }
}
