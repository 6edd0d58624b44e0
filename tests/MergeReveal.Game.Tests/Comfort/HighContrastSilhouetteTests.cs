/*
 * Draws simple shapes in memory, asks HighContrastSilhouettes for their high-contrast version and
 * samples single pixels of the result. One test uses a disc with clear space around it, the other
 * a square that fills its image, so the rim is checked both against transparent pixels and against
 * the image edge. Expected colours pass through Near first, because the texture holds rounded
 * channel values.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Comfort;

public sealed class HighContrastSilhouetteTests : IDisposable
{
    private readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_shape_keeps_its_outline_with_a_dark_rim_and_stripes_of_both_tones_inside_while_the_outside_stays_clear()
    {
        // A grey disc of radius 40 in a 100 × 100 image, as a content silhouette is drawn.
        var texture = new Texture2D(100, 100);
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                // Half a pixel is added to measure from pixel centres, which keeps the disc
                // symmetric: on row 50 it covers x from 10 to 89.
                var inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(50f, 50f)) < 40f;
                texture.SetPixel(x, y, inside ? new Color(0.6f, 0.6f, 0.6f, 1f) : Color.Clear);
            }
        }

        var silhouette = Sprite.Create(texture, new Rect(0f, 0f, 100f, 100f), new Vector2(0.5f, 0.5f), 50f);

        var contrast = HighContrastSilhouettes.Current.Of(silhouette);
        var pixels = contrast.texture;

        // Asking again for the same sprite must return the same object, so the work is done once
        // per silhouette.
        Assert.Same(contrast, HighContrastSilhouettes.Current.Of(silhouette));
        // Equal bounds and scale let the new sprite stand in for the silhouette without shifting
        // or resizing it.
        Assert.Equal((silhouette.bounds.size, silhouette.pixelsPerUnit), (contrast.bounds.size, contrast.pixelsPerUnit));
        Assert.Equal(0f, pixels.GetPixel(3, 3).A);
        Assert.Equal(0f, pixels.GetPixel(50, 95).A);
        // This pixel's centre is 38.5 from the middle, 1.5 inside the disc's edge; the next one,
        // at 39.5, is half a pixel inside. Both belong to the rim.
        Assert.Equal(Near(HighContrastSilhouettes.Outline), pixels.GetPixel(50, 11));
        Assert.Equal(Near(HighContrastSilhouettes.Outline), pixels.GetPixel(89, 50));
        // A square from 35 to 64 on both axes. Its corners are about 20.5 from the middle, far
        // enough from the edge at 40 that only stripes may appear.
        var inner = Enumerable.Range(35, 30).SelectMany(y => Enumerable.Range(35, 30).Select(x => pixels.GetPixel(x, y))).ToList();
        Assert.Contains(Near(HighContrastSilhouettes.StripeDark), inner);
        Assert.Contains(Near(HighContrastSilhouettes.StripeLight), inner);
        Assert.DoesNotContain(Near(HighContrastSilhouettes.Outline), inner);
    }

    [Fact]
    public void A_shape_that_fills_its_image_is_rimmed_along_the_image_edge()
    {
        // There is no transparent pixel to find an edge by, so whatever lies beyond the image has
        // to count as outside.
        var texture = new Texture2D(40, 40);
        texture.SetPixels(Enumerable.Repeat(new Color(0.6f, 0.6f, 0.6f, 1f), 40 * 40).ToArray());

        var pixels = HighContrastSilhouettes.Current.Of(Sprite.Create(texture, new Rect(0f, 0f, 40f, 40f), new Vector2(0.5f, 0.5f))).texture;

        // Two peels of a 40-pixel image: the two outer rings are the rim, the rest is striped.
        Assert.All([pixels.GetPixel(0, 20), pixels.GetPixel(1, 20), pixels.GetPixel(20, 38), pixels.GetPixel(39, 39)], p => Assert.Equal(Near(HighContrastSilhouettes.Outline), p));
        // These points lie at least three pixels in from every side, past the two rings of rim.
        Assert.All([pixels.GetPixel(3, 20), pixels.GetPixel(20, 20), pixels.GetPixel(36, 36)], p => Assert.NotEqual(Near(HighContrastSilhouettes.Outline), p));
    }

    /// <summary>The colour as eight-bit pixels store it.</summary>
    private static Color Near(Color color)
    {
        // For example, 0.5 becomes 127.5, rounds to 128 and comes back as about 0.502, so an
        // unrounded colour would not compare equal.
        static float Byte(float c) => MathF.Round(c * 255f) / 255f;
        return new Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
    }
}
