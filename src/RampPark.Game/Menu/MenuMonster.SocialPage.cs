using RampPark.Game.Core;

namespace RampPark.Game.Menu;

// The social-page reward: paid when the player comes back after staying away long enough to
// have looked at the page.
public partial class MenuMonster
{
    public const int CoinsForSocialPage = 2000;
    /// <summary>Game seconds the player must stay away after opening the social page.</summary>
    public const float SocialPageSeconds = 6f;

    public void OnFacebookLike()
    {
        RewardType = RewardSocialPage;
        ApplicationOutTime = Clock.Time;
        World.App.OpenUrl(SocialPageUrl);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) CheckSocialPageReturn();
    }

    // The desktop sends both notices on one return; the first pays and clears the record.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CheckSocialPageReturn();
    }

    /// <summary>Pays the social-page reward once the player was away long enough; a return too early keeps it waiting.</summary>
    public void CheckSocialPageReturn()
    {
        if (RewardType != RewardSocialPage) return;
        if (Clock.Time <= ApplicationOutTime + SocialPageSeconds) return;
        World.Game().Data.GrantReward(CoinsForSocialPage);
        ShowSuccessPage(PageSuccessfullyGetCurrency);
        RewardType = "";
    }
}
