using RampPark.Engine.Rendering;

namespace RampPark.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled shape: the sprite named by <see cref="UiDrawCommand.Sprite"/>, or a plain rectangle.</summary>
    Sprite,
    Text,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    None,
    /// <summary>Grows from the left edge.</summary>
    Horizontal,
    /// <summary>Grows from the bottom edge.</summary>
    Vertical,
    /// <summary>A pie growing clockwise from the top.</summary>
    Radial360,
}

/// <summary>
/// One thing the host draws for the UI, already laid out in window pixels (origin top-left,
/// y down). Canvases produce them back to front.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>Top-left corner and size, window pixels.</summary>
    public float X, Y, Width, Height;
    /// <summary>Degrees about the centre, clockwise on screen.</summary>
    public float Rotation;
    public Color Color;
    /// <summary>One of <see cref="UiSprites"/>; null or unknown draws a plain rectangle.</summary>
    public string? Sprite;
    public string? Text;
    /// <summary>Font size in window pixels.</summary>
    public float FontSize;
    public TextAlign Align;
    public FillMethod Fill;
    /// <summary>0..1; only used when <see cref="Fill"/> is not None.</summary>
    public float FillAmount;
    /// <summary>Outline thickness in window pixels, for <see cref="UiSprites.Frame"/>.</summary>
    public float LineWidth;
}
