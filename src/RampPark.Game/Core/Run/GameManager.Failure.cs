using System.Collections;
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Services;
using RampPark.Game.UI;

namespace RampPark.Game.Core.Run;

// A run that fails: crashes, the continue offer when time runs out, and the last-seconds warning.
public partial class GameManager
{
    public const int ContinuePrice = 200;
    public const float ContinueSeconds = 60f;
    public const int CoinsForVideo = 500;
    public const int WarningBeeps = 5;
    /// <summary>Reward code the ad facade routes back to <see cref="OnCallBackVideo"/>.</summary>
    public const int LevelRewardCode = 1;
    public const string RewardTime = "Time";
    public const string RewardCoins = "Coins";

    /// <summary>Colour of the countdown while the last seconds run out.</summary>
    public Color WarningTimerColor = Palette.TimerWarning;

    /// <summary>The failed panel's line that says why.</summary>
    public UIText? FailReasonLine;

    /// <summary>Why the failed panel is up; null while it is not.</summary>
    public FailReason? FailedBy { get; private set; }

    public void LevelFailedByCrash() => LevelFailedBy(FailReason.Crashed);

    public void LevelFailedBy(FailReason reason)
    {
        CrashSound?.Play();
        ShowLevelFailed(reason);
    }

    /// <summary>The first reason wins: a page already up keeps its own.</summary>
    public void ShowLevelFailed(FailReason reason)
    {
        if (IsPageThere) return;
        StopSequence(BeepCoroutine);
        World.Game().Ads.ShowInterstitial();
        IsPageThere = true;
        FailedBy = reason;
        if (FailReasonLine != null) FailReasonLine.Text = FailReasonText.For(reason);
        HideAllInGameContent();
        LevelFailedObj?.SetActive(true);
    }

    /// <summary>Opens the continue offer; the caller has set <see cref="IsPageThere"/>.</summary>
    public void OnSaveMe()
    {
        HideAllInGameContent();
        SaveMePanel?.SetActive(true);
    }

    public void CheckForLevelFailedByTime()
    {
        if (IsPageThere) return;
        IsPageThere = true;
        OnSaveMe();
    }

    /// <summary>Pays for a fresh countdown; too few coins leave the offer open without a word.</summary>
    public void OnUseCoinsToContinue()
    {
        int coins = Data.GetCoins();
        if (coins < ContinuePrice) return;
        Data.SetCoins(coins - ContinuePrice);
        ContinueRun();
    }

    /// <summary>Marks the coming video as a continue; the same button asks the ad facade for it.</summary>
    public void OnWatchToContinue()
    {
        OnClick();
        RewardFor = RewardTime;
    }

    public void OnWatchToGetCoins()
    {
        RewardFor = RewardCoins;
        World.Game().Ads.ShowRewardVideo(LevelRewardCode);
    }

    /// <summary>A rewarded video asked for by this level was watched to the end.</summary>
    public void OnCallBackVideo()
    {
        VideoRewardsReceived++;
        if (RewardFor == RewardTime)
        {
            // A video that finishes after the offer was closed (or the level ended) must not
            // restart the countdown under the failed or completed panel.
            if (SaveMePanel != null && !SaveMePanel.ActiveSelf) return;
            ContinueRun();
        }
        else if (RewardFor == RewardCoins)
        {
            Data.GrantReward(CoinsForVideo);
        }
    }

    public void OnCloseSaveMe()
    {
        OnClick();
        SaveMePanel?.SetActive(false);
        IsPageThere = false;
        ShowLevelFailed(FailReason.TimeUp);
    }

    /// <summary>A fresh 60-second countdown after a continue, with the engine starting up again.</summary>
    public void SaveFor20Sec()
    {
        LevelTime = ContinueSeconds;
        StartTime = Clock.Time;
        StopTimer = false;
        StartCarSound?.GetComponent<AudioSource>()?.Play();
        if (TimerText != null) TimerText.Color = DefaultTimerColor;
    }

    // The offer closes and the run goes on with a fresh countdown.
    private void ContinueRun()
    {
        SaveMePanel?.SetActive(false);
        SaveFor20Sec();
        ShowAllInGameContent();
        IsPageThere = false;
    }

    public void BeamFiveSecond()
    {
        if (IsStartedBeep) return;
        IsStartedBeep = true;
        BeepCoroutine = StartSequence(BeepNow());
    }

    public IEnumerator BeepNow()
    {
        if (TimerText != null) TimerText.Color = WarningTimerColor;
        for (int i = 0; i < WarningBeeps; i++)
        {
            var at = VehicleCam != null ? VehicleCam.Transform.Position : Vector3.Zero;
            World.Templates.Instantiate(SoundNames.BeapSound, at, Quaternion.Identity);
            yield return Wait.Seconds(1f);
        }
    }
}
