namespace RampPark.Game.Core;

// What one outcome changes lands in one commit: a kill between two of its writes must not
// leave, say, the next level open without the coins that came with it.
public sealed partial class GameData
{
    /// <summary>
    /// A won level: the next level opens, its stars and best score, the coins and the total
    /// score, all in one commit. Returns the new total score.
    /// </summary>
    public int RecordWin(int level, int stars, int coins, int score)
    {
        using var batch = _store.Batch();
        UnlockLevel(level + 1);
        SetCurrentLevelStar(level, Math.Clamp(stars, 0, MaxStars));
        SetCoins(Saturating.Add(GetCoins(), coins));
        if (score >= GetLevelBest(level)) SetLevelBest(score, level);
        int total = Saturating.Add(GetTotalScore(), score);
        SetTotalScore(total);
        batch.Commit();
        return total;
    }

    /// <summary>Pays <paramref name="cost"/> and opens the vehicle together; false (and nothing changed) when the coins are short.</summary>
    public bool BuyVehicle(int vehicleNo, int cost)
    {
        int coins = GetCoins();
        if (coins < cost) return false;
        using var batch = _store.Batch();
        SetCoins(coins - cost);
        UnLockVehicle(vehicleNo);
        batch.Commit();
        return true;
    }

    /// <summary>Pays a reward's coins and, when it comes with one, opens its level, together.</summary>
    public void GrantReward(int coins, int unlockLevel = 0)
    {
        // One write is one commit already; a cash pickup then opens no batch mid-drive.
        if (unlockLevel <= 1)
        {
            SetCoins(Saturating.Add(GetCoins(), coins));
            return;
        }
        using var batch = _store.Batch();
        SetCoins(Saturating.Add(GetCoins(), coins));
        UnlockLevel(unlockLevel);
        batch.Commit();
    }

}
