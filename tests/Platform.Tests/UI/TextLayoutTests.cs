/*
 * Checks how TextLayout splits text into lines and picks a font size, using monospace metrics so
 * that each width is the character count times a fixed advance.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class TextLayoutTests
{
    private static readonly MonospaceTextMetrics Metrics = MonospaceTextMetrics.Instance;

    /// <summary>
    /// A null width leaves only explicit breaks, and an empty line between two breaks is kept. The
    /// space at a wrap belongs to neither line. A word wider than the box is cut: at 36, five
    /// characters of "unbreakable" fit and a sixth does not.
    /// </summary>
    [Theory]
    [InlineData("KNOCK IT OFF!\n0/2", null, new[] { "KNOCK IT OFF!", "0/2" })]
    [InlineData("Level 12", null, new[] { "Level 12" })]
    [InlineData("the quick brown fox", 60f, new[] { "the", "quick", "brown", "fox" })]
    [InlineData("the quick brown fox", 80f, new[] { "the quick", "brown fox" })]
    [InlineData("unbreakable", 36f, new[] { "unbre", "akabl", "e" })]
    [InlineData("a\n\nb", null, new[] { "a", "", "b" })]
    public void Lines_break_at_line_breaks_and_before_words_that_cross_the_edge(string text, float? width, string[] expected)
    {
        var layout = new TextLayout();

        layout.Build(text, 12f, 1f, width, Metrics);

        Assert.Equal(expected, layout.Lines.Select(line => text.Substring(line.Start, line.Length)));
        Assert.All(layout.Lines, line => Assert.Equal(line.Length * 12f * MonospaceTextMetrics.AdvanceFactor, line.Width, 3));
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_the_box()
    {
        var layout = new TextLayout();

        layout.BuildBestFit("ROUND CLEAR!", 10, 40, 1f, 200f, 100f, wrap: false, Metrics);

        // The text has 12 characters on one line, so the 200 width is what limits it: size 27 fits
        // and 28 would cross it.
        Assert.Equal(27f, layout.FontSize);
        Assert.True(layout.Width <= 200f);
    }
}
