/*
 * Builds the main menu, settings and store under one canvas and stores what the menu drives later
 * in fields of MenuMonster. Build makes the title, bottom buttons and play button; BuildOverlays
 * makes settings, store and, last so that they lie on top, the coin balance and back button.
 * ToggleRow and Offer lay out the repeated rows and cards, on widgets from MenuWidgets. Clicks run
 * back into MenuMonster's methods, mostly bound directly, so the menu object must exist before
 * either method is called.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Menu;
using RampPark.Game.Options;
using RampPark.Game.UI;
using static RampPark.Game.Scenes.MenuWidgets;

namespace RampPark.Game.Scenes;

/// <summary>The main menu, settings and store screens, and the coin balance and back button over them.</summary>
internal static class MenuMainScreens
{
    public static void Build(GameObject canvas, MenuMonster m)
    {
        // Title: rests near the top, waits above the window.
        var title = Group(canvas, "Title", UiAnchor.Top, Vector2.Zero, new Vector2(1000f, 190f));
        Label(title, "Name", canvas.World.App.ProductName.ToUpperInvariant(), UiAnchor.Center, new Vector2(0f, 25f),
            new Vector2(1000f, 120f), 104f, Palette.Accent);
        Label(title, "Tagline", "DRIVE  |  JUMP  |  PARK", UiAnchor.Center, new Vector2(0f, -60f), new Vector2(1000f, 40f), 30f, Palette.MenuText);
        // The first offset is the resting place and the second the waiting one, both counted from
        // the top edge: -150 lies inside the window, 360 above it.
        Slide(title, new Vector2(0f, -150f), new Vector2(0f, 360f));
        m.Title = title;

        var bottom = EdgeStrip(canvas, "BottomPanel_Menu", top: false, height: 170f, Palette.MenuStrip).GameObject;
        // The strip is 170 high and starts 258 lower, further than its own height, so it begins
        // out of view below the bottom edge.
        bottom.Transform.LocalPosition = new Vector3(0f, -258f, 0f);
        // The four arrays are read with one index, so a new button needs an entry in each at the
        // same place. The loop counts by names; a shorter array beside it would throw.
        string[] names = ["SETTINGS", "STORE", "MORE GAMES", "EXIT"];
        string[] ids = ["SettingsBtn", "StoreBtn", "MoreGamesBtn", "ExitBtn"];
        // Entries without a lambda go straight to the menu's method. The lambdas ask IsClickable
        // at the moment of the click and drop the click when it says no.
        Action[] actions =
        [
            m.OnSettingsOpen,
            m.OnPlus,
            () => { if (m.IsClickable()) m.OnMoreGame(); },
            () => { if (m.IsClickable()) m.ShowExit(); },
        ];
        Color[] colours = [Palette.MenuPanelLight, Palette.Accent, Palette.MenuPanelLight, Palette.ButtonRed];
        // The centres come out at -390, -130, 130 and 390, symmetric about the middle, and 230
        // wide buttons at a step of 260 leave gaps of 30. A fifth button would need a new start
        // value to stay centred.
        for (int i = 0; i < names.Length; i++)
            Button(bottom, ids[i], names[i],
                new Vector2(-390f + 260f * i, 0f), new Vector2(230f, 84f), colours[i], actions[i], fontSize: 30f);
        m.BottomPanelMenu = bottom;

        // Below the line-up of vehicles, above the bottom buttons.
        var tapButton = Button(canvas, "TapToPlay", "CLICK TO PLAY", new Vector2(0f, -118f), new Vector2(480f, 100f), Palette.ButtonGreen,
            m.OnTapToPlay, fontSize: 48f);
        // Marks the button the keys start on for this screen.
        tapButton.MainAction = true;
        var tap = tapButton.GameObject;
        Pulse(tap);
        // Starts hidden; the reference stored in the menu is the way to bring it up.
        tap.SetActive(false);
        m.TapToPlay = tap;
    }

    /// <summary>Settings and store with their dimming layers, then the coin balance and back button on top.</summary>
    public static void BuildOverlays(GameObject canvas, MenuMonster m)
    {
        var world = canvas.World;

        // The fade is made before its window so that it dims the menu behind but not the window
        // itself. The store below keeps the same order.
        var fadeSettings = UiFactory.Backdrop(world, canvas, "Fade_Settings", Palette.Dim).GameObject;
        fadeSettings.SetActive(false);
        m.FadeSettings = fadeSettings;
        var settings = Window(canvas, "PanelT_Settings", new Vector2(640f, 460f), "SETTINGS").GameObject;
        ToggleRow(settings, "Sound", "SOUND", 75f, sound: true);
        ToggleRow(settings, "Music", "MUSIC", -35f, sound: false);
        // The rating handler is looked up on the click, not now, so it may be created after this
        // button. If the scene has none, the click does nothing.
        Button(settings, "RateBtn", "RATE US", new Vector2(-145f, -160f), new Vector2(260f, 80f), Palette.Accent,
            () => { if (m.IsClickable()) world.Scene().RatingHandler?.ShowRating(); }, fontSize: 32f);
        // Found on the click like the rating handler, and equally silent when there is no options
        // page.
        Button(settings, "MoreSettingsBtn", "MORE", new Vector2(145f, -160f), new Vector2(260f, 80f), Palette.ButtonBlue,
            () => { if (m.IsClickable()) world.Scene().OptionsPage?.Open(); }, fontSize: 32f);
        Grow(settings);
        m.PanelTSettings = settings;

        var fadeStore = UiFactory.Backdrop(world, canvas, "Fade_Store", Palette.Dim).GameObject;
        fadeStore.SetActive(false);
        m.FadeStore = fadeStore;
        var store = Window(canvas, "PanelT_Store", new Vector2(980f, 400f), "GET COINS", Palette.AccentDark).GameObject;
        store.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        // Amount and caption are only text on the card. What the player really gets is decided by
        // the method passed last, so a changed reward has to be changed in both places.
        Offer(store, m, 0, "+500", "WATCH 1 VIDEO", "WATCH", Palette.ButtonGreen, m.OnWatchToGetCoins);
        Offer(store, m, 1, "+1000", "WATCH 4 VIDEOS", "WATCH", Palette.ButtonGreen, m.On1000Coins);
        Offer(store, m, 2, "+2000", "WATCH 6 VIDEOS", "WATCH", Palette.ButtonGreen, m.On2000Coins);
        Offer(store, m, 3, "+2000", "VISIT OUR PAGE", "VISIT", Palette.ButtonBlue, m.OnFacebookLike);
        Grow(store);
        store.SetActive(false);
        m.PanelTStore = store;

        var storeTitle = Group(canvas, "Title_Store", UiAnchor.Top, Vector2.Zero, new Vector2(700f, 90f));
        Label(storeTitle, "Text", "COIN STORE", UiAnchor.Center, Vector2.Zero, new Vector2(700f, 90f), 64f, Palette.Accent);
        Slide(storeTitle, new Vector2(0f, -60f), new Vector2(0f, 220f));
        m.TitleStore = storeTitle;

        var storeBottom = EdgeStrip(canvas, "BottomPanel_Store", top: false, height: 150f, Palette.MenuStrip).GameObject;
        // Starts 250 down at a height of 150, out of view like the main menu's strip.
        storeBottom.Transform.LocalPosition = new Vector3(0f, -250f, 0f);
        Label(storeBottom, "Hint", "Coins unlock faster vehicles in the garage", UiAnchor.Center, new Vector2(-150f, 0f),
            new Vector2(700f, 50f), 28f, Palette.MenuTextMuted);
        m.DailyBonusButton = Button(storeBottom, "DailyBtn", "DAILY BONUS", new Vector2(330f, 0f), new Vector2(280f, 80f), Palette.Accent,
            m.OnClaimDailyReward, fontSize: 30f);
        m.BottomPanelStore = storeBottom;

        // The coin balance and back button share the top edge; they rest off the window on the main menu.
        var currency = EdgeStrip(canvas, "CurrencyPanel", top: true, height: 110f, Color.Clear).GameObject;
        // The strip is fully transparent but spans the top edge; as a raycast target it would take
        // clicks meant for what lies under it.
        currency.GetComponent<UIImage>()!.RaycastTarget = false;
        currency.Transform.LocalPosition = new Vector3(0f, 280f, 0f);
        var pill = UiFactory.Panel(world, currency, "Balance", UiAnchor.Right, new Vector2(-180f, 0f), new Vector2(300f, 72f),
            Palette.MenuPanelLight, UiSprites.Rounded);
        var coin = UiFactory.Panel(world, pill.GameObject, "Coin", UiAnchor.Left, new Vector2(40f, 0f), new Vector2(50f, 50f),
            Palette.Accent, UiSprites.Coin);
        coin.RaycastTarget = false;
        m.CashText = Label(pill.GameObject, "CashText", "0", UiAnchor.Center, new Vector2(-5f, 0f), new Vector2(150f, 60f), 36f);
        // Runs the same method as the STORE button of the bottom row.
        Button(pill.GameObject, "PlusBtn", "+", new Vector2(-36f, 0f), new Vector2(56f, 56f), Palette.ButtonGreen, m.OnPlus, UiAnchor.Right, 44f);
        m.CurrencyPanel = currency;

        var back = Group(canvas, "BackBtn", UiAnchor.TopLeft, Vector2.Zero, new Vector2(170f, 110f));
        var backRect = back.GetComponent<UIRect>()!;
        // With the pivot in its own top left corner the group is placed corner to corner. At 280
        // up and 110 high its lower edge is 170 above the window, so it starts out of view.
        backRect.Pivot = UiAnchor.TopLeft;
        backRect.AnchoredPosition = new Vector2(0f, 280f);
        // The caption is empty because the arrow panel below is the button's face.
        var button = Button(back, "Button", "", new Vector2(0f, 0f), new Vector2(110f, 76f), Palette.MenuPanelLight, m.OnBack);
        var arrow = UiFactory.Panel(world, button.GameObject, "Arrow", UiAnchor.Center, Vector2.Zero, new Vector2(40f, 44f), Palette.MenuText,
            UiSprites.Arrow);
        arrow.RaycastTarget = false;
        // Half a turn about Z makes the shared arrow sprite point the opposite way.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        m.BackBtn = back;
    }

    /// <summary>
    /// One settings row. The sound flag picks which of the two audio switches the row controls, and
    /// also which row the keys start on.
    /// </summary>
    private static void ToggleRow(GameObject panel, string name, string caption, float y, bool sound)
    {
        Label(panel, name + "Label", caption, UiAnchor.Center, new Vector2(-110f, y), new Vector2(260f, 70f), 38f,
            align: TextAlign.Left);
        var knob = UiFactory.Panel(panel.World, panel, name + "Toggle", UiAnchor.Center, new Vector2(170f, y), new Vector2(84f, 84f),
            Palette.ButtonGreen, UiSprites.Circle).GameObject;
        var button = knob.AddComponent<UIButton>();
        // The settings open on their first switch.
        button.MainAction = sound;
        // Under the toggle, so its first check already finds the label.
        var state = Label(knob, "State", "", UiAnchor.Center, Vector2.Zero, new Vector2(64f, 34f), 24f);
        MenuWidgets.AudioSwitch(knob, button, state, sound, UiSprites.Circle, UiSprites.Ring);
        // The knob reaches 42 below y and the hint, 24 high and centred 55 below, begins at 43, so
        // the two just clear each other.
        Label(panel, name + "Hint", "click to switch", UiAnchor.Center, new Vector2(170f, y - 55f), new Vector2(200f, 24f), 18f, Palette.MenuTextMuted);
    }

    /// <summary>
    /// One store card. Slots count from 0 but names from 1, so slot 0 is "Offer1". Centres fall at
    /// -345, -115, 115 and 345; cards 210 wide leave gaps of 20, and the outer edges at 450 stay
    /// inside the 980 wide window, which has no room for a fifth.
    /// </summary>
    private static void Offer(GameObject store, MenuMonster m, int slot, string amount, string caption, string action, Color colour, Action onClick)
    {
        var card = UiFactory.Panel(store.World, store, "Offer" + (slot + 1), UiAnchor.Center, new Vector2(-345f + 230f * slot, -40f),
            new Vector2(210f, 270f), Palette.MenuPanelLight, UiSprites.Rounded).GameObject;
        var coin = UiFactory.Panel(store.World, card, "Coin", UiAnchor.Center, new Vector2(0f, 75f), new Vector2(70f, 70f), Palette.Accent,
            UiSprites.Coin);
        coin.RaycastTarget = false;
        Label(card, "Amount", amount, UiAnchor.Center, new Vector2(0f, 10f), new Vector2(200f, 50f), 44f, Palette.Accent);
        Label(card, "Caption", caption, UiAnchor.Center, new Vector2(0f, -35f), new Vector2(200f, 30f), 20f, Palette.MenuTextMuted);
        // The menu's general OnClick runs first on every card, then the offer's own action.
        var button = Button(card, "Button", action, new Vector2(0f, -95f), new Vector2(170f, 60f), colour, () => { m.OnClick(); onClick(); },
            fontSize: 28f);
        // The store opens on its first offer.
        button.MainAction = slot == 0;
    }
}
