/*
 * Checks the three steps of building a mip chain: Levels counts the sizes, Bytes gives the room
 * they need together, and Fill computes the smaller levels behind the full image. The caller
 * copies that image to the start of the buffer before calling Fill.
 */
using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(1024, 1024, 11, 5592404)]
    [InlineData(8, 1, 4, (8 + 4 + 2 + 1) * 4)]
    public void Levels_halve_rounding_down_until_one_pixel(int width, int height, int levels, int bytes)
    {
        // For 5x3 the sizes are 5x3, 2x1 and 1x1: 18 pixels of four bytes.
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, levels));
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_blocks_above_it()
    {
        // A 4x2 image: left block red and white, right block transparent and one green pixel.
        byte[] image =
        [
            255, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0, 255, 0, 255,
            255, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0,
        ];
        var levels = MipChain.Levels(4, 2);
        var chain = new byte[MipChain.Bytes(4, 2, levels)];
        image.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2, levels);

        Assert.Equal(3, levels);
        Assert.Equal<byte>(image, chain[..32]);
        // Each channel is averaged by itself, alpha included: two 255s among four give 127.5,
        // stored as 128, and one gives 63.75, stored as 64.
        Assert.Equal<byte>([255, 128, 128, 255, 0, 64, 0, 64], chain[32..40]);
        Assert.Equal<byte>([128, 96, 64, 160], chain[40..44]);
    }

    [Fact]
    public void A_one_pixel_high_image_halves_along_its_width_only()
    {
        byte[] image = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200, 50, 50, 50, 50];
        var chain = new byte[MipChain.Bytes(4, 1, 3)];
        image.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 1, 3);

        Assert.Equal<byte>([50, 50, 50, 50, 125, 125, 125, 125], chain[16..24]);
        // The mean of 50 and 125 is 87.5, rounded up.
        Assert.Equal<byte>([88, 88, 88, 88], chain[24..28]);
    }
}
