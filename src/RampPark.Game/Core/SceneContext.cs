using RampPark.Engine.Core;
using RampPark.Game.Controls;
using RampPark.Game.Level;
using RampPark.Game.Menu;
using RampPark.Game.UI;

namespace RampPark.Game.Core;

/// <summary>
/// What the active scene owns: its controllers and, in a level, the run. Made for each scene
/// and dropped with it, so nothing of an unloaded scene can be called.
/// </summary>
public sealed class SceneContext
{
    public static SceneContext Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.SceneItem<SceneContext>();
    }

    public GameManager? GameManager { get; set; }
    public MenuMonster? MenuMonster { get; set; }
    public PopUpManager? PopUpManager { get; set; }
    public RatingHandler? RatingHandler { get; set; }
    public SpawnerManager? SpawnerManager { get; set; }
    /// <summary>The steering wheel on screen; the vehicle reads this one.</summary>
    public SteeringWheel? SteeringWheel { get; set; }

    /// <summary>1 in D, -1 in R, 0 in P: the vehicle multiplies the accelerator by it.</summary>
    public int GearIsIn { get; set; } = 1;

    /// <summary>The level and vehicle being played, resolved when the level scene is built.</summary>
    public LevelRun? LevelRun { get; set; }
}
