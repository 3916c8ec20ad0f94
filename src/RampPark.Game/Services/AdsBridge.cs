using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>
/// The only way game code asks for ads. Every call forwards to the ad manager when there is
/// one and is dropped otherwise; watched rewarded videos are routed by their reward code to
/// the receiver of the scene that is loaded.
/// </summary>
public sealed class AdsBridge
{
    private readonly GameWorld _world;

    public AdsBridge(GameWorld world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>Reward code of the latest rewarded-video request; never reset.</summary>
    public int RewardType { get; private set; }

    private AdmobManager? Manager => _world.Game().AdmobManager;

    public void ShowBanner() => Manager?.ShowBanner();

    public void HideBanner()
    {
        var m = Manager;
        if (m?.HasBanner == true) m.HideBanner();
    }

    public void ShowInterstitial() => Manager?.ShowInterstitial();

    public void ShowRewardVideo(int count)
    {
        RewardType = count;
        Manager?.ShowRewardedVideo();
    }

    public void ShowMediumBanner() => Manager?.ShowMediumBanner();

    public void HideMediumBanner()
    {
        var m = Manager;
        if (m?.HasMediumBanner == true) m.HideMediumBanner();
    }

    public void ShowNativeAd() => Manager?.NativeAdHandler?.RequestNativeAd();

    public void HideNativeAd() => Manager?.NativeAdHandler?.Hide();

    public void ShowAppOpenAd() => Manager?.ShowAppOpenAd();

    /// <summary>Pays the receiver of the latest request, if its scene is loaded.</summary>
    public void CallBackVideoWatched()
    {
        var scene = _world.Scene();
        if (RewardType == 2)
        {
            scene.Menu?.OnCallBackVideo();
        }
        else if (RewardType == 1)
        {
            scene.Level?.OnCallBackVideo();
        }
    }
}
