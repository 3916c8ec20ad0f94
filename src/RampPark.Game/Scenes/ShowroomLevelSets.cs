/*
 * Splits the levels evenly over a fixed number of sets and builds a card for each level, with the
 * controls around them. Build works out which levels belong to a set, LevelCard assembles one
 * card, and Stars and ThemeColour supply its rating rows and band colour. The sets, arrows and
 * strip go to the menu, which moves them from their away positions. What changes with the player's
 * progress goes to a LevelButtons component on each card, so the cards are built once with empty
 * texts.
 */
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Level.Format;
using RampPark.Game.Level.Themes;
using RampPark.Game.Menu;
using RampPark.Game.UI;
using static RampPark.Game.Scenes.ShowroomWidgets;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Game.Scenes;

/// <summary>
/// The showroom's level selection: four sets of level cards that slide sideways inside a
/// viewport (what lies outside it is not drawn, so a set away at either side stays unseen on a
/// wide window), the two arrows at the window's sides, the back button and the lower strip.
/// </summary>
internal static class ShowroomLevelSets
{
    public static readonly Vector2 ViewSize = new(1240f, 430f);
    /// <summary>
    /// Five cards with their gaps take 5 * 212 + 4 * 14 = 1116 of the 1240 wide view. A sixth would
    /// need 1342 and be clipped at both sides.
    /// </summary>
    public static readonly Vector2 CardSize = new(212f, 360f);
    /// <summary>The picture of a card's track, between its name and its stars.</summary>
    public static readonly Vector2 PictureSize = new(190f, 60f);
    public const float CardGap = 14f;

    public static void Build(GameObject canvas, MenuController m, LevelCatalog levels, int levelCount)
    {
        var world = canvas.World;
        var view = UiFactory.ScrollList(world, canvas, "LevelSets", UiAnchor.Center, new Vector2(0f, 10f), ViewSize, ViewSize, horizontal: false);
        // A frame that clips, not a list to drag.
        view.Vertical = false;
        view.GameObject.AddComponent<FrameFade>();
        var content = view.Content!.GameObject;

        // Division rounded up, so no level is left over. With four sets, 18 levels give (18 + 3) /
        // 4 = 5 for each set, and the last holds 3. With 5 levels it is 2, and the fourth set
        // stays empty because its first level, 7, lies past the last.
        int perSet = (levelCount + MenuController.SetCount - 1) / MenuController.SetCount;
        // The null at index 0 makes the index equal to the set number, which starts at 1.
        var sets = new List<GameObject?> { null };
        for (int k = 1; k <= MenuController.SetCount; k++)
        {
            var set = UiFactory.Rect(world, content, "Levelset" + k, UiAnchor.Center, new Vector2(MenuController.SetAwayRightX, 0f),
                new Vector2(ViewSize.X - 60f, ViewSize.Y)).GameObject;
            int first = (k - 1) * perSet + 1, last = Math.Min(levelCount, k * perSet);
            // The set takes its caption from the theme of its first level. An empty set skips the
            // lookup, as it has no first level, and shows its number alone.
            string theme = first <= last ? levels.Summary(first).Theme : "";
            Label(set, "Caption", "SET " + k.ToString(CultureInfo.InvariantCulture) + (theme.Length > 0 ? "  ·  " + theme.ToUpperInvariant() : ""),
                UiAnchor.TopLeft, new Vector2(300f, -24f), new Vector2(560f, 40f), 30f, Palette.ShowroomMint, TextAlign.Left);
            int count = last - first + 1;
            // Centres the row: five cards give -4 * 226 * 0.5 = -452, so they sit at -452, -226,
            // 0, 226 and 452. A short last set is centred in the same way.
            float x0 = -(count - 1) * (CardSize.X + CardGap) * 0.5f;
            for (int level = first; level <= last; level++)
                LevelCard(set, m, level, levels, new Vector2(x0 + (level - first) * (CardSize.X + CardGap), -22f));
            sets.Add(set);
        }
        m.LevelSets = sets;

        // The arrows hang from the canvas, not from the view, which would clip them at the
        // window's sides.
        m.NextLevelSel = Edge(canvas, "NextLevelSel", UiAnchor.Right, new Vector2(120f, 120f)).GameObject;
        Arrow(m.NextLevelSel, "NextLevelSelBtn", UiAnchor.Center, new Vector2(-6f, 10f), 0f, m.OnNextLevelSel);
        m.NextLevelSel.Transform.LocalPosition = new Vector3(MenuController.NextArrowAwayX, 0f, 0f);
        m.BackLevelSel = Edge(canvas, "BackLevelSel", UiAnchor.Left, new Vector2(120f, 120f)).GameObject;
        Arrow(m.BackLevelSel, "BackLevelSelBtn", UiAnchor.Center, new Vector2(6f, 10f), 180f, m.OnPreLevelSel);
        m.BackLevelSel.Transform.LocalPosition = new Vector3(MenuController.BackArrowAwayX, 0f, 0f);

        var step = Strip(canvas, "StepDown", top: false, height: 96f, Palette.ShowroomStrip).GameObject;
        Trim(step, atTop: true);
        Label(step, "Hint", "Pick a level, then a vehicle in the garage. Locked levels open with a video or a share.", UiAnchor.Center,
            new Vector2(90f, 0f), new Vector2(960f, 40f), 24f, Palette.ShowroomMuted);
        step.Transform.LocalPosition = new Vector3(0f, MenuController.SelectionStripAwayY, 0f);
        m.StepDown = step;

        // As high as the strip and away by the same offset, so the two can travel together. The
        // hint starts far enough right to leave this corner free.
        var back = Edge(canvas, "BackButtonSel", UiAnchor.BottomLeft, new Vector2(170f, 96f)).GameObject;
        Button(back, "LevelSelBackBtn", "BACK", new Vector2(0f, 0f), new Vector2(140f, 62f), Palette.ShowroomPanelLight, m.OnLevelSelBack,
            fontSize: 26f);
        back.Transform.LocalPosition = new Vector3(0f, MenuController.SelectionStripAwayY, 0f);
        m.BackButtonSel = back;
    }

    private static void LevelCard(GameObject set, MenuController m, int level, LevelCatalog levels, Vector2 pos)
    {
        var world = set.World;
        var summary = levels.Summary(level);
        var card = UiFactory.Panel(world, set, "Level" + level, UiAnchor.Center, pos, CardSize, Palette.ShowroomPanel, UiSprites.Rounded).GameObject;
        // The whole card is the button, so the panels on it let the pointer through. The lambda
        // captures this call's own level; a lambda in the caller's loop would share one loop
        // variable between the cards.
        card.AddComponent<UIButton>().OnClick.AddListener(() => m.OnLevelClick(level));
        var band = UiFactory.Panel(world, card, "Band", UiAnchor.Top, new Vector2(0f, -14f), new Vector2(CardSize.X - 70f, 6f),
            ThemeColour(summary.Theme), UiSprites.Rounded);
        band.RaycastTarget = false;

        var caption = Label(card, "LevelText", "", UiAnchor.Top, new Vector2(0f, -46f), new Vector2(190f, 40f), 32f);
        var name = Label(card, "LevelName", summary.Name, UiAnchor.Top, new Vector2(0f, -82f), new Vector2(190f, 28f), 20f, Palette.ShowroomMuted);
        name.Wrap = false;
        // The picture spans 20 to 80 above the card's centre, between the name, which ends at 84,
        // and the stars, which begin at 9.
        LevelPicture.AddTo(card, levels, level, new Vector2(0f, 50f), Palette.ShowroomInk, PictureSize);
        // The index is the number of lit stars, 0 to 3. The four rows lie on one spot, so one at a
        // time should be visible.
        var starRows = new List<GameObject?>();
        for (int lit = 0; lit <= 3; lit++) starRows.Add(Stars(card, "Stars" + lit, lit, new Vector2(0f, -12f)));
        Label(card, "BestLabel", "BEST", UiAnchor.Center, new Vector2(0f, -58f), new Vector2(150f, 22f), 18f, Palette.ShowroomMuted);
        var best = Label(card, "BestScore", "", UiAnchor.Center, new Vector2(0f, -86f), new Vector2(190f, 34f), 30f);

        var play = UiFactory.Panel(world, card, "Play", UiAnchor.Bottom, new Vector2(0f, 42f), new Vector2(170f, 52f), Palette.ShowroomCoral,
            UiSprites.Rounded);
        play.RaycastTarget = false;
        Label(play.GameObject, "Text", "PLAY", UiAnchor.Center, Vector2.Zero, new Vector2(170f, 52f), 26f);

        // Takes the same place and size as PLAY; LevelButtons gets both objects to show the one
        // that applies.
        var locked = UiFactory.Panel(world, card, "Lock", UiAnchor.Bottom, new Vector2(0f, 42f), new Vector2(170f, 52f), Palette.ShowroomInk,
            UiSprites.Rounded);
        locked.RaycastTarget = false;
        var icon = UiFactory.Panel(world, locked.GameObject, "Icon", UiAnchor.Left, new Vector2(34f, 0f), new Vector2(26f, 30f), Palette.ShowroomGold,
            UiSprites.Lock);
        icon.RaycastTarget = false;
        Label(locked.GameObject, "Text", "UNLOCK", UiAnchor.Center, new Vector2(16f, 0f), new Vector2(120f, 40f), 22f, Palette.ShowroomGold);

        // Added last, with its fields set before AddComponent receives it, so it finds the card
        // complete from the start.
        card.AddComponent(new LevelButtons
        {
            Stars = starRows,
            LockObj = locked.GameObject,
            PlayObj = play.GameObject,
            LevelText = caption,
            BestScore = best,
            LevelNo = level,
        });
    }

    private static GameObject Stars(GameObject card, string name, int lit, Vector2 pos)
    {
        const float size = 42f;
        // Star centres are 42 * 1.12 = 47 apart, so the three span about 136 of the row's 143.
        var row = UiFactory.Rect(card.World, card, name, UiAnchor.Center, pos, new Vector2(size * 3.4f, size)).GameObject;
        for (int i = 0; i < 3; i++)
        {
            var s = UiFactory.Panel(card.World, row, "Star" + (i + 1), UiAnchor.Center, new Vector2((i - 1) * size * 1.12f, 0f),
                new Vector2(size, size), i < lit ? Palette.ShowroomGold : Palette.ShowroomPanelLight, UiSprites.Star);
            s.RaycastTarget = false;
        }
        return row;
    }

    /// <summary>
    /// Names must match exactly, case included; a theme without a colour of its own gets mint.
    /// </summary>
    private static Color ThemeColour(string theme) => theme switch
    {
        LevelThemes.City => Palette.ThemeCity,
        LevelThemes.Desert => Palette.ThemeDesert,
        LevelThemes.Snow => Palette.ThemeSnow,
        LevelThemes.NightName => Palette.ThemeNight,
        _ => Palette.ShowroomMint,
    };
}
