/*
 * Builds the level list, the vehicle selection and the loading page on the menu canvas. It creates
 * the widgets, wires their clicks to methods of MenuMonster and stores in that controller's fields
 * the objects it needs to reach later. Panels start off screen or hidden, so nothing appears until
 * something moves or activates them. MenuScene calls Build first and BuildLoading after the
 * overlays and message pages, and activates the controller only once both have filled its fields.
 * The shared widget helpers and their slide animations come from MenuWidgets.
 */
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.Level.Themes;
using RampPark.Game.Menu;
using RampPark.Game.UI;
using static RampPark.Game.Scenes.MenuWidgets;

namespace RampPark.Game.Scenes;

/// <summary>The level list, the vehicle selection and the loading page.</summary>
internal static class MenuSelectionScreens
{
    /// <summary>
    /// Sets the number of cards, the width of the scrolled content and the star maximum (20 × 3 =
    /// 60). Levels are numbered from 1, and the catalog and the saved stars are asked for each
    /// number up to this one, so raising it needs matching levels.
    /// </summary>
    public const int LevelCount = 20;

    /// <summary>
    /// Must run while the controller is still inactive, as MenuScene does, so that these fields are
    /// set before its creation step reads them.
    /// </summary>
    public static void Build(GameObject canvas, MenuMonster m, LevelCatalog levels)
    {
        BuildLevelList(canvas, m, levels);
        BuildVehicleSelection(canvas, m);
    }

    /// <summary>
    /// Lays the cards out in one horizontal scroll list between a sliding title and a bottom strip.
    /// Star totals are read from the saved data here, once, so the label keeps the value it had
    /// when the menu was built.
    /// </summary>
    private static void BuildLevelList(GameObject canvas, MenuMonster m, LevelCatalog levels)
    {
        var world = canvas.World;
        var title = Group(canvas, "Title_LS", UiAnchor.Top, Vector2.Zero, new Vector2(700f, 90f));
        Label(title, "Text", "SELECT LEVEL", UiAnchor.Center, Vector2.Zero, new Vector2(700f, 90f), 64f, Palette.Accent);
        // Slide overrides the zero position given above: the title starts at -60 + 220 = 160 over
        // the top edge, and being 90 high it is wholly out of view until "In" plays.
        Slide(title, new Vector2(0f, -60f), new Vector2(0f, 220f));
        m.TitleLS = title;

        // Level k sits LevelSpacing × (k - 1) along the content, centred in the viewport when the
        // content is at 400 - 400 × k.
        float half = Canvas.ReferenceSize.X * 0.5f;
        float spacing = MenuMonster.LevelSpacing;
        float height = CardHeight + 20f;
        // Half a screen of room at both ends lets the first and last cards reach the centre too.
        // Between them lie 19 gaps for 20 cards, hence LevelCount - 1.
        var contentSize = new Vector2(2f * half + spacing * (LevelCount - 1), height);
        // The list is created at its away position, so it has to be moved before the cards can be
        // seen.
        var list = UiFactory.ScrollList(world, canvas, "Scrollview_LS", UiAnchor.Center, new Vector2(MenuMonster.LevelListAwayX, 5f),
            new Vector2(Canvas.ReferenceSize.X, height), contentSize, horizontal: true);
        list.GameObject.AddComponent<ScrollViewClip>();
        // One wheel step equals the distance between two cards, so a step goes from one centred
        // card to the next.
        list.WheelStep = MenuMonster.LevelSpacing;
        // Positions are card centres measured from the content's top left corner: level 1 sits
        // half a screen in, level 3 two spacings further, and all at half the height down.
        for (int k = 1; k <= LevelCount; k++)
            LevelCard(list.Content!.GameObject, m, k, levels, new Vector2(half + spacing * (k - 1), -height * 0.5f));
        m.ScrollViewLS = list.GameObject;
        m.ContentScroller = list.Content;

        var bottom = EdgeStrip(canvas, "BottomPanel_LS", top: false, height: 120f, Palette.MenuStrip).GameObject;
        // Has to follow EdgeStrip, which resets the position to the edge. At 258 down, the 120
        // high strip lies completely below the screen until it is moved.
        bottom.Transform.LocalPosition = new Vector3(0f, -258f, 0f);
        int stars = 0;
        // The clamp keeps an out-of-range saved value from pushing the total below 0 or above the
        // maximum shown beside it.
        for (int k = 1; k <= LevelCount; k++) stars += Math.Clamp(world.Game().Data.GetCurrentLevelStar(k), 0, 3);
        Label(bottom, "Hint", "Drag, wheel or arrows to browse", UiAnchor.Center, new Vector2(-220f, 0f), new Vector2(600f, 50f), 28f, Palette.MenuTextMuted);
        var starIcon = UiFactory.Panel(world, bottom, "StarIcon", UiAnchor.Center, new Vector2(250f, 0f), new Vector2(44f, 44f), Palette.Accent,
            UiSprites.Star);
        starIcon.RaycastTarget = false;
        Label(bottom, "StarCount", stars.ToString(CultureInfo.InvariantCulture) + " / " + (LevelCount * 3).ToString(CultureInfo.InvariantCulture),
            UiAnchor.Center, new Vector2(360f, 0f), new Vector2(160f, 50f), 32f, Palette.MenuText, TextAlign.Left);
        m.BottomPanelLS = bottom;
    }

    /// <summary>Room at the top of a level card for the picture of its track.</summary>
    private const float PictureBand = 112f;
    /// <summary>
    /// Gives 360 + 112 = 472. Parts are placed from the card's centre, which moves as the card
    /// grows, so those laid out for the 360 body are shifted by Below, -56: the caption's 138
    /// becomes 82.
    /// </summary>
    private const float CardHeight = 360f + PictureBand;
    // The card's other parts keep their places under the picture.
    private const float Below = -PictureBand * 0.5f;

    /// <summary>
    /// Builds one card, centred on pos. The whole card is the button; LevelButtons receives the
    /// parts that depend on progress, which is why the caption and best score are created empty and
    /// both the play and lock looks exist at once.
    /// </summary>
    private static void LevelCard(GameObject content, MenuMonster m, int level, LevelCatalog levels, Vector2 pos)
    {
        var world = content.World;
        var summary = levels.Summary(level);
        var cardSize = new Vector2(340f, CardHeight);
        var card = UiFactory.Panel(world, content, "Level" + level, UiAnchor.TopLeft, pos, cardSize, Palette.MenuPanelLight,
            UiSprites.Rounded).GameObject;
        // Every card is a main action: the list opens on the one it centres, the level last chosen.
        var button = card.AddComponent<UIButton>();
        button.MainAction = true;
        // The level parameter belongs to this call, so each card's listener keeps its own number.
        button.OnClick.AddListener(() => m.OnLevelSelection(level));

        var caption = Label(card, "LevelText", "", UiAnchor.Center, new Vector2(0f, 138f + Below), new Vector2(300f, 46f), 40f);
        Label(card, "LevelName", summary.Name, UiAnchor.Center, new Vector2(0f, 98f + Below), new Vector2(300f, 30f), 24f, Palette.MenuTextMuted);
        var starRows = new List<GameObject?>();
        // Four complete rows are stacked in the same place, with the list index equal to the
        // number of lit stars: entry 2 is the row with two gold stars. Keep that order, and show
        // only one row at a time.
        for (int lit = 0; lit <= 3; lit++) starRows.Add(StarRow(card, "Stars" + lit, lit, new Vector2(0f, 45f + Below), 50f));
        ThemeTag(card, summary.Theme, new Vector2(0f, -12f + Below));
        Label(card, "BestLabel", "BEST", UiAnchor.Center, new Vector2(0f, -48f + Below), new Vector2(200f, 24f), 20f, Palette.MenuTextMuted);
        var best = Label(card, "BestScore", "", UiAnchor.Center, new Vector2(0f, -78f + Below), new Vector2(300f, 36f), 32f);
        // The centre lies at 236 - 56 - 4 = 176, which leaves the picture band 4 units below the
        // card's top edge.
        LevelPicture.AddTo(card, levels, level, new Vector2(0f, CardHeight * 0.5f - PictureBand * 0.5f - 4f), Palette.MenuPanel);

        // Only looks like a button: it has no listener and takes no pointer hits, so a press on it
        // lands on the card.
        var play = UiFactory.Panel(world, card, "Play", UiAnchor.Center, new Vector2(0f, -134f + Below), new Vector2(200f, 58f), Palette.ButtonGreen,
            UiSprites.Rounded);
        play.RaycastTarget = false;
        Label(play.GameObject, "Text", "PLAY", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 58f), 30f);

        // Covers the full card and is added after the other parts. With its raycasts off it does
        // not itself keep a press from the card's button.
        var locked = UiFactory.Panel(world, card, "Lock", UiAnchor.Center, Vector2.Zero, cardSize, Palette.Dim, UiSprites.Rounded);
        locked.RaycastTarget = false;
        var lockIcon = UiFactory.Panel(world, locked.GameObject, "Icon", UiAnchor.Center, new Vector2(0f, -124f + Below), new Vector2(60f, 68f),
            Palette.MenuText, UiSprites.Lock);
        lockIcon.RaycastTarget = false;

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

    /// <summary>
    /// Builds the title, the feature panel, the two arrows and the bottom strip. Names, price and
    /// bars are left blank or at defaults here and handed to the controller to fill for the vehicle
    /// on show.
    /// </summary>
    private static void BuildVehicleSelection(GameObject canvas, MenuMonster m)
    {
        var world = canvas.World;
        var title = Group(canvas, "Title_PS", UiAnchor.Top, Vector2.Zero, new Vector2(800f, 90f));
        Label(title, "Text", "CHOOSE YOUR VEHICLE", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 90f), 48f, Palette.Accent);
        Slide(title, new Vector2(0f, -60f), new Vector2(0f, 220f));
        m.TitlePS = title;

        var features = UiFactory.Panel(world, canvas, "PlayerFeature_PS", UiAnchor.Left, Vector2.Zero, new Vector2(380f, 350f), Palette.MenuPanel,
            UiSprites.Rounded).GameObject;
        features.GetComponent<UIImage>()!.RaycastTarget = false;
        m.VehicleNameText = Label(features, "VehicleName", "", UiAnchor.Top, new Vector2(0f, -38f), new Vector2(330f, 48f), 40f, Palette.MenuText);
        Label(features, "PriceLabel", "PRICE", UiAnchor.Top, new Vector2(-100f, -90f), new Vector2(140f, 40f), 26f, Palette.MenuTextMuted, TextAlign.Left);
        var coin = UiFactory.Panel(world, features, "Coin", UiAnchor.Top, new Vector2(20f, -90f), new Vector2(40f, 40f), Palette.Accent,
            UiSprites.Coin);
        coin.RaycastTarget = false;
        m.PriceText = Label(features, "PriceText", "0", UiAnchor.Top, new Vector2(110f, -90f), new Vector2(140f, 44f), 38f, Palette.Accent,
            TextAlign.Left);
        // The three rows are 70 apart, which fits them under the price line inside the 350 high
        // panel.
        m.SpeedBar = StatBar(features, "Speed", "SPEED", -155f);
        m.BrakeBar = StatBar(features, "Brake", "BRAKE", -225f);
        m.HandlingBar = StatBar(features, "Handling", "HANDLING", -295f);
        // Starts at 300 - 800 = -500 from the left edge, so the 380 wide panel is fully out of
        // view.
        Slide(features, new Vector2(300f, 20f), new Vector2(-800f, 0f));
        m.PlayerFeaturePS = features;

        // Both arrow groups are parked 500 units outside their edges and get no slide animation
        // here; the controller holds the groups as well as the buttons inside them.
        var next = Group(canvas, "Next_PS", UiAnchor.Right, new Vector2(500f, 0f), new Vector2(200f, 200f));
        m.NextPlayerButton = ArrowButton(next, "NextPlayerButton", new Vector2(-70f, 0f), 0f, m.OnNextPlayer);
        m.NextPS = next;
        var pre = Group(canvas, "Pre_PS", UiAnchor.Left, new Vector2(-500f, 0f), new Vector2(200f, 200f));
        m.PrePlayerButton = ArrowButton(pre, "PrePlayerButton", new Vector2(70f, 0f), 180f, m.OnPrePlayer);
        m.PrePS = pre;

        var bottom = EdgeStrip(canvas, "PlayT_PS", top: false, height: 150f, Color.Clear).GameObject;
        // The strip is transparent, so without this it would catch pointer hits with nothing
        // visible there.
        bottom.GetComponent<UIImage>()!.RaycastTarget = false;
        bottom.Transform.LocalPosition = new Vector3(0f, -258f, 0f);
        // Play and Buy share the same spot and size, and both are main actions, so at most one of
        // them should be active at a time.
        var play = Button(bottom, "PlayButton_PS", "PLAY", Vector2.Zero, new Vector2(380f, 104f), Palette.ButtonGreen, m.OnPlayAtPS,
            fontSize: 54f);
        play.MainAction = true;
        m.PlayButtonPS = play.GameObject;
        var buy = Button(bottom, "BuyButton_PS", "BUY", Vector2.Zero, new Vector2(380f, 104f), Palette.Accent, m.OnPurchase, fontSize: 54f);
        buy.MainAction = true;
        m.BuyButtonPS = buy.GameObject;
        m.SignInWithGoogle = Button(bottom, "SignInGoogle", "SIGN IN", new Vector2(-420f, 0f), new Vector2(220f, 70f), Palette.MenuPanelLight,
            m.CallBackSignInGoogle, fontSize: 26f).GameObject;
        m.SignInWithFacebook = Button(bottom, "SignInFacebook", "SIGN IN", new Vector2(420f, 0f), new Vector2(220f, 70f), Palette.ButtonBlue,
            m.CallBackSignInFacebook, fontSize: 26f).GameObject;
        // All four buttons start hidden, leaving the strip empty until the choice of which to show
        // has been made.
        m.SignInWithGoogle.SetActive(false);
        m.SignInWithFacebook.SetActive(false);
        m.PlayButtonPS.SetActive(false);
        m.BuyButtonPS.SetActive(false);
        m.PlayTPS = bottom;
    }

    /// <summary>
    /// Kept apart from Build so that the page can join the canvas after the overlays and message
    /// pages. The status text pulses between 0.95 and 1.05 of its size every 0.9 seconds.
    /// </summary>
    public static void BuildLoading(GameObject canvas, MenuMonster m)
    {
        var parts = LoadingPageKit.Build(canvas.World, canvas, "Loading", "LOADING...", MenuMonster.LoadingPageSeconds);
        Pulse(parts.Status.GameObject, 0.05f, 0.9f);
        m.LoadingObj = parts.Page;
    }

    /// <summary>A small pill in the level's theme colour with the theme's name; nothing for a level without a theme.</summary>
    private static void ThemeTag(GameObject card, string theme, Vector2 pos)
    {
        // A new theme needs its own arm here; a name that matches none yields null and the card
        // simply gets no tag.
        Color? colour = theme switch
        {
            LevelThemes.City => Palette.ThemeCity,
            LevelThemes.Desert => Palette.ThemeDesert,
            LevelThemes.Snow => Palette.ThemeSnow,
            LevelThemes.NightName => Palette.ThemeNight,
            _ => null,
        };
        if (colour == null) return;
        var tag = UiFactory.Panel(card.World, card, "ThemeTag", UiAnchor.Center, pos, new Vector2(130f, 32f), colour.Value, UiSprites.Rounded);
        tag.RaycastTarget = false;
        Label(tag.GameObject, "Text", theme.ToUpperInvariant(), UiAnchor.Center, Vector2.Zero, new Vector2(116f, 28f), 20f, Palette.ThemeTagText);
    }

    /// <summary>
    /// Here y is the middle of a caption and bar pair: for -155 the caption lies at -135 and the
    /// bar at -167.
    /// </summary>
    private static UIImage StatBar(GameObject panel, string name, string caption, float y)
    {
        Label(panel, name + "Label", caption, UiAnchor.Top, new Vector2(-95f, y + 20f), new Vector2(150f, 30f), 22f, Palette.MenuTextMuted, TextAlign.Left);
        return UiFactory.Bar(panel.World, panel, name + "Bar", UiAnchor.Top, new Vector2(0f, y - 12f), new Vector2(330f, 22f),
            Palette.MenuPanelLight, Palette.Accent);
    }

    /// <summary>
    /// One arrow sprite serves both directions: angle turns only the child image, 0 for next and
    /// 180 for previous, while the round button stays unrotated.
    /// </summary>
    private static GameObject ArrowButton(GameObject parent, string name, Vector2 pos, float angle, Action onClick)
    {
        var b = Button(parent, name, "", pos, new Vector2(110f, 110f), Palette.MenuPanel, onClick);
        b.GetComponent<UIImage>()!.Sprite = UiSprites.Circle;
        var arrow = UiFactory.Panel(parent.World, b.GameObject, "Arrow", UiAnchor.Center, Vector2.Zero, new Vector2(46f, 52f), Palette.Accent,
            UiSprites.Arrow);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        return b.GameObject;
    }
}
