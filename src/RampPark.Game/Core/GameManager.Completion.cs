using System.Collections;

namespace RampPark.Game.Core;

// A run that reaches its end: stars, coins and score, the completed panel and the way on.
public partial class GameManager
{
    public const int CoinsPerStar = 200;
    /// <summary>From this level on the completed panel has no next level to offer.</summary>
    public const int LastLevel = 20;

    /// <summary>The game's page in the app store, opened by the rate buttons.</summary>
    public string storeUrl = "";

    public void OnLevelCompleted()
    {
    }

    public void UnLockNextLevel() => GameData.UnlockLevel(GameData.GetLevel() + 1);

    public void SetScore()
    {
    }

    public void TweenLevelCompleted()
    {
    }

    public IEnumerator Scoring()
    {
        yield break;
    }

    public IEnumerator BestScoring()
    {
        yield break;
    }

    public IEnumerator TotalScoring()
    {
        yield break;
    }

    public void OnPlayCom()
    {
    }

    public void AskForRate() => rateNormalPanel?.SetActive(true);

    public void OnRateNormal()
    {
    }

    public void OnRateByWin()
    {
    }

    public void OnNeverRate()
    {
    }

    public void OnCloseRateNormal()
    {
    }

    public string GetTimeTaken() => "";
}
