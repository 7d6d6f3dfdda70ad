/*
 * Checks how text is broken into lines and measured, with a made-up font whose glyphs are as wide
 * as the type size, so expected widths follow from counting characters. The Lines helper runs a
 * fresh layout at size 10 and hands it back for width and height checks. The last test goes
 * through the headless renderer instead, where glyph widths are only held to a range.
 */
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every character ten pixels wide at size 10 (and in proportion), lines as tall as the size.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => codepoint == '\n' ? 0 : size;
        public float LineHeight(float size) => size;
    }

    private static string[] Lines(string text, float width, out TextLayout layout)
    {
        layout = new TextLayout();
        layout.Layout(text, 10, width, 1, new Monospace());
        var l = layout;
        // Spaces at the end are trimmed because a line's range may take in the spaces it broke at.
        return l.Lines.Select(x => text.Substring(x.Start, x.Length).TrimEnd(' ')).ToArray();
    }

    /// <summary>
    /// At ten pixels a character "hello world" is 110 wide, so it just fits 110, while at 100 the
    /// break moves back to after "hello". A width of 0 sets no limit, and a word wider than the
    /// line is cut between characters.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 110, "hello world|foo")]
    [InlineData("hello world foo", 100, "hello|world foo")]
    [InlineData("hello world foo", 0, "hello world foo")]
    [InlineData("abcdefghij", 35, "abc|def|ghi|j")]
    [InlineData("one\ntwo three", 60, "one|two|three")]
    [InlineData("a\n\nb", 0, "a||b")]
    [InlineData("tiny", 5, "t|i|n|y")]
    [InlineData("go  far away", 60, "go|far|away")]
    public void Text_breaks_before_the_word_that_would_cross_the_width(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), Lines(text, width, out _));
    }

    [Fact]
    public void Block_size_leaves_out_trailing_spaces()
    {
        Lines("ab   \ncdef", 0, out var layout);
        // Only the two letters count, 2 x 10, though three spaces follow them.
        Assert.Equal(20, layout.Lines[0].Width);
        Assert.Equal(40, layout.Width);
        Assert.Equal(20, layout.Height);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_one_glyph()
    {
        // Three surrogate pairs are six chars but three glyphs of 10, so two fit in 25 and the
        // third wraps.
        var lines = Lines("\U0001F600\U0001F600\U0001F600", 25, out var layout);
        Assert.Equal(2, lines.Length);
        Assert.Equal(20, layout.Lines[0].Width);
    }

    [Fact]
    public void Line_spacing_stretches_the_height()
    {
        var layout = new TextLayout();
        // Three lines of 10 at a spacing of 1.5 make 45.
        layout.Layout("a\nb\nc", 10, 0, 1.5f, new Monospace());
        Assert.Equal(45, layout.Height);
    }

    [Fact]
    public void The_headless_renderer_measures_like_a_real_font_would()
    {
        var r = new NullRenderer();
        var one = r.MeasureText("PLAY", 40);
        Assert.Equal(40, one.Y);
        Assert.InRange(one.X, 60, 140);
        var wrapped = r.MeasureText("Walk to the glowing ring to start the race", 20, maxWidth: 150);
        Assert.True(wrapped.X <= 150);
        Assert.True(wrapped.Y >= 60);
        Assert.Equal(System.Numerics.Vector2.Zero, r.MeasureText("", 20));
    }
}
