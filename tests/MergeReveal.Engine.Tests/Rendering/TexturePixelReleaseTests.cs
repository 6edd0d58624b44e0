/*
 * Calls ReleasePixels on textures from different sources and checks whether the pixels go, and
 * whether the next read brings the same ones back. HasPixels tells whether pixels are in memory
 * without loading them, whereas GetPixel and Rgba load them, so each test must look at HasPixels
 * before it reads a pixel. A write ties the pixels to memory, and a release then leaves them
 * alone. The PNG files come from WriteTwoByOne and live in a temporary folder of each test's own,
 * which Dispose deletes.
 */
namespace MergeReveal.Engine.Tests.Rendering;

/// <summary>
/// A texture decoded from a file lets its pixels go once the back end holds its copy, and reads
/// them from the file again for whatever reads pixels afterwards; a texture drawn by code draws
/// them again; other textures keep theirs.
/// </summary>
public sealed class TexturePixelReleaseTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("texture-release-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_file_texture_released_reads_the_same_pixels_from_its_file_again()
    {
        var texture = Texture2D.FromPngFile(WriteTwoByOne(), "two");
        // This read decodes the file, so that the release below has pixels to drop, and the array
        // copy outlives them.
        var expected = texture.Rgba.ToArray();
        Assert.True(texture.CanReleasePixels);

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), texture.GetPixel(0, 0));
        Assert.True(texture.HasPixels);
        Assert.Equal(expected, texture.Rgba.ToArray());
        // Loading the same pixels again is not a change, so the version stays at 0.
        Assert.Equal(0, texture.Version);
    }

    [Fact]
    public void A_texture_keeping_its_file_bytes_decodes_them_again_after_a_release()
    {
        // The texture is given bytes and no path, so the second decode can only come from the
        // bytes it keeps.
        var texture = Texture2D.FromPngKeepingFile(File.ReadAllBytes(WriteTwoByOne()), "kept");
        var expected = texture.Rgba.ToArray();

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        Assert.Equal(expected, texture.Rgba.ToArray());
    }

    [Fact]
    public void Textures_whose_pixels_exist_only_in_memory_keep_them()
    {
        var drawn = new Texture2D(2, 1);
        drawn.SetPixel(1, 0, Color.White);
        var changedFile = Texture2D.FromPngFile(WriteTwoByOne(), "changed");
        // The write makes the pixels differ from the file, so decoding the file again would lose
        // it.
        changedFile.SetPixel(1, 0, Color.White);

        // On textures that cannot give up their pixels the call does nothing, rather than throw.
        drawn.ReleasePixels();
        changedFile.ReleasePixels();

        Assert.True(drawn.HasPixels);
        Assert.False(changedFile.CanReleasePixels);
        // The file holds a transparent pixel here, so white proves that it was not decoded again.
        Assert.Equal(Color.White, changedFile.GetPixel(1, 0));
    }

    [Fact]
    public void A_drawn_texture_draws_its_pixels_at_once_and_again_after_a_release_until_it_is_changed()
    {
        // Counts the runs of the drawing callback, which tells a redraw from pixels that were
        // kept.
        var draws = 0;
        var texture = Texture2D.Drawn(2, 1, () =>
        {
            draws++;
            // Two pixels of four bytes each: opaque red, then blue with an alpha of 128, which
            // reads back as 128 / 255.
            return [255, 0, 0, 255, 0, 0, 255, 128];
        }, "drawn");

        Assert.Equal(1, draws);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), texture.GetPixel(0, 0));
        Assert.True(texture.CanReleasePixels);

        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        Assert.Equal(texture.GetPixel(1, 0), new Color(0f, 0f, 1f, 128 / 255f));
        Assert.Equal(2, draws);

        // Once a pixel is set, the callback no longer yields what the texture shows, so the
        // release keeps the pixels and the count stays at 2.
        texture.SetPixel(0, 0, Color.White);
        texture.ReleasePixels();
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(2, draws);
    }

    [Fact]
    public void A_file_that_changed_size_while_released_is_a_clear_error()
    {
        var path = WriteTwoByOne();
        var texture = Texture2D.FromPngFile(path, "resized");
        texture.ReleasePixels();
        // The new file holds one pixel where the texture was opened as 2 x 1, and the mismatch
        // comes to light at the next read, not at the release.
        File.WriteAllBytes(path, PngFixture.Encode(1, 1, 6, 8, [[0, 0, 0, 255]], [0]));

        var error = Assert.Throws<InvalidDataException>(() => texture.GetPixel(0, 0));
        Assert.Contains("resized", error.Message);
    }

    [Fact]
    public void A_file_texture_is_checked_at_once_but_decoded_only_when_its_pixels_are_first_read()
    {
        var texture = Texture2D.FromPngFile(WriteTwoByOne(), "later");

        Assert.Equal((2, 1), (texture.width, texture.height));
        // The width and height are known already, although no pixel has been decoded.
        Assert.False(texture.HasPixels);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), texture.GetPixel(0, 0));

        var damaged = Path.Combine(folder, "damaged.png");
        var bytes = File.ReadAllBytes(WriteTwoByOne());
        // A PNG ends with a 12-byte closing chunk, and before it stands the 4-byte checksum of the
        // previous chunk. The twentieth byte from the end therefore lies in that chunk's data,
        // which no longer match their checksum, and opening the file fails before any pixel is
        // read.
        bytes[^20] ^= 0xFF;
        File.WriteAllBytes(damaged, bytes);
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPngFile(damaged, "damaged"));
    }

    [Fact]
    public void Pixels_read_again_in_a_world_are_let_go_when_its_back_end_asks_and_changed_ones_are_kept()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        // Made current before the textures are read, since the release below goes through the list
        // that belongs to this world.
        world.MakeCurrent();
        var read = Texture2D.FromPngFile(WriteTwoByOne(), "read");
        var changed = Texture2D.FromPngFile(WriteTwoByOne(), "changed");
        _ = read.GetPixel(0, 0);
        changed.SetPixel(1, 0, Color.White);

        // Lets go of the pixels that were read back from the file; the changed texture keeps its
        // white pixel, which exists only in memory.
        PixelsReadAgain.Of(world).ReleaseAll();

        Assert.False(read.HasPixels);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), read.GetPixel(0, 0));
        Assert.Equal(Color.White, changed.GetPixel(1, 0));
    }

    /// <summary>A red and a transparent pixel.</summary>
    private string WriteTwoByOne()
    {
        // A new name for each call lets one test hold several files without one overwriting
        // another.
        var path = Path.Combine(folder, $"{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, PngFixture.Encode(2, 1, 6, 8, [[255, 0, 0, 255, 0, 0, 0, 0]], [0]));
        return path;
    }
}
