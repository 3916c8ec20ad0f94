/*
 * Lays out the offer to go on after the time is up, with all choices ending in GameManager
 * handlers. Build takes an empty page from Page, adds the live coin balance, then the coin and
 * video buttons side by side and the ways to decline. The price and the seconds are read from
 * GameManager constants, so the texts follow the rules of the run. The balance keeps itself
 * current through InGameCoinBalance.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.UI;
using RampPark.Game.Core.Run;
using static RampPark.Game.Scenes.InGamePageKit;

namespace RampPark.Game.Scenes;

/// <summary>The page that opens when time runs out: pay coins or watch a video for a fresh countdown, or give up.</summary>
public static class InGameContinueOffer
{
    public static GameObject Build(GameWorld world, GameObject parent, GameManager gm)
    {
        var (page, box) = Page(world, parent, "saveMePanel", "Time is up!");
        // The cast drops any fraction, so 12.5 seconds would be announced as 12.
        string seconds = ((int)GameManager.ContinueSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiFactory.Text(world, box, "Subtitle", $"Keep driving for {seconds} more seconds", UiAnchor.Top, new Vector2(0f, -115f),
            new Vector2(560f, 40f), 28f, Palette.PageTextMuted);

        var balance = CoinLabel(world, box, "Balance", "0", UiAnchor.Top, new Vector2(0f, -162f), 28f, Palette.Gold, textWidth: 220f);
        // The component has to sit on the object that holds the text, because its Start looks for
        // the UIText there. Format must be set before that Start, which prepares the strings with
        // it; the first refresh then replaces the "0".
        balance.GameObject.AddComponent<InGameCoinBalance>().Format = "You have {0}";

        // Pay with coins: the price on the button, a coin beside it.
        var coins = UiFactory.Button(world, box, "ContinueCoinsButton", "", new Vector2(-140f, -25f), new Vector2(240f, 110f),
            Palette.Chosen, gm.OnUseCoinsToContinue, UiAnchor.Center);
        coins.MainAction = true;
        string price = GameManager.ContinuePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiFactory.Text(world, coins.GameObject, "Caption", "Continue", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(220f, 34f), 26f, Palette.Text);
        CoinLabel(world, coins.GameObject, "Price", price, UiAnchor.Bottom, new Vector2(0f, 32f), 32f, Palette.Text);

        // The same press records what the video is for and asks for it.
        var video = UiFactory.Button(world, box, "ContinueVideoButton", "", new Vector2(140f, -25f), new Vector2(240f, 110f),
            Palette.VideoButton, gm.OnWatchToContinue, UiAnchor.Center);
        // Ads is looked up when the button is pressed, not while the page is built, so a service
        // set in between is the one used.
        video.OnClick.AddListener(() => world.Game().Ads.ShowRewardVideo(GameManager.LevelRewardCode));
        UiFactory.Text(world, video.GameObject, "Caption", "Continue", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(220f, 34f), 26f, Palette.Text);
        var play = UiFactory.Panel(world, video.GameObject, "Play", UiAnchor.Bottom, new Vector2(-60f, 32f), new Vector2(30f, 30f),
            Palette.Icon, UiSprites.Arrow);
        // The icon lies on the button, so it must not take the tap meant for it.
        play.RaycastTarget = false;
        UiFactory.Text(world, video.GameObject, "Price", "Free", UiAnchor.Bottom, new Vector2(20f, 32f), new Vector2(120f, 40f), 32f, Palette.Text);
        UiFactory.Text(world, box, "VideoNote", "watch a video", UiAnchor.Center, new Vector2(140f, -100f), new Vector2(240f, 30f), 22f, Palette.PageTextMuted);

        UiFactory.Button(world, box, "GiveupButton", "Give up", new Vector2(0f, 60f), new Vector2(320f, 72f), Palette.QuietButton,
            gm.OnCloseSaveMe, UiAnchor.Bottom, fontSize: 32f);
        // The close button shares its handler with Give up: closing the page counts as declining
        // the offer.
        CloseButton(world, box, "SaveMeCloseButton", gm.OnCloseSaveMe);
        return page;
    }
}
