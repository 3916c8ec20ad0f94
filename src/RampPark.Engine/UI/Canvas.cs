using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.UI;

/// <summary>
/// Root of a UI tree, laid out at a 1280 × 720 reference size. The scale is
/// min(width / 1280, height / 720) and the canvas then grows in the other direction to fill the
/// window, so corner-anchored elements stay in the window's corners at any aspect ratio.
/// Canvas space has its origin at the bottom-left corner and y up. Deactivate the object to hide it.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            Vector2 s = World.ScreenSize;
            if (s.X <= 0f || s.Y <= 0f) return 1f;
            return MathF.Min(s.X / ReferenceSize.X, s.Y / ReferenceSize.Y);
        }
    }

    /// <summary>The canvas in canvas units: the reference size widened or heightened to the window's shape.</summary>
    public Vector2 Size
    {
        get
        {
            Vector2 s = World.ScreenSize;
            if (s.X <= 0f || s.Y <= 0f) return ReferenceSize;
            return s / Scale;
        }
    }

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToPixels(Vector2 canvas)
    {
        float k = Scale;
        return new Vector2(canvas.X * k, World.ScreenSize.Y - canvas.Y * k);
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 PixelsToCanvas(Vector2 pixels)
    {
        float k = Scale;
        return new Vector2(pixels.X / k, (World.ScreenSize.Y - pixels.Y) / k);
    }
}
