namespace RampPark.Engine.UI;

/// <summary>A line (or lines) of text in the element's rectangle.</summary>
public sealed class UIText : UIGraphic
{
    public string Text { get; set; } = "";

    /// <summary>Canvas units; the canvas scale turns it into pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Labels let the pointer through to what lies below unless asked otherwise.</summary>
    public override bool RaycastTarget { get; set; }
}
