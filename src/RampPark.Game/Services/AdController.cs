using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>
/// The start-up service host: holds the ad settings, survives every scene load and opens the
/// menu 3 s after it starts.
/// </summary>
public sealed class AdController : Component
{
    public const float MenuDelay = 3f;

    public static AdController? instance;

    public string appOpenId = GameSettings.Default.AppOpenId;
    public string adMobInterstitialId = GameSettings.Default.InterstitialId;
    public string adMobBannerId = GameSettings.Default.BannerId;
    public string adMobRewardId = GameSettings.Default.RewardId;
    public string nativeAdId = GameSettings.Default.NativeId;
    public int adTime;

    public void Apply(GameSettings s)
    {
        appOpenId = s.AppOpenId;
        adMobInterstitialId = s.InterstitialId;
        adMobBannerId = s.BannerId;
        adMobRewardId = s.RewardId;
        nativeAdId = s.NativeId;
        adTime = s.AdTime;
    }

    protected override void Start()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
        Invoke(LoadMenuWithDelay, MenuDelay);
    }

    public void LoadMenuWithDelay() => World.Scenes.LoadScene(1);

    public void ButtonShowBanner() => AdsBridge.ShowBanner();
    public void ButtonHideBanner() => AdsBridge.HideBanner();
    public void ButtonShowInterestitial() => AdsBridge.ShowInterestitial();
    public void ButtonShowRewardVideo() => AdsBridge.ShowRewardVideo(1);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
