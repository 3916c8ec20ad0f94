using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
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

        // The host carries the facade so the app-open ad on resume works in every scene.
        var host = world.CreateObject("AdController");
        host.AddComponent<AdController>().Apply(settings);
        host.AddComponent<AdsBridge>();
    }
}
