using System.Globalization;
using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Scenes;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.UI;

namespace RampPark.Game.Menu;

/// <summary>
/// The menu scene's controller: main menu, level and vehicle selection, settings, store and exit
/// page. Screens come and go by position tweens and "In"/"Out" animation triggers; every tap
/// passes a click guard, and the back key steps back through the screens.
/// </summary>
public partial class MenuMonster : Component
{
    public const string PageMenu = "Menu";
    public const string PageLevelSelection = "LevelSelection";
    public const string PagePlayerSelection = "PlayerSelection";
    public const string PageSettings = "Settings";
    public const string PageStore = "Store";
    public const string PageExit = "Exit";

    /// <summary>Taps closer together than this are dropped.</summary>
    public const float ClickInterval = 0.35f;
    /// <summary>Gap between closing one screen and opening the next.</summary>
    public const float ScreenGap = 0.25f;

    public static MenuMonster? instance;

    public string currentPage = "";
    public string rewardType = "";
    public AudioSource? bgMusic;
    public UIText? cashText;
    public Camera? playerCam;
    public GameObject? title;
    public GameObject? currencyPanel;
    public GameObject? bottomPanel_Menu;
    public GameObject? tapToPlay;
    public GameObject? backBtn;
    public GameObject? fade_Settings;
    public GameObject? panelT_Setttings;
    public GameObject? fade_Store;
    public GameObject? panelT_Store;
    public GameObject? bottomPanel_Store;
    public GameObject? title_Store;
    public GameObject? bottomPanel_LS;
    public GameObject? scrollview_LS;
    public GameObject? title_LS;
    public UIRect? contentScorller;
    public string lastPage = "";
    public GameObject? exitPage;
    public List<int> price = [0, 0, 3000, 9000, 25000, 45000, 75000];
    public List<float> speed = [0f, 0.4f, 0.6f, 0.75f, 0.8f, 0.9f];
    public List<float> brake = [0f, 0.9f, 0.7f, 0.5f, 0.65f, 0.8f];
    public List<float> handling = [0f, 0.6f, 0.4f, 0.8f, 0.6f, 0.7f];
    public int currentPlayerIndex = 1;
    public UIText? priceText;
    public UIImage? speedBar;
    public UIImage? brakeBar;
    public UIImage? handlingBar;
    /// <summary>Vehicle models, entries 1..5 (entry 0 unused).</summary>
    public List<GameObject?> players = new();
    public GameObject? nextPlayerButton;
    public GameObject? prePlayerButton;
    public GameObject? buyButton_PS;
    public GameObject? playButton_PS;
    public GameObject? signInWithGoogle;
    public GameObject? signInWithFacebook;
    /// <summary>Camera markers: entry 0 the overview, entries 1..5 one per vehicle.</summary>
    public List<GameObject?> camPos = new();
    public GameObject? playerFeatrue_PS;
    public GameObject? next_PS;
    public GameObject? pre_PS;
    public GameObject? playT_PS;
    public GameObject? title_PS;
    public int currentLevelClicked;
    public GameObject? loadingObj;
    public float currentClickTime;
    public GameObject? page_fadeObj;
    public GameObject? page_SuccessfullyUnlockPlayer;
    public GameObject? page_Insufficient;
    public GameObject? page_levelisLock;
    public GameObject? page_successfullyGetCurrency;
    public GameObject? page_successfullyUnlockLevel;
    public float appilcationOutTime;
    public int watchedIndex;

    /// <summary>The maker's developer page in the app store (more-games button).</summary>
    public string developerPageUrl = "";
    /// <summary>The game's page in the app store (rate button).</summary>
    public string storePageUrl = "";
    /// <summary>The game's social page.</summary>
    public string socialPageUrl = "";

    public int VideoRewardsReceived { get; private set; }

    protected override void Awake()
    {
        instance = this;
        CheckBgMusic();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        HideBanner();
        if (GameData.GetComeFrom() == "Com")
        {
            GameData.SetComeFrom("Menu");
            TweenPlayerSelection();
        }
        else
        {
            TweenMenu();
        }
        CheckPlayerDetail();
        UpdateCurrency();
    }

    protected override void Update()
    {
        if (World.Input.BackPressed) OnBack();
    }

    public void OnCallBackVideo() => VideoRewardsReceived++;

    public void CheckBgMusic()
    {
        if (bgMusic == null) return;
        bool on = !string.Equals(GameData.Store.GetString(SaveKeys.Music), SaveKeys.Off, StringComparison.Ordinal);
        bgMusic.Enabled = on;
        // A disabled source forgets that it was playing; coming back on starts the loop again.
        if (on && !bgMusic.IsPlaying) bgMusic.Play();
    }

    public void UpdateCurrency()
    {
        if (cashText != null) cashText.Text = GameData.GetCoins().ToString(CultureInfo.InvariantCulture);
    }

    public bool IsClickable()
    {
        if (Clock.Time < currentClickTime + ClickInterval) return false;
        currentClickTime = Clock.Time;
        OnClick();
        return true;
    }

    public void OnClick()
    {
        if (string.Equals(GameData.Store.GetString(SaveKeys.Sound), SaveKeys.Off, StringComparison.Ordinal)) return;
        OneShotSounds.Spawn(World, SoundNames.ButtonClick);
    }

    public void OnBack()
    {
        if (!IsClickable()) return;
        switch (currentPage)
        {
            case PageExit:
                exitPage?.SetActive(false);
                currentPage = PageMenu;
                break;
            case PageMenu:
                exitPage?.SetActive(true);
                currentPage = PageExit;
                break;
            case PageLevelSelection:
                DeTweenLevelSelection();
                Invoke(TweenMenu, ScreenGap);
                break;
            case PagePlayerSelection:
                DeTweenPlayerSelection();
                Invoke(TweenLevelSelection, ScreenGap);
                break;
            case PageSettings:
                DeTweenSettings();
                Invoke(TweenMenu, ScreenGap);
                break;
            case PageStore:
                DeTweenStore();
                switch (lastPage)
                {
                    case PageMenu: TweenMenu(); break;
                    case PageLevelSelection: TweenLevelSelection(); break;
                    case PagePlayerSelection: TweenPlayerSelection(); break;
                    case PageSettings: TweenSettings(); break;
                }
                lastPage = PageStore;
                break;
        }
    }

    public void TweenMenu()
    {
        currentPage = PageMenu;
        DisableObj(playButton_PS);
        AnimateIn(title);
        Move(bottomPanel_Menu, 0f, 0f, 0.85f)?.OnComplete(EnableTimeToPlay);
        Move(currencyPanel, 0f, 280f, 0.2f);
        Move(backBtn, 0f, 280f, 0.2f);
    }

    public void DeTweenMenu()
    {
        AnimateOut(title);
        Move(bottomPanel_Menu, 0f, -258f, 0.2f);
        DisableObj(tapToPlay);
    }

    public void EnableTimeToPlay() => EnableObj(tapToPlay);

    public void OnTapToPlay()
    {
        if (!IsClickable()) return;
        DeTweenMenu();
        Invoke(TweenLevelSelection, ScreenGap);
    }

    public void OnSettingsOpen()
    {
        if (!IsClickable()) return;
        DeTweenMenu();
        Invoke(TweenSettings, ScreenGap);
    }

    public void TweenSettings()
    {
        currentPage = PageSettings;
        EnableObj(fade_Settings);
        AnimateIn(panelT_Setttings);
        Move(backBtn, 0f, 0f, 0.2f);
    }

    public void DeTweenSettings()
    {
        DisableObj(fade_Settings);
        AnimateOut(panelT_Setttings);
    }

    public void OnPlus()
    {
        if (!IsClickable() || currentPage == PageStore) return;
        lastPage = currentPage;
        Invoke(TweenStore, ScreenGap);
        switch (lastPage)
        {
            case PageMenu:
                DeTweenMenu();
                Move(currencyPanel, 0f, 0f, 0.85f, 0.2f);
                Move(backBtn, 0f, 0f, 0.85f, 0.2f);
                break;
            case PageLevelSelection:
                DeTweenLevelSelection();
                break;
            case PagePlayerSelection:
                DeTweenPlayerSelection();
                break;
            case PageSettings:
                // Otherwise the settings stay up under the store with no way back to them.
                DeTweenSettings();
                break;
        }
    }

    public void TweenStore()
    {
        EnableObj(panelT_Store);
        currentPage = PageStore;
        EnableObj(fade_Store);
        AnimateIn(panelT_Store);
        AnimateIn(title_Store);
        Move(bottomPanel_Store, 0f, 0f, 0.35f);
    }

    public void DeTweenStore()
    {
        DisableObj(fade_Store);
        AnimateOut(panelT_Store);
        AnimateOut(title_Store);
        Move(bottomPanel_Store, 0f, -250f, 0.2f);
    }

    public void ShowExit() => EnableObj(exitPage);

    public void HideExit()
    {
        if (IsClickable()) DisableObj(exitPage);
    }

    public void ExitGame() => World.App.Quit();

    public static void AnimateIn(GameObject? obj) => obj?.GetComponent<Animator>()?.SetTrigger(PanelClips.In);

    public static void AnimateOut(GameObject? obj) => obj?.GetComponent<Animator>()?.SetTrigger(PanelClips.Out);

    public static void EnableObj(GameObject? obj) => obj?.SetActive(true);

    public static void DisableObj(GameObject? obj) => obj?.SetActive(false);

    public static void ShowBanner() => AdsBridge.ShowBanner();

    public static void HideBanner() => AdsBridge.HideBanner();

    public void OnMoreGame() => World.App.OpenUrl(developerPageUrl);

    public void OnRateNormal() => World.App.OpenUrl(storePageUrl);

    /// <summary>
    /// Moves a panel's local x and y (z kept) with the ease-in exponential curve. A newer movement
    /// replaces an unfinished one, so a screen closed while still sliding in stays closed.
    /// </summary>
    private Tween? Move(GameObject? obj, float x, float y, float duration, float delay = 0f)
    {
        if (obj == null) return null;
        var t = obj.Transform;
        World.Tweens.Cancel(t);
        var to = new Vector3(x, y, t.LocalPosition.Z);
        return World.Tweens.Move(t, to, duration).SetDelay(delay).SetEase(Ease.InExpo);
    }

    /// <summary>Moves only the local x.</summary>
    private Tween? MoveX(GameObject? obj, float x, float duration, float delay = 0f)
    {
        if (obj == null) return null;
        return Move(obj, x, obj.Transform.LocalPosition.Y, duration, delay);
    }
}
