using System.Numerics;

namespace RampPark.Engine.UI;

/// <summary>A pointer event handed to UI handlers.</summary>
public sealed class PointerEvent
{
    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 Pixels { get; init; }

    /// <summary>Screen pixels, origin bottom-left, y up (the phone's screen convention).</summary>
    public Vector2 ScreenPosition { get; init; }

    /// <summary>Canvas units of the hit canvas, origin bottom-left, y up.</summary>
    public Vector2 CanvasPosition { get; init; }

    /// <summary>Movement since the previous event, window pixels (y down).</summary>
    public Vector2 PixelDelta { get; init; }

    /// <summary>Movement since the previous event, canvas units (y up).</summary>
    public Vector2 CanvasDelta { get; init; }

    /// <summary>Where the press began, window pixels.</summary>
    public Vector2 PressPixels { get; init; }

    /// <summary>The graphic under the pointer when the event was made, if any.</summary>
    public UIGraphic? Target { get; init; }
}
