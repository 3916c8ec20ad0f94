/*
 * Builds the page shown after a finished level and wires it to the GameManager. Build makes the
 * page, then BuildMiddle, BuildBottom and BuildLeft each hang one sliding group on it, parked off
 * to its own side. The groups, texts, stars and most buttons are stored in fields or lists of gm,
 * which is how the manager reaches them later; clicks go straight to its handlers. Nothing here
 * animates or fills in figures: the page is only laid out, hidden and returned.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;
using RampPark.Game.Core.Run;
using static RampPark.Game.Scenes.InGamePageKit;

namespace RampPark.Game.Scenes;

/// <summary>
/// The completed panel: a middle card with stars and the three counters slides in from the
/// right, the next/watch row rises from below and the home/retry row comes in from the left.
/// Each part rests at local 0 so the slide-ins end where the layout puts them: both button rows
/// end inside the card.
/// </summary>
public static class InGameCompletedPanel
{
    // Far enough out for a wide window (the canvas grows sideways past the reference width).
    private static readonly Vector3 MiddleStart = new(2400f, 0f, 0f);
    private static readonly Vector3 BottomStart = new(0f, -900f, 0f);
    private static readonly Vector3 LeftStart = new(-2400f, 0f, 0f);
    /// <summary>
    /// A height of 580 gives the ± 290 used below; with CardY at -20 the card reaches from -310 to
    /// 270, so a change here moves the room left for the button rows.
    /// </summary>
    private static readonly Vector2 CardSize = new(660f, 580f);
    private const float CardY = -20f;
    // The button rows, page units; the card spans CardY ± 290.
    private const float ActionRowY = -148f;
    /// <summary>
    /// These buttons are 64 high and span -275 to -211. That leaves 21 units under the 84 high
    /// action row, which spans -190 to -106, and 35 above the card's lower edge at -310.
    /// </summary>
    private const float LeaveRowY = -243f;

    /// <summary>
    /// Call it once per GameManager: the star and button lists are appended to, not replaced, so a
    /// second call would leave both sets in them.
    /// </summary>
    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var page = UiFactory.Backdrop(world, parent, "LevelCompletedPanel", Palette.Dim).GameObject;
        page.AddComponent<UIFocusScope>();

        // Behind everything else of the panel: the backdrop of the last-level layout.
        var fade = UiFactory.Backdrop(world, page, "fade_Win", Palette.WinFade).GameObject;
        UiFactory.Text(world, fade, "Cheer", "Every level done!", UiAnchor.Top, new Vector2(0f, -38f), new Vector2(900f, 50f), 38f, Palette.Gold);
        // Hidden until the last-level layout is wanted; gm.FadeWin is the handle for switching it
        // on.
        fade.SetActive(false);
        gm.FadeWin = fade;

        // The order of these calls is also the order in gm.Buttons: watch and next from the bottom
        // group, then home and retry from the left one.
        BuildMiddle(world, page, gm);
        BuildBottom(world, page, gm);
        BuildLeft(world, page, gm);

        // Switched off only once all is built, so the caller gets a complete page that stays
        // unseen until it is activated.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The zero-sized group is only a handle to slide. The card inside already has its final place,
    /// so its centre is at CardY when the group reaches 0, and 2400 units to the right of that at
    /// the start.
    /// </summary>
    private static void BuildMiddle(GameWorld world, GameObject page, GameManager gm)
    {
        var middle = UiFactory.Rect(world, page, "middleContent", UiAnchor.Center, Vector2.Zero, Vector2.Zero).GameObject;
        middle.Transform.LocalPosition = MiddleStart;
        gm.MiddleContent = middle;

        var card = UiFactory.Panel(world, middle, "Card", UiAnchor.Center, new Vector2(0f, CardY), CardSize, Palette.PageBackground, UiSprites.Rounded).GameObject;
        UiFactory.Text(world, card, "Title", "Level complete", UiAnchor.Top, new Vector2(0f, -45f), new Vector2(560f, 60f), 44f, Palette.Text);

        // The x offsets come out as -120, 0 and 120, so gm.Stars is filled from left to right and
        // index 0 is the left star.
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits a little higher and larger, as on a podium.
            var pos = new Vector2((i - 1) * 120f, i == 1 ? -125f : -140f);
            var size = i == 1 ? new Vector2(104f, 104f) : new Vector2(84f, 84f);
            var slot = UiFactory.Panel(world, card, "StarSlot" + (i + 1), UiAnchor.Top, pos, size, Palette.StarUnlit, UiSprites.Star);
            slot.RaycastTarget = false;
            // The lit star is a child of the unlit one with the same size, so it covers the slot
            // exactly when switched on, and the grey shape remains when it is not.
            var lit = UiFactory.Panel(world, slot.GameObject, "Star" + (i + 1), UiAnchor.Center, Vector2.Zero, size, Palette.Gold, UiSprites.Star);
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
            gm.Stars.Add(lit.GameObject);
        }

        (gm.ScoreTxt, gm.ScoreBorderTxt) = Row(world, card, "score", "Score", -210f, Palette.Text, coin: false);
        (gm.LevelBestTxt, gm.LevelBestBorderTxt) = Row(world, card, "levelbest", "Coins", -268f, Palette.Gold, coin: true);
        (gm.TotalTxt, gm.TotalBorderTxt) = Row(world, card, "total", "Total", -326f, Palette.Text, coin: false);
    }

    /// <summary>
    /// Returns the two texts from ShadowedText in the order the caller stores them, the Txt field
    /// first and the BorderTxt field second. The figure has the same offset with or without a coin,
    /// so the three rows line up in one column.
    /// </summary>
    private static (UIText, UIText) Row(GameWorld world, GameObject card, string name, string label, float y, Color color, bool coin)
    {
        var back = UiFactory.Panel(world, card, name + "Row", UiAnchor.Top, new Vector2(0f, y), new Vector2(540f, 56f),
            Palette.RowTint, UiSprites.Rounded).GameObject;
        back.GetComponent<UIImage>()!.RaycastTarget = false;
        UiFactory.Text(world, back, "Label", label, UiAnchor.Left, new Vector2(120f, 0f), new Vector2(200f, 50f), 30f, Palette.PageTextMuted, TextAlign.Left);
        if (coin)
        {
            var c = UiFactory.Panel(world, back, "Coin", UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(34f, 34f), Palette.Gold, UiSprites.Coin);
            c.RaycastTarget = false;
        }
        return ShadowedText(world, back, name + "Txt", UiAnchor.Right, new Vector2(-170f, 0f), new Vector2(220f, 50f), 36f, color,
            TextAlign.Right);
    }

    /// <summary>
    /// Two pairs of buttons share the same two places: watch and rate on the left, next and home on
    /// the right. Only one pair may be active at a time, or they would lie on top of each other.
    /// </summary>
    private static void BuildBottom(GameWorld world, GameObject page, GameManager gm)
    {
        var bottom = UiFactory.Rect(world, page, "bottomContent", UiAnchor.Center, Vector2.Zero, Vector2.Zero).GameObject;
        bottom.Transform.LocalPosition = BottomStart;
        gm.BottomContent = bottom;

        // The button's own label stays empty because it carries two separate texts, the caption on
        // the left and the coin bonus on the right.
        var watch = UiFactory.Button(world, bottom, "watchBtn_Com", "", new Vector2(-150f, ActionRowY), new Vector2(280f, 84f),
            Palette.VideoButton, gm.OnWatchToGetCoins);
        UiFactory.Text(world, watch.GameObject, "Caption", "Watch", UiAnchor.Left, new Vector2(70f, 0f), new Vector2(120f, 60f), 30f, Palette.Text);
        string bonus = "+" + GameManager.CoinsForVideo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CoinLabel(world, watch.GameObject, "Bonus", bonus, UiAnchor.Right, new Vector2(-80f, 0f), 30f, Palette.Text);
        var next = UiFactory.Button(world, bottom, "nextBtn_com", "Next", new Vector2(150f, ActionRowY), new Vector2(280f, 84f),
            Palette.Chosen, gm.OnPlayCom, fontSize: 36f);
        next.MainAction = true;

        var rate = UiFactory.Button(world, bottom, "rateBtn_Win", "Rate us", new Vector2(-150f, ActionRowY), new Vector2(280f, 84f),
            Palette.Gold, gm.OnRateByWin, fontSize: 34f, labelColor: Palette.TextOnGold);
        var home = UiFactory.Button(world, bottom, "homeBtn_Win", "Home", new Vector2(150f, ActionRowY), new Vector2(280f, 84f),
            Palette.PageButton, gm.OnHomeCom, fontSize: 36f);
        // After the last level there is no next: home is the way on.
        home.MainAction = true;
        // The last-level pair starts hidden and is left out of gm.Buttons; gm reaches it through
        // RateBtnWin and HomeBtnWin alone.
        rate.GameObject.SetActive(false);
        home.GameObject.SetActive(false);

        gm.WatchBtnCom = watch.GameObject;
        gm.NextBtnCom = next.GameObject;
        gm.RateBtnWin = rate.GameObject;
        gm.HomeBtnWin = home.GameObject;
        foreach (var b in new[] { watch.GameObject, next.GameObject })
        {
            b.SetActive(false);
            gm.Buttons.Add(b);
        }
    }

    /// <summary>
    /// This home button is separate from homeBtn_Win, though both call gm.OnHomeCom. With centres
    /// at ±110 and a width of 200, the two buttons leave a gap of 20 between them.
    /// </summary>
    private static void BuildLeft(GameWorld world, GameObject page, GameManager gm)
    {
        var left = UiFactory.Rect(world, page, "leftContent_Com", UiAnchor.Center, Vector2.Zero, Vector2.Zero).GameObject;
        left.Transform.LocalPosition = LeftStart;
        gm.LeftContentCom = left;
        var home = UiFactory.Button(world, left, "CompletedHomeButton", "Home", new Vector2(-110f, LeaveRowY), new Vector2(200f, 64f),
            Palette.QuietButton, gm.OnHomeCom, fontSize: 30f);
        var retry = UiFactory.Button(world, left, "CompletedRetryButton", "Retry", new Vector2(110f, LeaveRowY), new Vector2(200f, 64f),
            Palette.QuietButton, gm.OnRetryCom, fontSize: 30f);
        // Unlike watch and next, these two get no field of their own, so gm.Buttons is the way to
        // switch them on.
        foreach (var b in new[] { home.GameObject, retry.GameObject })
        {
            b.SetActive(false);
            gm.Buttons.Add(b);
        }
    }
}
