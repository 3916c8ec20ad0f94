using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Core;

namespace RampPark.Game.Scenes;

/// <summary>Build index 2: the level.</summary>
public static class InGameScene
{
    public static void Build(GameWorld world, GameSettings settings, string contentFolder)
    {
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Background = new Color(0.55f, 0.75f, 0.95f);
    }
}
