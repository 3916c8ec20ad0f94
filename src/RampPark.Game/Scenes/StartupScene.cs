using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.Services.Network;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>Build index 0: the splash with the product name and the service host that outlives it.</summary>
public static class StartupScene
{
    /// <summary>The return reminders, in the order they go out.</summary>
    public static readonly IReadOnlyList<string> ReminderTexts = Array.AsReadOnly(new[]
    {
        "Your car is warmed up. Time for a jump?",
        "A parking bay is waiting for you. Can you back in?",
        "Coins are waiting on the track. Come and collect them!",
        "Three stars on every level? Show them how it's done.",
        "The ramps miss you. Open now and play!",
    });

    public static void Build(GameWorld world, GameSettings settings, IReadOnlyList<HouseAd> houseAds)
    {
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Background = new Color(0.08f, 0.1f, 0.16f);

        var canvas = UiFactory.Canvas(world, "Splash").GameObject;
        UiFactory.Backdrop(world, canvas, "Background", Palette.StartupBackground);
        UiFactory.Panel(world, canvas, "Stripe", UiAnchor.Center, new Vector2(0, -10), new Vector2(5000, 150), Palette.StartupStripe);
        UiFactory.Text(world, canvas, "Title", settings.ProductName, UiAnchor.Center, new Vector2(0, 150), new Vector2(1200, 140), 110, Palette.Text);
        UiFactory.Text(world, canvas, "Tagline", "DRIVE  ·  JUMP  ·  PARK", UiAnchor.Center, new Vector2(0, -10), new Vector2(1200, 80), 46, Palette.StartupTagline);
        UiFactory.Text(world, canvas, "Loading", "Loading…", UiAnchor.Bottom, new Vector2(0, 60), new Vector2(600, 50), 30, Palette.StartupLoadingText);

        // The host carries the ads so they, and the app-open ad on resume, work in every scene.
        ServicesHost.Create(world, settings, houseAds);
        Reminders(world, ReminderTexts);
    }

    /// <summary>
    /// The reminders' object, kept over scene loads: due reminders are taken before the
    /// scheduler's creation step cancels what is pending.
    /// </summary>
    public static GameObject Reminders(GameWorld world, IReadOnlyList<string> texts)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(texts);
        var go = world.CreateObject("Notifynow", active: false);
        var delivery = go.AddComponent<ReminderDelivery>();
        delivery.ShowInGame = (title, message) => ReminderToast.Show(world, title, message);
        var scheduler = go.AddComponent<Notifynow>();
        scheduler.AllNotificationTexts.AddRange(texts);
        world.DontDestroyOnLoad(go);
        go.SetActive(true);
        return go;
    }
}
