using RampPark.Engine.Storage;

namespace RampPark.Game.Core;

/// <summary>
/// The player's progress, read and written straight through the save store. What is read is
/// held to what the game can show: coins and scores never below 0, stars 0..3.
/// </summary>
public sealed partial class GameData
{
    private IKeyValueStore _store;

    public GameData(IKeyValueStore? store = null) => _store = store ?? new MemoryKeyValueStore();

    /// <summary>Stars of the level being played; not saved.</summary>
    public int StarCollected;

    /// <summary>The save every screen reads and writes; the app sets it to the file store at start.</summary>
    public IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The settings page's values, over the same save.</summary>
    public PlayerOptions Options => _options is { } o && ReferenceEquals(_optionsStore, _store) ? o : MakeOptions();

    // Read every frame: one wrapper per save.
    private PlayerOptions? _options;
    private IKeyValueStore? _optionsStore;

    private PlayerOptions MakeOptions()
    {
        _optionsStore = _store;
        return _options = new PlayerOptions(_store);
    }

    public const int MaxStars = 3;

    public int GetCoins() => Math.Max(0, _store.GetInt(SaveKeys.Coins));

    public void SetCoins(int coins) => _store.SetInt(SaveKeys.Coins, coins);

    public int GetTotalScore() => Math.Max(0, _store.GetInt(SaveKeys.TotalScore));

    public void SetTotalScore(int totalScore) => _store.SetInt(SaveKeys.TotalScore, totalScore);

    public int GetLevelBest(int level) => Math.Max(0, _store.GetInt(SaveKeys.LevelBest(level)));

    public void SetLevelBest(int levelBest, int level) => _store.SetInt(SaveKeys.LevelBest(level), levelBest);

    public int GetCurrentLevelStar(int levelNo) => Math.Clamp(_store.GetInt(SaveKeys.CurrentLevelStar(levelNo)), 0, MaxStars);

    public void SetCurrentLevelStar(int levelNo, int noOfStar) =>
        _store.SetInt(SaveKeys.CurrentLevelStar(levelNo), noOfStar);

    // Level 1 and vehicle 1 are always open, so they have no key at all.
    public bool IsLevelUnlock(int levelNo) => levelNo <= 1 || IsFlagSet(SaveKeys.IsLevelUnlock(levelNo));

    public void UnlockLevel(int levelNo) => _store.SetString(SaveKeys.IsLevelUnlock(levelNo), SaveKeys.FlagSet);

    public bool IsVehicleUnlock(int vehicleNo) =>
        vehicleNo <= 1 || IsFlagSet(SaveKeys.IsVehicleUnlock(vehicleNo));

    public void UnLockVehicle(int vehicleNo) =>
        _store.SetString(SaveKeys.IsVehicleUnlock(vehicleNo), SaveKeys.FlagSet);

    public int GetLevel() => OrDefault(_store.GetInt(SaveKeys.Level), 1);

    public void SetLevel(int no) => _store.SetInt(SaveKeys.Level, no);

    public int GetVehicleNo() => OrDefault(_store.GetInt(SaveKeys.Vehicle), 1);

    public void SetVehicleNo(int no) => _store.SetInt(SaveKeys.Vehicle, no);

    /// <summary>-1: steering on the left, pedals on the right; any other value the other way round.</summary>
    public int SteeringPos() => OrDefault(_store.GetInt(SaveKeys.SteeringPos), -1);

    public void ChangeSteeringTo(int val) => _store.SetInt(SaveKeys.SteeringPos, val);

    public string GetComeFrom() => _store.GetString(SaveKeys.ComeFrom);

    public void SetComeFrom(string val) => _store.SetString(SaveKeys.ComeFrom, val);

    public bool IsNeverRate() => IsFlagSet(SaveKeys.IsNeverRate);

    public void SetNeverRate() => _store.SetString(SaveKeys.IsNeverRate, SaveKeys.FlagSet);

    public bool IsRated() => IsFlagSet(SaveKeys.IsRated);

    public void SetIsRated() => _store.SetString(SaveKeys.IsRated, SaveKeys.FlagSet);

    private bool IsFlagSet(string key) => string.Equals(_store.GetString(key), SaveKeys.FlagSet, StringComparison.Ordinal);

    // A stored 0 cannot be told from an absent key, so both give the default.
    private static int OrDefault(int stored, int fallback) => stored == 0 ? fallback : stored;
}
