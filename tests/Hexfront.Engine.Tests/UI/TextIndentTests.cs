/*
 * Checks the text layout around the indent tag, word wrapping, and the shrinking of labels to a
 * minimum font size. Most tests build a TextLayout directly and look at the lines and glyph
 * positions; the shrinking tests go through Label, whose FittedFontSize picks the size that its
 * layout then uses. An indent in percent refers to the box width and stays put when the font size
 * changes, while the caption before it scales with the text. The shrinking relies on that
 * difference.
 */
namespace Hexfront.Engine.Tests;

public sealed class TextIndentTests
{
    /// <summary>
    /// Expected positions are measured with this same font, so the tests hold no widths that depend
    /// on its glyphs.
    /// </summary>
    private static readonly Font F = Fonts.Regular;

    [Fact]
    public void Text_inside_the_indent_tag_starts_at_the_share_of_the_box_width()
    {
        // 40% of the 500 wide box puts both values at X = 200, however long their captions are.
        var l = TextLayout.Build(F, 20f, "Attack:<indent=40%>12</indent>\nMove:<indent=40%>3</indent>", 500f, wrap: true);
        Assert.Equal(2, l.Lines.Count);
        Assert.Equal("Attack:12", l.Lines[0].Text);
        var first = l.Lines[0].Glyphs.First(g => g.Char == '1');
        Assert.Equal(200f, first.X, 3);
        Assert.Equal(200f, l.Lines[1].Glyphs.First(g => g.Char == '3').X, 3);
    }

    [Fact]
    public void A_label_longer_than_the_indent_keeps_a_gap_before_the_value()
    {
        // The indent lies at 10% of 300 = 30, which the caption has already passed. The value then
        // follows the caption's end by the width of one space.
        var l = TextLayout.Build(F, 20f, "Verteidigung (Luft):<indent=10%>2</indent>", 300f, wrap: true);
        var colon = l.Lines[0].Glyphs.Last(g => g.Char == ':');
        var value = l.Lines[0].Glyphs.First(g => g.Char == '2');
        var labelEnd = colon.X + F.Advance(':', 20f);
        Assert.True(labelEnd > 30f, "the label runs past the indent");
        Assert.Equal(labelEnd + F.Advance(' ', 20f), value.X, 3);
    }

    [Fact]
    public void Wrapped_lines_inside_the_indent_keep_it_and_lines_after_it_do_not()
    {
        const string text = "Info:<indent=40%>one two three four five six seven eight nine ten</indent>\nafter";
        var l = TextLayout.Build(F, 20f, text, 300f, wrap: true);
        Assert.True(l.Lines.Count >= 4);
        // The first line starts with the caption and the last lies after the closing tag, so
        // neither begins at the indent of 40% × 300 = 120.
        for (var i = 1; i < l.Lines.Count - 1; i++)
        {
            Assert.Equal(120f, l.Lines[i].Glyphs[0].X, 3);
            Assert.True(l.Lines[i].Right <= 300.01f, $"line {i} fits the box");
        }
        var last = l.Lines[^1];
        Assert.Equal("after", last.Text);
        Assert.Equal(0f, last.Glyphs[0].X);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_splits_only_overlong_words()
    {
        // The box fits two words plus one unit. The space at the break stays at the end of the
        // first line without counting as overflow.
        var l = TextLayout.Build(F, 20f, "aaaa bbbb cccc", F.MeasureWidth("aaaa bbbb", 20f) + 1f, wrap: true);
        Assert.Equal(new[] { "aaaa bbbb ", "cccc" }, l.Lines.Select(x => x.Text));
        // A word without spaces offers no place to break, so it is split between letters to keep
        // within the 100 units.
        var longWord = TextLayout.Build(F, 20f, new string('m', 30), 100f, wrap: true);
        Assert.True(longWord.Lines.Count > 1);
        Assert.All(longWord.Lines, line => Assert.True(line.Right <= 100.01f));
    }

    [Theory]
    [InlineData("Attack:<indent=40%>12</indent>\nMove:<indent=40%>3</indent>", false)]
    [InlineData("Move:<indent=40%>3</indent>\nVerteidigung (Luft):<indent=40%>2</indent>", true)] // the widest caption counts
    [InlineData("Verteidigung (Luft):<indent=2em>2</indent>", false)] // an indent in em grows with the text: not counted
    [InlineData("no captions at all", false)]
    public void The_caption_reach_tells_whether_a_caption_runs_into_its_indent(string text, bool runsIn)
    {
        var l = TextLayout.Build(F, 20f, text, 300f, wrap: true);
        // CaptionReach compares the caption, including its gap, with the indent: above 1 the value
        // is pushed out of its column.
        Assert.Equal(runsIn, l.CaptionReach > 1f);
        if (!text.Contains("<indent=40%>")) return;
        // At half the size the caption is half as wide while the indent stays at 120, so the reach
        // halves. The other texts have no indent of 40% and return before this.
        var smaller = TextLayout.Build(F, 10f, text, 300f, wrap: true);
        Assert.Equal(l.CaptionReach / 2f, smaller.CaptionReach, 3); // a caption's reach shrinks with the size
    }

    [Theory]
    [InlineData(null, 20f)]  // no shrinking asked for: the long caption pushes its value out of line
    [InlineData(8f, -1f)]    // smaller until the caption ends a space before the indent
    [InlineData(16f, 16f)]   // but never below the minimum
    public void A_wrapped_card_shrinks_so_its_captions_end_before_their_indent_only_when_asked(float? min, float expected)
    {
        const string text = "Move:<indent=40%>3</indent>\nVerteidigung (Luft):<indent=40%>2</indent>\nA description that wraps over more than one line of the card.";
        var label = new Label { Text = text, FontSize = 20f, Wrap = true, MinFontSize = min };
        var l = label.LayoutFor(300f);
        Assert.Equal(label.FittedFontSize(300f), l.Size);
        // A negative expectation means that the exact size depends on the font, so the result is
        // checked by its effect instead.
        if (expected > 0f) Assert.Equal(expected, l.Size, 3);
        else
        {
            Assert.True(l.Size < 20f);
            // The reach must end up just about 1: more would still push the value, much less would
            // mean shrinking further than needed.
            Assert.InRange(l.CaptionReach, 0.99f, 1.0001f);
            Assert.Equal(120f, l.Lines[1].Glyphs.First(g => g.Char == '2').X, 2);
        }
        Assert.Equal(l.Height, label.HeightFor(300f)); // the wished height is that of the drawn size
        // Without a caption there is nothing to bring before an indent, so the size stays at 20
        // although a minimum is set.
        Assert.Equal(20f, new Label { Text = "Plain words, no captions.", FontSize = 20f, MinFontSize = 8f }.FittedFontSize(300f));
    }

    [Theory]
    [InlineData("United States", 60f, null, 24f)]    // no shrinking asked for
    [InlineData("Germany", 400f, 12f, 24f)]         // fits: drawn at its size
    [InlineData("United States", 100f, 6f, -1f)]    // too wide: smaller, and then fits
    [InlineData("United States", 10f, 12f, 12f)]    // never below the minimum
    public void A_one_line_label_shrinks_to_its_box_only_when_asked(string text, float box, float? min, float expected)
    {
        var label = new Label { Text = text, FontSize = 24f, Wrap = false, MinFontSize = min };
        var size = label.FittedFontSize(box);
        if (expected > 0f) Assert.Equal(expected, size, 3);
        else
        {
            Assert.True(size < 24f);
            // The unlimited width lets the text take its natural length at the chosen size, which
            // is then held against the box with half a unit of tolerance.
            Assert.True(TextLayout.Build(F, size, text, float.PositiveInfinity, wrap: false).Width <= box + 0.5f);
        }
    }

    /// <summary>
    /// A tag whose value is no number stays visible as text. A well-formed one is taken out even
    /// when it is not closed.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("a<indent=x%>b", "a<indent=x%>b")]
    [InlineData("x<indent=3em>y", "xy")]
    public void Only_indent_tags_are_read_others_stay_text(string text, string shown)
        => Assert.Equal(shown, TextLayout.Build(F, 10f, text, 1000f, wrap: false).Lines[0].Text);

    [Fact]
    public void Latin1_letters_have_glyphs()
    {
        Assert.True(F.HasGlyphs);
        var atlas = F.AtlasFor(24f);
        // The euro sign is not part of Latin-1 and is checked along with the letters. A width
        // above 1 rules out an entry that exists but is empty.
        foreach (var c in "äöüÄÖÜß€")
            Assert.True(atlas.TryGet(c, out var g) && g.Size.X > 1f, $"glyph for {c}");
    }
}
