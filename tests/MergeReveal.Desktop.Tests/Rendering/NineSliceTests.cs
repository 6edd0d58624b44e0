/*
 * Checks how NineSlice.Cut divides a bordered sprite into parts, each pairing a Place on the
 * element with a Texture area of the sprite, both as fractions from 0 to 1. The tests go through
 * the local Cut helper, which supplies the sprite and its borders, and compare rectangles with
 * Near. Full parts come row by row, so index 0 is the first corner, 4 the middle and 8 the last
 * corner.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Rendering.Interface;

namespace MergeReveal.Desktop.Tests.Rendering;

/// <summary>A 26-pixel panel sprite with 12-pixel borders, cut over elements of several sizes and fills.</summary>
public sealed class NineSliceTests
{
    private static readonly Vector2 PanelPixels = new(26f, 26f);
    private static readonly Vector4 Border = new(12f);

    [Fact]
    public void Corners_keep_their_pixels_and_the_middle_stretches_over_the_rest()
    {
        var parts = Cut(new Vector2(200f, 100f), new Rect(0f, 0f, 1f, 1f));

        Assert.Equal(9, parts.Length);
        // A 12-pixel border is 12/200 = 0.06 of the width and 12/100 = 0.12 of the height.
        Near(Rect.MinMaxRect(0f, 0f, 0.06f, 0.12f), parts[0].Place);
        Near(Rect.MinMaxRect(0f, 0f, 12f / 26f, 12f / 26f), parts[0].Texture);
        Near(Rect.MinMaxRect(0.06f, 0.12f, 0.94f, 0.88f), parts[4].Place);
        Near(Rect.MinMaxRect(12f / 26f, 12f / 26f, 14f / 26f, 14f / 26f), parts[4].Texture);
        Near(Rect.MinMaxRect(0.94f, 0.88f, 1f, 1f), parts[8].Place);
        Near(Rect.MinMaxRect(14f / 26f, 14f / 26f, 1f, 1f), parts[8].Texture);
    }

    [Fact]
    public void A_half_filled_bar_shows_its_left_end_whole_and_half_its_middle()
    {
        var parts = Cut(new Vector2(200f, 100f), new Rect(0f, 0f, 0.5f, 1f));

        // The right column starts at 0.94, past the shown half, which leaves two columns of three
        // rows.
        Assert.Equal(6, parts.Length);
        Assert.All(parts, part => Assert.True(part.Place.xMax <= 0.5f + 1e-5f));
        var middle = parts.Single(p => p.Place.xMin > 0f && p.Place.yMin > 0f && p.Place.yMax < 1f);
        Near(Rect.MinMaxRect(0.06f, 0.12f, 0.5f, 0.88f), middle.Place);
        // The shown 0.06 to 0.5 is half of the middle's 0.88 width, so its texture ends halfway
        // between pixels 12 and 14.
        Near(Rect.MinMaxRect(12f / 26f, 12f / 26f, 13f / 26f, 14f / 26f), middle.Texture);
    }

    [Fact]
    public void An_element_narrower_than_two_borders_shrinks_them_alike_and_has_no_middle_column()
    {
        var parts = Cut(new Vector2(20f, 100f), new Rect(0f, 0f, 1f, 1f));

        // Two 12-pixel borders need 24 pixels but have 20, so each shrinks to 10, half the width,
        // while still showing its whole 12 texture pixels.
        Assert.Equal(6, parts.Length);
        Near(Rect.MinMaxRect(0f, 0f, 0.5f, 0.12f), parts[0].Place);
        Near(Rect.MinMaxRect(0f, 0f, 12f / 26f, 12f / 26f), parts[0].Texture);
        Assert.Empty(Cut(Vector2.Zero, new Rect(0f, 0f, 1f, 1f)));
    }

    private static NineSlice.Part[] Cut(Vector2 element, Rect shown)
    {
        var parts = new NineSlice.Part[NineSlice.MaxParts];
        var count = NineSlice.Cut(element, PanelPixels, Border, shown, parts);
        // Entries past the count were not filled by this cut, so they are left off.
        return parts[..count];
    }

    private static void Near(Rect expected, Rect actual)
    {
        // Compares edges with a tolerance, since the fractions are rounded floats.
        var close = MathF.Abs(expected.xMin - actual.xMin) < 1e-4f && MathF.Abs(expected.yMin - actual.yMin) < 1e-4f
            && MathF.Abs(expected.xMax - actual.xMax) < 1e-4f && MathF.Abs(expected.yMax - actual.yMax) < 1e-4f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
