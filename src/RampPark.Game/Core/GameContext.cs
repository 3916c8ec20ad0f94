using RampPark.Engine.Core;

namespace RampPark.Game.Core;

/// <summary>
/// What lives as long as the process: the save, the build settings and the services that
/// outlive every scene (the ad facade, the services host and the ad manager, named by the
/// services through extension properties). One per world, so each test owns its own.
/// </summary>
public sealed class GameContext
{
    private readonly Dictionary<Type, object> _services = new();
    private GameWorld? _world;

    public static GameContext Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var context = world.AppItem<GameContext>();
        context._world ??= world;
        return context;
    }

    /// <summary>The world this context belongs to.</summary>
    public GameWorld World => _world ?? throw new InvalidOperationException("The context is not bound to a world.");

    /// <summary>The player's progress; the app points it at the save file at start.</summary>
    public GameData Data { get; set; } = new();

    /// <summary>The build settings; the app sets them from content/settings.json.</summary>
    public GameSettings Settings { get; set; } = GameSettings.Default;

    /// <summary>Why the last level could not be loaded (file, item and field), for the menu to show once; null when nothing is to be shown.</summary>
    public string? LevelLoadFailure { get; set; }

    /// <summary>How many times "next" was pressed on a completed level since the process started.</summary>
    public int NoOfRateTimeAsk { get; set; }

    /// <summary>The player's calendar day (the daily bonus); tests set their own.</summary>
    public Func<DateOnly> Today { get; set; } = static () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>Whether the player was told this run that progress does not reach the disk.</summary>
    public bool SaveProblemShown { get; set; }

    /// <summary>The service of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Registers (or with null, removes) the service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service == null) _services.Remove(typeof(T));
        else _services[typeof(T)] = service;
    }
}
