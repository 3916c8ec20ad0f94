/*
 * Checks the way from the level list through the vehicle selection to the loaded InGame scene,
 * including locks, prices, purchases and adverts. Each test seeds coins, unlock flags or the
 * stored level in MenuSceneRun's callback, opens a screen and taps through it. Results are read
 * both from the menu's widgets and from the game data, since a choice must be shown and stored.
 * Counters for clicks, banners and interstitials are read before the step under test and compared
 * afterwards.
 */
using System.Numerics;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;

namespace RampPark.Tests.Game.Menu;

public sealed class MenuSelectionTests
{
    /// <summary>
    /// Levels lie 400 units apart and the list moves left by 400 for each level after the first:
    /// level 3 gives -(3 - 1) * 400 = -800 and level 20 gives -7600. A stored 0 opens at level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(3, -800f)]
    [InlineData(20, -7600f)]
    public void The_level_list_opens_at_the_level_last_chosen(int stored, float x)
    {
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Level, stored));
        int interstitials = run.Ads.InterstitialRequests;
        run.OpenLevelSelection();

        Assert.Equal(MenuMonster.PageLevelSelection, run.Menu.CurrentPage);
        // Opening the list asks for exactly one interstitial.
        Assert.Equal(interstitials + 1, run.Ads.InterstitialRequests);
        Assert.Equal(new Vector2(x, 0f), run.Menu.ContentScroller!.AnchoredPosition);
        // The position in canvas space is compared only after the list has slid in; before that
        // the whole scroll view is still moving.
        run.Seconds(0.6f);
        // The chosen level's button is the one in the middle of the list's window.
        int level = Math.Max(stored, 1);
        var view = run.Obj("Scrollview_LS").GetComponent<UIRect>()!.CanvasRect();
        var card = run.Obj("Level" + level).GetComponent<UIRect>()!.CanvasRect();
        Assert.InRange(card.Center.X, view.Center.X - 1f, view.Center.X + 1f);
        Assert.Equal(0f, run.Obj("Scrollview_LS").Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Level_buttons_show_caption_best_score_stars_and_lock()
    {
        // The unlock flag is compared exactly: "true" opens level 2, while "True" leaves level 3
        // locked. Level 1 is open without any flag.
        using var run = new MenuSceneRun(s =>
        {
            s.SetInt(SaveKeys.LevelBest(1), 1250);
            s.SetInt(SaveKeys.CurrentLevelStar(1), 2);
            s.SetString(SaveKeys.IsLevelUnlock(2), "true");
            s.SetString(SaveKeys.IsLevelUnlock(3), "True");
        });
        var one = run.Obj("Level1").GetComponent<LevelButtons>()!;
        Assert.Equal("LEVEL 1", one.LevelText!.Text);
        Assert.Equal("1250", one.BestScore!.Text);
        // One star object is shown per result, picked by the star count as index: 2 stars light
        // only Stars[2], and a level without a result shows Stars[0].
        Assert.Equal([false, false, true, false], one.Stars.Select(s => s!.ActiveSelf));
        Assert.False(one.LockObj!.ActiveSelf);

        var two = run.Obj("Level2").GetComponent<LevelButtons>()!;
        Assert.Equal(("0", true, false), (two.BestScore!.Text, two.Stars[0]!.ActiveSelf, two.LockObj!.ActiveSelf));
        var three = run.Obj("Level3").GetComponent<LevelButtons>()!;
        Assert.True(three.LockObj!.ActiveSelf);
        Assert.False(three.PlayObj!.ActiveSelf);
    }

    [Fact]
    public void A_locked_level_opens_the_lock_page_silently_and_is_not_chosen()
    {
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Level, 1));
        run.OpenLevelSelection();
        int clicks = run.Clicks;

        run.Tap("Level4");
        run.Host.Frame();

        Assert.Equal(clicks, run.Clicks);
        // The menu remembers which level was tapped, but the stored level stays at 1, so a locked
        // level cannot become the one that is played.
        Assert.Equal(4, run.Menu.CurrentLevelClicked);
        Assert.Equal(1, run.World.Game().Data.GetLevel());
        Assert.Equal("In", MenuSceneRun.Anim(run.Obj("Page_LevelIsLock")));
        Assert.True(run.Obj("Page_Fade").ActiveSelf);
        Assert.Equal(MenuMonster.PageLevelSelection, run.Menu.CurrentPage);
    }

    [Fact]
    public void An_unlocked_level_is_stored_and_leads_to_the_vehicle_selection()
    {
        using var run = new MenuSceneRun(s => s.SetString(SaveKeys.IsLevelUnlock(2), "true"));
        run.OpenLevelSelection();
        run.Tap("Level2");
        // The level is stored in the tap itself, whereas the page changes only after the gap. Both
        // log texts are compared literally, so rewording them breaks this test.
        Assert.Equal(2, run.World.Game().Data.GetLevel());
        Assert.Equal(MenuMonster.PageLevelSelection, run.Menu.CurrentPage);
        run.Seconds(0.3f);
        Assert.Equal(MenuMonster.PagePlayerSelection, run.Menu.CurrentPage);
        Assert.Contains("At Player selection 2 Is Possible True", run.World.Log.Lines);
        Assert.Contains("At Rating", run.World.Log.Lines);
    }

    [Fact]
    public void The_vehicle_selection_steps_through_the_five_vehicles_with_their_details()
    {
        using var run = new MenuSceneRun();
        run.OpenPlayerSelection();
        var m = run.Menu;
        // Vehicles are numbered from 1, so index 0 in these tables is only a filler.
        int[] prices = [0, 0, 3000, 9000, 25000, 45000];
        float[] speed = [0, 0.4f, 0.6f, 0.75f, 0.8f, 0.3f];
        float[] brake = [0, 0.9f, 0.7f, 0.5f, 0.65f, 0.4f];
        float[] handling = [0, 0.6f, 0.4f, 0.8f, 0.6f, 0.3f];
        for (int i = 1; i <= 5; i++)
        {
            if (i > 1)
            {
                run.Tap("NextPlayerButton");
                run.PastGuard();
            }
            Assert.Equal(i, m.CurrentPlayerIndex);
            Assert.Equal(prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), m.PriceText!.Text);
            Assert.Equal((speed[i], brake[i], handling[i]), (m.SpeedBar!.FillAmount, m.BrakeBar!.FillAmount, m.HandlingBar!.FillAmount));
            Assert.Equal(i > 1, m.PrePlayerButton!.ActiveSelf);
            Assert.Equal(i < 5, m.NextPlayerButton!.ActiveSelf);
            // In a fresh save just the first vehicle is owned, so Play shows for it and Buy for
            // the other four; the two buttons exclude each other.
            Assert.Equal(i == 1, m.PlayButtonPS!.ActiveSelf);
            Assert.Equal(i > 1, m.BuyButtonPS!.ActiveSelf);
            // The camera glides to the vehicle's marker and needs this time to arrive. The wait
            // also runs out the guard before the next round's tap.
            run.Seconds(0.7f);
            Assert.True(Vector3.Distance(m.CamPos[i]!.Transform.Position, m.PlayerCam!.Transform.LocalPosition) < 0.01f);
        }
        // The handler is called directly because the Next button is hidden at the last vehicle;
        // the index must stop at 5 and not wrap round.
        m.OnNextPlayer();
        Assert.Equal(5, m.CurrentPlayerIndex);
    }

    /// <summary>
    /// The price is 3000, so the two cases sit on either side of the limit: 2999 buys nothing and
    /// keeps all coins, 3000 buys and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(2999, false)]
    [InlineData(3000, true)]
    public void Buying_the_second_vehicle_needs_its_full_price(int coins, bool bought)
    {
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Coins, coins));
        run.OpenPlayerSelection();
        run.Tap("NextPlayerButton");
        run.PastGuard();

        run.Tap("BuyButton_PS");
        run.Host.Frame();

        var m = run.Menu;
        Assert.True(run.Obj("Page_Fade").ActiveSelf);
        Assert.Equal(bought, run.World.Game().Data.IsVehicleUnlock(2));
        Assert.Equal(bought ? 0 : 2999, run.World.Game().Data.GetCoins());
        // Exactly one of the two result pages plays its way in, and the other stays at Idle. The
        // fade behind them comes up either way.
        Assert.Equal(bought ? "In" : "Idle", MenuSceneRun.Anim(run.Obj("Page_SuccessfullyUnlockPlayer")));
        Assert.Equal(bought ? "Idle" : "In", MenuSceneRun.Anim(run.Obj("Page_Insufficient")));
        Assert.Equal(bought, m.PlayButtonPS!.ActiveSelf);
        Assert.Equal(!bought, m.BuyButtonPS!.ActiveSelf);
        Assert.Equal(bought ? "0" : "2999", m.CashText!.Text);
    }

    [Fact]
    public void Play_on_a_locked_vehicle_does_nothing()
    {
        using var run = new MenuSceneRun();
        run.OpenPlayerSelection();
        run.Tap("NextPlayerButton");
        run.PastGuard();

        // Play is hidden for a vehicle that is not owned, so the handler is called directly to
        // show that it checks ownership itself.
        run.Menu.OnPlayAtPS();
        // 4 s is longer than the 3.7 s a real start takes, so a load begun by mistake would have
        // finished by now.
        run.Seconds(4f);

        // Nothing was written, so the raw store still reads 0, and GetVehicleNo turns that into
        // vehicle 1.
        Assert.Equal(1, run.World.Game().Data.GetVehicleNo());
        Assert.Equal(0, run.Store.GetInt(SaveKeys.Vehicle));
        Assert.False(run.Obj("Loading").ActiveSelf);
        Assert.Equal("Menu", run.World.Scenes.ActiveSceneName);
        Assert.Equal(MenuMonster.PagePlayerSelection, run.Menu.CurrentPage);
    }

    [Fact]
    public void Play_shows_the_loading_page_with_a_banner_and_opens_the_level_after_3_7_seconds()
    {
        using var run = new MenuSceneRun(s =>
        {
            s.SetString(SaveKeys.IsVehicleUnlock(3), "true");
            s.SetString(SaveKeys.IsLevelUnlock(2), "true");
        });
        run.OpenLevelSelection();
        run.Tap("Level2");
        run.Seconds(0.3f);
        run.PastGuard();
        run.Tap("NextPlayerButton");
        run.PastGuard();
        run.Tap("NextPlayerButton");
        run.PastGuard();
        int shows = run.Ads.BannerShows, hides = run.Ads.BannerHides;

        // From this tap the loading page is up by 0.3 s, the banner has been shown by 0.55 s and
        // hidden by 3.55 s, and the scene changes between 3.55 s and 3.75 s. The banner must go
        // before the scene does.
        run.Tap("PlayButton_PS");
        Assert.Equal(3, run.World.Game().Data.GetVehicleNo());
        run.Seconds(0.3f);
        Assert.True(run.Obj("Loading").ActiveSelf);
        run.Seconds(0.25f);
        Assert.Equal(shows + 1, run.Ads.BannerShows);
        Assert.Equal(hides, run.Ads.BannerHides);
        run.Seconds(3f);
        Assert.Equal(hides + 1, run.Ads.BannerHides);
        Assert.Equal("Menu", run.World.Scenes.ActiveSceneName);
        Assert.False(run.World.Log.Contains("Scene loaded: InGame"));

        run.Seconds(0.2f);
        Assert.Equal("InGame", run.World.Scenes.ActiveSceneName);
        Assert.True(run.World.Log.Contains("Scene loaded: InGame"));
        Assert.Equal((2, 3), (run.World.Game().Data.GetLevel(), run.World.Game().Data.GetVehicleNo()));
        // The scene's reference to the menu must be gone once InGame is loaded, or game code could
        // reach a menu that no longer exists.
        Assert.Null(run.World.Scene().MenuMonster);
    }
}
