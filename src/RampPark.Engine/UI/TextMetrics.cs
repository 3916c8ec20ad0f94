namespace RampPark.Engine.UI;

/// <summary>
/// Advance widths of the UI typeface (a bold sans, as the desktop draws it), so text can be
/// fitted to its box without a window. Each width is rounded up, and a character not listed
/// counts as a full em, so a line measured here is never narrower than on screen.
/// </summary>
public static class TextMetrics
{
    /// <summary>Line to line distance as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;

    // Hundredths of an em for ' ' (32) to '~' (126).
    private static ReadOnlySpan<byte> Ascii =>
    [
        30, 39, 44, 72, 60, 86, 74, 26, 39, 39, 45, 72, 33, 36, 33, 32,
        60, 60, 60, 60, 60, 60, 60, 60, 60, 60, 34, 34, 72, 72, 72, 49,
        86, 66, 65, 63, 71, 59, 59, 70, 72, 32, 32, 66, 55, 86, 72, 73,
        63, 73, 66, 62, 59, 69, 66, 94, 66, 62, 62, 39, 32, 39, 72, 43,
        43, 58, 62, 50, 62, 58, 37, 62, 61, 30, 30, 57, 30, 89, 61, 59,
        62, 62, 42, 51, 41, 61, 56, 80, 56, 56, 49, 61, 32, 61, 72,
    ];

    private static float Em(char c) => c switch
    {
        >= ' ' and <= '~' => Ascii[c - ' '] / 100f,
        '\u2026' => 86 / 100f,
        '\u2019' or '\u2018' => 33 / 100f,
        '\u2605' => 76 / 100f,
        '\u00D7' => 72 / 100f,
        '\u2013' => 43 / 100f,
        '\u2014' => 86 / 100f,
        _ => 1f,
    };

    /// <summary>Width of one line (no line breaks) at a font size, in the same units as the size.</summary>
    public static float Width(ReadOnlySpan<char> line, float fontSize)
    {
        float em = 0f;
        foreach (char c in line) em += Em(c);
        return em * fontSize;
    }

    /// <summary>Height of <paramref name="lines"/> lines at a font size.</summary>
    public static float Height(int lines, float fontSize) => lines <= 0 ? 0f : fontSize * (1f + (lines - 1) * LineSpacing);
}
