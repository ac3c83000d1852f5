namespace Hexfront.Engine.Tests;

public sealed class TextIndentTests
{
    private static readonly Font F = Fonts.Regular;

    [Fact]
    public void Text_inside_the_indent_tag_starts_at_the_share_of_the_box_width()
    {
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
        var l = TextLayout.Build(F, 20f, "aaaa bbbb cccc", F.MeasureWidth("aaaa bbbb", 20f) + 1f, wrap: true);
        Assert.Equal(new[] { "aaaa bbbb ", "cccc" }, l.Lines.Select(x => x.Text));
        var longWord = TextLayout.Build(F, 20f, new string('m', 30), 100f, wrap: true);
        Assert.True(longWord.Lines.Count > 1);
        Assert.All(longWord.Lines, line => Assert.True(line.Right <= 100.01f));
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
            Assert.True(TextLayout.Build(F, size, text, float.PositiveInfinity, wrap: false).Width <= box + 0.5f);
        }
    }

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
        foreach (var c in "äöüÄÖÜß€")
            Assert.True(atlas.TryGet(c, out var g) && g.Size.X > 1f, $"glyph for {c}");
    }
}
