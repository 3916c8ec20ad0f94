using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.Menu;

namespace RampPark.Game.Services;

/// <summary>
/// The only way game code asks for ads. Every call forwards to the ad manager when there is
/// one and is dropped otherwise; watched rewarded videos are routed by their reward code.
/// The component instance shows the app-open ad when the app comes back.
/// </summary>
public sealed class AdsBridge : Component
{
    /// <summary>Reward code of the latest rewarded-video request; never reset.</summary>
    public static int RewardType;

    public static void ShowBanner() => AdmobManager.Instance?.ShowBanner();

    public static void HideBanner()
    {
        var m = AdmobManager.Instance;
        if (m?.BannerView != null) m.HideBanner();
    }

    public static void ShowInterstitial() => AdmobManager.Instance?.ShowInterstitial();

    public static void ShowRewardVideo(int count)
    {
        RewardType = count;
        AdmobManager.Instance?.ShowRewardedVideo();
    }

    public static void ShowMediumBanner() => AdmobManager.Instance?.ShowMediumBanner();

    public static void HideMediumBanner()
    {
        var m = AdmobManager.Instance;
        if (m?.AdMediumBanner != null) m.HideMediumBanner();
    }

    public static void ShowNativeAd() => AdmobManager.Instance?.NativeAdHandler?.RequestNativeAd();

    public static void HideNativeAd() => AdmobManager.Instance?.NativeAdHandler?.Hide();

    public static void ShowAppOpenAd() => AdmobManager.Instance?.ShowAppOpenAd();

    /// <summary>Pays the receiver of the latest request, if its scene is loaded.</summary>
    public static void CallBackVideoWatched()
    {
        if (RewardType == 2)
        {
            MenuMonster.Instance?.OnCallBackVideo();
        }
        else if (RewardType == 1)
        {
            GameManager.Instance?.OnCallBackVideo();
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) ShowAppOpenAd();
        World.Log.Write("On Application Pause " + (pause ? "True" : "False"));
    }
}
