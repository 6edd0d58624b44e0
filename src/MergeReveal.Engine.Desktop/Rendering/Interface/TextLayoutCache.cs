using System.Runtime.CompilerServices;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>
/// Each text's laid-out glyphs, kept until its runs, size, rectangle, alignment or font change,
/// so a text that stays the same is not laid out again every frame. A text that is gone takes
/// its layout with it.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly ConditionalWeakTable<Text, Entry> entries = [];

    public IReadOnlyList<PlacedGlyph> Get(Text text, Font font, Rect rect)
    {
        var runs = text.runs;
        if (entries.TryGetValue(text, out var entry) && entry.Matches(runs, text.fontSize, rect, text.alignment, font))
        {
            return entry.Glyphs;
        }

        entry = new Entry(runs, text.fontSize, rect, text.alignment, font, Layout(runs, text.fontSize, rect, text.alignment, font));
        entries.AddOrUpdate(text, entry);
        return entry.Glyphs;
    }

    private static unsafe List<PlacedGlyph> Layout(IReadOnlyList<TextRun> runs, int fontSize, Rect rect, TextAnchor alignment, Font font)
    {
        var scale = 1f / font.BaseSize;
        float Advance(int codepoint)
        {
            var i = Raylib.GetGlyphIndex(font, codepoint);
            var advance = font.Glyphs[i].AdvanceX;
            return (advance == 0 ? font.Recs[i].Width : advance) * scale;
        }

        return TextLayout.Place(runs, fontSize, rect, alignment, Advance);
    }

    private sealed record Entry(IReadOnlyList<TextRun> Runs, int FontSize, Rect Rect, TextAnchor Alignment, Font Font, List<PlacedGlyph> Glyphs)
    {
        public bool Matches(IReadOnlyList<TextRun> runs, int fontSize, Rect rect, TextAnchor alignment, Font font) =>
            ReferenceEquals(runs, Runs) && fontSize == FontSize && rect == Rect && alignment == Alignment && font.Texture.Id == Font.Texture.Id;
    }
}
