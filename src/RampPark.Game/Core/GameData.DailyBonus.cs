using System.Globalization;

namespace RampPark.Game.Core;

// The store's daily bonus: once per calendar day of the player's clock, the day kept in the save.
public sealed partial class GameData
{
    /// <summary>Coins the daily bonus pays.</summary>
    public const int DailyBonusCoins = 200;

    private static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The bonus was taken on <paramref name="today"/>.</summary>
    public bool IsDailyBonusTaken(DateOnly today) => _store.GetString(SaveKeys.DailyBonusDay) == DayText(today);

    /// <summary>
    /// Pays the bonus and marks the day in one commit, so a kill cannot pay twice or mark the
    /// day unpaid; false (and nothing changed) when it was taken today already.
    /// </summary>
    public bool TakeDailyBonus(DateOnly today)
    {
        if (IsDailyBonusTaken(today)) return false;
        using var batch = _store.Batch();
        SetCoins(Saturating.Add(GetCoins(), DailyBonusCoins));
        _store.SetString(SaveKeys.DailyBonusDay, DayText(today));
        batch.Commit();
        return true;
    }
}
