using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services;

namespace RampPark.Game.Menu;

// The offers of the store and the message pages, and what a watched video pays for them. Each
// offer records what the next video is for; the video callback pays by that record.
public partial class MenuMonster
{
    /// <summary>Reward code the ad facade routes back to <see cref="OnCallBackVideo"/>.</summary>
    public const int MenuRewardCode = 2;

    public const string RewardLevel = "Level";
    public const string RewardCoins = "Coins";
    public const string RewardCoins1000 = "Coins1000";
    public const string RewardCoins2000 = "Coins2000";
    public const string RewardSocialPage = "Coins2000FB";

    public const int CoinsForVideo = 500;
    public const int CoinsFor1000Offer = 1000;
    public const int CoinsFor2000Offer = 2000;
    /// <summary>Videos counted before the one that pays the 1000 offer.</summary>
    public const int VideosCountedFor1000 = 3;
    /// <summary>Videos counted before the one that pays the 2000 offer.</summary>
    public const int VideosCountedFor2000 = 5;

    public void OnWatchToGetCoins()
    {
        RewardType = RewardCoins;
        World.Game().Ads.ShowRewardVideo(MenuRewardCode);
    }

    public void OnWatchToGetCoinsYes()
    {
        AnimateOut(PageSuccessfullyGetCurrency);
        RewardType = RewardCoins;
        World.Game().Ads.ShowRewardVideo(MenuRewardCode);
    }

    public void On1000Coins()
    {
        RewardType = RewardCoins1000;
        World.Game().Ads.ShowRewardVideo(MenuRewardCode);
    }

    public void On2000Coins()
    {
        RewardType = RewardCoins2000;
        World.Game().Ads.ShowRewardVideo(MenuRewardCode);
    }

    /// <summary>Marks the coming video as the level unlock; the lock page's button asks for the video.</summary>
    public void OnYesToUnlock()
    {
        AnimateOut(PageLevelIsLocked);
        RewardType = RewardLevel;
    }

    /// <summary>A rewarded video asked for by the menu was watched to the end.</summary>
    public void OnCallBackVideo()
    {
        VideoRewardsReceived++;
        switch (RewardType)
        {
            case RewardLevel:
                // Stays "Level": a further video opens the same level again, which changes nothing.
                World.Game().Data.GrantReward(0, CurrentLevelClicked);
                var buttons = new List<LevelButtons>();
                World.FindComponents(buttons, includeInactive: true);
                foreach (var button in buttons) button.CheckLock();
                ShowSuccessPage(PageSuccessfullyUnlockLevel);
                break;
            case RewardCoins:
                World.Game().Data.GrantReward(CoinsForVideo);
                UpdateCurrency();
                ShowSuccessPage(PageSuccessfullyGetCurrency);
                RewardType = "";
                break;
            case RewardCoins1000:
                PayOnLastVideo(VideosCountedFor1000, CoinsFor1000Offer);
                break;
            case RewardCoins2000:
                PayOnLastVideo(VideosCountedFor2000, CoinsFor2000Offer);
                break;
        }
    }

    // The multi-video offers share one count, so switching offers carries the count over. They pay
    // quietly: the label catches up at the next refresh.
    private void PayOnLastVideo(int counted, int coins)
    {
        if (WatchedIndex < counted)
        {
            WatchedIndex++;
            return;
        }
        World.Game().Data.GrantReward(coins);
        RewardType = "";
        WatchedIndex = 0;
    }

    private void ShowSuccessPage(GameObject? page)
    {
        // The page's own buttons take the fade away again.
        EnableObj(PageFadeObj);
        AnimateIn(page);
    }

    public void CallBackSignInGoogle() => UnlockForSignIn(2);

    public void CallBackSignInFacebook() => UnlockForSignIn(3);

    // Signing in gives a vehicle once; a second sign-in finds it open and does nothing.
    private void UnlockForSignIn(int vehicleNo)
    {
        var data = World.Game().Data;
        if (data.IsVehicleUnlock(vehicleNo)) return;
        data.UnLockVehicle(vehicleNo);
        ShowSuccessPage(PageSuccessfullyUnlockPlayer);
        CheckPlayerDetail();
    }

    public void CallBackOnYouTubeSubscripe() => UpdateCurrency();

    public const string DailyBonusReady = "DAILY BONUS";
    public const string DailyBonusTaken = "BACK TOMORROW";

    /// <summary>The store's daily bonus button; it greys out once the day's bonus is taken.</summary>
    public UIButton? DailyBonusButton;

    /// <summary>Pays the day's bonus once and shows the coins page; taken today, the button is greyed and does nothing.</summary>
    public void OnClaimDailyReward()
    {
        var game = World.Game();
        if (game.Data.TakeDailyBonus(game.Today()))
        {
            OnClick();
            ShowSuccessPage(PageSuccessfullyGetCurrency);
        }
        UpdateCurrency();
        CheckDailyBonus();
    }

    /// <summary>Shows whether the day's bonus is still there (the day may have turned while the menu was open).</summary>
    public void CheckDailyBonus()
    {
        if (DailyBonusButton == null) return;
        var game = World.Game();
        bool ready = !game.Data.IsDailyBonusTaken(game.Today());
        DailyBonusButton.Interactable = ready;
        var label = DailyBonusButton.Transform.Find("Label")?.GameObject.GetComponent<UIText>();
        if (label != null) label.Text = ready ? DailyBonusReady : DailyBonusTaken;
    }
}
