using System.Globalization;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;

namespace RampPark.Desktop.UI;

/// <summary>
/// The frame statistics of the last couple of seconds in a small panel at the left edge, over
/// everything. The text changes twice a second, so it can be read and costs nothing in between.
/// </summary>
internal sealed class FrameStatsOverlay
{
    public const float RefreshSeconds = 0.5f;
    private const int Lines = 4;

    private static readonly Color Backing = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Figure = new(0.85f, 1f, 0.85f, 1f);

    private double _sinceRefresh = RefreshSeconds;
    private string _text = "";

    /// <summary>The text shown, one figure group a line.</summary>
    public string Text => _text;

    /// <summary>Counts a frame of <paramref name="seconds"/>; renews the text when it is due.</summary>
    public void Refresh(FrameStatistics stats, double seconds)
    {
        _sinceRefresh += seconds;
        if (_sinceRefresh < RefreshSeconds) return;
        _sinceRefresh = 0;
        _text = Format(stats.Recent());
    }

    /// <summary>Forgets the text, so the panel starts from fresh figures when it is shown again.</summary>
    public void Hide()
    {
        _text = "";
        _sinceRefresh = 0;
    }

    public static string Format(in FrameStatistics.RecentFigures f)
    {
        var c = CultureInfo.InvariantCulture;
        double fps = f.MedianMs > 0 ? 1000.0 / f.MedianMs : 0;
        return string.Format(c, "FRAME {0:0.0} ms median  {1:0.0} ms p95  ({2:0} FPS)\n", f.MedianMs, f.P95Ms, fps)
               + string.Format(c, "game {0:0}%   physics {1:0}%\n", f.Game * 100, f.Physics * 100)
               + string.Format(c, "draw list {0:0}%   GPU/driver {1:0}%\n", f.DrawList * 100, f.Gpu * 100)
               + string.Format(c, "F3 hides   over the last {0} frames", f.Frames);
    }

    /// <summary>Adds the panel to this frame's UI commands, sized to the window.</summary>
    public void Append(List<UiDrawCommand> into, float windowWidth, float windowHeight, FrameStatistics stats)
    {
        // Shown at once on the frame F3 goes down, not half a second later.
        if (_text.Length == 0) _text = Format(stats.Recent());
        float size = Math.Clamp(MathF.Min(windowHeight * 0.026f, windowWidth * 0.0155f), 11f, 30f);
        float w = size * 25f, h = size * (1f + Lines * TextMetrics.LineSpacing), x = size * 0.4f, y = windowHeight * 0.26f;
        into.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, X = x, Y = y, Width = w, Height = h, Color = Backing, Sprite = UiSprites.Rounded });
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, X = x + size * 0.6f, Y = y, Width = w - size * 1.2f, Height = h, Color = Figure, Text = _text,
            FontSize = size, Align = TextAlign.Left,
        });
    }
}
