/*
 * Builds the driving feedback on a canvas of its own and attaches the components that keep it up
 * to date. Build creates the speed readout first, because the goal arrow must avoid it, then the
 * banner and arrow if the level has a brief, and the key hints on level 1. The arrow and the speed
 * join gm.InGameContent, so they are handled together with the rest of the HUD. Each graphic
 * passes through Quiet, which is what lets taps through.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core.Run;
using RampPark.Game.Level.Format;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// What tells the player how the run goes: the goal banner at the start, the arrow to an off-screen
/// goal, the speed and, on the first level, the keys. It sits between the HUD and the pages, and
/// takes no taps, so the controls under it still work.
/// </summary>
public static class InGameFeedback
{
    public const int SortOrder = 5;
    public const string SpeedUnit = "km/h";

    /// <summary>
    /// Run it after the HUD is built: gm.InGameContent and the steering and pedal fields are read
    /// here once, and controls added later are not kept clear of the arrow. Without a brief there
    /// is neither banner nor arrow, but the speed still shows.
    /// </summary>
    public static void Build(GameWorld world, GameManager gm, LevelBrief? brief, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        var root = UiFactory.Canvas(world, "Feedback", SortOrder).GameObject;

        // What the arrow keeps clear of: the HUD's buttons and controls, and the speed below.
        var clear = new List<GameObject>(gm.InGameContent);
        var speed = Speed(world, root);
        clear.Add(speed);
        // OfType drops the entries that are null, such as a control that does not exist. The coin
        // balance is searched for among inactive objects too, since it may be hidden at this
        // moment.
        clear.AddRange(new[] { gm.SteeringLeft, gm.SteeringRight, gm.AccelLeft, gm.AccelRight, gm.BrakeLeft, gm.BrakeRight,
            world.FindIncludingInactive(InGameHud.CoinBalanceName) }.OfType<GameObject>());
        if (brief != null)
        {
            Banner(world, root, brief, gm);
            gm.InGameContent.Add(Marker(world, root, brief.Target, clear));
        }
        // Added to gm only now, after the list for the arrow was copied; that list names the speed
        // explicitly.
        gm.InGameContent.Add(speed);
        if (level == 1) KeyHints(world, root);
    }

    /// <summary>
    /// The banner is not put in gm.InGameContent; its component gets the manager and the canvas
    /// group instead.
    /// </summary>
    private static void Banner(GameWorld world, GameObject root, LevelBrief brief, GameManager gm)
    {
        var back = Quiet(UiFactory.Panel(world, root, "GoalBanner", UiAnchor.Top, new Vector2(0f, -215f), new Vector2(680f, 124f),
            Palette.HudBacking, UiSprites.Rounded));
        var banner = back.GameObject.AddComponent<InGameGoalBanner>();
        banner.Manager = gm;
        banner.Group = back.GameObject.AddComponent<UICanvasGroup>();
        banner.Group.BlocksRaycasts = false;
        Quiet(UiFactory.Text(world, back.GameObject, "LevelName", brief.Name, UiAnchor.Top, new Vector2(0f, -36f), new Vector2(640f, 54f),
            44f, Palette.Text));
        Quiet(UiFactory.Text(world, back.GameObject, "LevelGoal", InGameGoalBanner.GoalText(brief.Goal), UiAnchor.Bottom,
            new Vector2(0f, 32f), new Vector2(640f, 42f), 32f, Palette.Gold));
    }

    /// <summary>
    /// The component sits on the full-size layer and not on the disc, so the disc can be hidden
    /// without switching off the code that has to show it again.
    /// </summary>
    private static GameObject Marker(GameWorld world, GameObject root, Vector3 target, List<GameObject> keepClear)
    {
        var layer = UiFactory.Fill(world, root, "GoalMarker").GameObject;
        // A dark disc keeps the arrow readable on a bright sky.
        var badge = Quiet(UiFactory.Panel(world, layer, "GoalArrow", UiAnchor.Center, Vector2.Zero, new Vector2(76f, 76f),
            Palette.HudBacking, UiSprites.Circle));
        var arrow = Quiet(UiFactory.Panel(world, badge.GameObject, "Arrow", UiAnchor.Center, Vector2.Zero, new Vector2(44f, 44f),
            Palette.GoalMarker, UiSprites.Arrow));
        badge.GameObject.SetActive(false);
        var marker = layer.AddComponent<InGameGoalMarker>();
        marker.Target = target;
        marker.Badge = badge;
        marker.Arrow = arrow;
        // Objects without a UIRect have no screen area to avoid and are passed over.
        foreach (var go in keepClear)
            if (go.GetComponent<UIRect>() is { } r) marker.KeepClear.Add(r);
        return layer;
    }

    private static GameObject Speed(GameWorld world, GameObject root)
    {
        var back = Quiet(UiFactory.Panel(world, root, "SpeedReadout", UiAnchor.Bottom, new Vector2(0f, 52f), new Vector2(200f, 66f),
            Palette.HudBacking, UiSprites.Rounded));
        // The figure is right-aligned against a left-aligned unit, so going from 9 to 120 grows to
        // the left and the unit stays put.
        var figure = Quiet(UiFactory.Text(world, back.GameObject, "SpeedFigure", "0", UiAnchor.Left, new Vector2(62f, 0f),
            new Vector2(100f, 56f), 44f, Palette.Text, TextAlign.Right));
        Quiet(UiFactory.Text(world, back.GameObject, "SpeedUnit", SpeedUnit, UiAnchor.Right, new Vector2(-46f, -4f),
            new Vector2(76f, 40f), 26f, Palette.PageTextMuted, TextAlign.Left));
        back.GameObject.AddComponent<InGameSpeedReadout>().Figure = figure;
        return back.GameObject;
    }

    /// <summary>
    /// The watcher is an empty object that stays active while the visible line starts hidden; on
    /// the line itself, the component would be switched off along with it.
    /// </summary>
    private static void KeyHints(GameWorld world, GameObject root)
    {
        var watcher = UiFactory.Rect(world, root, "KeyHints", UiAnchor.Top, Vector2.Zero, Vector2.Zero).GameObject;
        var line = Quiet(UiFactory.Panel(world, root, "KeyHintLine", UiAnchor.Top, new Vector2(0f, -122f), new Vector2(760f, 46f),
            Palette.HudBacking, UiSprites.Rounded));
        Quiet(UiFactory.Text(world, line.GameObject, "Text", InGameKeyHints.Text, UiAnchor.Center, Vector2.Zero, new Vector2(740f, 40f),
            26f, Palette.Text));
        line.GameObject.SetActive(false);
        watcher.AddComponent<InGameKeyHints>().Line = line.GameObject;
    }

    /// <summary>
    /// Returns the same graphic with its own type, so a call can wrap the creation and still use
    /// the result as a panel or text. A new graphic here needs it too, or it could catch taps meant
    /// for the controls below.
    /// </summary>
    private static T Quiet<T>(T graphic) where T : UIGraphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
