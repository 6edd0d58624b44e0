using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Desktop.Tests.Rendering;

public sealed class EdgeBleedTests
{
    [Fact]
    public void Transparent_pixels_take_the_colour_of_the_shape_beside_them_and_stay_transparent()
    {
        // A 4x1 strip: one opaque red pixel, then three fully transparent black ones.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        EdgeBleed.Apply(rgba, 4, 1);

        Assert.Equal<byte>([255, 0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0], rgba);
    }

    [Fact]
    public void Partly_transparent_pixels_keep_their_own_colour()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 10];

        EdgeBleed.Apply(rgba, 2, 1);

        Assert.Equal<byte>([255, 0, 0, 255, 0, 0, 255, 10], rgba);
    }
}
