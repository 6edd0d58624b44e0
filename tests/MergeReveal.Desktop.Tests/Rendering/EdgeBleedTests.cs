/*
 * Checks EdgeBleed.Apply, which rewrites an RGBA buffer in place and gives fully transparent
 * pixels the colour of nearby ones. Two tests use strips small enough to work out by hand. The
 * seeded theory runs Apply and the slower FullScanBleed on equal copies of one image and demands
 * identical bytes. FullScanBleed takes its number of passes from EdgeBleed.Depth, so both sides
 * follow a change of depth.
 */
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

        // Red travels one pixel a pass, so reaching the third transparent pixel takes three
        // passes; the zero in each fourth byte is the alpha left alone.
        Assert.Equal<byte>([255, 0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0], rgba);
    }

    [Fact]
    public void Partly_transparent_pixels_keep_their_own_colour()
    {
        // An alpha of 10 already counts as filled, since the test is for zero alpha and not for
        // opacity.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 10];

        EdgeBleed.Apply(rgba, 2, 1);

        Assert.Equal<byte>([255, 0, 0, 255, 0, 0, 255, 10], rgba);
    }

    [Theory]
    [InlineData(1, 17, 13)]
    [InlineData(2, 40, 40)]
    [InlineData(3, 64, 9)]
    public void Bleeds_each_pass_from_the_colours_before_it_as_a_full_scan_of_every_pixel_would(int seed, int width, int height)
    {
        // A fixed seed gives the same image on each run, so a failing case can be repeated.
        var random = new Random(seed);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // Scattered specks and blocks of colour in a mostly transparent image.
            if (random.NextDouble() < 0.04 || (i % width > width / 2 && i / width < height / 3))
            {
                rgba[i * 4] = (byte)random.Next(256);
                rgba[(i * 4) + 1] = (byte)random.Next(256);
                rgba[(i * 4) + 2] = (byte)random.Next(256);
                // Starts at 1 because an alpha of 0 would make the speck count as empty.
                rgba[(i * 4) + 3] = (byte)random.Next(1, 256);
            }
        }

        // Copied before Apply runs, as both versions overwrite their input.
        var expected = rgba.ToArray();
        FullScanBleed(expected, width, height);

        EdgeBleed.Apply(rgba, width, height);

        Assert.Equal(expected, rgba);
    }

    /// <summary>The plain form of the rule: every pass looks at every pixel.</summary>
    private static void FullScanBleed(byte[] rgba, int width, int height)
    {
        var filled = new bool[width * height];
        for (var i = 0; i < filled.Length; i++)
        {
            filled[i] = rgba[(i * 4) + 3] != 0;
        }

        for (var pass = 0; pass < EdgeBleed.Depth; pass++)
        {
            var next = new List<(int Index, int R, int G, int B)>();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    if (filled[(y * width) + x])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            // Leaves out the pixel itself, places beyond the image and unfilled
                            // neighbours, so n counts just the colours that were added.
                            if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < width && ny < height && filled[(ny * width) + nx])
                            {
                                var j = ((ny * width) + nx) * 4;
                                r += rgba[j];
                                g += rgba[j + 1];
                                b += rgba[j + 2];
                                n++;
                            }
                        }
                    }

                    if (n > 0)
                    {
                        // Whole-number division drops the fraction: neighbours of 255 and 0 give
                        // 127. The result waits in the list, because writing it now would let
                        // later pixels of this pass read it.
                        next.Add(((y * width) + x, r / n, g / n, b / n));
                    }
                }
            }

            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = (byte)r;
                rgba[(i * 4) + 1] = (byte)g;
                rgba[(i * 4) + 2] = (byte)b;
                // Alpha stays 0, so this flag is what lets the next pass draw on the new colour.
                filled[i] = true;
            }
        }
    }
}
