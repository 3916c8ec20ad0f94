namespace RampPark.Engine.UI;

/// <summary>A line (or lines) of text in the element's rectangle.</summary>
public sealed class UIText : UIGraphic
{
    private TextFit _fit;
    private (string Text, float Size, float Width, float Height, bool Wrap, bool Shrink) _fitFor;

    public string Text { get; set; } = "";

    /// <summary>Canvas units; the canvas scale turns it into pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Breaks the text at spaces to fit the width of the rectangle.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draws the text smaller (down to <see cref="TextLayout.MinScale"/>) rather than past its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Labels let the pointer through to what lies below unless asked otherwise.</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>The text as laid out in a rectangle of the given size (local units), kept until something changes.</summary>
    public TextFit FitTo(float width, float height)
    {
        var key = (Text, FontSize, width, height, Wrap, ShrinkToFit);
        if (_fitFor != key || _fit.Text == null)
        {
            _fit = TextLayout.Fit(Text, FontSize, width, height, Wrap, ShrinkToFit);
            _fitFor = key;
        }
        return _fit;
    }
}
