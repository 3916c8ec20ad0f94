using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Menu;

// The two rewards, 200 coins and the unlock of a locked level. An offer records which one is
// pending; a finished video or share grants it and opens its success panel. A grant leaves the
// record as it is, so a further completion grants again.
public partial class Menu
{
    public const string RewardGet200 = "Get200";
    public const string RewardUnlockLevel = "UnlockLevel";
    public const int RewardCoins = 200;

    public void OnWatchToGet200()
    {
        OnClick();
        RewardFor = RewardGet200;
    }

    public void OnShareToGet200()
    {
        OnClick();
        RewardFor = RewardGet200;
    }

    public void OnClaim()
    {
        OnClick();
        RewardFor = RewardGet200;
    }

    public void OnRateToGet200()
    {
        OnClick();
        RewardFor = RewardGet200;
        World.Log.Write("IsrateStarted");
    }

    public void OnVideoForUnlock()
    {
        OnClick();
        RewardFor = RewardUnlockLevel;
    }

    public void OnShareToUnlock()
    {
        OnClick();
        RewardFor = RewardUnlockLevel;
    }

    /// <summary>The daily reward has nothing to grant yet.</summary>
    public void OnClaimDailyReward() { }

    public void CallByVideo()
    {
        switch (RewardFor)
        {
            case RewardGet200: CallBackGet200CoinsByVideo(); break;
            case RewardUnlockLevel: CallBackUnlockLevelByVideo(); break;
        }
    }

    public void CallByShare()
    {
        switch (RewardFor)
        {
            case RewardGet200: CallBackGet200CoinsByShare(); break;
            case RewardUnlockLevel: CallBackUnlockLevelByShare(); break;
        }
    }

    /// <summary>After a rating started from the exit page, the exit page goes; rating pays nothing.</summary>
    public void CallByRate()
    {
        if (RewardFor == RewardGet200 && ExitPage != null && ExitPage.ActiveSelf) OnCloseExitPage();
    }

    public void CallBackGet200CoinsByVideo() => Grant200(Succ200CoinsPanelByVideo);

    public void CallBackGet200CoinsByShare() => Grant200(Succ200CoinsPanelByShare);

    public void CallBackUnlockLevelByVideo() => GrantLevel(SuccUnlockLevelPanelByVideo);

    public void CallBackUnlockLevelByShare() => GrantLevel(SuccUnlockLevelPanelByShare);

    public void OnUnlockPanelClose() => ClosePanel(UnLockPanel);

    public void OnCloseSuccUnlockLevelPanelByVideo() => ClosePanel(SuccUnlockLevelPanelByVideo);

    public void OnCloseSuccUnlockLevelPanelByShare() => ClosePanel(SuccUnlockLevelPanelByShare);

    public void OnSuccess200CoinsPanelCloseByVideo() => ClosePanel(Succ200CoinsPanelByVideo);

    public void OnSuccess200CoinsPanelCloseByShare() => ClosePanel(Succ200CoinsPanelByShare);

    private void Grant200(GameObject? panel)
    {
        World.Game().Data.GrantReward(RewardCoins);
        UpdateCurrency();
        Show(panel);
    }

    private void GrantLevel(GameObject? panel)
    {
        World.Game().Data.UnlockLevel(LevelToUnlock);
        var buttons = new List<LevelButtons>();
        World.FindComponents(buttons, includeInactive: true);
        foreach (var button in buttons) button.CheckLock();
        OnUnlockPanelClose();
        Show(panel);
    }

    private void ClosePanel(GameObject? panel)
    {
        OnClick();
        Hide(panel);
    }
}
