using System.Text;

namespace RampPark.Engine.UI;

/// <summary>A text as it will be drawn: its lines and the font size they fit at.</summary>
public readonly record struct TextFit(string Text, int Lines, float FontSize, bool Fits);

/// <summary>
/// Fits a text to a box: wraps at spaces when asked, then steps the size down until every
/// line is as wide as the box at most and the lines are no taller than it.
/// </summary>
public static class TextLayout
{
    /// <summary>The smallest share of the asked size a text may shrink to; below it the text is too long for its box.</summary>
    public const float MinScale = 0.6f;

    private const float Step = 0.95f;
    // Room for rounding; a line exactly as wide as its box is fine.
    private const float Slack = 0.5f;

    public static TextFit Fit(string text, float fontSize, float width, float height, bool wrap, bool shrink)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A trailing line break adds nothing to see.
        text = text.TrimEnd('\n');
        if (text.Length == 0 || fontSize <= 0f || width <= 0f || height <= 0f)
            return new TextFit(text, CountLines(text), fontSize, true);
        float min = shrink ? fontSize * MinScale : fontSize;
        string laid = text;
        for (float size = fontSize; ; size *= Step)
        {
            laid = wrap ? Wrap(text, size, width) : text;
            if (Fits(laid, size, width, height)) return new TextFit(laid, CountLines(laid), size, true);
            if (size * Step < min) return new TextFit(laid, CountLines(laid), size, false);
        }
    }

    /// <summary>Whether every line of an already laid-out text fits the box at that size.</summary>
    public static bool Fits(string laidOut, float fontSize, float width, float height)
    {
        int lines = 0;
        foreach (var line in laidOut.AsSpan().EnumerateLines())
        {
            lines++;
            if (TextMetrics.Width(line, fontSize) > width + Slack) return false;
        }
        return TextMetrics.Height(lines, fontSize) <= height + Slack;
    }

    /// <summary>Breaks each line at spaces so that it is no wider than <paramref name="width"/>; a word longer than that stays whole.</summary>
    public static string Wrap(string text, float fontSize, float width)
    {
        var sb = new StringBuilder(text.Length + 8);
        bool firstLine = true;
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            if (!firstLine) sb.Append('\n');
            firstLine = false;
            int lineStart = sb.Length;
            var rest = raw.Trim(' ');
            while (rest.Length > 0)
            {
                int space = rest.IndexOf(' ');
                var word = space < 0 ? rest : rest[..space];
                rest = space < 0 ? default : rest[(space + 1)..].TrimStart(' ');
                if (sb.Length > lineStart)
                {
                    float withWord = TextMetrics.Width(sb.ToString(lineStart, sb.Length - lineStart) + " " + word.ToString(), fontSize);
                    if (withWord > width + Slack)
                    {
                        sb.Append('\n');
                        lineStart = sb.Length;
                    }
                    else sb.Append(' ');
                }
                sb.Append(word);
            }
        }
        return sb.ToString();
    }

    private static int CountLines(string text)
    {
        int n = 0;
        foreach (var _ in text.AsSpan().EnumerateLines()) n++;
        return n;
    }
}
