using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Core;

namespace RampPark.Game.Scenes;

/// <summary>Build index 1: the menu screen with the product name and a Play button.</summary>
public static class MenuScene
{
    public static void Build(GameWorld world, GameSettings settings)
    {
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Background = new Color(0.16f, 0.42f, 0.7f);
    }
}
