/*
 * Builds the level's widgets in code and wires them both ways to the game manager: buttons and the
 * gear call its methods, while the widgets it has to drive are stored in its fields. Build makes
 * two canvases, one for the driving HUD and one for the pages, and PausePage fills in the only
 * page laid out here. Nothing is kept in this class, so after Build the manager and the scene hold
 * all the state.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Options;
using RampPark.Game.UI;
using RampPark.Game.Core.Run;
using static RampPark.Game.Scenes.InGamePageKit;

namespace RampPark.Game.Scenes;

/// <summary>
/// The level's screen: countdown, pause and camera buttons, the driving controls, and the pages
/// (pause, continue offer, failed, completed, rating, loading). Everything is anchored to a window edge
/// or centred at a size that fits the 1280 × 720 reference, so it stays readable at any window shape.
/// </summary>
public static class InGameHud
{
    public const string CoinBalanceName = "CoinBalance";

    public static void Build(GameWorld world, GameManager gm, GameSettings settings)
    {
        gm.StoreUrl = settings.StoreUrl;
        gm.DeveloperUrl = settings.DeveloperUrl;
        // The manager receives only the template's name, so registration and this assignment must
        // use the same constant.
        InGameFireEffect.Register(world);
        gm.FireEffectPref = InGameFireEffect.Name;

        var hud = UiFactory.Canvas(world, "HUD").GameObject;
        // First, so every widget draws over it.
        ScreenFlashImage.Build(world, hud);

        var timerBack = UiFactory.Panel(world, hud, "TimerPanel", UiAnchor.Top, new Vector2(0f, -50f), new Vector2(200f, 72f),
            Palette.HudBacking, UiSprites.Rounded);
        timerBack.RaycastTarget = false;
        var timer = UiFactory.Text(world, timerBack.GameObject, "timerText", "", UiAnchor.Center, Vector2.Zero, Vector2.Zero, 48f, Palette.Text);
        // Replaces the zero size passed above: the text now fills the panel behind it.
        timer.Rect.Stretch();
        gm.TimerText = timer;

        var pause = UiFactory.Button(world, hud, "PauseButton", "", new Vector2(60f, -50f), new Vector2(80f, 80f), Palette.HudBacking,
            gm.OnPauseBtn, UiAnchor.TopLeft);
        var pauseIcon = UiFactory.Panel(world, pause.GameObject, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(44f, 44f),
            Palette.Icon, UiSprites.Pause);
        // The icon lies on top of the button, so it must let clicks through to it.
        pauseIcon.RaycastTarget = false;

        var camera = UiFactory.Button(world, hud, "CameraButton", "CAM", new Vector2(-75f, -50f), new Vector2(110f, 80f), Palette.HudBacking,
            gm.OnSwitchCamera, UiAnchor.TopRight, fontSize: 30f);

        // The balance stays on screen on every page: the continue offer and the rewards are paid in it.
        var coinsBack = UiFactory.Panel(world, hud, CoinBalanceName, UiAnchor.TopRight, new Vector2(-235f, -50f), new Vector2(170f, 64f),
            Palette.HudBacking, UiSprites.Rounded);
        coinsBack.RaycastTarget = false;
        // At font size 30 the group is 30 × 1.2 + 120 = 156 wide; centred 80 from the left edge it
        // spans 2 to 158, inside the 170 wide panel.
        var coins = CoinLabel(world, coinsBack.GameObject, "Coins", "0", UiAnchor.Left, new Vector2(80f, 0f), 30f, Palette.Gold);
        coins.GameObject.AddComponent<InGameCoinBalance>();

        gm.ParkingImage = InGameParkingGauge.Build(world, hud);

        var controls = ControlsFactory.Build(world, hud);
        controls.Gear.GameM = gm;
        controls.Gear.ParkGearEngaged += gm.OnParkGear;
        gm.SteeringLeft = controls.SteeringLeft;
        gm.SteeringRight = controls.SteeringRight;
        gm.AccelLeft = controls.AccelLeft;
        gm.AccelRight = controls.AccelRight;
        gm.BrakeLeft = controls.BrakeLeft;
        gm.BrakeRight = controls.BrakeRight;
        // The steering and pedal objects are not in this list; the manager gets them through their
        // own fields above.
        gm.InGameContent.AddRange([timerBack.GameObject, pause.GameObject, camera.GameObject, controls.GearPanel]);
        hud.AddComponent<InGamePedalSounds>().Manager = gm;

        // The pages get their own canvas with a higher sort order, so they cover the HUD.
        var pages = UiFactory.Canvas(world, "Pages", sortOrder: 10).GameObject;
        gm.PausePanel = PausePage(world, pages, gm, settings);
        gm.SaveMePanel = InGameContinueOffer.Build(world, pages, gm);
        gm.LevelFailedObj = InGameFailedPanel.Build(world, pages, gm);
        gm.LevelCompletedPanel = InGameCompletedPanel.Build(world, pages, gm);
        gm.RateNormalPanel = InGameRatingPanel.Build(world, pages, gm);
        gm.LoadingPanel = InGameLoadingPage.Build(world, pages, gm);
        // Built after the pause page, which is fine because its settings button looks the options
        // page up only when clicked.
        OptionsPageBuilder.Build(world);
    }

    /// <summary>
    /// The shared page kit supplies the dimmed, inactive page and the three main buttons; this adds
    /// the steering choice in the space left below them.
    /// </summary>
    private static GameObject PausePage(GameWorld world, GameObject parent, GameManager gm, GameSettings settings)
    {
        var (page, box) = Page(world, parent, "pausePanel", "Paused",
            ("Resume", gm.OnHidePause, Palette.PageButton), ("Retry", gm.OnRetryPause, Palette.QuietButton), ("Home", gm.OnHomePause, Palette.QuietButton));
        // The third button ends 352 below the top of the 500 high box, 148 above its bottom; this
        // label reaches up to 138 and the steering buttons to 95, so nothing overlaps.
        UiFactory.Text(world, box, "SteeringLabel", "Steering wheel", UiAnchor.Bottom, new Vector2(0f, 118f), new Vector2(560f, 40f),
            26f, Palette.PageTextMuted);
        // Declared before Mark so that it can capture them; Mark must not run until both are
        // assigned.
        UIButton? left = null, right = null;
        void Mark()
        {
            // Only -1 counts as left; any other stored value highlights the right button.
            bool isLeft = world.Game().Data.SteeringPos() == -1;
            left!.GetComponent<UIImage>()!.Color = isLeft ? Palette.Chosen : Palette.QuietButton;
            right!.GetComponent<UIImage>()!.Color = isLeft ? Palette.QuietButton : Palette.Chosen;
        }
        // The change comes first because Mark reads the stored position back instead of taking the
        // new value.
        left = UiFactory.Button(world, box, "SteeringLeftButton", "Left", new Vector2(-130f, 60f), new Vector2(220f, 70f), Palette.QuietButton,
            () => { gm.OnSteeringChange(-1); Mark(); }, UiAnchor.Bottom);
        right = UiFactory.Button(world, box, "SteeringRightButton", "Right", new Vector2(130f, 60f), new Vector2(220f, 70f), Palette.QuietButton,
            () => { gm.OnSteeringChange(settings.RightSteeringValue); Mark(); }, UiAnchor.Bottom);
        // Both buttons start in the quiet colour, so this first call shows the saved choice.
        Mark();
        // Inside the card's rounded corner, left of the title and above the first button.
        UiFactory.Button(world, box, "PauseSettingsButton", "SETTINGS", new Vector2(114f, -60f), new Vector2(140f, 52f), Palette.QuietButton,
            () => world.Scene().OptionsPage?.Open(), UiAnchor.TopLeft, fontSize: 22f);
        return page;
    }
}
