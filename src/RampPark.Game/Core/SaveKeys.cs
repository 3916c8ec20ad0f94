using System.Globalization;

namespace RampPark.Game.Core;

/// <summary>
/// Every key of the save. Per-level and per-vehicle keys are the prefix followed by the plain
/// decimal number, no separator and no leading zeros.
/// </summary>
public static class SaveKeys
{
    public const string Coins = "Coins";
    public const string TotalScore = "TotalScore";
    public const string LevelBestPrefix = "LevelBest";
    public const string CurrentLevelStarPrefix = "CurrentLevelStar";
    public const string IsLevelUnlockPrefix = "IsLevelUnlock";
    public const string IsVehicleUnlockPrefix = "IsVehicleUnlock";
    public const string Level = "Level";
    public const string Vehicle = "Vehicle";
    public const string SteeringPos = "SteeringPos";
    public const string ComeFrom = "ComeFrom";
    public const string IsNeverRate = "IsNeverRate";
    public const string IsRated = "IsRated";
    /// <summary>The calendar day (yyyy-MM-dd) the store's daily bonus was last taken.</summary>
    public const string DailyBonusDay = "DailyBonusDay";

    // Settings read and written directly by the screens that own them.
    public const string Sound = "Sound";
    public const string OneTimeSoundCheck = "OneTimeSoundCheck";
    public const string Music = "Music";
    public const string OneTimeMusicCheck = "OneTimeMusicCheck";
    public const string IsRatedGame = "IsRatedGame";
    public const string Stopnotification = "Stopnotification";
    public const string Notificationtimerindex = "Notificationtimerindex";

    // The settings page: volumes in percent, flags, and when the touch controls show.
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string FullScreen = "FullScreen";
    public const string ShowFps = "ShowFps";
    public const string TouchControls = "TouchControls";
    /// <summary>"Off" when the player turned the return reminders off; anything else is on.</summary>
    public const string Reminders = "Reminders";

    /// <summary>The text a flag holds when it is set; anything else is not set.</summary>
    public const string FlagSet = "true";

    public const string On = "On";
    public const string Off = "Off";

    public static string LevelBest(int level) => Numbered(LevelBestPrefix, level);

    public static string CurrentLevelStar(int levelNo) => Numbered(CurrentLevelStarPrefix, levelNo);

    public static string IsLevelUnlock(int levelNo) => Numbered(IsLevelUnlockPrefix, levelNo);

    public static string IsVehicleUnlock(int vehicleNo) => Numbered(IsVehicleUnlockPrefix, vehicleNo);

    private static string Numbered(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);
}
