using System.Globalization;
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Controls;
using RampPark.Game.Services;
using RampPark.Game.UI;
using RampPark.Game.Vehicle;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Options;

namespace RampPark.Game.Core.Run;

/// <summary>
/// The level controller of the "InGame" scene: places the chosen vehicle on the chosen level,
/// runs the countdown, pauses and resumes, shows the driving controls on the chosen side and
/// receives every outcome of the run.
/// </summary>
public partial class GameManager : Component, ILevelController
{
    public const string TimeUpText = "00:00";

    // Per-level and per-vehicle lists, indexed by the level or vehicle number (index 0 unused).
    public List<GameObject> Levels = new();
    public List<GameObject> CarPos = new();
    public List<GameObject> Car = new();
    /// <summary>Template names of the wrecks, one per vehicle number.</summary>
    public List<string> VehicleDestructors = new();

    IReadOnlyList<string> ILevelController.VehicleDestructors => VehicleDestructors;

    // Screen objects.
    public List<GameObject> InGameContent = new();
    public GameObject? SteeringLeft, SteeringRight;
    public GameObject? AccelLeft, AccelRight, BrakeLeft, BrakeRight;
    public UIText? TimerText;
    public GameObject? PausePanel;

    // Panels and texts of the outcomes.
    public GameObject? SaveMePanel, LevelFailedObj, LevelCompletedPanel, MiddleContent, BottomContent, LeftContentCom;
    public List<GameObject> Buttons = new();
    public List<GameObject> Stars = new();
    public GameObject? NextBtnCom, WatchBtnCom, RateBtnWin, HomeBtnWin, FadeWin, RateNormalPanel, LoadingPanel;
    public UIText? PercentageLoading;
    public UIImage? ParkingImage;
    public UIText? ScoreTxt, ScoreBorderTxt, LevelBestTxt, LevelBestBorderTxt, TotalTxt, TotalBorderTxt;

    // Sounds and effects.
    public AudioSource? CrashSound;
    public GameObject? StartCarSound;
    public AudioSource? Acceleration, BrakeSource;
    /// <summary>Template name of the fire effect.</summary>
    public string? FireEffectPref;

    // Found when the level starts.
    public ChaseCamera? VehicleCam;
    public VehicleController? VehicleController;

    // State.
    public bool IsPageThere;
    public int CurrentSteerSetting = -1;
    public bool StopTimer = true;
    public float LevelTime = 60f;
    public float StartTime;
    public float CurrentTime;
    public Color DefaultTimerColor = Palette.Text;
    public SequenceHandle? BeepCoroutine;
    public bool IsStartedBeep;
    public string RewardFor = "";
    public int AnimatedScore, AnimatedBestScore, AnimatedTotalScore;
    public bool IsFront, IsBack, IsMiddle, IsStay;
    public SequenceHandle? ParkingRoutine;
    public bool IsPressedAccel;

    /// <summary>Counts rewarded videos paid to the level (the continue and coin paths hang off this).</summary>
    public int VideoRewardsReceived { get; private set; }

    /// <summary>The level number actually built: the stored one, or 1 when the scene has no such level.</summary>
    public int PlayedLevel { get; private set; } = 1;

    /// <summary>The vehicle number actually used: the stored one, or 1 when the scene has no such vehicle.</summary>
    public int PlayedVehicle { get; private set; } = 1;

    /// <summary>The countdown text: minutes as a plain number, seconds on two digits.</summary>
    private float _shownSecond = float.NaN;

    public static string FormatTime(float seconds)
    {
        float minutes = MathF.Floor(seconds / 60f);
        float secs = MathF.Floor(seconds - minutes * 60f);
        if (!float.IsNegative(minutes) && minutes < TimeTextMinutes && !float.IsNegative(secs) && secs < 60f)
        {
            int i = (int)minutes * 60 + (int)secs;
            return TimeTexts[i];
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, secs);
    }

    private const int TimeTextMinutes = 60;
    // Every text of the first hour, made once: the clock shows a new one every second of every run.
    private static readonly string[] TimeTexts = Enumerable.Range(0, TimeTextMinutes * 60)
        .Select(i => string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", i / 60, i % 60))
        .ToArray();

    private GameData Data => World.Game().Data;

    protected override void Awake() => World.Scene().GameManager = this;

    protected override void OnDestroy()
    {
        var scene = World.Scene();
        if (scene.GameManager == this) scene.GameManager = null;
    }

    protected override void Start()
    {
        World.Scene().GameManager = this;
        HideBanner();
        Data.StarCollected = 0;
        CheckSteeringPosition();
        SetCar();
        StartGame();
    }

    protected override void Update()
    {
        TimerHandler();
        AdvanceVolumeRamp();
        HandleBackEvent();
        HandleCameraKey();
        HandleResetKey();
    }

    public void CheckSteeringPosition()
    {
        CurrentSteerSetting = Data.SteeringPos();
        if (CurrentSteerSetting == -1) EnableLeftControls();
        else EnableRightControl();
    }

    public void SetCar()
    {
        // The level scene resolves its run when it is built; a bare controller reads the save itself.
        var run = World.Scene().LevelRun;
        if (run != null)
        {
            PlayedLevel = run.Level;
            PlayedVehicle = run.Vehicle;
        }
        else
        {
            var data = World.Game().Data;
            var log = Levels.Count > 0 ? World.Log : null;
            PlayedLevel = LevelRun.IndexOrFirst(data.GetLevel(), Math.Min(Levels.Count, CarPos.Count), "Level", log);
            PlayedVehicle = LevelRun.IndexOrFirst(data.GetVehicleNo(), Car.Count, "Vehicle", Car.Count > 0 ? World.Log : null);
        }

        // A controller without level content (a bare test object) has nothing to place.
        if (PlayedLevel < Levels.Count) Levels[PlayedLevel].SetActive(true);
        if (PlayedVehicle < Car.Count && PlayedLevel < CarPos.Count)
        {
            var vehicle = Car[PlayedVehicle];
            var marker = CarPos[PlayedLevel].Transform;
            vehicle.Transform.Position = marker.Position;
            vehicle.Transform.LocalEulerAngles = marker.LocalEulerAngles;
            vehicle.SetActive(true);
        }

        FindCameraAndVehicle();
        if (VehicleCam != null)
        {
            foreach (var source in new[] { Acceleration, BrakeSource })
            {
                if (source == null) continue;
                source.Transform.SetParent(VehicleCam.Transform, true);
                source.Transform.Position = Vector3.Zero;
            }
            if (AudioSwitch.IsExactlyOn(Data.Store, SaveKeys.Music))
            {
                var music = VehicleCam.GetComponent<AudioSource>();
                if (music != null)
                {
                    music.Enabled = true;
                    if (!music.IsPlaying) music.Play();
                }
            }
        }
    }

    public void StartGame()
    {
        if (VehicleCam == null || VehicleController == null) FindCameraAndVehicle();
        VehicleController?.EnableIdleSound();
        StartTimer();
        ShowAllInGameContent();
    }

    public void StartTimer()
    {
        SetTimer();
        StopTimer = false;
        StartTime = Clock.Time;
    }

    public void SetTimer()
    {
        if (TimerText != null) DefaultTimerColor = TimerText.Color;
        LevelTime = World.Scene().LevelRun?.Countdown ?? LevelTimes.For(Data.Store.GetInt(SaveKeys.Level));
    }

    /// <summary>The countdown step, every frame.</summary>
    public void TimerHandler()
    {
        if (StopTimer) return;
        CurrentTime = LevelTime - (Clock.Time - StartTime);
        if (CurrentTime <= 5f && !IsPageThere) BeamFiveSecond();
        if (CurrentTime > 0f)
        {
            // The text changes once a second; formatting it every frame would only make garbage.
            float shown = MathF.Floor(CurrentTime);
            if (TimerText != null && (shown != _shownSecond || TimerText.Text == TimeUpText))
            {
                _shownSecond = shown;
                TimerText.Text = FormatTime(CurrentTime);
            }
        }
        else
        {
            if (TimerText != null) TimerText.Text = TimeUpText;
            if (Clock.Time - StartTime > 2f) CheckForLevelFailedByTime();
        }
    }

    /// <summary>The back key: leave from a page, resume from pause, pause while driving.</summary>
    public void HandleBackEvent()
    {
        if (!World.Input.BackPressed || IsLeaving || World.Scene().OptionsPage?.HoldsBackKey == true) return;
        if (IsPageThere) OnHomeCom();
        else if (PausePanel != null && PausePanel.ActiveInHierarchy) OnHidePause();
        else OnPauseBtn();
    }

    /// <summary>The Camera action does what the camera button does, while the button could be pressed.</summary>
    public void HandleCameraKey()
    {
        if (!World.Input.WasPressed(InputActions.Camera) || IsPageThere || IsLeaving || Clock.TimeScale == 0f) return;
        OnSwitchCamera();
    }

    public void OnPauseBtn()
    {
        OnClick();
        World.Audio.GlobalVolume = 0f;
        Clock.TimeScale = 0f;
        HideAllInGameContent();
        Invoke(ShowBanner, 0f);
        World.Game().Ads.ShowInterstitial();
        PausePanel?.SetActive(true);
    }

    public void OnHidePause()
    {
        World.Log.Write("On Hide");
        OnClick();
        HideBanner();
        Clock.TimeScale = 1f;
        ShowAllInGameContent();
        PausePanel?.SetActive(false);
        World.Audio.GlobalVolume = 1f;
    }

    public void ShowAllInGameContent()
    {
        foreach (var o in InGameContent) o.SetActive(true);
        if (CurrentSteerSetting == -1)
        {
            World.Log.Write("Left Controls");
            EnableLeftControls();
        }
        else
        {
            World.Log.Write("Right Controls");
            EnableRightControl();
        }
    }

    public void HideAllInGameContent()
    {
        foreach (var o in InGameContent) o.SetActive(false);
        SteeringLeft?.SetActive(false);
        SteeringRight?.SetActive(false);
        DisableAAndB();
    }

    public void EnableLeftControls()
    {
        SteeringLeft?.SetActive(true);
        SetPedal(AccelRight, true);
        SetPedal(BrakeRight, true);
    }

    public void EnableRightControl()
    {
        SteeringRight?.SetActive(true);
        SetPedal(AccelLeft, true);
        SetPedal(BrakeLeft, true);
    }

    public void DisableAAndB()
    {
        SetPedal(AccelLeft, false);
        SetPedal(AccelRight, false);
        SetPedal(BrakeLeft, false);
        SetPedal(BrakeRight, false);
    }

    /// <summary>-1 puts the steering on the left; any other value on the right. Takes effect when the controls are next shown.</summary>
    public void OnSteeringChange(int changeBy)
    {
        OnClick();
        CurrentSteerSetting = changeBy;
        Data.ChangeSteeringTo(changeBy);
    }

    public void OnSwitchCamera()
    {
        OnClick();
        if (VehicleCam == null) VehicleCam = World.FindComponent<ChaseCamera>();
        VehicleCam?.SwitchCamera();
    }

    public void OnClick()
    {
        if (!AudioSwitch.IsNotOff(Data.Store, SaveKeys.Sound)) return;
        var click = World.Templates.InstantiateAtCamera(SoundNames.ButtonClick);
        if (click != null) World.DontDestroyOnLoad(click);
    }

    public void ShowBanner() => World.Game().Ads.ShowBanner();

    public void HideBanner() => World.Game().Ads.HideBanner();

    private void FindCameraAndVehicle()
    {
        VehicleCam ??= World.FindComponent<ChaseCamera>();
        if (VehicleController == null || !VehicleController.IsActiveAndEnabled)
            VehicleController = World.FindComponent<VehicleController>();
    }

    // The touch button, image and button of a pedal go on and off together.
    private static void SetPedal(GameObject? pedal, bool on)
    {
        if (pedal == null) return;
        var touch = pedal.GetComponent<AxisTouchButton>();
        if (touch != null) touch.Enabled = on;
        var image = pedal.GetComponent<UIImage>();
        if (image != null) image.Enabled = on;
        var button = pedal.GetComponent<UIButton>();
        if (button != null) button.Enabled = on;
    }
}
