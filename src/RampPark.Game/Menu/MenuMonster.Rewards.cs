using RampPark.Game.Services;

namespace RampPark.Game.Menu;

// The offers of the store and the message pages. They record what a watched video is for and ask
// for the video; paying out is the video callback's job.
public partial class MenuMonster
{
    public void OnWatchToGetCoins()
    {
        rewardType = "Coins";
        AdsBridge.ShowRewardVideo(2);
    }

    public void OnWatchToGetCoinsYes()
    {
        AnimateOut(page_successfullyGetCurrency);
        rewardType = "Coins";
        AdsBridge.ShowRewardVideo(2);
    }

    public void On1000Coins()
    {
        rewardType = "Coins1000";
        AdsBridge.ShowRewardVideo(2);
    }

    public void On2000Coins()
    {
        rewardType = "Coins2000";
        AdsBridge.ShowRewardVideo(2);
    }

    public void OnYesToUnlock()
    {
        AnimateOut(page_levelisLock);
        rewardType = "Level";
    }

    public void OnFacebookLike()
    {
        rewardType = "Coins2000FB";
        appilcationOutTime = Clock.Time;
        World.App.OpenUrl(socialPageUrl);
    }

    public void CallBackSignInGoogle() { }

    public void CallBackSignInFacebook() { }

    public void CallBackOnYouTubeSubscripe() => UpdateCurrency();

    public void OnClaimDailyReward() => UpdateCurrency();
}
