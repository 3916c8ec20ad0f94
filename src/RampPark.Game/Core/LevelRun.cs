using System.Globalization;
using RampPark.Engine.Core;

namespace RampPark.Game.Core;

/// <summary>
/// The level and vehicle of this run, resolved once when the level scene is built. A stored
/// number the scene has no entry for plays number 1, and the results go to the level played.
/// </summary>
public sealed class LevelRun
{
    public LevelRun(int level, int vehicle, float countdown)
    {
        Level = level;
        Vehicle = vehicle;
        Countdown = countdown;
    }

    /// <summary>The level number actually played.</summary>
    public int Level { get; }

    /// <summary>The vehicle number actually driven.</summary>
    public int Vehicle { get; }

    /// <summary>Seconds on the countdown.</summary>
    public float Countdown { get; }

    /// <summary>
    /// Reads the chosen level and vehicle from the save and checks them against what the scene
    /// has (<paramref name="levelCount"/> levels, <paramref name="vehicleCount"/> vehicles, numbered from 1).
    /// </summary>
    public static LevelRun Resolve(GameData data, int levelCount, int vehicleCount, GameLog? log)
    {
        ArgumentNullException.ThrowIfNull(data);
        int level = IndexOrFirst(data.GetLevel(), levelCount + 1, "Level", log);
        int vehicle = IndexOrFirst(data.GetVehicleNo(), vehicleCount + 1, "Vehicle", log);
        // The countdown table is read with the number exactly as stored (an absent key is 0).
        return new LevelRun(level, vehicle, LevelTimes.For(data.Store.GetInt(SaveKeys.Level)));
    }

    /// <summary>
    /// The number to index a per-level or per-vehicle list with: the stored one when the list
    /// has an entry for it, otherwise 1 (with a log line), so a stale or edited save cannot crash the level.
    /// </summary>
    public static int IndexOrFirst(int stored, int listCount, string what, GameLog? log)
    {
        if (stored >= 1 && stored < listCount) return stored;
        log?.Warn($"{what} {stored.ToString(CultureInfo.InvariantCulture)} is not in this scene, using {what} 1");
        return 1;
    }
}
