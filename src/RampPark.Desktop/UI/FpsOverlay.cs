using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Desktop.UI;

/// <summary>The frames per second at the left edge below the pause button, over everything, averaged so it can be read.</summary>
internal sealed class FpsOverlay
{
    /// <summary>Seconds between changes of the figure.</summary>
    public const float RefreshSeconds = 0.5f;

    private static readonly Color Backing = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Figure = new(0.6f, 1f, 0.6f, 1f);

    private float _sum;
    private int _frames;
    private string _text = "";

    /// <summary>Counts one frame of <paramref name="realSeconds"/> (as measured, not as the game was told).</summary>
    public void Count(float realSeconds)
    {
        _sum += realSeconds;
        _frames++;
        if (_sum < RefreshSeconds) return;
        int fps = (int)MathF.Round(_frames / _sum);
        _text = fps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        _sum = 0f;
        _frames = 0;
    }

    /// <summary>Adds the read-out to this frame's UI commands, sized to the window's height.</summary>
    public void Append(List<UiDrawCommand> into, float windowHeight)
    {
        if (_text.Length == 0) return;
        float size = MathF.Max(16f, windowHeight * 0.03f);
        float w = size * 4.6f, h = size * 1.5f, x = size * 0.4f, y = windowHeight * 0.15f;
        into.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, X = x, Y = y, Width = w, Height = h, Color = Backing, Sprite = UiSprites.Rounded });
        into.Add(new UiDrawCommand { Kind = UiDrawKind.Text, X = x, Y = y, Width = w, Height = h, Color = Figure, Text = _text, FontSize = size, Align = TextAlign.Center });
    }
}
