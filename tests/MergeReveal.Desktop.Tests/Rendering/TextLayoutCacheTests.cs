/*
 * Checks when TextLayoutCache.Get reuses a layout and when it builds another. Object identity
 * tells the two apart, and the Advance callback adds a second sign by counting how often glyph
 * widths are asked for. The constructor makes a World current before a test creates its
 * GameObject, and Dispose ends that World after the test.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Rendering.Interface;

namespace MergeReveal.Desktop.Tests.Rendering;

/// <summary>A text is laid out again only when what its layout depends on changes.</summary>
public sealed class TextLayoutCacheTests : IDisposable
{
    private const uint Font = 7;
    private static readonly Rect Box = new(0f, 0f, 200f, 50f);

    private readonly World world = new(new WorldOptions { Seed = 1 });
    /// <summary>
    /// Counts calls to Advance, not whole layouts; one layout may ask for several widths.
    /// </summary>
    private int layouts;

    public TextLayoutCacheTests() => world.MakeCurrent();

    public void Dispose() => world.Dispose();

    private float Advance(int codepoint)
    {
        layouts++;
        return 0.5f;
    }

    [Fact]
    public void A_text_that_stays_the_same_is_laid_out_once()
    {
        var text = new GameObject("label").AddComponent<Text>();
        text.text = "merge";
        var cache = new TextLayoutCache();

        var first = cache.Get(text, Font, Box, text.fontSize, Advance);
        // Read after the first Get, so the test needs no fixed number of calls, just no further
        // ones.
        var counted = layouts;
        var again = cache.Get(text, Font, Box, text.fontSize, Advance);

        Assert.Same(first, again);
        Assert.Equal(counted, layouts);
    }

    public static TheoryData<string> Changes => ["text", "colour", "size", "alignment", "rectangle", "font"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_the_layout_reads_lays_it_out_again(string change)
    {
        var text = new GameObject("label").AddComponent<Text>();
        text.text = "merge";
        var cache = new TextLayoutCache();
        var first = cache.Get(text, Font, Box, text.fontSize, Advance);
        // Both start equal to the first call's arguments, so each case changes a single input.
        var (rect, font) = (Box, Font);
        switch (change)
        {
            case "text": text.text = "reveal"; break;
            case "colour": text.color = new Color(1f, 0f, 0f, 1f); break;
            case "size": text.fontSize += 2; break;
            case "alignment": text.alignment = TextAnchor.UpperLeft; break;
            case "rectangle": rect = new Rect(0f, 0f, 20f, 50f); break;
            // Takes "font" and also any name without a case, so a new entry in Changes needs its
            // own case above.
            default: font = Font + 1; break;
        }

        var next = cache.Get(text, font, rect, text.fontSize, Advance);

        Assert.NotSame(first, next);
        // Asking again with the changed inputs must return the new layout, which shows that it was
        // stored.
        Assert.Same(next, cache.Get(text, font, rect, text.fontSize, Advance));
    }
}
