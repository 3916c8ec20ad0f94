/*
 * Exercises the garage and store that share one strip with three tabs, using a ShowroomRun per
 * test. Vehicle browsing, buying and the tabs change the menu's widgets and the stored data
 * together, so both are checked. Moving between screens also slides panels and flies the camera,
 * which is why waits of set length stand between a tap and its asserts. Back depends on how a
 * screen was reached, so the order of taps matters in those tests.
 */
using System.Numerics;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Tests.Game.Menu.Showroom;

/// <summary>The garage and store tabs of the first menu controller: vehicles, prices, purchases, tabs and the camera.</summary>
public sealed class ShowroomGarageTests
{
    /// <summary>
    /// Taps the arrows until vehicle n is shown, and does nothing if it already is. The arrows stop
    /// at 1 and 5, so n has to lie in that range for the loops to end.
    /// </summary>
    private static void ShowVehicle(ShowroomRun run, int n)
    {
        while (run.Menu.CurrentVehicleIndex < n) run.Tap("NextVehicleBtn");
        while (run.Menu.CurrentVehicleIndex > n) run.Tap("BackVehicleBtn");
    }

    /// <summary>
    /// Vehicle 2 costs 1000: 999 is one short and stays untouched, 1000 leaves 0 and 1500 leaves
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(999, false, 999)]
    [InlineData(1000, true, 0)]
    [InlineData(1500, true, 500)]
    public void Buying_vehicle_2_takes_exactly_its_price_or_opens_the_no_coins_panel(int coins, bool bought, int left)
    {
        using var run = new ShowroomRun(s => s.SetInt(SaveKeys.Coins, coins));
        run.OpenGarage();
        ShowVehicle(run, 2);
        Assert.Equal("1000", run.Menu.PriceText!.Text);
        Assert.True(run.Active("BuyBtn"));
        Assert.False(run.Active("ParkNowBtn"));

        run.Press("BuyBtn");
        Assert.Equal(bought, run.Data.IsVehicleUnlock(2));
        Assert.Equal(left, run.Data.GetCoins());
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Menu.CoinsTxt!.Text);
        // Bought and not bought are exact opposites here: one of the two panels opens, and Buy
        // gives way to the owned mark and Park Now.
        Assert.Equal(bought, run.Active("VehicleUnlockPanel"));
        Assert.Equal(!bought, run.Active("NoCoinsPanel"));
        Assert.Equal(!bought, run.Active("BuyBtn"));
        Assert.Equal(bought, run.Active("PurchasedSymbol"));
        Assert.Equal(bought, run.Active("ParkNowBtn"));
    }

    [Fact]
    public void The_vehicles_show_their_price_top_speed_and_bars_and_the_arrows_stop_at_the_ends()
    {
        using var run = new ShowroomRun();
        run.OpenGarage();
        Assert.Equal(1, run.Menu.CurrentVehicleIndex);
        Assert.Equal("0", run.Menu.PriceText!.Text);
        Assert.Equal("Top Speed: 50mph", run.Menu.TopSpeedTxt!.Text);
        Assert.False(run.Active("BuyBtn"));
        Assert.True(run.Active("PurchasedSymbol"));
        Assert.False(run.Active("BackVehicle"));
        Assert.True(run.Menu.Cars[1]!.ActiveSelf);

        ShowVehicle(run, 3);
        Assert.Equal("Top Speed: 75mph", run.Menu.TopSpeedTxt.Text);
        Assert.Equal("2000", run.Menu.PriceText.Text);
        // The bar is filled from the menu's own Speed table, which is indexed by vehicle number,
        // as Cars is.
        Assert.Equal(run.Menu.Speed[3], run.Menu.SpeedBar!.FillAmount, 3);
        Assert.True(run.Menu.Cars[3]!.ActiveSelf);
        Assert.False(run.Menu.Cars[1]!.ActiveSelf);

        ShowVehicle(run, 5);
        Assert.False(run.Active("NextVehicle"));
        // The Next arrow is hidden at the last vehicle, so the handler is called directly; the
        // index must stay at 5.
        run.Menu.OnNextVehicle();
        Assert.Equal(5, run.Menu.CurrentVehicleIndex);
        Assert.Equal("4000", run.Menu.PriceText.Text);
    }

    [Fact]
    public void A_vehicle_not_bought_is_never_driven()
    {
        using var run = new ShowroomRun();
        run.OpenGarage();
        ShowVehicle(run, 4);
        // Called directly since Park Now is hidden for a vehicle that is not owned. No loading
        // panel may open, and the stored vehicle stays at 1.
        run.Menu.OnParkNow();
        Assert.False(run.Active("LoadPanel"));
        Assert.Equal(1, run.Data.GetVehicleNo());
    }

    /// <summary>
    /// Vehicle 9 has its ownership flag set but does not exist, so the number must be checked as
    /// well as the flag; both failures fall back to vehicle 1.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(3, false, 1)]
    [InlineData(9, true, 1)]
    public void The_garage_opens_on_the_vehicle_last_driven_when_it_is_owned(int stored, bool owned, int shown)
    {
        using var run = new ShowroomRun(s =>
        {
            s.SetInt(SaveKeys.Vehicle, stored);
            if (owned) s.SetString(SaveKeys.IsVehicleUnlock(stored), "true");
        });
        // The right car already stands there before the garage is opened, so the choice is made
        // when the menu starts.
        Assert.True(run.Menu.Cars[shown]!.ActiveSelf);
        run.OpenGarage();
        Assert.Equal(shown, run.Menu.CurrentVehicleIndex);
    }

    [Fact]
    public void The_tabs_switch_contents_and_highlights_and_an_unknown_tab_changes_nothing()
    {
        using var run = new ShowroomRun();
        run.OpenGarage();
        (bool, bool, bool, bool, bool, bool) Look() => (run.Active("GarageObj"), run.Active("DealObj"), run.Active("CoinObj"),
            run.Menu.OnButtonLeft!.ActiveSelf, run.Menu.OnButtonMiddle!.ActiveSelf, run.Menu.OnButtonRight!.ActiveSelf);
        // The tuple holds the contents of garage, deals and coins, then the left, middle and right
        // highlights. One of each three is on, and they belong together by position.
        Assert.Equal((true, false, false, true, false, false), Look());

        run.Tap("CoinsTab");
        Assert.Equal((false, false, true, false, false, true), Look());
        // The arrows belong to the garage tab and are hidden with it.
        Assert.False(run.Active("NextVehicle"));
        run.Tap("DealsTab");
        Assert.Equal((false, true, false, false, true, false), Look());
        // 2 is not a known tab, so the deals tab chosen before must stay as it is, highlight
        // included.
        run.Menu.SwitchTap(2);
        Assert.Equal((false, true, false, false, true, false), Look());
        run.Tap("GarageTab");
        Assert.Equal((true, false, false, true, false, false), Look());
        // Coming back restores Next but not Back, because the first vehicle is still the one
        // shown.
        Assert.True(run.Active("NextVehicle"));
        Assert.False(run.Active("BackVehicle"));
        Assert.Equal(MenuController.PageGarage, run.Menu.CurrentPage);
    }

    [Fact]
    public void The_store_from_the_main_menu_hides_the_garage_and_its_garage_tab_flies_the_camera_in()
    {
        using var run = new ShowroomRun();
        run.MainMenu();
        run.Tap("StoreBtn");
        run.Seconds(1.6f);
        Assert.Equal(MenuController.PageStore, run.Menu.CurrentPage);
        Assert.True(run.Active("DealObj"));
        Assert.False(run.Active("GarageObj"));
        Assert.False(run.Active("NextVehicle"));
        // Besides being inactive, the arrow is parked at its away position, from which it slides
        // in once the garage opens.
        Assert.Equal(MenuController.NextVehicleAwayX, run.X("NextVehicle"), 3);
        Assert.Equal(0f, run.Y("BottomStorePanel"), 2);
        // While the store is open the animator still drives the camera. It is switched off only
        // when the camera has reached the garage.
        Assert.True(run.Menu.CamAnim!.Enabled);

        run.Tap("GarageTab");
        Assert.Equal(MenuController.PageGarage, run.Menu.CurrentPage);
        run.Seconds(3.2f);
        Assert.False(run.Menu.CamAnim.Enabled);
        var cam = run.Menu.CamAnim.Transform;
        // The camera ends up under the same parent as the GarageCam marker and within 0.01 units
        // of it.
        Assert.Same(run.Menu.GarageCam!.Transform.Parent, cam.Parent);
        Assert.True(System.Numerics.Vector3.Distance(run.Menu.GarageCam.Transform.Position, cam.Position) < 0.01f);
        Assert.Equal(0f, run.X("NextVehicle"), 2);
    }

    [Fact]
    public void Back_leaves_each_screen_for_where_it_came_from()
    {
        using var run = new ShowroomRun();
        // The store opened on the main menu goes back there.
        run.MainMenu();
        run.Tap("StoreBtn");
        run.Seconds(1.6f);
        // GarageBackBtn serves all three ways back in this test; the page and the route taken to
        // it decide where it leads.
        run.Tap("GarageBackBtn");
        run.Seconds(1.7f);
        Assert.Equal(MenuController.PageMain, run.Menu.CurrentPage);
        Assert.Equal(0f, run.X("Title"), 2);
        Assert.Equal(MenuController.GarageStripAwayY, run.Y("BottomStorePanel"), 2);
        Assert.False(run.Menu.SelectionOpen);

        // The coins tab opened from the garage goes back to the garage tab.
        run.Tap("PlayBtn");
        run.Seconds(3.8f);
        run.Tap("PlusBtn");
        run.Seconds(1f);
        Assert.Equal(MenuController.PageStore, run.Menu.CurrentPage);
        Assert.True(run.Active("CoinObj"));
        run.Tap("GarageBackBtn");
        // Going from the coins tab to the garage tab stays on the same strip, so the page changes
        // without a wait.
        Assert.Equal(MenuController.PageGarage, run.Menu.CurrentPage);
        Assert.True(run.Active("GarageObj"));
        run.Seconds(1.1f);

        // The garage goes back to the level sets, and the camera to its menu sway.
        run.Tap("GarageBackBtn");
        run.Seconds(1.8f);
        Assert.True(run.Menu.SelectionOpen);
        Assert.True(run.Menu.CamAnim!.Enabled);
        // On leaving, the camera is detached from the garage and its animator takes over again. A
        // parent left in place would offset the menu sway.
        Assert.Null(run.Menu.CamAnim.Transform.Parent);
        Assert.Equal(MenuController.CamMenu, run.Menu.CamAnim.CurrentStateName);
    }

    [Fact]
    public void Short_of_coins_the_panel_leads_to_the_coins_tab()
    {
        using var run = new ShowroomRun();
        run.OpenGarage();
        ShowVehicle(run, 2);
        run.Press("BuyBtn");
        run.Tap("BuyCoinsBtn");
        Assert.False(run.Active("NoCoinsPanel"));
        // The panel's button changes the page to the store as well as the tab, and closes the
        // panel behind it.
        Assert.Equal(MenuController.PageStore, run.Menu.CurrentPage);
        Assert.True(run.Active("CoinObj"));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_garage_strip_s_buttons_and_their_focus_ring_stay_inside_the_window_and_apart(int width, int height)
    {
        // The ring is drawn 7 units outside a button, and its line (5 units) further out.
        const float ring = 12f;
        // 7 + 5 = 12 units, in canvas units like the rectangles below.
        using var run = new ShowroomRun();
        // The size is set before the garage opens, so the strip is laid out for this window.
        run.World.ScreenSize = new Vector2(width, height);
        run.OpenGarage();
        // The first vehicle shows OWNED and PARK NOW, the second BUY.
        foreach (int vehicle in new[] { 1, 2 })
        {
            ShowVehicle(run, vehicle);
            run.Seconds(1f);
            var buttons = new List<UIButton>();
            run.Obj("BottomStorePanel").GetComponentsInChildren(buttons);
            // Only buttons that are really shown count, as Buy and Park Now take turns. The back
            // button is added by hand because it is not among the strip's own children.
            var rects = buttons.Where(b => b.GameObject.ActiveInHierarchy).Select(b => (b.GameObject.Name, Rect: b.GameObject.GetComponent<UIRect>()!.CanvasRect()))
                .Append(("GarageBackBtn", run.Obj("GarageBackBtn").GetComponent<UIRect>()!.CanvasRect())).ToList();
            // The limit is the canvas size, not the window's pixel size, because CanvasRect is
            // given in canvas units.
            Vector2 canvas = run.Obj("GarageBackBtn").GetComponent<UIRect>()!.Canvas!.Size;
            foreach (var (name, r) in rects)
            {
                Assert.True(r.X - ring >= 0f && r.XMax + ring <= canvas.X && r.Y - ring >= 0f,
                    $"vehicle {vehicle}: {name}'s ring at {r.X - ring:F0}..{r.XMax + ring:F0} leaves the {canvas.X:F0} wide window");
                // Each button is compared with the others by name. The strict comparisons let two
                // buttons touch: one ending at 100 and one starting at 100 do not overlap. The
                // bare rectangles are used, without the ring.
                foreach (var (other, o) in rects)
                    Assert.False(name != other && r.X < o.XMax && o.X < r.XMax && r.Y < o.YMax && o.Y < r.YMax, $"{name} overlaps {other}");
            }
        }
    }
}
