using System.Collections;

namespace RampPark.Game.Core;

// Ways out of the level through the loading page, the pedal sounds and the remaining buttons.
public partial class GameManager
{
    public const string MenuScene = "Menu";
    public const string LevelScene = "InGame";

    /// <summary>The maker's developer page in the app store, opened by the more-games button.</summary>
    public string developerUrl = "";

    public void OnHomePause()
    {
    }

    public void OnRetryPause()
    {
    }

    public void OnHomeCom()
    {
    }

    public void OnRetryCom()
    {
    }

    public void OnHomeFail()
    {
    }

    public void OnRetryFail()
    {
    }

    public IEnumerator LoadMenu()
    {
        yield break;
    }

    public IEnumerator LoadLevelAgain()
    {
        yield break;
    }

    public IEnumerator StartLoadingTextAnim()
    {
        yield break;
    }

    public void Accelerat()
    {
    }

    public void OnReleaseAccel()
    {
    }

    public IEnumerator IncreaseVolue()
    {
        yield break;
    }

    public IEnumerator DownVolue()
    {
        yield break;
    }

    public void OnBrake()
    {
    }

    public void FirstTimeSoundOn()
    {
    }

    public void OnMoreGame()
    {
    }

    public void OnShare() { }

    public void OnLeaderBoard() { }

    public void OnAchievements() { }

    public void ShowCBannerAd() { }

    public void ChangeCBannerPos(string type) { }

    public void SubmitScoreToLead() { }

    public void UnLockAch() { }

    public void SubscribeToGetCoins() { }

    public void CheckSound() { }

    /// <summary>An ad placement hook that shows nothing; it waits a frame and ends.</summary>
    public IEnumerator ShowAd(string at, float xval, float yval)
    {
        yield return null;
    }
}
