using System.Text;

namespace RampPark.Game.UI;

/// <summary>Breaks a text into lines for a label, as labels draw one line unless told where to break.</summary>
public static class TextWrap
{
    /// <summary>
    /// The words of <paramref name="text"/> in lines of at most <paramref name="width"/> characters,
    /// joined by '\n'; a longer word gets a line of its own.
    /// </summary>
    public static string Lines(string text, int width)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + 8);
        int lineLength = 0;
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                sb.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                sb.Append(' ');
                lineLength++;
            }
            sb.Append(word);
            lineLength += word.Length;
        }
        return sb.ToString();
    }
}
