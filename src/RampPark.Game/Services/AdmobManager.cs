using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>
/// The ad manager the facade forwards to. Until the local ad network is in, it only counts
/// what it was asked, so the routing can be seen working.
/// </summary>
public class AdmobManager : Component
{
    public NativeAdHandler? NativeAdHandler;
    /// <summary>The standard banner once one was requested.</summary>
    public object? BannerView;
    /// <summary>The medium-rectangle banner once one was requested.</summary>
    public object? AdMediumBanner;

    public int BannerShows { get; private set; }
    public int BannerHides { get; private set; }
    public int InterstitialRequests { get; private set; }
    public int RewardedRequests { get; private set; }
    public int MediumBannerShows { get; private set; }
    public int MediumBannerHides { get; private set; }
    public int AppOpenShows { get; private set; }

    protected override void Awake() => World.Game().AdmobManager = this;

    protected override void OnDestroy()
    {
        var game = World.Game();
        if (game.AdmobManager == this) game.AdmobManager = null;
    }

    public virtual void ShowBanner()
    {
        BannerView ??= new object();
        BannerShows++;
    }

    public virtual void HideBanner() => BannerHides++;

    public virtual void ShowInterstitial() => InterstitialRequests++;

    public virtual void ShowRewardedVideo() => RewardedRequests++;

    public virtual void ShowMediumBanner()
    {
        AdMediumBanner ??= new object();
        MediumBannerShows++;
    }

    public virtual void HideMediumBanner() => MediumBannerHides++;

    public virtual void ShowAppOpenAd() => AppOpenShows++;
}
