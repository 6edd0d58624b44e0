/*
 * Checks how TextLayout wraps, aligns and sizes rich text by placing short strings in a box 40
 * units high and comparing glyph positions with numbers worked out by hand. Place builds the glyph
 * list at size 10, and Line reads one row of it back by its top. At that size a character advances
 * 5 units and rows start 11 units apart, at 40, 29 and 18.
 */
namespace MergeReveal.Engine.Tests.UI;

/// <summary>Layout with a font whose every character is half as wide as it is high.</summary>
public sealed class TextLayoutTests
{
    private static readonly Func<int, float> HalfWide = _ => 0.5f;
    private static readonly Color Ink = Color.Black;

    private static List<PlacedGlyph> Place(string text, TextAnchor alignment, float width = 100f) =>
        TextLayout.Place(RichText.Parse(text, Ink), 10f, new Rect(0f, 0f, width, 40f), alignment, HalfWide);

    private static string Line(List<PlacedGlyph> glyphs, float lineTop) =>
        string.Concat(glyphs.Where(g => g.LineTop == lineTop).Select(g => char.ConvertFromUtf32(g.Codepoint)));

    [Fact]
    public void Words_wrap_at_the_width_and_trailing_spaces_take_no_room()
    {
        // Each character is 5 units wide: 40 units hold 8 characters.
        var glyphs = Place("merge and reveal", TextAnchor.UpperLeft, width: 40f);

        Assert.Equal("merge", Line(glyphs, 40f));
        Assert.Equal("and", Line(glyphs, 29f));
        Assert.Equal("reveal", Line(glyphs, 18f));
    }

    /// <summary>
    /// "four" is 20 units wide and 10 high: centred, it starts at (100 - 20) / 2 = 40 with its top
    /// at 20 + 5 = 25; at the lower right it starts at 80 with its top at 10.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 40f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 25f)]
    [InlineData(TextAnchor.LowerRight, 80f, 10f)]
    public void A_line_is_placed_by_its_alignment(TextAnchor alignment, float left, float top)
    {
        var glyphs = Place("four", alignment);

        Assert.Equal(left, glyphs[0].X);
        Assert.Equal(top, glyphs[0].LineTop);
        Assert.Equal(left + 15f, glyphs[3].X);
    }

    [Fact]
    public void Colour_spans_colour_their_characters_and_line_breaks_are_kept()
    {
        var glyphs = Place("a<color=#FF0000>b\nc</color>d", TextAnchor.UpperLeft);

        // The line break yields no glyph of its own, and the colour span carries on across it to
        // "c".
        Assert.Equal(["a", "b", "c", "d"], glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
        Assert.Equal([Ink, Color.Red, Color.Red, Ink], glyphs.Select(g => g.Color));
        Assert.Equal([40f, 40f, 29f, 29f], glyphs.Select(g => g.LineTop));
    }

    [Fact]
    public void A_word_longer_than_the_line_gets_a_line_of_its_own_and_runs_over()
    {
        var glyphs = Place("a extraordinary b", TextAnchor.UpperLeft, width: 30f);

        Assert.Equal("a", Line(glyphs, 40f));
        Assert.Equal("extraordinary", Line(glyphs, 29f).TrimEnd());
        Assert.Equal("b", Line(glyphs, 18f));
    }

    /// <summary>
    /// Fourteen characters need 98 units at size 14 and 105 at size 15, so they stop at 14. The
    /// 21-character word needs 105 even at size 10 and keeps that size although it overflows.
    /// </summary>
    [Theory]
    [InlineData("four", 1.5f, 15f)]
    [InlineData("four words in a row", 1.5f, 15f)]
    [InlineData("abcdefghijklmn", 1.5f, 14f)]
    [InlineData("averyveryverylongword", 1.5f, 10f)]
    [InlineData("four", 1f, 10f)]
    public void Larger_text_grows_as_far_as_its_box_holds_it_and_never_below_the_designed_size(string text, float scale, float expected)
    {
        // A 100 × 40 box; characters half as wide as the size.
        var runs = RichText.Parse(text, Ink);
        var box = new Rect(0f, 0f, 100f, 40f);

        var size = TextLayout.FittedSize(runs, 10f, scale, box, HalfWide);

        Assert.Equal(expected, size);
        Assert.True(size == 10f || TextLayout.Fits(runs, size, box, HalfWide));
        // Below the ceiling, one unit more must already overflow, so a result that is merely small
        // enough fails.
        Assert.True(size == 10f * scale || !TextLayout.Fits(runs, size + 1f, box, HalfWide));
    }
}
