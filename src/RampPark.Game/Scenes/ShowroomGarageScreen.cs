/*
 * Creates the garage and store controls under a given canvas and hands the pieces that move or
 * change to the menu, which slides and switches them afterwards. Each moving holder is placed at
 * its away offset from the menu's constants, so the screen starts out of view. The three tab
 * builders share the bottom strip: each fills its own content object and returns it, while the tab
 * buttons call SwitchTap with -1, 0 or 1. Clicks go to the menu's methods, and no state is kept
 * here.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.UI;
using static RampPark.Game.Scenes.ShowroomWidgets;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Game.Scenes;

/// <summary>
/// The garage and store screen around the turntable: the tab strip at the top left, the vehicle
/// arrows at the window's sides, the back button in the bottom-left corner and the dashboard
/// strip along the bottom, which holds the garage tab (name, top speed, bars, price, buy, park
/// now) and the deals and coins tabs. Every part is shallower than its movement, so it hides.
/// </summary>
internal static class ShowroomGarageScreen
{
    /// <summary>
    /// Used for the strip and for the BACK holder, so both are 96 high and line up along the
    /// bottom. Both wait at GarageStripAwayY, so a greater height must stay below that offset or an
    /// edge would show while they are away.
    /// </summary>
    public const float StripHeight = 96f;

    public static void Build(GameObject canvas, MenuController m)
    {
        var world = canvas.World;

        var bottom = Strip(canvas, "BottomStorePanel", top: false, height: StripHeight, Palette.ShowroomStrip).GameObject;
        Trim(bottom, atTop: true);
        m.GarageObj = GarageTab(bottom, m);
        m.DealObj = DealsTab(bottom, m);
        m.CoinObj = CoinsTab(bottom, m);
        bottom.Transform.LocalPosition = new Vector3(0f, MenuController.GarageStripAwayY, 0f);
        m.BottomStorePanel = bottom;

        // BACK has a holder of its own instead of a place in a tab, so switching tabs leaves it
        // alone.
        var back = Edge(canvas, "BackButton", UiAnchor.BottomLeft, new Vector2(150f, StripHeight)).GameObject;
        Button(back, "GarageBackBtn", "BACK", Vector2.Zero, new Vector2(120f, 60f), Palette.ShowroomPanelLight, m.OnStoreBack, fontSize: 24f);
        back.Transform.LocalPosition = new Vector3(0f, MenuController.GarageStripAwayY, 0f);
        m.BackButton = back;

        var tabs = Edge(canvas, "TopTaps", UiAnchor.TopLeft, new Vector2(600f, 84f)).GameObject;
        var tabBack = UiFactory.Panel(world, tabs, "Back", UiAnchor.Center, new Vector2(0f, 0f), new Vector2(570f, 62f), Palette.ShowroomPanel,
            UiSprites.Rounded);
        tabBack.RaycastTarget = false;
        // These fields receive the highlight that Tab returns, not the button. Centres 186 apart
        // with buttons 176 wide leave gaps of 10, and the outer edges at 274 stay inside the back
        // panel, which ends at 285.
        m.OnButtonLeft = Tab(tabs, "GarageTab", "GARAGE", -186f, () => m.SwitchTap(-1));
        m.OnButtonMiddle = Tab(tabs, "DealsTab", "DEALS", 0f, () => m.SwitchTap(0));
        m.OnButtonRight = Tab(tabs, "CoinsTab", "COINS", 186f, () => m.SwitchTap(1));
        tabs.Transform.LocalPosition = new Vector3(0f, MenuController.TabsAwayY, 0f);
        m.TopTaps = tabs;

        m.NextVehicle = Edge(canvas, "NextVehicle", UiAnchor.Right, new Vector2(130f, 130f)).GameObject;
        Arrow(m.NextVehicle, "NextVehicleBtn", UiAnchor.Center, new Vector2(-10f, 40f), 0f, m.OnNextVehicle);
        m.NextVehicle.Transform.LocalPosition = new Vector3(MenuController.NextVehicleAwayX, 0f, 0f);
        m.BackVehicle = Edge(canvas, "BackVehicle", UiAnchor.Left, new Vector2(130f, 130f)).GameObject;
        Arrow(m.BackVehicle, "BackVehicleBtn", UiAnchor.Center, new Vector2(10f, 40f), 180f, m.OnPreVehicle);
        m.BackVehicle.Transform.LocalPosition = new Vector3(MenuController.BackVehicleAwayX, 0f, 0f);
    }

    // A tab's button with its highlight under the label; the highlight is what the tab switch turns on.
    private static GameObject Tab(GameObject tabs, string name, string label, float x, Action onClick)
    {
        // The button itself is clear and has no caption. The highlight is added next and the label
        // after it, so the text lies over the highlight; the highlight covers the whole button and
        // must let the pointer through.
        var button = Button(tabs, name, "", new Vector2(x, 0f), new Vector2(176f, 52f), Color.Clear, onClick);
        var on = UiFactory.Panel(tabs.World, button.GameObject, "On", UiAnchor.Center, Vector2.Zero, new Vector2(176f, 52f), Palette.ShowroomCoral,
            UiSprites.Rounded);
        on.RaycastTarget = false;
        Label(button.GameObject, "Label", label, UiAnchor.Center, Vector2.Zero, new Vector2(170f, 44f), 24f);
        return on.GameObject;
    }

    private static GameObject Content(GameObject strip, string name)
    {
        // Switched off before the caller adds anything, so the tabs, which fill the same strip, do
        // not show through each other before the menu picks one.
        var c = UiFactory.Fill(strip.World, strip, name).GameObject;
        c.SetActive(false);
        return c;
    }

    private static GameObject GarageTab(GameObject strip, MenuController m)
    {
        var world = strip.World;
        var tab = Content(strip, "GarageObj");
        // A position is the centre of its element: 300 with a width of 260 starts the text at 170,
        // clear of the 150 wide BACK holder. The label starts empty and is handed to the menu to
        // fill.
        m.VehicleNameText = Label(tab, "VehicleName", "", UiAnchor.Left, new Vector2(300f, 16f), new Vector2(260f, 40f), 32f,
            align: TextAlign.Left);
        m.TopSpeedTxt = Label(tab, "TopSpeedTxt", "", UiAnchor.Left, new Vector2(300f, -20f), new Vector2(260f, 30f), 22f, Palette.ShowroomMint,
            TextAlign.Left);
        m.SpeedBar = StatBar(tab, "Speed", "SPEED", 26f);
        m.BrakeBar = StatBar(tab, "Brake", "BRAKE", 0f);
        m.HandlingBar = StatBar(tab, "Handling", "HANDLING", -26f);

        var coin = UiFactory.Panel(world, tab, "PriceCoin", UiAnchor.Center, new Vector2(150f, 0f), new Vector2(36f, 36f), Palette.ShowroomGold,
            UiSprites.Coin);
        coin.RaycastTarget = false;
        m.PriceText = Label(tab, "PriceText", "0", UiAnchor.Center, new Vector2(232f, 0f), new Vector2(120f, 44f), 32f, Palette.ShowroomGold,
            TextAlign.Left);

        // OWNED and BUY share the centre 368, so the menu has to show one and hide the other.
        var owned = UiFactory.Panel(world, tab, "PurchasedSymbol", UiAnchor.Center, new Vector2(368f, 0f), new Vector2(140f, 60f),
            Palette.ShowroomPanelLight, UiSprites.Rounded);
        owned.RaycastTarget = false;
        Label(owned.GameObject, "Text", "OWNED", UiAnchor.Center, Vector2.Zero, new Vector2(130f, 40f), 24f, Palette.ShowroomMint);
        m.VehiclePurchasedSymbol = owned.GameObject;
        var buy = Button(tab, "BuyBtn", "BUY", new Vector2(368f, 0f), new Vector2(140f, 64f), Palette.ShowroomGold, m.OnPurchase, fontSize: 30f,
            labelColor: Palette.ShowroomInk);
        // Far enough from the right edge for the focus ring round PARK NOW at a 4:3 or 16:9 window.
        var park = Button(tab, "ParkNowBtn", "PARK NOW", new Vector2(535f, 0f), new Vector2(170f, 64f), Palette.ShowroomCoral, m.OnParkNow,
            fontSize: 28f);
        // The garage opens on PARK NOW; on a vehicle not yet owned, on BUY.
        park.MainAction = true;
        buy.MainAction = true;
        m.VehicleBuyBtn = buy.GameObject;
        m.ParkNowBtn = park.GameObject;
        return tab;
    }

    private static UIImage StatBar(GameObject tab, string name, string caption, float y)
    {
        // The caption runs from -230 to -120 and the bar from -110 to 90, short of the price coin
        // that starts at 132. Rows are 26 apart for captions 24 high, which leaves little room for
        // larger ones.
        Label(tab, name + "Label", caption, UiAnchor.Center, new Vector2(-175f, y), new Vector2(110f, 24f), 17f, Palette.ShowroomMuted, TextAlign.Left);
        return UiFactory.Bar(tab.World, tab, name + "Bar", UiAnchor.Center, new Vector2(-10f, y), new Vector2(200f, 12f), Palette.ShowroomPanelLight,
            Palette.ShowroomMint);
    }

    private static GameObject DealsTab(GameObject strip, MenuController m)
    {
        var tab = Content(strip, "DealObj");
        // Heading and text differ in width, so their centres differ to give one left edge: -280 -
        // 180 and -180 - 280 are both -460. Widen one and its centre must move by half the change.
        Label(tab, "Heading", "DAILY DEAL", UiAnchor.Center, new Vector2(-280f, 14f), new Vector2(360f, 40f), 32f, Palette.ShowroomCoral, TextAlign.Left);
        Label(tab, "Text", "Watch one short video and take 200 coins.", UiAnchor.Center, new Vector2(-180f, -20f), new Vector2(560f, 30f), 22f,
            Palette.ShowroomMuted, TextAlign.Left);
        Button(tab, "ClaimBtn", "WATCH  +200", new Vector2(390f, 0f), new Vector2(250f, 64f), Palette.ShowroomCoral, m.WatchVideoForClaim, fontSize: 26f)
            .MainAction = true;
        return tab;
    }

    private static GameObject CoinsTab(GameObject strip, MenuController m)
    {
        var tab = Content(strip, "CoinObj");
        Label(tab, "Heading", "FREE COINS", UiAnchor.Center, new Vector2(-300f, 14f), new Vector2(320f, 40f), 32f, Palette.ShowroomGold, TextAlign.Left);
        Label(tab, "Text", "200 coins for each video or share.", UiAnchor.Center, new Vector2(-230f, -20f), new Vector2(460f, 30f), 22f,
            Palette.ShowroomMuted, TextAlign.Left);
        // VIDEO spans 115 to 345 and SHARE 365 to 595. VIDEO carries the main action, so the tab
        // opens on it.
        Button(tab, "WatchTo200Btn", "VIDEO  +200", new Vector2(230f, 0f), new Vector2(230f, 64f), Palette.ShowroomCoral, m.WatchVideoToGet200,
            fontSize: 26f).MainAction = true;
        Button(tab, "ShareTo200Btn", "SHARE  +200", new Vector2(480f, 0f), new Vector2(230f, 64f), Palette.ShowroomMint, m.ShareToGet200,
            fontSize: 26f, labelColor: Palette.ShowroomInk);
        return tab;
    }
}
