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
using RampPark.Game.Options;
using RampPark.Game.Services;
using RampPark.Game.UI;

namespace RampPark.Game.Menu;

/// <summary>
/// The menu scene's controller: main menu, level and vehicle selection, settings, store and exit
/// page. Screens come and go by position tweens and "In"/"Out" animation triggers; every tap
/// passes a click guard, and the back key steps back through the screens.
/// </summary>
public partial class MenuMonster : Component, IMenuController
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

    public string CurrentPage = "";
    public string RewardType = "";
    public AudioSource? BgMusic;
    public UIText? CashText;
    public Camera? PlayerCam;
    public GameObject? Title;
    public GameObject? CurrencyPanel;
    public GameObject? BottomPanelMenu;
    public GameObject? TapToPlay;
    public GameObject? BackBtn;
    public GameObject? FadeSettings;
    public GameObject? PanelTSettings;
    public GameObject? FadeStore;
    public GameObject? PanelTStore;
    public GameObject? BottomPanelStore;
    public GameObject? TitleStore;
    public GameObject? BottomPanelLS;
    public GameObject? ScrollViewLS;
    public GameObject? TitleLS;
    public UIRect? ContentScroller;
    public string LastPage = "";
    public GameObject? ExitPage;
    public List<int> Price = [0, 0, 3000, 9000, 25000, 45000, 75000];
    // Garage bars per vehicle, entries 1..5 from the vehicle catalog (entry 0 unused).
    public List<float> Speed = [];
    public List<float> Brake = [];
    public List<float> Handling = [];
    public int CurrentPlayerIndex = 1;
    public UIText? PriceText;
    /// <summary>Shows the browsed vehicle's name; entry k of <see cref="VehicleNames"/> is vehicle k's.</summary>
    public UIText? VehicleNameText;
    public string[] VehicleNames = [];
    public UIImage? SpeedBar;
    public UIImage? BrakeBar;
    public UIImage? HandlingBar;
    /// <summary>Vehicle models, entries 1..5 (entry 0 unused).</summary>
    public List<GameObject?> Players = new();
    public GameObject? NextPlayerButton;
    public GameObject? PrePlayerButton;
    public GameObject? BuyButtonPS;
    public GameObject? PlayButtonPS;
    public GameObject? SignInWithGoogle;
    public GameObject? SignInWithFacebook;
    /// <summary>Camera markers: entry 0 the overview, entries 1..5 one per vehicle.</summary>
    public List<GameObject?> CamPos = new();
    public GameObject? PlayerFeaturePS;
    public GameObject? NextPS;
    public GameObject? PrePS;
    public GameObject? PlayTPS;
    public GameObject? TitlePS;
    public int CurrentLevelClicked;
    public GameObject? LoadingObj;
    public float CurrentClickTime;
    public GameObject? PageFadeObj;
    public GameObject? PageSuccessfullyUnlockPlayer;
    public GameObject? PageInsufficient;
    public GameObject? PageLevelIsLocked;
    public GameObject? PageSuccessfullyGetCurrency;
    public GameObject? PageSuccessfullyUnlockLevel;
    public float ApplicationOutTime;
    public int WatchedIndex;

    /// <summary>The maker's developer page in the app store (more-games button).</summary>
    public string DeveloperPageUrl = "";
    /// <summary>The game's page in the app store (rate button).</summary>
    public string StorePageUrl = "";
    /// <summary>The game's social page.</summary>
    public string SocialPageUrl = "";

    public int VideoRewardsReceived { get; private set; }

    protected override void Awake()
    {
        World.Scene().MenuMonster = this;
        CheckBgMusic();
    }

    protected override void OnDestroy()
    {
        var scene = World.Scene();
        if (scene.MenuMonster == this) scene.MenuMonster = null;
    }

    protected override void Start()
    {
        HideBanner();
        // The vehicle screen opens on the vehicle the player drives, when it is theirs.
        var data = World.Game().Data;
        int stored = data.GetVehicleNo();
        CurrentPlayerIndex = stored >= 1 && stored <= VehicleCount && data.IsVehicleUnlock(stored) ? stored : 1;
        CheckDailyBonus();
        if (World.Game().Data.GetComeFrom() == "Com")
        {
            World.Game().Data.SetComeFrom("Menu");
            TweenPlayerSelection();
        }
        else
        {
            TweenMenu();
        }
        CheckPlayerDetail();
        UpdateCurrency();
        ShowLevelLoadFailure();
    }

    protected override void Update()
    {
        // The settings page over the menu takes the back key itself.
        if (World.Input.BackPressed && World.Scene().OptionsPage?.HoldsBackKey != true) OnBack();
    }

    public void CheckBgMusic()
    {
        if (BgMusic == null) return;
        bool on = AudioSwitch.IsNotOff(World.Game().Data.Store, SaveKeys.Music);
        BgMusic.Enabled = on;
        // A disabled source forgets that it was playing; coming back on starts the loop again.
        if (on && !BgMusic.IsPlaying) BgMusic.Play();
    }

    public void UpdateCurrency()
    {
        if (CashText != null) CashText.Text = World.Game().Data.GetCoins().ToString(CultureInfo.InvariantCulture);
    }

    public bool IsClickable()
    {
        if (Clock.Time < CurrentClickTime + ClickInterval) return false;
        CurrentClickTime = Clock.Time;
        OnClick();
        return true;
    }

    public void OnClick()
    {
        if (!AudioSwitch.IsNotOff(World.Game().Data.Store, SaveKeys.Sound)) return;
        OneShotSounds.Spawn(World, SoundNames.ButtonClick);
    }

    public void OnBack()
    {
        // The level is loading: there is nothing to step back to.
        if (LoadingObj != null && LoadingObj.ActiveSelf) return;
        if (!IsClickable()) return;
        // The exit page is up however it came (its EXIT button leaves the page name as it was).
        bool exitUp = ExitPage != null ? ExitPage.ActiveSelf : CurrentPage == PageExit;
        if (exitUp)
        {
            ExitPage?.SetActive(false);
            CurrentPage = PageMenu;
            return;
        }
        switch (CurrentPage)
        {
            // "Exit" with the page closed (by its NO) is the main menu again.
            case PageExit:
            case PageMenu:
                ExitPage?.SetActive(true);
                CurrentPage = PageExit;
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
                switch (LastPage)
                {
                    case PageMenu: TweenMenu(); break;
                    case PageLevelSelection: TweenLevelSelection(); break;
                    case PagePlayerSelection: TweenPlayerSelection(); break;
                    case PageSettings: TweenSettings(); break;
                }
                LastPage = PageStore;
                break;
        }
    }

    public void TweenMenu()
    {
        CurrentPage = PageMenu;
        DisableObj(PlayButtonPS);
        AnimateIn(Title);
        Move(BottomPanelMenu, 0f, 0f, 0.85f)?.OnComplete(EnableTimeToPlay);
        Move(CurrencyPanel, 0f, 280f, 0.2f);
        Move(BackBtn, 0f, 280f, 0.2f);
    }

    public void DeTweenMenu()
    {
        AnimateOut(Title);
        Move(BottomPanelMenu, 0f, -258f, 0.2f);
        DisableObj(TapToPlay);
    }

    public void EnableTimeToPlay() => EnableObj(TapToPlay);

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
        CurrentPage = PageSettings;
        EnableObj(FadeSettings);
        AnimateIn(PanelTSettings);
        Move(BackBtn, 0f, 0f, 0.2f);
    }

    public void DeTweenSettings()
    {
        DisableObj(FadeSettings);
        AnimateOut(PanelTSettings);
    }

    public void OnPlus()
    {
        if (!IsClickable() || CurrentPage == PageStore) return;
        // "Exit" after the exit page's NO is the main menu: the store must come back to it.
        LastPage = CurrentPage == PageExit ? PageMenu : CurrentPage;
        Invoke(TweenStore, ScreenGap);
        switch (LastPage)
        {
            case PageMenu:
                DeTweenMenu();
                Move(CurrencyPanel, 0f, 0f, 0.85f, 0.2f);
                Move(BackBtn, 0f, 0f, 0.85f, 0.2f);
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
        CheckDailyBonus();
        EnableObj(PanelTStore);
        CurrentPage = PageStore;
        EnableObj(FadeStore);
        AnimateIn(PanelTStore);
        AnimateIn(TitleStore);
        Move(BottomPanelStore, 0f, 0f, 0.35f);
    }

    public void DeTweenStore()
    {
        DisableObj(FadeStore);
        AnimateOut(PanelTStore);
        AnimateOut(TitleStore);
        Move(BottomPanelStore, 0f, -250f, 0.2f);
    }

    public void ShowExit() => EnableObj(ExitPage);

    public void HideExit()
    {
        if (IsClickable()) DisableObj(ExitPage);
    }

    public void ExitGame() => World.App.Quit();

    public static void AnimateIn(GameObject? obj) => obj?.GetComponent<Animator>()?.SetTrigger(PanelClips.In);

    public static void AnimateOut(GameObject? obj) => obj?.GetComponent<Animator>()?.SetTrigger(PanelClips.Out);

    public static void EnableObj(GameObject? obj) => obj?.SetActive(true);

    public static void DisableObj(GameObject? obj) => obj?.SetActive(false);

    public void ShowBanner() => World.Game().Ads.ShowBanner();

    public void HideBanner() => World.Game().Ads.HideBanner();

    public void OnMoreGame() => World.App.OpenUrl(DeveloperPageUrl);

    public void OnRateNormal() => World.App.OpenUrl(StorePageUrl);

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
