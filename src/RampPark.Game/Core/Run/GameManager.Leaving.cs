using System.Collections;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Game.Controls;
using RampPark.Game.Scenes;
using RampPark.Game.Services;

namespace RampPark.Game.Core.Run;

// Ways out of the level through the loading page, the pedal sounds and the remaining buttons.
public partial class GameManager
{
    public const string LoadingText = "Loading";
    public const float BannerDelay = 0.25f;
    public const float BannerSeconds = 3f;
    /// <summary>The extra wait of a level reload after the banner is hidden.</summary>
    public const float ReloadDelay = 0.25f;
    public const float VolumeStep = 0.01f;
    public const float VolumeStepSeconds = 0.01f;
    private int _rampStepsLeft;
    private float _rampStep;
    private double _rampNextStepAt;
    public const int VolumeUpSteps = 55;
    public const int VolumeDownSteps = 30;

    private const string LoadingDots = ".....";

    /// <summary>The maker's developer page in the app store, opened by the more-games button.</summary>
    public string DeveloperUrl = "";

    /// <summary>A loading sequence runs: the scene is on its way out and takes no further exit or outcome.</summary>
    public bool IsLeaving;

    public void OnHomePause()
    {
        OnClick();
        World.Audio.GlobalVolume = 1f;
        Clock.TimeScale = 1f;
        PausePanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        BeginLeaving(LoadMenu());
    }

    public void OnRetryPause()
    {
        World.Audio.GlobalVolume = 1f;
        OnClick();
        Clock.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        BeginLeaving(LoadLevelAgain());
    }

    public void OnHomeCom()
    {
        OnClick();
        LeaveFrom(LevelCompletedPanel, LoadMenu());
    }

    public void OnRetryCom()
    {
        OnClick();
        LeaveFrom(LevelCompletedPanel, LoadLevelAgain());
    }

    public void OnHomeFail()
    {
        OnClick();
        LeaveFrom(LevelFailedObj, LoadMenu());
    }

    public void OnRetryFail()
    {
        OnClick();
        LeaveFrom(LevelFailedObj, LoadLevelAgain());
    }

    public IEnumerator LoadMenu() => LoadAfterBanner(SceneNames.Menu, lastWait: 0f);

    public IEnumerator LoadLevelAgain() => LoadAfterBanner(SceneNames.InGame, ReloadDelay);

    /// <summary>Cycles the loading text until the scene goes.</summary>
    public IEnumerator StartLoadingTextAnim()
    {
        yield return null;
        while (true)
        {
            for (int i = 0; i < LoadingDots.Length; i++)
            {
                if (PercentageLoading != null) PercentageLoading.Text = LoadingText + LoadingDots[i];
                yield return Wait.Seconds(0.01f);
            }
        }
    }

    /// <summary>The accelerator went down: the engine sound swells, in D only.</summary>
    public void Accelerat()
    {
        if (World.Scene().GearIsIn != 1) return;
        IsPressedAccel = true;
        IncreaseVolue();
    }

    public void OnReleaseAccel()
    {
        if (World.Scene().GearIsIn != 1) return;
        IsPressedAccel = false;
        DownVolue();
    }

    /// <summary>Ramps the acceleration sound up, one step now and one every step time after; a new ramp replaces the last.</summary>
    public void IncreaseVolue() => StartVolumeRamp(VolumeUpSteps, VolumeStep);

    public void DownVolue() => StartVolumeRamp(VolumeDownSteps, -VolumeStep);

    public void OnBrake()
    {
        if (BrakeSource == null) return;
        BrakeSource.Stop();
        BrakeSource.Play();
    }

    /// <summary>Turns the sound on for a first run; later runs keep the player's choice.</summary>
    public void FirstTimeSoundOn()
    {
        if (Data.Store.GetInt(SaveKeys.OneTimeSoundCheck) != 0) return;
        World.Log.Write("SoundOn");
        Data.Store.SetString(SaveKeys.Sound, SaveKeys.On);
        Data.Store.SetInt(SaveKeys.OneTimeSoundCheck, 1);
        World.Audio.GlobalVolume = 1f;
    }

    public void OnMoreGame()
    {
        if (!World.App.OpenUrl(DeveloperUrl)) World.Log.Warn("Developer page not opened: " + DeveloperUrl);
    }

    public void OnShare() { }

    public void OnLeaderBoard() { }

    public void OnAchievements() { }

    public void ShowCBannerAd() { }

    public void ChangeCBannerPos(string type) { }

    public void SubmitScoreToLead() { }

    public void UnLockAch() { }

    public void SubscribeToGetCoins() { }

    public void CheckSound() { }

    /// <summary>An ad placement hook that shows nothing; it waits a frame and ends.</summary>
    public IEnumerator ShowAd(string at, float xval, float yval)
    {
        yield return null;
    }

    // The page goes, the loading page comes and the scene is on its way out.
    private void LeaveFrom(GameObject? page, IEnumerator loading)
    {
        page?.SetActive(false);
        LoadingPanel?.SetActive(true);
        BeginLeaving(loading);
    }

    private IEnumerator LoadAfterBanner(string scene, float lastWait)
    {
        StartSequence(StartLoadingTextAnim());
        yield return Wait.Seconds(BannerDelay);
        World.Game().Ads.ShowBanner();
        yield return Wait.Seconds(BannerSeconds);
        World.Game().Ads.HideBanner();
        if (lastWait > 0f) yield return Wait.Seconds(lastWait);
        World.Scenes.LoadScene(scene);
    }

    // Once a loading sequence runs the scene only waits for its replacement: a second exit, the
    // back key (which would pause and freeze the sequence) or a late crash must not get in.
    private void BeginLeaving(IEnumerator loading)
    {
        if (IsLeaving) return;
        IsLeaving = true;
        IsPageThere = true;
        StartSequence(loading);
    }

    // Stepped from Update rather than run as a sequence: the pedals change often and a
    // sequence a press is garbage.
    private void StartVolumeRamp(int steps, float step)
    {
        _rampStepsLeft = 0;
        if (!AudioSwitch.IsNotOff(Data.Store, SaveKeys.Sound)) return;
        _rampStepsLeft = steps;
        _rampStep = step;
        StepVolumeRamp();
    }

    private void StepVolumeRamp()
    {
        if (Acceleration != null) Acceleration.Volume += _rampStep;
        _rampStepsLeft--;
        _rampNextStepAt = Clock.TimeAsDouble + VolumeStepSeconds;
    }

    private void AdvanceVolumeRamp()
    {
        if (_rampStepsLeft > 0 && Clock.TimeAsDouble + 1e-9 >= _rampNextStepAt) StepVolumeRamp();
    }
}
