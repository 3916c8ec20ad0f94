using RampPark.Game.Core;
using RampPark.Game.Services;

namespace RampPark.Game.Menu;

// The offers of the store and the message pages. They record what a watched video is for and ask
// for the video; paying out is the video callback's job.
public partial class MenuMonster
{
    public void OnWatchToGetCoins()
    {
        RewardType = "Coins";
        World.Game().Ads.ShowRewardVideo(2);
    }

    public void OnWatchToGetCoinsYes()
    {
        AnimateOut(PageSuccessfullyGetCurrency);
        RewardType = "Coins";
        World.Game().Ads.ShowRewardVideo(2);
    }

    public void On1000Coins()
    {
        RewardType = "Coins1000";
        World.Game().Ads.ShowRewardVideo(2);
    }

    public void On2000Coins()
    {
        RewardType = "Coins2000";
        World.Game().Ads.ShowRewardVideo(2);
    }

    public void OnYesToUnlock()
    {
        AnimateOut(PageLevelIsLocked);
        RewardType = "Level";
    }

    public void OnFacebookLike()
    {
        RewardType = "Coins2000FB";
        ApplicationOutTime = Clock.Time;
        World.App.OpenUrl(SocialPageUrl);
    }

    public void CallBackSignInGoogle() { }

    public void CallBackSignInFacebook() { }

    public void CallBackOnYouTubeSubscripe() => UpdateCurrency();

    public void OnClaimDailyReward() => UpdateCurrency();
}
