using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark.Game.Services;

/// <summary>
/// The start-up service host: holds the ad settings, survives every scene load and opens the
/// menu 3 s after it starts.
/// </summary>
public sealed class AdController : Component
{
    public const float MenuDelay = 3f;

    public string AppOpenId = GameSettings.Default.AppOpenId;
    public string AdMobInterstitialId = GameSettings.Default.InterstitialId;
    public string AdMobBannerId = GameSettings.Default.BannerId;
    public string AdMobRewardId = GameSettings.Default.RewardId;
    public string NativeAdId = GameSettings.Default.NativeId;
    public int AdTime;
    /// <summary>Off for the ad test panel's own host, which must not leave its scene.</summary>
    public bool OpenMenuOnStart = true;

    public void Apply(GameSettings s)
    {
        AppOpenId = s.AppOpenId;
        AdMobInterstitialId = s.InterstitialId;
        AdMobBannerId = s.BannerId;
        AdMobRewardId = s.RewardId;
        NativeAdId = s.NativeId;
        AdTime = s.AdTime;
    }

    protected override void Start()
    {
        World.Game().AdController = this;
        World.DontDestroyOnLoad(GameObject);
        if (OpenMenuOnStart) Invoke(LoadMenuWithDelay, MenuDelay);
    }

    public void LoadMenuWithDelay() => World.Scenes.LoadScene(SceneNames.Menu);

    public void ButtonShowBanner() => World.Game().Ads.ShowBanner();
    public void ButtonHideBanner() => World.Game().Ads.HideBanner();
    public void ButtonShowInterstitial() => World.Game().Ads.ShowInterstitial();
    public void ButtonShowRewardVideo() => World.Game().Ads.ShowRewardVideo(1);

    protected override void OnDestroy()
    {
        var game = World.Game();
        if (game.AdController == this) game.AdController = null;
    }
}
