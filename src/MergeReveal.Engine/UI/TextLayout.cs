using System.Text;

namespace MergeReveal.Engine;

/// <summary>One character placed by <see cref="TextLayout"/>: its pen position (left edge, top of its line) in the element's units.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float LineTop, Color Color);

/// <summary>
/// Lays text runs out in an element's rectangle the way interface text reads: words wrap at
/// the rectangle's width (a word longer than a line gets a line of its own), line breaks are
/// kept, each line is aligned left, centred or right, and the block sits at the top, middle
/// or bottom. Lines that do not fit the height still show (they run over the edge). Units are
/// the element's own, y up; the advance function gives a character's width at size 1.
/// </summary>
public static class TextLayout
{
    public const float LineSpacing = 1.1f;

    public static List<PlacedGlyph> Place(IReadOnlyList<TextRun> runs, float fontSize, Rect rect, TextAnchor alignment, Func<int, float> advance)
    {
        var lines = Wrap(runs, fontSize, rect.width, advance);
        var lineHeight = fontSize * LineSpacing;
        var blockHeight = (lines.Count * lineHeight) - (lineHeight - fontSize);
        var top = Vertical(alignment) switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + (blockHeight / 2f),
            _ => rect.yMin + blockHeight,
        };

        var placed = new List<PlacedGlyph>();
        foreach (var line in lines)
        {
            var x = Horizontal(alignment) switch
            {
                0 => rect.xMin,
                1 => rect.center.X - (line.Width / 2f),
                _ => rect.xMax - line.Width,
            };

            foreach (var (codepoint, color) in line.Glyphs)
            {
                placed.Add(new PlacedGlyph(codepoint, x, top, color));
                x += advance(codepoint) * fontSize;
            }

            top -= lineHeight;
        }

        return placed;
    }

    /// <summary>
    /// The size a text of the designer's <paramref name="fontSize"/> is drawn at when the player
    /// asks for text <paramref name="scale"/> times larger: as large as asked where the block still
    /// fits its rectangle (every line within the height, every word within the width), smaller
    /// where it would not, and never below the designer's size, so a layout that holds at the
    /// designer's size holds at every scale.
    /// </summary>
    public static float FittedSize(IReadOnlyList<TextRun> runs, float fontSize, float scale, Rect rect, Func<int, float> advance)
    {
        var largest = MathF.Floor(fontSize * scale);
        if (largest <= fontSize)
        {
            return fontSize;
        }

        if (Fits(runs, largest, rect, advance))
        {
            return largest;
        }

        // Fitting only gets easier as the size goes down: the largest whole size that fits.
        var low = fontSize;
        var high = largest;
        while (high - low > 1f)
        {
            var middle = MathF.Floor((low + high) / 2f);
            if (Fits(runs, middle, rect, advance))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>Whether the text at <paramref name="fontSize"/> stays inside <paramref name="rect"/>: no line wider, the block no higher.</summary>
    public static bool Fits(IReadOnlyList<TextRun> runs, float fontSize, Rect rect, Func<int, float> advance)
    {
        const float Slack = 0.01f;
        var lines = Wrap(runs, fontSize, rect.width, advance);
        var lineHeight = fontSize * LineSpacing;
        var blockHeight = (lines.Count * lineHeight) - (lineHeight - fontSize);
        return blockHeight <= rect.height + Slack && lines.All(line => line.Width <= rect.width + Slack);
    }

    private static List<Line> Wrap(IReadOnlyList<TextRun> runs, float fontSize, float maxWidth, Func<int, float> advance)
    {
        var lines = new List<Line> { new() };
        var word = new List<(int, Color)>();
        var wordWidth = 0f;

        void EndWord()
        {
            if (word.Count == 0)
            {
                return;
            }

            var line = lines[^1];
            if (line.Glyphs.Count > 0 && line.Width + wordWidth > maxWidth + 0.01f)
            {
                line.TrimEnd(advance, fontSize);
                line = new Line();
                lines.Add(line);
            }

            line.Glyphs.AddRange(word);
            line.Width += wordWidth;
            word.Clear();
            wordWidth = 0f;
        }

        foreach (var run in runs)
        {
            foreach (var rune in run.text.EnumerateRunes())
            {
                var codepoint = rune.Value;
                if (codepoint == '\n')
                {
                    EndWord();
                    lines[^1].TrimEnd(advance, fontSize);
                    lines.Add(new Line());
                    continue;
                }

                if (codepoint == '\r')
                {
                    continue;
                }

                word.Add((codepoint, run.color));
                wordWidth += advance(codepoint) * fontSize;
                if (Rune.IsWhiteSpace(rune))
                {
                    EndWord();
                }
            }
        }

        EndWord();
        lines[^1].TrimEnd(advance, fontSize);
        return lines;
    }

    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;

    private sealed class Line
    {
        public List<(int Codepoint, Color Color)> Glyphs { get; } = [];

        public float Width { get; set; }

        /// <summary>Spaces at the end of a line take no room when it is aligned.</summary>
        public void TrimEnd(Func<int, float> advance, float fontSize)
        {
            while (Glyphs.Count > 0 && Rune.IsWhiteSpace(new Rune(Glyphs[^1].Codepoint)))
            {
                Width -= advance(Glyphs[^1].Codepoint) * fontSize;
                Glyphs.RemoveAt(Glyphs.Count - 1);
            }
        }
    }
}
