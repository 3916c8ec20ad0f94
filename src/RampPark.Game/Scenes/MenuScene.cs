using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Scenes;

/// <summary>Build index 1: the menu screen with the product name and a Play button.</summary>
public static class MenuScene
{
    public static void Build(GameWorld world, GameSettings settings)
    {
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Background = new Color(0.16f, 0.42f, 0.7f);

        var canvas = UiFactory.Canvas(world, "Menu").GameObject;
        UiFactory.Backdrop(world, canvas, "Background", new Color(0.16f, 0.42f, 0.7f)).RaycastTarget = false;
        UiFactory.Text(world, canvas, "Title", settings.ProductName, UiAnchor.Top, new Vector2(0, -150), new Vector2(1200, 140), 96, Color.White);
        UiFactory.Button(world, canvas, "Play", "PLAY", new Vector2(0, -60), new Vector2(320, 110), new Color(0.98f, 0.72f, 0.1f),
            () => world.Scenes.LoadScene(GameScenes.InGame), fontSize: 54, labelColor: new Color(0.1f, 0.1f, 0.14f));
    }
}
