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
    public static int rewardType;

    public static void ShowBanner() => AdmobManager.instance?.ShowBanner();

    public static void HideBanner()
    {
        var m = AdmobManager.instance;
        if (m?.bannerView != null) m.HideBanner();
    }

    public static void ShowInterestitial() => AdmobManager.instance?.ShowInterstitial();

    public static void ShowRewardVideo(int count)
    {
        rewardType = count;
        AdmobManager.instance?.ShowRewardedVideo();
    }

    public static void ShowMediumBanner() => AdmobManager.instance?.showMediumBanner();

    public static void HideMediumBanner()
    {
        var m = AdmobManager.instance;
        if (m?.adMediumBanner != null) m.HideMediumBanner();
    }

    public static void ShowNativeAd() => AdmobManager.instance?.nativeAdHandler?.RequestNativeAd();

    public static void HideNativeAd() => AdmobManager.instance?.nativeAdHandler?.Hide();

    public static void ShowAppOpenAd() => AdmobManager.instance?.ShowAppOpenAd();

    /// <summary>Pays the receiver of the latest request, if its scene is loaded.</summary>
    public static void CallBackVideoWatched()
    {
        if (rewardType == 2)
        {
            MenuMonster.instance?.OnCallBackVideo();
        }
        else if (rewardType == 1)
        {
            GameManager.instance?.OnCallBackVideo();
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) ShowAppOpenAd();
        World.Log.Write("On Application Pause " + (pause ? "True" : "False"));
    }
}
