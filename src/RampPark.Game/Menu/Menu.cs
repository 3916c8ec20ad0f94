using System.Globalization;
using RampPark.Engine.Animation;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Options;

namespace RampPark.Game.Menu;

/// <summary>
/// The menu scene's first controller: a main menu with a title, a bottom panel of buttons and a
/// top panel with the coins and stars, a settings drawer, an exit page that types its question,
/// the level sets, the garage with its store tabs and the coin and level rewards. Panels move
/// along one local axis with the ease-out exponential curve; the back key opens or closes the
/// exit page over whatever screen is up.
/// </summary>
public partial class Menu : Component, IMenuController
{
    public const string PageMain = "";
    public const string PageSetting = "Setting";
    public const string PageGarage = "Garage";
    public const string PageStore = "Store";

    /// <summary>Camera animation triggers of the menu view and the garage.</summary>
    public const string CamMenu = "Menu";
    public const string CamGarage = "Garage";

    /// <summary>Seconds after the scene starts before the main menu comes in.</summary>
    public const float IntroDelay = 2.5f;

    public Animator? CamAnim;
    public GameObject? RotatorScriptObj;
    public GameObject? RotatorParentObj;
    public Pose DefaultRotatorScriptObj;
    public Pose DefaultRotatorParentObj;
    public string CurrentPage = PageMain;
    public UIText? CoinsTxt;
    public UIText? StarsTxt;
    public GameObject? TopPane;
    public GameObject? BottomPanel;
    public GameObject? Title;
    public GameObject? NextVehicle;
    public GameObject? BackVehicle;
    public GameObject? BottomStorePanel;
    public GameObject? TopTaps;
    public GameObject? BackButton;
    public GameObject? GarageCam;
    public GameObject? SettingObj;
    public GameObject? UnLockPanel;
    public GameObject? LoadPanel;
    public UIText? PercentageLoading;
    public UIImage? LoadingFillImage;
    public string RewardFor = "";
    public GameObject? SuccUnlockLevelPanelByVideo;
    public int LevelToUnlock;
    public GameObject? SuccUnlockLevelPanelByShare;
    public GameObject? Succ200CoinsPanelByVideo;
    public GameObject? Succ200CoinsPanelByShare;
    public GameObject? ExitPage;
    public SequenceHandle? RateRoutine;
    public UIText? RateTxtExit;
    public UIText? FeedBackUsTxtExit;
    public string RateString = "What you think about the game?";
    public GameObject? NoCoinsPanel;

    /// <summary>How many levels the star label counts (three stars each).</summary>
    public int LevelCount = 20;

    /// <summary>The menu's background music; it follows the "Music" switch.</summary>
    public AudioSource? BgMusic;

    public int VideoRewardsReceived { get; private set; }

    protected override void Awake()
    {
        var scene = World.Scene();
        scene.Set(this);
        scene.Menu = this;
        CheckBgMusic();
    }

    protected override void OnDestroy()
    {
        var scene = World.Scene();
        if (scene.Get<Menu>() != this) return;
        scene.Set<Menu>(null);
        if (scene.Menu == this) scene.Menu = null;
    }

    protected override void Start()
    {
        UpdateCurrency();
        if (RotatorParentObj != null) DefaultRotatorParentObj = Pose.Of(RotatorParentObj.Transform);
        if (RotatorScriptObj != null) DefaultRotatorScriptObj = Pose.Of(RotatorScriptObj.Transform);
        CurrentVehicleIndex = StartVehicle();
        // The turntable carries the vehicle the garage will open on.
        for (int k = 1; k < Cars.Count; k++) Hide(Cars[k]);
        if (CurrentVehicleIndex < Cars.Count) Show(Cars[CurrentVehicleIndex]);

        var data = World.Game().Data;
        if (data.GetComeFrom() == "Com")
        {
            data.SetComeFrom("Menu");
            TweenGarage();
            TweenTopPanel();
        }
        else
        {
            CamAnim?.SetTrigger(CamMenu);
            Invoke(TweenM, IntroDelay);
        }
        ShowLevelLoadFailure();
    }

    protected override void Update()
    {
        // The settings page over the menu takes the back key itself.
        if (!World.Input.BackPressed || World.Scene().OptionsPage?.HoldsBackKey == true) return;
        if (ExitPage != null && ExitPage.ActiveSelf) OnCloseExitPage();
        else ShowExitPage();
    }

    /// <summary>The coin balance, and the stars of every level over three for each.</summary>
    public void UpdateCurrency()
    {
        var data = World.Game().Data;
        if (CoinsTxt != null) CoinsTxt.Text = data.GetCoins().ToString(CultureInfo.InvariantCulture);
        int stars = 0;
        for (int n = 1; n <= LevelCount; n++) stars += data.GetCurrentLevelStar(n);
        if (StarsTxt != null)
            StarsTxt.Text = stars.ToString(CultureInfo.InvariantCulture) + "/" + (LevelCount * GameData.MaxStars).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The click plays whatever the "Sound" switch says.</summary>
    public void OnClick() => OneShotSounds.Spawn(World, SoundNames.ButtonClick);

    public void OnQuit() => World.App.Quit();

    public void CheckBgMusic()
    {
        if (BgMusic == null) return;
        bool on = AudioSwitch.IsNotOff(World.Game().Data.Store, SaveKeys.Music);
        BgMusic.Enabled = on;
        // A disabled source forgets that it was playing; coming back on starts the loop again.
        if (on && !BgMusic.IsPlaying) BgMusic.Play();
    }

    /// <summary>The pop-up's "get coins" asks for the coin video.</summary>
    public void OnWatchToGetCoins() => WatchVideoToGet200();

    /// <summary>The pop-up's store button opens the coins tab.</summary>
    public void OnPlus() => OnStoreCoinClick();

    public static void Show(GameObject? obj) => obj?.SetActive(true);

    public static void Hide(GameObject? obj) => obj?.SetActive(false);
}
