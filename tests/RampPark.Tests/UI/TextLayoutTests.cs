/*
 * Checks how TextLayout fits text into a box: Fit may wrap at spaces and then shrink the font, and
 * reports whether the result fits, while Wrap alone only places line breaks.
 */
using RampPark.Engine.UI;

namespace RampPark.Tests.UI;

public sealed class TextLayoutTests
{
    [Theory]
    // text, box width, box height, wrap, shrink, lines, size kept, fits
    [InlineData("OK", 200f, 40f, false, true, 1, true, true)]
    [InlineData("A long message that needs two lines", 300f, 80f, true, true, 2, true, true)]
    [InlineData("A long message that needs two lines", 300f, 40f, false, true, 1, false, false)]
    [InlineData("CLICK TO PLAY", 150f, 40f, false, true, 1, false, true)]
    [InlineData("CLICK TO PLAY", 150f, 40f, false, false, 1, true, false)]
    [InlineData("If it breaks\n", 400f, 30f, false, true, 1, true, true)]
    public void Fit_wraps_then_shrinks_within_its_limit(string text, float width, float height, bool wrap, bool shrink, int lines,
        bool sizeKept, bool fits)
    {
        var fit = TextLayout.Fit(text, 28f, width, height, wrap, shrink);
        Assert.Equal(lines, fit.Lines);
        // Exact float equality works here because a size that needed no shrinking comes back as
        // the 28 passed in.
        Assert.Equal(sizeKept, fit.FontSize == 28f);
        Assert.Equal(fits, fit.Fits);
        Assert.True(fit.FontSize >= 28f * TextLayout.MinScale);
        if (fits) Assert.True(TextLayout.Fits(fit.Text, fit.FontSize, width, height));
    }

    [Fact]
    public void Wrap_breaks_only_at_spaces_and_keeps_every_word()
    {
        // One unit more than the width of "one two" leaves room for two words but not for a third.
        string laid = TextLayout.Wrap("one two six ten", 28f, TextMetrics.Width("one two", 28f) + 1f);
        Assert.Equal("one two\nsix ten", laid);
        // A single word wider than the box stays whole and overflows, as there is no space to
        // break at.
        Assert.Equal("unbreakable", TextLayout.Wrap("unbreakable", 28f, 10f));
    }
}
