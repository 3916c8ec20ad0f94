using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Controls;
using RampPark.Game.Core;

namespace RampPark.Game.Scenes;

/// <summary>
/// The level's screen: countdown, pause and camera buttons, the driving controls, and the pages
/// (pause, continue offer, failed, completed, loading). Everything is anchored to a window edge
/// or centred at a size that fits the 1280 × 720 reference, so it stays readable at any window shape.
/// </summary>
public static class InGameHud
{
    private static readonly Color Backing = new(0.06f, 0.07f, 0.1f, 0.72f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PageColor = new(0.12f, 0.14f, 0.2f, 0.96f);
    private static readonly Color ButtonColor = new(0.22f, 0.48f, 0.85f, 1f);
    private static readonly Color QuietButton = new(0.3f, 0.32f, 0.38f, 1f);
    private static readonly Color Chosen = new(0.25f, 0.68f, 0.36f, 1f);
    private static readonly Vector2 PageSize = new(620f, 500f);

    public static void Build(GameWorld world, GameManager gm, GameSettings settings)
    {
        var hud = UiFactory.Canvas(world, "HUD").GameObject;

        var timerBack = UiFactory.Panel(world, hud, "TimerPanel", UiAnchor.Top, new Vector2(0f, -50f), new Vector2(200f, 72f),
            Backing, UiSprites.Rounded);
        timerBack.RaycastTarget = false;
        var timer = UiFactory.Text(world, timerBack.GameObject, "timerText", "", UiAnchor.Center, Vector2.Zero, Vector2.Zero, 48f, Color.White);
        timer.Rect.Stretch();
        gm.timerText = timer;

        var pause = UiFactory.Button(world, hud, "PauseButton", "", new Vector2(60f, -50f), new Vector2(80f, 80f), Backing,
            gm.OnPauseBtn, UiAnchor.TopLeft);
        var pauseIcon = UiFactory.Panel(world, pause.GameObject, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(44f, 44f),
            Color.White, UiSprites.Pause);
        pauseIcon.RaycastTarget = false;

        var camera = UiFactory.Button(world, hud, "CameraButton", "CAM", new Vector2(-75f, -50f), new Vector2(110f, 80f), Backing,
            gm.OnSwitchCamera, UiAnchor.TopRight, fontSize: 30f);

        var controls = ControlsFactory.Build(world, hud);
        controls.gear.GameM = gm;
        gm.steeringLeft = controls.steeringLeft;
        gm.steeringRight = controls.steeringRight;
        gm.accelLeft = controls.accelLeft;
        gm.accelRight = controls.accelRight;
        gm.breakLeft = controls.breakLeft;
        gm.breakRight = controls.breakRight;
        gm.InGameContent.AddRange([timerBack.GameObject, pause.GameObject, camera.GameObject, controls.gearPanel]);

        var pages = UiFactory.Canvas(world, "Pages", sortOrder: 10).GameObject;
        gm.pausePanel = PausePage(world, pages, gm, settings);
        gm.saveMePanel = SaveMePage(world, pages, gm);
        gm.levelFailedObj = Page(world, pages, "levelFailedObj", "Level failed",
            ("Retry", gm.OnRetryFail, ButtonColor), ("Home", gm.OnHomeFail, QuietButton));
        gm.LevelCompletedPanel = Page(world, pages, "LevelCompletedPanel", "Level complete", ("Home", gm.OnHomeCom, ButtonColor));
        gm.loadingPanel = LoadingPage(world, pages, gm);
    }

    private static GameObject PausePage(GameWorld world, GameObject parent, GameManager gm, GameSettings settings)
    {
        var page = Page(world, parent, "pausePanel", "Paused",
            ("Resume", gm.OnHidePause, ButtonColor), ("Retry", gm.OnRetryPause, QuietButton), ("Home", gm.OnHomePause, QuietButton));
        var box = page.Transform.Find("Box")!.GameObject;
        UiFactory.Text(world, box, "SteeringLabel", "Steering wheel", UiAnchor.Bottom, new Vector2(0f, 118f), new Vector2(560f, 40f),
            26f, new Color(0.8f, 0.84f, 0.9f));
        UIButton? left = null, right = null;
        void Mark()
        {
            bool isLeft = GameData.SteeringPos() == -1;
            left!.GetComponent<UIImage>()!.Color = isLeft ? Chosen : QuietButton;
            right!.GetComponent<UIImage>()!.Color = isLeft ? QuietButton : Chosen;
        }
        left = UiFactory.Button(world, box, "SteeringLeftButton", "Left", new Vector2(-130f, 60f), new Vector2(220f, 70f), QuietButton,
            () => { gm.OnSteeringChange(-1); Mark(); }, UiAnchor.Bottom);
        right = UiFactory.Button(world, box, "SteeringRightButton", "Right", new Vector2(130f, 60f), new Vector2(220f, 70f), QuietButton,
            () => { gm.OnSteeringChange(settings.RightSteeringValue); Mark(); }, UiAnchor.Bottom);
        Mark();
        return page;
    }

    private static GameObject SaveMePage(GameWorld world, GameObject parent, GameManager gm)
    {
        var page = Page(world, parent, "saveMePanel", "Time is up", ("Give up", gm.OnCloseSaveMe, QuietButton));
        return page;
    }

    private static GameObject LoadingPage(GameWorld world, GameObject parent, GameManager gm)
    {
        var page = UiFactory.Backdrop(world, parent, "loadingPanel", new Color(0.05f, 0.06f, 0.09f, 1f)).GameObject;
        gm.percentageLoading = UiFactory.Text(world, page, "percentageLoading", "Loading.", UiAnchor.Center, Vector2.Zero,
            new Vector2(600f, 80f), 48f, Color.White);
        page.SetActive(false);
        return page;
    }

    /// <summary>A dimmed, inactive page with a centred box, a title and a column of buttons.</summary>
    private static GameObject Page(GameWorld world, GameObject parent, string name, string title,
        params (string Label, Action OnClick, Color Color)[] buttons)
    {
        var page = UiFactory.Backdrop(world, parent, name, Dim).GameObject;
        var box = UiFactory.Panel(world, page, "Box", UiAnchor.Center, Vector2.Zero, PageSize, PageColor, UiSprites.Rounded).GameObject;
        UiFactory.Text(world, box, "Title", title, UiAnchor.Top, new Vector2(0f, -55f), new Vector2(560f, 64f), 46f, Color.White);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, onClick, color) = buttons[i];
            UiFactory.Button(world, box, label.Replace(" ", "", StringComparison.Ordinal) + "Button", label,
                new Vector2(0f, -140f - i * 88f), new Vector2(320f, 72f), color, onClick, UiAnchor.Top, fontSize: 32f);
        }
        page.SetActive(false);
        return page;
    }
}
