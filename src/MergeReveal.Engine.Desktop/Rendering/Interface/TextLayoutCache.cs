using System.Runtime.CompilerServices;

namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>
/// Each text's laid-out glyphs, kept until its runs, size, rectangle, alignment or font change,
/// so a text that stays the same is not laid out again every frame. A text that is gone takes
/// its layout with it.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly ConditionalWeakTable<Text, Entry> entries = [];

    /// <summary>
    /// The glyphs of <paramref name="text"/> drawn at <paramref name="size"/> in <paramref name="rect"/>;
    /// <paramref name="advance"/> (the font's widths) is asked only for a new layout.
    /// </summary>
    public IReadOnlyList<PlacedGlyph> Get(Text text, uint fontId, Rect rect, float size, Func<int, float> advance)
    {
        var runs = text.runs;
        if (entries.TryGetValue(text, out var entry) && entry.Matches(runs, size, rect, text.alignment, fontId))
        {
            return entry.Glyphs;
        }

        entry = new Entry(runs, size, rect, text.alignment, fontId, TextLayout.Place(runs, size, rect, text.alignment, advance));
        entries.AddOrUpdate(text, entry);
        return entry.Glyphs;
    }

    private sealed record Entry(IReadOnlyList<TextRun> Runs, float Size, Rect Rect, TextAnchor Alignment, uint FontId, List<PlacedGlyph> Glyphs)
    {
        public bool Matches(IReadOnlyList<TextRun> runs, float size, Rect rect, TextAnchor alignment, uint fontId) =>
            ReferenceEquals(runs, Runs) && size == Size && rect == Rect && alignment == Alignment && fontId == FontId;
    }
}
