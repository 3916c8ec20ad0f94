using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.UI;

namespace RampPark.Tests.UI;

/// <summary>A world with one canvas, run headless, and a finger that presses, moves and lifts.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(float width = 1280, float height = 720)
    {
        World = new GameWorld { ScreenSize = new Vector2(width, height) };
        Host = new HeadlessHost(World);
        Canvas = UiFactory.Canvas(World, "Canvas");
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public GameObject Root => Canvas.GameObject;

    public void Press(Vector2 pixels) { World.Input.SetPointer(pixels, true); Host.Frame(); }
    public void Move(Vector2 pixels) { World.Input.SetPointer(pixels, true); Host.Frame(); }
    public void Release(Vector2 pixels) { World.Input.SetPointer(pixels, false); Host.Frame(); }

    public void Tap(Vector2 pixels) { Press(pixels); Release(pixels); }

    /// <summary>Taps the middle of an element as laid out now.</summary>
    public void Tap(UIRect rect) => Tap(rect.ScreenRect().Center);

    public List<UiDrawCommand> Draw()
    {
        var list = new List<UiDrawCommand>();
        UiDrawList.Collect(World, list);
        return list;
    }
}
