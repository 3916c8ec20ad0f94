/*
 * Builds the pages that lie over the showroom, each as a page with a card on it, and stores them
 * in the menu, which opens and closes them. The order in Build is the drawing order: the rating
 * prompt has to cover the exit page, and the loading page comes last to cover them all. Success
 * makes the panels that differ just in their texts and close action. The rating prompt is run by
 * its own RatingHandler, which the exit page reaches through the scene.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;
using static RampPark.Game.Scenes.ShowroomWidgets;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Game.Scenes;

/// <summary>The showroom's pages over every screen: the level unlock offer, the success and no-coins panels, the exit page, the rating prompt and the loading page.</summary>
internal static class ShowroomPages
{
    /// <summary>
    /// Passed to Card and again to CardButtons, which has to lay out its buttons for the card's
    /// real size. Pages with another size must also give both calls the same one.
    /// </summary>
    private static readonly Vector2 PanelSize = new(720f, 330f);

    public static void Build(GameObject canvas, MenuController m)
    {
        var (unlock, unlockCard) = Card(canvas, "UnLockPanel", PanelSize, "LEVEL LOCKED",
            "Watch a short video or share the game to open this level now.");
        CardButtons(unlockCard, PanelSize,
            ("VideoForUnlockBtn", "WATCH VIDEO", Palette.ShowroomCoral, m.WatchVideoForUnlock),
            ("ShareToUnlockBtn", "SHARE", Palette.ShowroomMint, m.ShareToUnlock),
            ("UnlockPanelCloseBtn", "LATER", Palette.ShowroomPanelLight, m.OnUnlockPanelClose));
        // CardButtons takes a fill colour but no text colour, so the dark label on the light
        // button is set afterwards. The name must match the one in the list above, or the lookup
        // yields null and the build throws. Inactive objects are included so that a hidden label
        // is found too.
        unlockCard.Transform.FindDeep("ShareToUnlockBtn")!.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!.Color = Palette.ShowroomInk;
        m.UnLockPanel = unlock;

        m.SuccUnlockLevelPanelByVideo = Success(canvas, "SuccUnlockLevelPanelByVideo", "LEVEL UNLOCKED",
            "Thanks for watching! The level is open: pick it in the level sets.", m.OnCloseSuccUnlockLevelPanelByVideo);
        m.SuccUnlockLevelPanelByShare = Success(canvas, "SuccUnlockLevelPanelByShare", "LEVEL UNLOCKED",
            "Thanks for sharing! The level is open: pick it in the level sets.", m.OnCloseSuccUnlockLevelPanelByShare);
        m.Succ200CoinsPanelByVideo = Success(canvas, "Succ200CoinsPanelByVideo", "+200 COINS",
            "Thanks for watching! 200 coins are in your balance.", m.OnSuccess200CoinsPanelCloseByVideo);
        m.Succ200CoinsPanelByShare = Success(canvas, "Succ200CoinsPanelByShare", "+200 COINS",
            "Thanks for sharing! 200 coins are in your balance.", m.OnSuccess200CoinsPanelCloseByShare);

        var (poor, poorCard) = Card(canvas, "NoCoinsPanel", PanelSize, "NOT ENOUGH COINS",
            "Win levels for coins, or pick up free coins in the store.", Palette.ShowroomGold);
        CardButtons(poorCard, PanelSize,
            ("BuyCoinsBtn", "GET COINS", Palette.ShowroomCoral, m.OnBuyCoins),
            ("CloseNoCoinsBtn", "OK", Palette.ShowroomPanelLight, m.OnCloseNoCoinsPanel));
        m.NoCoinsPanel = poor;

        m.VehicleUnlockPanel = Success(canvas, "VehicleUnlockPanel", "NEW RIDE!", "The vehicle is yours. Press PARK NOW to take it out.",
            m.OnVehicleUnlockPanelClose);

        var (failed, failedCard) = Card(canvas, "Page_LevelNotLoaded", new Vector2(820f, 380f), "LEVEL NOT LOADED", "", Palette.ButtonRed);
        // The card's own message is left empty because the reason is known later; the menu writes
        // it into this larger, left-aligned label.
        m.LevelNotLoadedText = Label(failedCard, "Message", "", UiAnchor.Center, new Vector2(10f, 20f), new Vector2(720f, 140f), 24f,
            align: TextAlign.Left);
        CardButtons(failedCard, new Vector2(820f, 380f), ("OkBtn", "OK", Palette.ShowroomCoral, m.OnCloseLevelNotLoaded));
        m.PageLevelNotLoaded = failed;

        BuildExit(canvas, m);
        BuildRating(canvas, m);
        BuildLoading(canvas, m);
    }

    private static GameObject Success(GameObject canvas, string name, string title, string message, Action onClose)
    {
        var (page, card) = Card(canvas, name, PanelSize, title, message, Palette.ShowroomMint);
        // Decoration in the corner; it lets the pointer through.
        var coin = UiFactory.Panel(canvas.World, card, "Badge", UiAnchor.TopRight, new Vector2(-84f, -74f), new Vector2(56f, 56f),
            Palette.ShowroomGold, UiSprites.Star);
        coin.RaycastTarget = false;
        CardButtons(card, PanelSize, ("CloseBtn", "GREAT", Palette.ShowroomCoral, onClose));
        return page;
    }

    // The question types itself out; the second line comes after a pause.
    private static void BuildExit(GameObject canvas, MenuController m)
    {
        // The 2 given to CardButtons below counts from zero and means STAY, the third button.
        // Reordering the buttons means changing it as well.
        var size = new Vector2(780f, 360f);
        var (page, card) = Card(canvas, "ExitPage", size, "LEAVING ALREADY?", "", Palette.ButtonRed);
        // The position is the label's centre: 48 + 345, half of the 690 width, puts the left edge
        // at 48 so that the typed text grows from a fixed point.
        m.RateTxtExit = Label(card, "RateTxt", "", UiAnchor.TopLeft, new Vector2(48f + 345f, -118f), new Vector2(690f, 44f), 32f,
            align: TextAlign.Left);
        var feedback = Label(card, "FeedBackUsTxt", "A rating from you helps us make it better.", UiAnchor.TopLeft, new Vector2(48f + 345f, -168f),
            new Vector2(690f, 34f), 24f, Palette.ShowroomMuted, TextAlign.Left);
        feedback.GameObject.SetActive(false);
        m.FeedBackUsTxtExit = feedback;
        // Staying is the safe answer to land on.
        CardButtons(card, size, 2,
            ("QuitBtn", "QUIT", Palette.ButtonRed, m.OnQuit),
            ("RateBtn", "RATE US", Palette.ShowroomGold, () =>
            {
                // The menu's handler runs before the prompt opens. The RatingHandler is looked up
                // at the click because BuildRating runs after this method; if there is none, no
                // prompt appears.
                m.OnRateToGet200();
                m.World.Scene().RatingHandler?.ShowRating();
            }),
            ("StayBtn", "STAY", Palette.ShowroomPanelLight, m.OnCloseExitPage));
        card.Transform.FindDeep("RateBtn")!.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!.Color = Palette.ShowroomInk;
        m.ExitPage = page;
    }

    // Built after the exit page so it shows over it; a star given closes the exit page behind it.
    private static void BuildRating(GameObject canvas, MenuController m)
    {
        var world = canvas.World;
        // The handler sits on this host and not on the panel it controls, so hiding the panel
        // leaves the handler's own object active.
        var host = UiFactory.Fill(world, canvas, "RatingPrompt").GameObject;
        var handler = host.AddComponent<RatingHandler>();
        var size = new Vector2(640f, 330f);
        var (panel, card) = Card(host, "Panel", size, "HOW WAS THE RIDE?", "", Palette.ShowroomGold);
        var hint = Label(card, "HintTxt", "Tap a star to rate the game", UiAnchor.TopLeft, new Vector2(48f + 275f, -110f), new Vector2(550f, 34f), 24f,
            Palette.ShowroomMuted, TextAlign.Left).GameObject;
        for (int k = 1; k <= 5; k++)
        {
            // A copy for each turn of the loop: the lambdas would otherwise share k and all report
            // 6 after the loop ends.
            int id = k;
            var dark = UiFactory.Panel(world, card, "Star" + k, UiAnchor.Center, new Vector2((k - 3) * 96f, -20f), new Vector2(80f, 80f),
                Palette.ShowroomPanelLight, UiSprites.Star).GameObject;
            dark.AddComponent<UIButton>().OnClick.AddListener(() =>
            {
                handler.OnStarClick(id);
                m.OnRated();
            });
            // The gold star lies over the dark one, which is the button, so it must let clicks
            // through. It starts disabled, and the stars are added in order, so star k is at index
            // k - 1.
            var lit = UiFactory.Panel(world, dark, "Lit", UiAnchor.Center, Vector2.Zero, new Vector2(80f, 80f), Palette.ShowroomGold, UiSprites.Star);
            lit.RaycastTarget = false;
            lit.Enabled = false;
            handler.Stars.Add(lit);
        }
        var cancel = ShowroomWidgets.Button(card, "CancelBtn", "CLOSE", new Vector2(size.X * 0.5f - 140f, -size.Y * 0.5f + 50f), new Vector2(200f, 60f),
            Palette.ShowroomPanelLight, handler.OnCancelRate, fontSize: 24f).GameObject;
        cancel.SetActive(false);
        // The prompt's own close shows only after a high rating; a player who would rather not rate still gets out.
        var notNow = ShowroomWidgets.Button(card, "NotNowBtn", "NOT NOW", new Vector2(-size.X * 0.5f + 160f, -size.Y * 0.5f + 50f), new Vector2(200f, 60f),
            Palette.ShowroomPanelLight, () => { m.OnClick(); handler.OnCancelRate(); }, fontSize: 24f);
        // Cancelling the prompt acts as a press of NOT NOW, which stays available while CLOSE is
        // hidden, and so runs the same two calls.
        panel.GetComponent<UIFocusScope>()!.Cancel = notNow.Click;
        handler.Panel = panel;
        handler.HintTxt = hint;
        handler.CancelBtn = cancel;
    }

    private static void BuildLoading(GameObject canvas, MenuController m)
    {
        // The one loading look of the game, counted by the menu itself.
        var parts = LoadingPageKit.Build(canvas.World, canvas, "LoadPanel", "LOADING...", 1f);
        // Stops the page's own progress component, so that it does not write to the bar and
        // percentage the menu is given here.
        parts.Progress.Enabled = false;
        m.LoadingFillImage = parts.Progress.Bar;
        m.PercentageLoading = parts.Progress.Percent;
        m.LoadPanel = parts.Page;
    }
}
