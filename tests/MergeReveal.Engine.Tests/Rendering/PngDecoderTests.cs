/*
 * Decodes small PNG files built by PngFixture and compares the resulting textures with known
 * pixels or the expected error. One test runs all five row filters over 8-bit RGBA, a table covers
 * other colour types and bit depths, and a second table holds damaged or unsupported files. PNG
 * stores the top row first while texture coordinates start at the lower left, so expected values
 * have to be flipped vertically. The checksum test stands apart and anchors the CRC function that
 * the fixture uses to sign its chunks.
 */
using System.IO.Hashing;

namespace MergeReveal.Engine.Tests.Rendering;

public sealed class PngDecoderTests
{
    private static readonly int[] AllFilters = [0, 1, 2, 3, 4];

    private static Color Px(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    [Fact]
    public void Checksum_matches_the_published_value_of_an_end_chunk()
    {
        // An end chunk carries no data, so its checksum covers just the four type letters.
        Assert.Equal(0xAE426082u, Crc32.HashToUInt32("IEND"u8));
    }

    [Fact]
    public void Rgba_rows_under_every_filter_decode_to_their_pixels_with_the_origin_at_the_lower_left()
    {
        // Five rows, one per filter, with values that make each predictor matter (wrap-around included).
        const int width = 3;
        var rows = new byte[5][];
        for (var y = 0; y < rows.Length; y++)
        {
            rows[y] = new byte[width * 4];
            for (var i = 0; i < rows[y].Length; i++)
            {
                // The cast keeps the low eight bits. The last byte of the last row, for instance,
                // is 388 + 583 + 847 = 1818, stored as 26, so neighbouring bytes jump up and down
                // and the filter differences wrap.
                rows[y][i] = (byte)((y * 97) + (i * 53) + (i * i * 7));
            }
        }

        var texture = Texture2D.FromPng(PngFixture.Encode(width, 5, 6, 8, rows, AllFilters), "fixture");

        Assert.Equal((width, 5), (texture.width, texture.height));
        Assert.Equal("fixture", texture.name);
        for (var fileRow = 0; fileRow < 5; fileRow++)
        {
            for (var x = 0; x < width; x++)
            {
                var r = rows[fileRow];
                var expected = Px(r[x * 4], r[(x * 4) + 1], r[(x * 4) + 2], r[(x * 4) + 3]);
                // File row 0 is the top of the picture and therefore texture row 4.
                Assert.Equal(expected, texture.GetPixel(x, 4 - fileRow));
            }
        }

        // The raw buffer keeps file order, top row first, unlike GetPixel, which counts rows from
        // the bottom.
        Assert.Equal(rows[0], texture.Rgba[..(width * 4)].ToArray());
    }

    /// <summary>
    /// Each entry holds a name, a file and the pixels in GetPixels order, bottom row first. Low
    /// depths are scaled to the full range, so 2-bit grey level 2 becomes 2 × 85 = 170, and its
    /// transparency entry clears it. In "palette 4" the bytes 0x10 0x20 hold indices 1, 0, 2 and a
    /// padding nibble. Palette entries beyond the end of the alpha table stay opaque. 16-bit
    /// samples keep their high byte, yet transparency compares both bytes, so 0xABCD is clear and
    /// 0xABCE is not.
    /// </summary>
    public static TheoryData<string, byte[], Color[]> ColourTypes() => new()
    {
        {
            "grey 8",
            PngFixture.Encode(2, 1, 0, 8, [[0, 200]], [1]),
            [Px(0, 0, 0, 255), Px(200, 200, 200, 255)]
        },
        {
            "grey 2 with a transparent level",
            PngFixture.Encode(4, 1, 0, 2, [[0b00_01_10_11]], [0], transparency: [0, 2]),
            [Px(0, 0, 0, 255), Px(85, 85, 85, 255), Px(170, 170, 170, 0), Px(255, 255, 255, 255)]
        },
        {
            "rgb 8 with a transparent colour",
            PngFixture.Encode(2, 1, 2, 8, [[10, 20, 30, 1, 2, 3]], [4], transparency: [0, 1, 0, 2, 0, 3]),
            [Px(10, 20, 30, 255), Px(1, 2, 3, 0)]
        },
        {
            "palette 8 with alpha entries",
            PngFixture.Encode(3, 1, 3, 8, [[2, 0, 1]], [2], palette: [255, 0, 0, 0, 255, 0, 0, 0, 255], transparency: [128]),
            [Px(0, 0, 255, 255), Px(255, 0, 0, 128), Px(0, 255, 0, 255)]
        },
        {
            "palette 4",
            PngFixture.Encode(3, 1, 3, 4, [[0x10, 0x20]], [0], palette: [9, 9, 9, 50, 60, 70, 1, 2, 3]),
            [Px(50, 60, 70, 255), Px(9, 9, 9, 255), Px(1, 2, 3, 255)]
        },
        {
            "grey with alpha 8",
            PngFixture.Encode(1, 1, 4, 8, [[90, 40]], [3]),
            [Px(90, 90, 90, 40)]
        },
        {
            "rgba 16",
            PngFixture.Encode(1, 1, 6, 16, [[0x12, 0x34, 0xAB, 0xCD, 0x00, 0xFF, 0xFF, 0x00]], [1]),
            [Px(0x12, 0xAB, 0x00, 0xFF)]
        },
        {
            "grey 1",
            PngFixture.Encode(3, 1, 0, 1, [[0b101_00000]], [0]),
            [Px(255, 255, 255, 255), Px(0, 0, 0, 255), Px(255, 255, 255, 255)]
        },
        {
            "grey 16 with a transparent level, matched on all 16 bits",
            PngFixture.Encode(3, 1, 0, 16, [[0x12, 0x34, 0xAB, 0xCD, 0xAB, 0xCE]], [3], transparency: [0xAB, 0xCD]),
            [Px(0x12, 0x12, 0x12, 255), Px(0xAB, 0xAB, 0xAB, 0), Px(0xAB, 0xAB, 0xAB, 255)]
        },
        {
            // Sub and Paeth reach back a whole 8-byte pixel; the bottom row comes first.
            "rgba 16 over two rows under sub and paeth",
            PngFixture.Encode(2, 2, 6, 16, [[1, 9, 2, 9, 3, 9, 4, 9, 200, 9, 100, 9, 50, 9, 25, 9], [7, 0, 6, 0, 5, 0, 4, 0, 9, 0, 8, 0, 7, 0, 6, 0]], [1, 4]),
            [Px(7, 6, 5, 4), Px(9, 8, 7, 6), Px(1, 2, 3, 4), Px(200, 100, 50, 25)]
        },
        {
            "rgb 8 under average",
            PngFixture.Encode(2, 2, 2, 8, [[10, 20, 30, 40, 50, 60], [70, 80, 90, 100, 110, 120]], [3]),
            [Px(70, 80, 90, 255), Px(100, 110, 120, 255), Px(10, 20, 30, 255), Px(40, 50, 60, 255)]
        },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Every_colour_type_decodes_to_rgba(string kind, byte[] png, Color[] expectedRow)
    {
        var texture = Texture2D.FromPng(png, kind);
        // Comparing the whole array also checks the pixel count, so padding bits in a packed row
        // cannot turn into extra pixels.
        Assert.Equal(expectedRow, texture.GetPixels());
    }

    /// <summary>
    /// Each entry pairs a file with a piece of the message that must explain its rejection. Most
    /// files are wrong in one respect only, so that the intended check is the one that fires.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        var good = PngFixture.Encode(2, 2, 6, 8, [new byte[8], new byte[8]], [0]);
        var badChecksum = (byte[])good.Clone();
        // The signature, chunk length and chunk type fill the first 16 bytes, so index 20 is the
        // first byte of the height. It lies under the header's checksum, which no longer matches.
        badChecksum[20] ^= 0xFF;
        // Cutting 12 bytes removes exactly the empty end chunk. The huge file declares 100000
        // pixels but carries no rows, and its error must name the size. The palette file has two
        // entries, so index 2 is the first one out of range.
        return new()
        {
            { "not a png", "GIF89a........"u8.ToArray(), "signature" },
            { "flipped byte in the header", badChecksum, "checksum" },
            { "cut short", good[..^12], "ends before" },
            { "interlaced", PngFixture.Encode(1, 1, 6, 8, [new byte[4]], [0], interlace: 1), "interlaced" },
            { "unknown filter", PngFixture.Encode(1, 1, 6, 8, [new byte[4]], [7]), "invalid filter" },
            { "too little image data", PngFixture.Encode(2, 2, 6, 8, [new byte[8]], [0], rowsWritten: 1), "not enough pixels" },
            { "huge size", PngFixture.Encode(100000, 1, 0, 8, [[0]], [0], rowsWritten: 0), "100000x1" },
            { "image data that is not deflated", PngFixture.Encode(1, 1, 6, 8, [new byte[4]], [0], imageData: [1, 2, 3, 4, 5, 6]), "cannot be inflated" },
            { "a palette index past the palette", PngFixture.Encode(2, 1, 3, 8, [[0, 2]], [0], palette: [1, 2, 3, 4, 5, 6]), "palette entry 2" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_unsupported_file_is_a_clear_error(string kind, byte[] png, string because)
    {
        var error = Assert.Throws<InvalidDataException>(() => Texture2D.FromPng(png, kind));
        // The name of the case is passed as the texture name, and the reason has to appear in the
        // message with exact case.
        Assert.Contains(because, error.Message, StringComparison.Ordinal);
    }
}
