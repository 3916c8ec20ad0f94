using RampPark.Engine.Core;

namespace RampPark.Game.Core;

/// <summary>
/// What the active scene owns: its controllers and, in a level, the run. Made for each scene
/// and dropped with it, so nothing of an unloaded scene can be called. Each subsystem names
/// its own controllers here (<c>scene.GameManager</c>, <c>scene.MenuMonster</c>, …) through
/// extension properties, so this type knows none of them.
/// </summary>
public sealed class SceneContext
{
    private readonly Dictionary<Type, object> _controllers = new();

    public static SceneContext Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.SceneItem<SceneContext>();
    }

    /// <summary>The level controller, as the level's objects see it.</summary>
    public ILevelController? Level { get; set; }

    /// <summary>The menu controller, as the pop-ups and the ad facade see it.</summary>
    public IMenuController? Menu { get; set; }

    /// <summary>1 in D, -1 in R, 0 in P: the vehicle multiplies the accelerator by it.</summary>
    public int GearIsIn { get; set; } = 1;

    /// <summary>The level and vehicle being played, resolved when the level scene is built.</summary>
    public LevelRun? LevelRun { get; set; }

    /// <summary>This scene's controller of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _controllers.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Registers (or with null, removes) this scene's controller of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? controller) where T : class
    {
        if (controller == null) _controllers.Remove(typeof(T));
        else _controllers[typeof(T)] = controller;
    }
}
