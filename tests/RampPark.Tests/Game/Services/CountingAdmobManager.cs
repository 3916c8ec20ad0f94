/*
 * Answers each ad call with a counter, so a test can run calling code and read how often it asked
 * for an ad. Two flags stand in for the banners: the first show sets them, and hiding raises its
 * own counter but leaves the flag set. HasBanner and HasMediumBanner therefore mean "was shown at
 * least once", not "is visible now".
 */
using RampPark.Game.Services;

namespace RampPark.Tests.Game.Services;

/// <summary>An ad manager that only counts what the game asked of it, for tests of the callers.</summary>
public sealed class CountingAdmobManager : AdmobManager
{
    private bool _banner, _medium;

    public int BannerShows { get; private set; }
    public int BannerHides { get; private set; }
    public int InterstitialRequests { get; private set; }
    public int RewardedRequests { get; private set; }
    public int MediumBannerShows { get; private set; }
    public int MediumBannerHides { get; private set; }
    public int AppOpenShows { get; private set; }

    public override bool HasBanner => _banner;
    public override bool HasMediumBanner => _medium;

    /// <summary>
    /// Overrides the base start-up without calling it, so no base start-up work runs behind the
    /// counters.
    /// </summary>
    protected override void Start() { }

    public override void ShowBanner()
    {
        _banner = true;
        BannerShows++;
    }

    public override void HideBanner() => BannerHides++;
    public override void ShowInterstitial() => InterstitialRequests++;
    public override void ShowRewardedVideo() => RewardedRequests++;

    public override void ShowMediumBanner()
    {
        _medium = true;
        MediumBannerShows++;
    }

    public override void HideMediumBanner() => MediumBannerHides++;
    public override void ShowAppOpenAd() => AppOpenShows++;
}
