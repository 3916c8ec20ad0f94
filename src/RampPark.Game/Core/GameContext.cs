using RampPark.Engine.Core;
using RampPark.Game.Services;

namespace RampPark.Game.Core;

/// <summary>
/// What lives as long as the process: the save, the build settings, the ad facade and the
/// services host that outlives every scene. One per world, so each test owns its own.
/// </summary>
public sealed class GameContext
{
    private GameWorld? _world;
    private AdsBridge? _ads;

    public static GameContext Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var context = world.AppItem<GameContext>();
        context._world ??= world;
        return context;
    }

    /// <summary>The player's progress; the app points it at the save file at start.</summary>
    public GameData Data { get; set; } = new();

    /// <summary>The build settings; the app sets them from content/settings.json.</summary>
    public GameSettings Settings { get; set; } = GameSettings.Default;

    /// <summary>The only way game code asks for ads.</summary>
    public AdsBridge Ads => _ads ??= new AdsBridge(_world!);

    /// <summary>The start-up services host, once it has started; it survives every scene load.</summary>
    public AdController? AdController { get; set; }

    /// <summary>The ad manager the facade forwards to, while there is one.</summary>
    public AdmobManager? AdmobManager { get; set; }

    /// <summary>How many times "next" was pressed on a completed level since the process started.</summary>
    public int NoOfRateTimeAsk { get; set; }
}
