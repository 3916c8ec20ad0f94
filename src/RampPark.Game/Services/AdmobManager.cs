using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.Services.Network;

namespace RampPark.Game.Services;

/// <summary>
/// Owns every ad of the app and talks to the ad network: keeps an interstitial, a rewarded video
/// and an app-open ad loaded ahead, makes the banners on first show, spaces interstitials by
/// the host's adTime, keeps app-open ads off other full-screen ads, reloads after a close or a
/// failure and tells the facade when a reward was earned. Lives on the services host, so it
/// outlives every scene. Members are virtual so tests can count calls in a subclass.
/// </summary>
public class AdmobManager : Component
{
    public const string TestDeviceId = "6F1D2C3B4A5968778695A4B3C2D1E0F0";

    /// <summary>The native ad panel of the scene that has one.</summary>
    public NativeAdHandler? NativeAdHandler;
    /// <summary>The loaded app-open ad waiting to be shown.</summary>
    public AppOpenAd? Ad;
    public bool IsShowingAd;
    public BannerView? BannerView;
    public BannerView? AdMediumBanner;
    public InterstitialAd? Interstitial;
    public bool IsInterstitialLoading;
    /// <summary>Set on show, cleared 1 s after the interstitial closes or fails.</summary>
    public bool IsInterstitialIsShowing;
    /// <summary>App time of the last interstitial attempt that passed the interval check.</summary>
    public float PreviousShowTime;
    public RewardedAd? RewardedAd;
    /// <summary>Set on show, cleared 1 s after the video closes or at once when it fails to show.</summary>
    public bool IsRewardShowing;
    public bool IsRewardLoading;

    // The app-open ad hands back the time scale it found, so a paused level stays paused.
    private float _timeScaleBeforeAppOpen = 1f;

    private LocalAdNetwork? Network => World.Game().AdNetwork;

    /// <summary>Seconds since the app started, real time: ads and pauses count towards the interval.</summary>
    protected virtual float AppTime => Clock.UnscaledTime;

    /// <summary>A banner exists, so hiding it means something.</summary>
    public virtual bool HasBanner => BannerView != null;
    public virtual bool HasMediumBanner => AdMediumBanner != null;

    /// <summary>An app-open ad is loaded; it never expires.</summary>
    public bool IsAdAvailable => Ad != null;

    protected override void Awake() => World.Game().AdmobManager = this;

    protected override void OnDestroy()
    {
        var game = World.Game();
        if (game.AdmobManager == this) game.AdmobManager = null;
    }

    protected override void Start()
    {
        Network?.Initialize(static () => { });
        RequestInterstitial();
        RequestRewardedVideo();
        RequestAppOpenAd();
    }

    // The host's settings, or the build's when a test runs without the host.
    private string InterstitialId => World.Game().AdController?.AdMobInterstitialId ?? World.Game().Settings.InterstitialId;
    private string RewardId => World.Game().AdController?.AdMobRewardId ?? World.Game().Settings.RewardId;
    private string AppOpenId => World.Game().AdController?.AppOpenId ?? World.Game().Settings.AppOpenId;
    private string BannerId => World.Game().AdController?.AdMobBannerId ?? World.Game().Settings.BannerId;
    private int AdTime => World.Game().AdController?.AdTime ?? World.Game().Settings.AdTime;

    public virtual void ShowBanner()
    {
        if (BannerView != null) BannerView.Show();
        else RequestBanner();
    }

    public virtual void HideBanner() => BannerView?.Hide();

    public virtual void ShowMediumBanner()
    {
        if (AdMediumBanner != null) AdMediumBanner.Show();
        else RequestMediumBannerAds();
    }

    public virtual void HideMediumBanner() => AdMediumBanner?.Hide();

    /// <summary>The reference stays, so a later show does not request a new one.</summary>
    public virtual void DestroyMediumBanner() => AdMediumBanner?.Destroy();

    public virtual void RequestBanner()
    {
        if (Network is not { } net) return;
        BannerView = new BannerView(net, BannerId, AdSize.Banner, AdPosition.Top);
        BannerView.OnBannerAdLoaded += () => World.Log.Write("HandleAdLoaded event received");
        BannerView.OnBannerAdLoadFailed += _ => { };
        BannerView.OnAdFullScreenContentOpened += () => World.Log.Write("HandleAdOpened event received");
        BannerView.OnAdFullScreenContentClosed += () => World.Log.Write("HandleAdClosed event received");
        BannerView.LoadAd();
    }

    public virtual void RequestMediumBannerAds()
    {
        if (Network is not { } net) return;
        AdMediumBanner = new BannerView(net, BannerId, AdSize.MediumRectangle, AdPosition.BottomLeft);
        AdMediumBanner.LoadAd();
    }

    // ---- Interstitial ----

    public virtual void RequestInterstitial()
    {
        if (IsInterstitialLoading || Network is not { } net) return;
        IsInterstitialLoading = true;
        Interstitial = new InterstitialAd(net, InterstitialId);
        Interstitial.OnAdLoaded += HandleOnAdLoaded;
        Interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        Interstitial.OnAdOpening += HandleOnAdOpened;
        Interstitial.OnAdClosed += HandleOnAdClosed;
        Interstitial.OnAdFailedToShow += HandleOnInterstitialFailedToShow;
        Interstitial.LoadAd();
    }

    public virtual void ShowInterstitial()
    {
        float now = AppTime;
        if (now <= PreviousShowTime + AdTime) return;
        PreviousShowTime = now;
        World.Log.Write("previousShowTime" + now.ToString(CultureInfo.InvariantCulture));
        if (!IsInterstitialLoading && Interstitial != null)
        {
            IsInterstitialIsShowing = true;
            Interstitial.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    public void OnInsterstitialShown() => IsInterstitialIsShowing = false;

    private void HandleOnAdLoaded()
    {
        IsInterstitialLoading = false;
        World.Log.Write("HandleAdLoaded event received");
    }

    private void HandleOnAdFailedToLoad(string message)
    {
        IsInterstitialLoading = false;
        Invoke(RequestInterstitial, 1f);
        Invoke(OnInsterstitialShown, 1f);
        World.Log.Write("HandleFailedToReceiveAd event received with message: " + message);
    }

    private void HandleOnAdOpened() => World.Log.Write("HandleAdOpened event received");

    private void HandleOnAdClosed()
    {
        IsInterstitialLoading = false;
        Invoke(RequestInterstitial, 1f);
        Invoke(OnInsterstitialShown, 1f);
        World.Log.Write("HandleAdClosed event received");
    }

    // The ad that exists may be spent or unfilled; without this the showing flag would stay set.
    private void HandleOnInterstitialFailedToShow(string message)
    {
        World.Log.Write("HandleInterstitialFailedToShow event received with message: " + message);
        Invoke(RequestInterstitial, 1f);
        Invoke(OnInsterstitialShown, 1f);
    }

    // ---- Rewarded video ----

    public virtual void RequestRewardedVideo()
    {
        if (IsRewardLoading || Network is not { } net) return;
        IsRewardLoading = true;
        RewardedAd = new RewardedAd(net, RewardId);
        RewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        RewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        RewardedAd.OnAdOpening += HandleRewardedAdOpening;
        RewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        RewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        RewardedAd.OnAdClosed += HandleRewardedAdClosed;
        RewardedAd.LoadAd();
    }

    public virtual void ShowRewardedVideo()
    {
        if (!IsRewardLoading && RewardedAd != null && RewardedAd.IsLoaded())
        {
            IsRewardShowing = true;
            RewardedAd.Show();
        }
        else
        {
            RequestRewardedVideo();
        }
    }

    public void OnRewardShown() => IsRewardShowing = false;

    private void HandleRewardedAdLoaded()
    {
        IsRewardLoading = false;
        World.Log.Write("HandleRewardedAdLoaded event received");
    }

    private void HandleRewardedAdFailedToLoad(string message)
    {
        IsRewardLoading = false;
        Invoke(RequestRewardedVideo, 2f);
        World.Log.Write("HandleOnAdFailedToLoad event received with message: " + message);
    }

    private void HandleRewardedAdOpening() => World.Log.Write("HandleRewardedAdOpening event received");

    // No close follows a failed show, so the flag is released here (else app-open ads would stay
    // blocked for the rest of the run); an ad that can no longer be shown is replaced.
    private void HandleRewardedAdFailedToShow(string message)
    {
        World.Log.Write("HandleRewardedAdFailedToShow event received with message: " + message);
        IsRewardShowing = false;
        if (RewardedAd?.IsLoaded() != true) Invoke(RequestRewardedVideo, 2f);
    }

    private void HandleUserEarnedReward(Reward reward)
    {
        World.Log.Write("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        World.Game().Ads.CallBackVideoWatched();
    }

    private void HandleRewardedAdClosed()
    {
        Invoke(OnRewardShown, 1f);
        IsRewardLoading = false;
        Invoke(RequestRewardedVideo, 2f);
        World.Log.Write("HandleRewardedAdClosed event received");
    }

    // ---- App-open ad ----

    public virtual void RequestAppOpenAd()
    {
        if (Network is not { } net) return;
        World.Log.Write("App open ad requested");
        AppOpenAd.Load(net, AppOpenId, AdOrientation.Landscape, (ad, error) =>
        {
            if (error != null)
            {
                World.Log.Write(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error));
                return;
            }
            Ad = ad;
        });
    }

    public virtual void ShowAppOpenAd()
    {
        World.Log.Write("*** isInterstitialIsShowing on app open ad " + TrueFalse(IsInterstitialIsShowing));
        World.Log.Write("*** isRewardShowing on app open ad " + TrueFalse(IsRewardShowing));
        World.Log.Write("*** 1 IsAdAvailable " + TrueFalse(IsAdAvailable));
        World.Log.Write("*** 2 isShowingAd " + TrueFalse(IsShowingAd));
        World.Log.Write("*** 3 isInterstitialIsShowing " + TrueFalse(IsInterstitialIsShowing));
        World.Log.Write("*** 4 isRewardShowing " + TrueFalse(IsRewardShowing));
        var ad = Ad;
        if (ad == null || IsShowingAd || IsInterstitialIsShowing || IsRewardShowing) return;

        _timeScaleBeforeAppOpen = Clock.TimeScale;
        ad.OnAdDidDismissFullScreenContent += HandleAppOpenDismissed;
        ad.OnAdFailedToPresentFullScreenContent += HandleAppOpenFailedToPresent;
        ad.OnAdDidPresentFullScreenContent += HandleAppOpenPresented;
        ad.OnAdDidRecordImpression += () => World.Log.Write("Recorded ad impression");
        ad.OnAdPaid += (currency, value) => World.Log.Write(string.Format(CultureInfo.InvariantCulture,
            "Received paid event. (currency: {0}, value: {1}", currency, value));
        ad.Show();
        World.Log.Write("@@@Showing app open ad");
    }

    private void HandleAppOpenPresented()
    {
        World.Log.Write("Displayed app open ad");
        IsShowingAd = true;
    }

    private void HandleAppOpenDismissed()
    {
        Clock.TimeScale = _timeScaleBeforeAppOpen;
        World.Log.Write("Closed app open ad");
        Ad = null;
        IsShowingAd = false;
        Invoke(RequestAppOpenAd, 1f);
    }

    private void HandleAppOpenFailedToPresent(string message)
    {
        Clock.TimeScale = _timeScaleBeforeAppOpen;
        World.Log.Write(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", message));
        Ad = null;
        Invoke(RequestAppOpenAd, 1f);
    }

    /// <summary>Marks one device as a test device; no code calls it.</summary>
    public void AddTestDevicesList()
    {
        if (Network is { } net) net.TestDeviceIds = [TestDeviceId];
    }

    private static string TrueFalse(bool b) => b ? "True" : "False";
}
