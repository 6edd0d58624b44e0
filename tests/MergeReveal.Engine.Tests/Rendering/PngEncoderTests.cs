/*
 * Round-trips part of a texture through the PNG encoder and decoder, and checks that a pixel
 * buffer of the wrong length is refused.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class PngEncoderTests
{
    [Fact]
    public void A_sprites_rectangle_written_as_png_reads_back_as_the_same_pixels()
    {
        var texture = new Texture2D(7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // Every third diagonal is fully transparent but keeps its colour, which must
                // survive too.
                texture.SetPixel(x, y, new Color(x / 7f, y / 5f, 0.5f, (x + y) % 3 == 0 ? 0f : 1f));
            }
        }

        var sprite = Sprite.Create(texture, new Rect(2f, 1f, 4f, 3f), new Vector2(0.5f, 0.5f));

        var read = Texture2D.FromPng(PngEncoder.Encode(sprite));

        Assert.Equal((4, 3), (read.width, read.height));
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // The sprite's rectangle starts at (2, 1), so its pixel (0, 0) is the texture's
                // (2, 1).
                Assert.Equal(texture.GetPixel(x + 2, y + 1), read.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
}
