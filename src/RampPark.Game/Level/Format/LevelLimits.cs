namespace RampPark.Game.Level.Format;

/// <summary>
/// How much a level file may hold: far more than any track needs, and within what the physics
/// keeps precise. A file past them is refused when it loads, with the other problems.
/// </summary>
public static class LevelLimits
{
    /// <summary>Items in one level.</summary>
    public const int MaxItems = 2000;

    /// <summary>Largest distance from the origin of a position, on each axis.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Largest size (and hammer arm) on each axis; every size is above 0 too.</summary>
    public const float MaxSize = 2_000f;
}
