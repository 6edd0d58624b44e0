/*
 * Turns each visible glyph into one textured quad cut from the font's atlas. Draw asks the text
 * for its drawn size, takes glyph positions from the layout cache, maps the four corners through
 * the element's plane to the window and hands them to Quads. Both caches depend on the font's
 * texture id: one keeps a width function per id, the other compares the id before it reuses a
 * layout.
 */
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>Draws interface texts glyph by glyph in their element's plane, each colour span in its colour, from their cached layout.</summary>
internal sealed class TextDrawer(FontLibrary fonts)
{
    private readonly TextLayoutCache layouts = new();
    /// <summary>
    /// Keyed by atlas texture id; each function captures its font, so an entry holds only while
    /// that id stands for the same font.
    /// </summary>
    private readonly Dictionary<uint, Func<int, float>> advances = [];

    public unsafe void Draw(Text text, in ElementPlane plane, Color tint, float alpha)
    {
        if (text.text.Length == 0 || text.fontSize <= 0)
        {
            return;
        }

        var font = fonts.Get(text.font);
        var scale = 1f / font.BaseSize;
        var advance = AdvanceOf(font);
        var size = text.DrawnSize(plane.Rect, advance);
        var padding = font.GlyphPadding;
        var textureWidth = (float)font.Texture.Width;
        var textureHeight = (float)font.Texture.Height;
        var glyphs = layouts.Get(text, font.Texture.Id, plane.Rect, size, advance);
        for (var g = 0; g < glyphs.Count; g++)
        {
            var glyph = glyphs[g];
            // Blanks draw nothing, and skipping them shifts no later glyph, because positions come
            // from the layout.
            if (glyph.Codepoint is ' ' or '\t' or 0x00A0)
            {
                continue;
            }

            var i = Raylib.GetGlyphIndex(font, glyph.Codepoint);
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var k = size * scale;
            // With base size 32, size 16, padding 4 and OffsetX 2, k is 0.5 and the left edge lies
            // at X + (2 - 4) * 0.5, one unit before the glyph's X.
            var left = glyph.X + ((info.OffsetX - padding) * k);
            var right = left + ((rec.Width + (2 * padding)) * k);
            // The plane's y runs up while the font's offsets run down from the line top, hence the
            // subtraction.
            var top = glyph.LineTop - ((info.OffsetY - padding) * k);
            var bottom = top - ((rec.Height + (2 * padding)) * k);

            // Widened by the same padding as the quad above; changing only one of the two would
            // stretch the glyph.
            var u0 = (rec.X - padding) / textureWidth;
            var u1 = (rec.X + rec.Width + padding) / textureWidth;
            var v0 = (rec.Y - padding) / textureHeight;
            var v1 = (rec.Y + rec.Height + padding) / textureHeight;

            var color = glyph.Color * tint;
            color.A *= alpha;
            Quads.Draw(
                font.Texture.Id,
                new QuadCorner(plane.ToWindow(left, bottom), new Vector2(u0, v1)),
                new QuadCorner(plane.ToWindow(right, bottom), new Vector2(u1, v1)),
                new QuadCorner(plane.ToWindow(right, top), new Vector2(u1, v0)),
                new QuadCorner(plane.ToWindow(left, top), new Vector2(u0, v0)),
                color);
        }
    }

    /// <summary>The font's character widths at size 1, one function per font.</summary>
    private Func<int, float> AdvanceOf(Font font)
    {
        if (!advances.TryGetValue(font.Texture.Id, out var advance))
        {
            advance = Advance(font);
            advances[font.Texture.Id] = advance;
        }

        return advance;
    }

    private static unsafe Func<int, float> Advance(Font font)
    {
        var scale = 1f / font.BaseSize;
        return codepoint =>
        {
            var i = Raylib.GetGlyphIndex(font, codepoint);
            var advance = font.Glyphs[i].AdvanceX;
            // A glyph with no advance of its own takes its atlas rectangle's width, so it still
            // occupies room.
            return (advance == 0 ? font.Recs[i].Width : advance) * scale;
        };
    }
}
