/*
 * Checks how TextLayout turns a string into coloured, positioned runs: tags, line breaks,
 * wrapping, alignment, shrinking and shortening. Metrics of fixed width let each expected position
 * be worked out by hand. Most cases go through Lay, which builds a fresh layout at size 10. The
 * reuse test and the shrinking test call Build themselves, the latter to pass a least size.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class TextLayoutTests
{
    // Fixed metrics: a narrow character is half the font size wide, lines are 1.2 font sizes apart.
    private static readonly IFontMetrics Metrics = new FixedFontMetrics();

    /// <summary>
    /// The box runs from y = -50 up to 0, so its top edge is 0 and lines further down have more
    /// negative tops.
    /// </summary>
    private static TextLayout Lay(string text, float width = 100, TextAlignment align = TextAlignment.UpperLeft, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(text, new Rect(0, -50, width, 50), 10, false, align, wrap, Metrics);
        return layout;
    }

    [Fact]
    public void Colour_tags_split_runs_and_vanish_from_the_text()
    {
        var layout = Lay("Profit <color=#00FF00>+300%</color> now");

        Assert.Equal("Profit +300% now", layout.PlainText);
        // The spaces around the tags stay in PlainText but belong to no run. They show only as
        // gaps between run positions.
        Assert.Equal(["Profit", "+300%", "now"], layout.Runs.ToArray().Select(r => r.Text));
        Assert.Null(layout.Runs[0].Color);
        Assert.Equal(new Color(0, 1, 0), layout.Runs[1].Color);
        Assert.Null(layout.Runs[2].Color);
        Assert.Equal(35f, layout.Runs[1].TopLeft.X); // "Profit " is 7 characters of 5 units
    }

    // A layout keeps its buffers from build to build: what it shows next owes nothing to what it showed before.
    [Theory]
    [InlineData("Profit <color=#00FF00>+300%</color> now and then", "9 /s", new[] { "9 /s" }, "9 /s")]
    [InlineData("1.25K", "<color=red>2</color> x", new[] { "2", "x" }, "2 x")]
    [InlineData("a\nb\nc", "<color=red>long text here</color>", new[] { "long text here" }, "long text here")]
    [InlineData("x", "", new string[0], "")]
    public void A_text_laid_out_again_is_laid_out_as_if_new(string before, string after, string[] runs, string plain)
    {
        var layout = Lay(before, 1000);
        // Reading the plain text now means that a string kept from the first build would show up
        // in the check below.
        _ = layout.PlainText;
        layout.Build(after.AsSpan(), new Rect(0, -50, 1000, 50), 10, false, TextAlignment.UpperLeft, true, Metrics);

        Assert.Equal(runs, layout.Runs.ToArray().Select(r => r.Text));
        Assert.Equal(plain, layout.PlainText);
        // Text alone could match while places or colours were left over, so these are compared
        // with a fresh layout of the same text.
        Assert.Equal(Lay(after, 1000).Runs.ToArray().Select(r => (r.TopLeft, r.Width, r.Color, r.Line)), layout.Runs.ToArray().Select(r => (r.TopLeft, r.Width, r.Color, r.Line)));
    }

    /// <summary>
    /// "aaaa bbbb" is 9 * 5 = 45 wide and fits in 50, while adding " cccc" would make 70. Chinese
    /// text breaks between characters without a space. A single word of 60 in a box of 20 stays
    /// whole and overflows.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 50, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 1000, new[] { "aaaa bbbb cccc" })]
    [InlineData("+1.5K\nx2", 1000, new[] { "+1.5K", "x2" })]
    [InlineData("寿司外围大小", 30, new[] { "寿司外", "围大小" })]
    [InlineData("aaaaaaaaaaaa", 20, new[] { "aaaaaaaaaaaa" })]
    public void Lines_break_at_line_breaks_and_wrap_at_the_box_width(string text, float width, string[] lines)
    {
        var layout = Lay(text, width);
        Assert.Equal(lines.Length, layout.LineCount);
        // Runs are joined per line, so the check does not depend on how many runs a line was split
        // into.
        var byLine = layout.Runs.ToArray().GroupBy(r => r.Line).Select(g => string.Concat(g.Select(r => r.Text)));
        Assert.Equal(lines, byLine);
    }

    /// <summary>
    /// "abcd" is 20 wide and 12 tall in a box of 100 by 50. Centred, that leaves (100 - 20) / 2 =
    /// 40 on the left and (50 - 12) / 2 = 19 above. Lower right leaves the full 80 and 38.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, -19f)]
    [InlineData(TextAlignment.LowerRight, 80f, -38f)]
    public void Alignment_places_the_block_inside_the_box(TextAlignment align, float x, float top)
    {
        var layout = Lay("abcd", 100, align);
        Assert.Equal(x, layout.Runs[0].TopLeft.X, 3);
        Assert.Equal(top, layout.Runs[0].TopLeft.Y, 3);
    }

    // Size 10 asked for: a narrow character is 5 wide, a line 12 tall.
    [Theory]
    [InlineData("abcd", 100, 50, false, 5, 10, "abcd")] // fits as it is
    [InlineData("abcdefghij", 40, 50, false, 5, 8, "abcdefghij")] // 50 wide at 10: shrinks to the box's 40
    [InlineData("abcdefghijklmnopqrst", 40, 50, false, 6, 6, "abcdefghijkl\u2026")] // too long even at 6: cut
    [InlineData("aaaa bbbb cccc dddd", 50, 20, true, 5, 8.33, "aaaa bbbb|cccc dddd")] // two lines of 2.4 sizes in 20
    [InlineData("aaaa bbbb cccc dddd", 50, 12, true, 8, 8, "aaaa bbbb\u2026")] // one line of 9.6 at 8: the rest gives way
    [InlineData("<color=red>abcdefghijklmnopqrst</color>", 40, 50, false, 6, 6, "abcdefghijkl\u2026")] // the tag's colour stays
    public void A_text_that_may_shrink_takes_the_largest_size_that_fits_and_ends_in_an_ellipsis_below_its_least(
        string text, float width, float height, bool wrap, float least, float size, string lines)
    {
        var layout = new TextLayout();
        var box = new Rect(0, -height, width, height);
        // The last argument is the least size allowed. At 6 a character is 3 wide, so twelve
        // letters take 36 of 40 and leave room for the ellipsis, while a thirteenth would not.
        layout.Build(text, box, 10, false, TextAlignment.UpperLeft, wrap, Metrics, least);

        // The tolerance is needed because two lines in 20 give 20 / 2.4 = 8.333, written as 8.33
        // in the row.
        Assert.Equal(size, layout.FontSize, 0.05f);
        // The expected text also tells whether the layout should report itself as shortened.
        Assert.Equal(lines.Contains('\u2026'), layout.Shortened);
        var byLine = layout.Runs.ToArray().GroupBy(r => r.Line).Select(g => string.Concat(g.Select(r => r.Text)));
        Assert.Equal(lines, string.Join("|", byLine));
        Assert.True(layout.Width <= width + 0.01f, $"{layout.Width} wide in {width}");
        // The height limit is checked only for the rows that wrap.
        Assert.True(layout.Height <= height + 0.01f || !wrap, $"{layout.Height} tall in {height}");
        // In the tagged row the ellipsis has to be red too, as the check covers the run it ends up
        // in.
        Assert.All(layout.Runs.ToArray(), run => Assert.Equal(text.StartsWith('<') ? new Color(1, 0, 0) : null, run.Color));
    }
}
