using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services;

namespace RampPark.Game.Scenes;

/// <summary>Build index 0: the splash with the product name and the service host that outlives it.</summary>
public static class StartupScene
{
    public static void Build(GameWorld world, GameSettings settings)
    {
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Background = new Color(0.08f, 0.1f, 0.16f);

        var canvas = UiFactory.Canvas(world, "Splash").GameObject;
        UiFactory.Backdrop(world, canvas, "Background", new Color(0.09f, 0.12f, 0.2f));
        UiFactory.Panel(world, canvas, "Stripe", UiAnchor.Center, new Vector2(0, -10), new Vector2(5000, 150), new Color(0.98f, 0.72f, 0.1f));
        UiFactory.Text(world, canvas, "Title", settings.ProductName, UiAnchor.Center, new Vector2(0, 150), new Vector2(1200, 140), 110, Color.White);
        UiFactory.Text(world, canvas, "Tagline", "DRIVE  ·  JUMP  ·  PARK", UiAnchor.Center, new Vector2(0, -10), new Vector2(1200, 80), 46, new Color(0.1f, 0.1f, 0.14f));
        UiFactory.Text(world, canvas, "Loading", "Loading…", UiAnchor.Bottom, new Vector2(0, 60), new Vector2(600, 50), 30, new Color(0.7f, 0.75f, 0.85f));

        // The host carries the facade so the app-open ad on resume works in every scene.
        var host = world.CreateObject("AdController");
        host.AddComponent<AdController>().Apply(settings);
        host.AddComponent<AppOpenOnResume>();
    }
}
