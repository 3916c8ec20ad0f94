using System.Globalization;
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Controls;
using RampPark.Game.Services;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Core;

/// <summary>
/// The level controller of the "InGame" scene: places the chosen vehicle on the chosen level,
/// runs the countdown, pauses and resumes, shows the driving controls on the chosen side and
/// receives every outcome of the run.
/// </summary>
public partial class GameManager : Component
{
    public const string ClickSound = "ButtonClick";
    public const string BeepSound = "BeapSound";
    public const string TimeUpText = "00:00";

    public static GameManager? instance;

    // Per-level and per-vehicle lists, indexed by the level or vehicle number (index 0 unused).
    public List<GameObject> Levels = new();
    public List<GameObject> carPos = new();
    public List<GameObject> car = new();
    /// <summary>Template names of the wrecks, one per vehicle number.</summary>
    public List<string> _vehicleDestructors = new();

    // Screen objects.
    public List<GameObject> InGameContent = new();
    public GameObject? steeringLeft, steeringRight;
    public GameObject? accelLeft, accelRight, breakLeft, breakRight;
    public UIText? timerText;
    public GameObject? pausePanel;

    // Panels and texts of the outcomes.
    public GameObject? saveMePanel, levelFailedObj, LevelCompletedPanel, middleContent, bottomContent, leftContent_Com;
    public List<GameObject> buttons = new();
    public List<GameObject> stars = new();
    public GameObject? nextBtn_com, watchBtn_Com, rateBtn_Win, homeBtn_Win, fade_Win, rateNormalPanel, loadingPanel;
    public UIText? percentageLoading;
    public UIImage? parkingImage;
    public UIText? scoreTxt, scoreBorderTxt, levelbestTxt, levelbestborderTxt, totalTxt, totalborderTxt;

    // Sounds and effects.
    public AudioSource? crashSound;
    public GameObject? startCarSound;
    public AudioSource? acceleration, brakeSource;
    /// <summary>Template name of the fire effect.</summary>
    public string? fireEffectPref;

    // Found when the level starts.
    public cam? _VehicleCam;
    public vehicleController? _vehicleController;

    // State.
    public bool isPageThere;
    public int currentSteerSetting = -1;
    public bool stopTimer = true;
    public float levelTime = 60f;
    public float _startTime;
    public float currentTime;
    public Color defaultTimerColor = Color.White;
    public SequenceHandle? beapCouritne;
    public bool isStartedBeap;
    public string rewardFor = "";
    public int animatedScore, animatedBestScore, animatedTotalScore;
    public static int noOfRateTimeAsk;
    public bool isFront, isback, isMiddle, isStay;
    public SequenceHandle? parkingRoutine;
    public bool isPressedAccel;
    public SequenceHandle? accelRoutine;

    /// <summary>Counts rewarded videos paid to the level (the continue and coin paths hang off this).</summary>
    public int VideoRewardsReceived { get; private set; }

    /// <summary>The level number actually built: the stored one, or 1 when the scene has no such level.</summary>
    public int PlayedLevel { get; private set; } = 1;

    /// <summary>The vehicle number actually used: the stored one, or 1 when the scene has no such vehicle.</summary>
    public int PlayedVehicle { get; private set; } = 1;

    /// <summary>Countdown length for a level number exactly as stored (an absent key is 0).</summary>
    public static float LevelTimeFor(int storedLevel) => storedLevel switch
    {
        0 => 25f,
        >= 1 and <= 4 => 200f,
        >= 5 and <= 7 => 250f,
        8 => 260f,
        9 => 280f,
        10 => 220f,
        >= 11 and <= 20 => 180f,
        _ => 220f,
    };

    /// <summary>The countdown text: minutes as a plain number, seconds on two digits.</summary>
    private float _shownSecond = float.NaN;

    public static string FormatTime(float seconds)
    {
        float minutes = MathF.Floor(seconds / 60f);
        float secs = MathF.Floor(seconds - minutes * 60f);
        // The clock shows a new text every second of every run: keep the texts once made.
        if (!float.IsNegative(minutes) && minutes < TimeTextMinutes && !float.IsNegative(secs) && secs < 60f)
        {
            int i = (int)minutes * 60 + (int)secs;
            return TimeTexts[i] ??= string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, secs);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, secs);
    }

    private const int TimeTextMinutes = 60;
    private static readonly string?[] TimeTexts = new string?[TimeTextMinutes * 60];

    /// <summary>
    /// The number to index a per-level or per-vehicle list with: the stored one when the list
    /// has an entry for it, otherwise 1 (with a log line), so a stale or edited save cannot crash the level.
    /// </summary>
    public static int IndexOrFirst(int stored, int listCount, string what, GameLog? log)
    {
        if (stored >= 1 && stored < listCount) return stored;
        log?.Write($"{what} {stored.ToString(CultureInfo.InvariantCulture)} is not in this scene, using {what} 1");
        return 1;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        instance = this;
        HideBanner();
        GameData.starCollected = 0;
        CheckSteeringPosition();
        SetCar();
        StartGame();
    }

    protected override void Update()
    {
        TimerHandler();
        HandleBackEvent();
    }

    public void CheckSteeringPosition()
    {
        currentSteerSetting = GameData.SteeringPos();
        if (currentSteerSetting == -1) EnableLeftControls();
        else EnableRightControl();
    }

    public void SetCar()
    {
        var log = Levels.Count > 0 ? World.Log : null;
        PlayedLevel = IndexOrFirst(GameData.GetLevel(), Math.Min(Levels.Count, carPos.Count), "Level", log);
        PlayedVehicle = IndexOrFirst(GameData.GetVehicleNo(), car.Count, "Vehicle", car.Count > 0 ? World.Log : null);

        // A controller without level content (a bare test object) has nothing to place.
        if (PlayedLevel < Levels.Count) Levels[PlayedLevel].SetActive(true);
        if (PlayedVehicle < car.Count && PlayedLevel < carPos.Count)
        {
            var vehicle = car[PlayedVehicle];
            var marker = carPos[PlayedLevel].Transform;
            vehicle.Transform.Position = marker.Position;
            vehicle.Transform.LocalEulerAngles = marker.LocalEulerAngles;
            vehicle.SetActive(true);
        }

        FindCameraAndVehicle();
        if (_VehicleCam != null)
        {
            foreach (var source in new[] { acceleration, brakeSource })
            {
                if (source == null) continue;
                source.Transform.SetParent(_VehicleCam.Transform, true);
                source.Transform.Position = Vector3.Zero;
            }
            if (GameData.Store.GetString(SaveKeys.Music) == SaveKeys.On)
            {
                var music = _VehicleCam.GetComponent<AudioSource>();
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
        if (_VehicleCam == null || _vehicleController == null) FindCameraAndVehicle();
        _vehicleController?.EnableIdleSound();
        StartTimer();
        ShowAllInGameContent();
    }

    public void StartTimer()
    {
        SetTimer();
        stopTimer = false;
        _startTime = Clock.Time;
    }

    public void SetTimer()
    {
        if (timerText != null) defaultTimerColor = timerText.Color;
        levelTime = LevelTimeFor(GameData.Store.GetInt(SaveKeys.Level));
    }

    /// <summary>The countdown step, every frame.</summary>
    public void TimerHandler()
    {
        if (stopTimer) return;
        currentTime = levelTime - (Clock.Time - _startTime);
        if (currentTime <= 5f && !isPageThere) BeamFiveSecond();
        if (currentTime > 0f)
        {
            // The text changes once a second; formatting it every frame would only make garbage.
            float shown = MathF.Floor(currentTime);
            if (timerText != null && (shown != _shownSecond || timerText.Text == TimeUpText))
            {
                _shownSecond = shown;
                timerText.Text = FormatTime(currentTime);
            }
        }
        else
        {
            if (timerText != null) timerText.Text = TimeUpText;
            if (Clock.Time - _startTime > 2f) CheckForLevelFailedByTime();
        }
    }

    /// <summary>The back key: leave from a page, resume from pause, pause while driving.</summary>
    public void HandleBackEvent()
    {
        if (!World.Input.BackPressed || isLeaving) return;
        if (isPageThere) OnHomeCom();
        else if (pausePanel != null && pausePanel.ActiveInHierarchy) OnHidePause();
        else OnPauseBtn();
    }

    public void OnPauseBtn()
    {
        OnClick();
        World.Audio.GlobalVolume = 0f;
        Clock.TimeScale = 0f;
        HideAllInGameContent();
        Invoke(ShowBanner, 0f);
        AdsBridge.ShowInterestitial();
        pausePanel?.SetActive(true);
    }

    public void OnHidePause()
    {
        World.Log.Write("On Hide");
        OnClick();
        HideBanner();
        Clock.TimeScale = 1f;
        ShowAllInGameContent();
        pausePanel?.SetActive(false);
        World.Audio.GlobalVolume = 1f;
    }

    public void ShowAllInGameContent()
    {
        foreach (var o in InGameContent) o.SetActive(true);
        if (currentSteerSetting == -1)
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
        steeringLeft?.SetActive(false);
        steeringRight?.SetActive(false);
        DisableAAndB();
    }

    public void EnableLeftControls()
    {
        steeringLeft?.SetActive(true);
        SetPedal(accelRight, true);
        SetPedal(breakRight, true);
    }

    public void EnableRightControl()
    {
        steeringRight?.SetActive(true);
        SetPedal(accelLeft, true);
        SetPedal(breakLeft, true);
    }

    public void DisableAAndB()
    {
        SetPedal(accelLeft, false);
        SetPedal(accelRight, false);
        SetPedal(breakLeft, false);
        SetPedal(breakRight, false);
    }

    /// <summary>-1 puts the steering on the left; any other value on the right. Takes effect when the controls are next shown.</summary>
    public void OnSteeringChange(int changeBy)
    {
        OnClick();
        currentSteerSetting = changeBy;
        GameData.ChangeSteeringTo(changeBy);
    }

    public void OnSwitchCamera()
    {
        OnClick();
        if (_VehicleCam == null) _VehicleCam = World.FindComponent<cam>();
        _VehicleCam?.SwitchCamera();
    }

    public void OnClick()
    {
        if (GameData.Store.GetString(SaveKeys.Sound) == SaveKeys.Off) return;
        var click = World.Templates.InstantiateAtCamera(ClickSound);
        if (click != null) World.DontDestroyOnLoad(click);
    }

    public void ShowBanner() => AdsBridge.ShowBanner();

    public void HideBanner() => AdsBridge.HideBanner();

    private void FindCameraAndVehicle()
    {
        _VehicleCam ??= World.FindComponent<cam>();
        if (_vehicleController == null || !_vehicleController.IsActiveAndEnabled)
            _vehicleController = World.FindComponent<vehicleController>();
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
