using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>The developer's ad test panel: one button operation per facade call, no logic of its own.</summary>
public sealed class DumyGame : Component
{
    public void ShowBanner() => World.Game().Ads.ShowBanner();
    public void HideBanner() => World.Game().Ads.HideBanner();
    public void ShowInterstitial() => World.Game().Ads.ShowInterstitial();
    public void ShowRewardVideo() => World.Game().Ads.ShowRewardVideo(1);
    public void ShowMediumBanner() => World.Game().Ads.ShowMediumBanner();
    public void HideMediumBanner() => World.Game().Ads.HideMediumBanner();
    public void ShowNativeAd() => World.Game().Ads.ShowNativeAd();
    public void HideNativeAd() => World.Game().Ads.HideNativeAd();
    public void ShowAppOpenAd() => World.Game().Ads.ShowAppOpenAd();
}
