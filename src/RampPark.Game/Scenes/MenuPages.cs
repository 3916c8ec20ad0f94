/*
 * Builds the menu's messages and prompts and stores them in MenuMonster, which opens them later.
 * Page makes the plain messages with one or two buttons; the level error, pop-up, rating prompt
 * and exit question have builders of their own. The plain pages and the level error share one
 * dimming layer, which Close takes away together with the page. Each prompt also gets a
 * UIFocusScope, and where its Cancel is set, the back key leaves the prompt by that route.
 */
using System.Numerics;
using RampPark.Game.Core;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Menu;
using RampPark.Game.Services;
using RampPark.Game.UI;
using static RampPark.Game.Scenes.MenuWidgets;

namespace RampPark.Game.Scenes;

/// <summary>Message pages, the pop-up, the rating prompt and the exit page, above every screen.</summary>
internal static class MenuPages
{
    public static void Build(GameObject canvas, MenuMonster m)
    {
        // Made first so that it lies under the pages. One layer serves several pages, so if two
        // were open at once, closing either would remove the dimming for both.
        var fade = UiFactory.Backdrop(canvas.World, canvas, "Page_Fade", Palette.Dim).GameObject;
        fade.SetActive(false);
        m.PageFadeObj = fade;

        // Declared before it is assigned because the LATER button's lambda refers to the page that
        // is still being built. The lambda captures the variable, not its value, so by the time of
        // a click it sees the finished page. The other pages below do the same.
        GameObject? lockPage = null;
        lockPage = Page(canvas, m, "Page_LevelIsLock", "LEVEL LOCKED", "Watch a short video to unlock this level.", 0,
            ("UNLOCK", Palette.ButtonGreen, () =>
            {
                m.OnClick();
                m.OnYesToUnlock();
                m.World.Game().Ads.ShowRewardVideo(2);
                MenuMonster.DisableObj(m.PageFadeObj);
            }),
            ("LATER", Palette.MenuPanelLight, () => Close(m, lockPage)));
        m.PageLevelIsLocked = lockPage;

        GameObject? poor = null;
        // The 1 makes OK the button the keys start on, counting from 0, so a hasty confirm leaves
        // the player where they are instead of going to the store.
        poor = Page(canvas, m, "Page_Insufficient", "NOT ENOUGH COINS", "Finish levels or visit the store to earn more coins.", 1,
            ("GET COINS", Palette.Accent, () =>
            {
                // Does not go through Close, so IsClickable is not asked here: page and fade go
                // first, then OnPlus, the method behind the STORE button, takes over.
                MenuMonster.AnimateOut(poor);
                MenuMonster.DisableObj(m.PageFadeObj);
                m.OnPlus();
            }),
            ("OK", Palette.MenuPanelLight, () => Close(m, poor)));
        m.PageInsufficient = poor;

        GameObject? bought = null;
        bought = Page(canvas, m, "Page_SuccessfullyUnlockPlayer", "UNLOCKED!", "Your new vehicle is ready to drive.", 0,
            ("GREAT", Palette.ButtonGreen, () => Close(m, bought)));
        m.PageSuccessfullyUnlockPlayer = bought;

        GameObject? coins = null;
        // As with too few coins, the keys start on the second button, OK, and not on MORE.
        coins = Page(canvas, m, "Page_SuccessfullyGetCurrency", "COINS ADDED", "The coins are in your balance.", 1,
            ("MORE", Palette.ButtonGreen, () =>
            {
                m.OnClick();
                m.OnWatchToGetCoinsYes();
                MenuMonster.DisableObj(m.PageFadeObj);
            }),
            ("OK", Palette.MenuPanelLight, () => Close(m, coins)));
        m.PageSuccessfullyGetCurrency = coins;

        GameObject? unlocked = null;
        unlocked = Page(canvas, m, "Page_SuccessfullyUnlockLevel", "LEVEL UNLOCKED", "The level is open. Go and beat it!", 0,
            ("GREAT", Palette.ButtonGreen, () => Close(m, unlocked)));
        m.PageSuccessfullyUnlockLevel = unlocked;

        // These four do not fit Page: the level error has a text filled in later, the pop-up swaps
        // its buttons, the rating prompt has stars, and the exit question brings its own dimming.
        BuildLevelNotLoaded(canvas, m);
        BuildPopUp(canvas);
        BuildRating(canvas, m);
        BuildExit(canvas, m);
    }

    /// <summary>
    /// The common way out of a page. When IsClickable refuses, nothing changes and page and fade
    /// both stay. The page is nullable only because callers capture a variable that is null until
    /// the page is built.
    /// </summary>
    private static void Close(MenuMonster m, GameObject? page)
    {
        if (!m.IsClickable()) return;
        MenuMonster.AnimateOut(page);
        MenuMonster.DisableObj(m.PageFadeObj);
    }

    /// <summary>
    /// A message page: the keys open it on button <paramref name="main"/>, and the back key
    /// closes it as its last button does.
    /// </summary>
    private static GameObject Page(GameObject canvas, MenuMonster m, string name, string title, string message, int main,
        params (string Label, Color Colour, Action OnClick)[] buttons)
    {
        var box = Window(canvas, name, new Vector2(620f, 340f), title).GameObject;
        Label(box, "Message", message, UiAnchor.Center, new Vector2(0f, 10f), new Vector2(560f, 80f), 28f).Wrap = true;
        float w = 220f, gap = 30f;
        // Centres the row whatever the number of buttons: one sits at 0, two at -125 and 125, each
        // 220 wide with 30 between them.
        float x0 = -(buttons.Length - 1) * (w + gap) * 0.5f;
        UIButton? last = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, colour, onClick) = buttons[i];
            // The object's name comes from the caption without its spaces, "GET COINS" giving
            // "GETCOINSBtn", so rewording a caption also renames the button.
            last = Button(box, label.Replace(" ", "", StringComparison.Ordinal) + "Btn", label, new Vector2(x0 + i * (w + gap), -105f),
                new Vector2(w, 76f), colour, onClick, fontSize: 30f);
            // An index outside the row would leave the page without a main button.
            last.MainAction = i == main;
        }
        // Holds the button made last, so callers must put the one that dismisses the page at the
        // end. Without any buttons it is null and the back key does nothing.
        var close = last;
        // Clicking the button instead of closing directly keeps its whole action, including the
        // IsClickable check in Close.
        box.AddComponent(new UIFocusScope { Cancel = () => close?.Click() });
        Grow(box);
        return box;
    }

    /// <summary>What kept the picked level from loading: the file, the item and the field, as the log has it.</summary>
    private static void BuildLevelNotLoaded(GameObject canvas, MenuMonster m)
    {
        var box = Window(canvas, "Page_LevelNotLoaded", new Vector2(820f, 400f), "LEVEL NOT LOADED", Palette.ButtonRed).GameObject;
        // Empty until the reason is written through this field, which has to happen before the
        // page is shown.
        m.LevelNotLoadedText = Label(box, "Message", "", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(760f, 130f), 26f);
        Label(box, "Hint", "The other levels can still be played.", UiAnchor.Center, new Vector2(0f, -50f), new Vector2(760f, 40f), 24f,
            Palette.MenuTextMuted);
        // The box already has its value here, so the lambda can use it without the nullable
        // variable the pages above need.
        var ok = Button(box, "OkBtn", "OK", new Vector2(0f, -130f), new Vector2(220f, 76f), Palette.ButtonGreen, () => Close(m, box), fontSize: 30f);
        ok.MainAction = true;
        box.AddComponent(new UIFocusScope { Cancel = ok.Click });
        Grow(box);
        m.PageLevelNotLoaded = box;
    }

    private static void BuildPopUp(GameObject canvas)
    {
        var world = canvas.World;
        var panel = UiFactory.Panel(world, canvas, "PopUp", UiAnchor.Center, Vector2.Zero, new Vector2(680f, 420f), Palette.MenuPanel,
            UiSprites.Rounded).GameObject;
        // Hidden by its scale and not by SetActive, so the object stays active and so do the
        // components added to it. Showing it means scaling it up.
        panel.Transform.LocalScale = Vector3.Zero;
        var header = UiFactory.Panel(world, panel, "Header", UiAnchor.Top, new Vector2(0f, -40f), new Vector2(640f, 64f), Palette.ButtonBlue,
            UiSprites.Rounded);
        header.RaycastTarget = false;
        var title = Label(header.GameObject, "TitleTxt", "", UiAnchor.Center, Vector2.Zero, new Vector2(640f, 64f), 36f);
        var top = Label(panel, "DestTTxt", "", UiAnchor.Center, new Vector2(0f, 90f), new Vector2(640f, 50f), 36f, Palette.Accent);
        var middle = Label(panel, "DestMTxt", "", UiAnchor.Center, new Vector2(0f, 30f), new Vector2(640f, 60f), 28f);
        var bottom = Label(panel, "DestBTxt", "", UiAnchor.Center, new Vector2(0f, -30f), new Vector2(640f, 50f), 24f, Palette.MenuTextMuted);
        // Messages come in any length; two lines read better than a tiny one.
        middle.Wrap = true;
        bottom.Wrap = true;

        // Added before the buttons because their actions refer to it. Its fields are filled only
        // in the lines that follow, so it cannot count on them at the moment it is added.
        var pop = panel.AddComponent<PopUpManager>();
        // Back closes it whatever its buttons: the retry layout has no other way out.
        panel.AddComponent(new UIFocusScope { Cancel = pop.OnClosePopUp });
        pop.TitleTxt = title;
        pop.DestTTxt = top;
        pop.DestMTxt = middle;
        pop.DestBTxt = bottom;

        // OK, YES with NO, and RETRY are three layouts for the same spot, 130 below the centre.
        // They would overlap if shown together, and each has its own main button.
        var okGroup = Group(panel, "OkGroup", UiAnchor.Center, new Vector2(0f, -130f), new Vector2(640f, 90f));
        pop.OkBtn = Button(okGroup, "OkBtn", "OK", Vector2.Zero, new Vector2(220f, 76f), Palette.ButtonGreen, pop.OnClosePopUp, fontSize: 32f);
        pop.OkBtn.MainAction = true;
        var yesNo = Group(panel, "YesNoGroup", UiAnchor.Center, new Vector2(0f, -130f), new Vector2(640f, 90f));
        // YES has an action that does nothing, since its meaning depends on the question asked; it
        // has to be supplied through pop.YesBtn. RETRY is built the same way, while OK and NO
        // simply close the pop-up.
        pop.YesBtn = Button(yesNo, "YesBtn", "YES", new Vector2(-130f, 0f), new Vector2(220f, 76f), Palette.ButtonGreen, static () => { }, fontSize: 32f);
        pop.YesBtn.MainAction = true;
        pop.NoBtn = Button(yesNo, "NoBtn", "NO", new Vector2(130f, 0f), new Vector2(220f, 76f), Palette.ButtonRed, pop.OnClosePopUp, fontSize: 32f);
        pop.RetryBtn = Button(panel, "RetryBtn", "RETRY", new Vector2(0f, -130f), new Vector2(240f, 76f), Palette.Accent, static () => { },
            fontSize: 32f);
        pop.RetryBtn.MainAction = true;
        pop.OkGroup = okGroup;
        pop.YesNoGroup = yesNo;
        // All three layouts start off, so whatever opens the pop-up must switch on the one it
        // needs.
        okGroup.SetActive(false);
        yesNo.SetActive(false);
        pop.RetryBtn.GameObject.SetActive(false);
    }

    private static void BuildRating(GameObject canvas, MenuMonster m)
    {
        var world = canvas.World;
        // The handler sits on this host and not on the panel, so it stays on an active object
        // while the panel below is switched off.
        var host = UiFactory.Fill(world, canvas, "RatingPrompt").GameObject;
        var handler = host.AddComponent<RatingHandler>();
        var panel = UiFactory.Backdrop(world, host, "Panel", Palette.Dim).GameObject;
        // The stars are not the only way out: back closes the prompt as its close button does.
        panel.AddComponent(new UIFocusScope { Cancel = handler.OnCancelRate });
        var box = Window(panel, "Box", new Vector2(640f, 380f), "ENJOYING THE GAME?", Palette.AccentDark).GameObject;
        var hint = Label(box, "HintTxt", "Click a star to rate us", UiAnchor.Center, new Vector2(0f, 70f), new Vector2(560f, 40f), 28f, Palette.MenuTextMuted)
            .GameObject;
        for (int k = 1; k <= 5; k++)
        {
            // A copy for each star: the lambdas would otherwise share the loop variable, and after
            // the loop all five stars would report 6.
            int id = k;
            // Star 3 is the middle one: the centres run from -210 to 210 in steps of 105, leaving
            // 15 between stars 90 wide.
            var dark = UiFactory.Panel(world, box, "Star" + k, UiAnchor.Center, new Vector2((k - 3) * 105f, -10f), new Vector2(90f, 90f),
                Palette.MenuPanelLight, UiSprites.Star).GameObject;
            dark.AddComponent<UIButton>().OnClick.AddListener(() => handler.OnStarClick(id));
            // The lit star lies exactly over the dark one, which is the button. It takes no
            // clicks, so they reach the button beneath, and it starts disabled so that the star
            // looks unlit.
            var lit = UiFactory.Panel(world, dark, "Lit", UiAnchor.Center, Vector2.Zero, new Vector2(90f, 90f), Palette.Accent, UiSprites.Star);
            lit.RaycastTarget = false;
            lit.Enabled = false;
            // Added in order, so star number id is found at index id - 1.
            handler.Stars.Add(lit);
        }
        var cancel = Button(box, "CancelBtn", "CLOSE", new Vector2(-130f, -120f), new Vector2(220f, 70f), Palette.MenuPanelLight, handler.OnCancelRate,
            fontSize: 30f).GameObject;
        // Goes to the menu's method, whereas CLOSE and the stars go to the rating handler.
        var rate = Button(box, "RateBtn", "RATE", new Vector2(130f, -120f), new Vector2(220f, 70f), Palette.ButtonGreen, m.OnRateNormal, fontSize: 30f)
            .GameObject;
        handler.Panel = panel;
        handler.HintTxt = hint;
        handler.CancelBtn = cancel;
        handler.RateBtn = rate;
        // Both buttons start hidden, leaving the stars and the hint; the handler holds references
        // to show them.
        cancel.SetActive(false);
        rate.SetActive(false);
        panel.SetActive(false);
    }

    private static void BuildExit(GameObject canvas, MenuMonster m)
    {
        // The dimming layer is itself the page and the box its child, so one SetActive shows or
        // hides both and the shared fade is not involved.
        var page = UiFactory.Backdrop(canvas.World, canvas, "ExitPage", Palette.Dim).GameObject;
        var box = Window(page, "Box", new Vector2(600f, 320f), "QUIT", Palette.ButtonRed).GameObject;
        Label(box, "Message", "Do you really want to leave?", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(560f, 60f), 32f);
        // Quitting waits for IsClickable, so a click made while the menu is not accepting any
        // cannot end the game.
        Button(box, "YesBtn", "YES", new Vector2(-125f, -95f), new Vector2(210f, 76f), Palette.ButtonRed, () =>
        {
            if (m.IsClickable()) m.ExitGame();
        }, fontSize: 32f);
        // Staying is the safe answer; the back key is the menu's own (it closes the page).
        Button(box, "NoBtn", "NO", new Vector2(125f, -95f), new Vector2(210f, 76f), Palette.ButtonGreen, m.HideExit, fontSize: 32f).MainAction = true;
        page.AddComponent<UIFocusScope>();
        page.SetActive(false);
        m.ExitPage = page;
    }
}
