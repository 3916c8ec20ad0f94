using RampPark.Game.Core;
using RampPark.Game.Services;

namespace RampPark.Game.Menu;

// Where the completions come from: a rewarded video the local ad network reports as watched, a
// return to the game long enough after the share opened the social page, and a rating given
// in the rating prompt.
public partial class Menu
{
    /// <summary>Reward code under which the ad facade hands watched videos to the menu.</summary>
    public const int MenuRewardCode = 2;
    /// <summary>Game seconds the player must stay away after the share opened the social page.</summary>
    public const float ShareSeconds = 6f;

    /// <summary>The game's social page, which a share opens.</summary>
    public string SocialPageUrl = "";

    /// <summary>Game time when the share opened the social page; null while no share is out.</summary>
    public float? ShareOpenedAt { get; private set; }

    public void WatchVideoToGet200()
    {
        OnWatchToGet200();
        World.Game().Ads.ShowRewardVideo(MenuRewardCode);
    }

    public void WatchVideoForUnlock()
    {
        OnVideoForUnlock();
        World.Game().Ads.ShowRewardVideo(MenuRewardCode);
    }

    public void WatchVideoForClaim()
    {
        OnClaim();
        World.Game().Ads.ShowRewardVideo(MenuRewardCode);
    }

    public void ShareToGet200()
    {
        OnShareToGet200();
        OpenSocialPage();
    }

    public void ShareToUnlock()
    {
        OnShareToUnlock();
        OpenSocialPage();
    }

    /// <summary>A rewarded video asked for by the menu was watched to the end.</summary>
    public void OnCallBackVideo()
    {
        VideoRewardsReceived++;
        CallByVideo();
    }

    /// <summary>The player gave stars in the rating prompt.</summary>
    public void OnRated() => CallByRate();

    // The address is a build setting and goes through the app's opener, which takes only http
    // and https and starts no shell; an address it refuses starts no share.
    private void OpenSocialPage()
    {
        if (!World.App.OpenUrl(SocialPageUrl))
        {
            World.Log.Warn("Share: the social page address cannot be opened");
            return;
        }
        ShareOpenedAt = Clock.Time;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) CheckShareReturn();
    }

    // The desktop sends both notices on one return; the first one settles the share.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CheckShareReturn();
    }

    /// <summary>Grants the shared reward once the player was away long enough; a return too early keeps the share waiting.</summary>
    public void CheckShareReturn()
    {
        if (ShareOpenedAt is not float at || Clock.Time <= at + ShareSeconds) return;
        ShareOpenedAt = null;
        CallByShare();
    }
}
