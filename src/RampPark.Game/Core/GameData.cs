using RampPark.Engine.Storage;

namespace RampPark.Game.Core;

/// <summary>The player's progress, read and written straight through the save store.</summary>
public static class GameData
{
    private static IKeyValueStore _store = new MemoryKeyValueStore();

    /// <summary>Stars of the level being played; not saved.</summary>
    public static int StarCollected;

    /// <summary>The save every screen reads and writes; the app sets it to the file store at start.</summary>
    public static IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetCoins() => _store.GetInt(SaveKeys.Coins);

    public static void SetCoins(int coins) => _store.SetInt(SaveKeys.Coins, coins);

    public static int GetTotalScore() => _store.GetInt(SaveKeys.TotalScore);

    public static void SetTotalScore(int totalScore) => _store.SetInt(SaveKeys.TotalScore, totalScore);

    public static int GetLevelBest(int level) => _store.GetInt(SaveKeys.LevelBest(level));

    public static void SetLevelBest(int levelBest, int level) => _store.SetInt(SaveKeys.LevelBest(level), levelBest);

    public static int GetCurrentLevelStar(int levelNo) => _store.GetInt(SaveKeys.CurrentLevelStar(levelNo));

    public static void SetCurrentLevelStar(int levelNo, int noOfStar) =>
        _store.SetInt(SaveKeys.CurrentLevelStar(levelNo), noOfStar);

    // Level 1 and vehicle 1 are always open, so they have no key at all.
    public static bool IsLevelUnlock(int levelNo) => levelNo <= 1 || IsFlagSet(SaveKeys.IsLevelUnlock(levelNo));

    public static void UnlockLevel(int levelNo) => _store.SetString(SaveKeys.IsLevelUnlock(levelNo), SaveKeys.FlagSet);

    public static bool IsVehicleUnlock(int vehicleNo) =>
        vehicleNo <= 1 || IsFlagSet(SaveKeys.IsVehicleUnlock(vehicleNo));

    public static void UnLockVehicle(int vehicleNo) =>
        _store.SetString(SaveKeys.IsVehicleUnlock(vehicleNo), SaveKeys.FlagSet);

    public static int GetLevel() => OrDefault(_store.GetInt(SaveKeys.Level), 1);

    public static void SetLevel(int no) => _store.SetInt(SaveKeys.Level, no);

    public static int GetVehicleNo() => OrDefault(_store.GetInt(SaveKeys.Vehicle), 1);

    public static void SetVehicleNo(int no) => _store.SetInt(SaveKeys.Vehicle, no);

    /// <summary>-1: steering on the left, pedals on the right; any other value the other way round.</summary>
    public static int SteeringPos() => OrDefault(_store.GetInt(SaveKeys.SteeringPos), -1);

    public static void ChangeSteeringTo(int val) => _store.SetInt(SaveKeys.SteeringPos, val);

    public static string GetComeFrom() => _store.GetString(SaveKeys.ComeFrom);

    public static void SetComeFrom(string val) => _store.SetString(SaveKeys.ComeFrom, val);

    public static bool IsNeverRate() => IsFlagSet(SaveKeys.IsNeverRate);

    public static void SetNeverRate() => _store.SetString(SaveKeys.IsNeverRate, SaveKeys.FlagSet);

    public static bool IsRated() => IsFlagSet(SaveKeys.IsRated);

    public static void SetIsRated() => _store.SetString(SaveKeys.IsRated, SaveKeys.FlagSet);

    private static bool IsFlagSet(string key) => string.Equals(_store.GetString(key), SaveKeys.FlagSet, StringComparison.Ordinal);

    // A stored 0 cannot be told from an absent key, so both give the default.
    private static int OrDefault(int stored, int fallback) => stored == 0 ? fallback : stored;
}
