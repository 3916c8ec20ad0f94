using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.UI;

/// <summary>Pointer queries against the UI, for game code that must not react to taps meant for buttons.</summary>
public static class UiInput
{
    /// <summary>The pointer is over a raycast target of an active canvas, or holds a press that began on one.</summary>
    public static bool IsPointerOverUi(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = world.Ui;
        return ui.PressOnUi || ui.Raycast(world.Input.PointerPixels) != null;
    }

    /// <summary>The topmost raycast target under a point in window pixels, or null.</summary>
    public static UIGraphic? Raycast(GameWorld world, Vector2 pixels)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Ui.Raycast(pixels);
    }
}
