/*
 * Tests the generated rounded shapes: filled rectangles, stretchable panels, hollow frames and
 * outlines, and pictures cut to a rounded size. Each test asks a world's ShapeSprites for a shape
 * and samples alpha or colour at telling pixels, namely corners, edge middles and the centre.
 * Repeated requests with equal arguments must return the same sprite. Cuts of pictures that are
 * still undecoded are checked separately, because their pixels are made only when read and can be
 * released and made again.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class ShapeSpritesTests
{
    [Fact]
    public void RoundedRectIsOpaqueInsideClearInTheCornersAndSharedPerSize()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var shapes = ShapeSprites.Of(world);
        var panel = shapes.RoundedRect(64, 32, 12);
        var texture = panel.texture;

        Assert.Equal(1f, texture.GetPixel(32, 16).A);
        Assert.Equal(1f, texture.GetPixel(32, 0).A);
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(0f, texture.GetPixel(63, 31).A);
        // The corner's circle is centred at (12, 12), and the middle of this pixel lies about
        // 12.02 from it, right on the edge, so it must be smoothed rather than solid.
        Assert.InRange(texture.GetPixel(3, 3).A, 0f, 0.99f);
        Assert.Same(panel, shapes.RoundedRect(64, 32, 12));
        // The radius is part of what identifies a shape, so another radius gives another sprite.
        Assert.NotSame(panel, shapes.RoundedRect(64, 32, 8));
    }

    /// <summary>
    /// Odd sizes have a true middle pixel and even sizes have two, and 1 × 1 with radius 0 is the
    /// smallest case. An off-by-one in mirroring a corner would leave a gap in the middle row or
    /// column.
    /// </summary>
    [Theory]
    [InlineData(31, 17, 6)]
    [InlineData(32, 18, 6)]
    [InlineData(1, 1, 0)]
    [InlineData(3, 9, 1)]
    public void ShapesOfOddAndEvenSizesAreWholeToTheMiddleRowAndColumn(int width, int height, int radius)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var texture = ShapeSprites.Of(world).RoundedRect(width, height, radius).texture;

        Assert.Equal(1f, texture.GetPixel(width / 2, height / 2).A);
        Assert.Equal(1f, texture.GetPixel(width / 2, 0).A);
        Assert.Equal(1f, texture.GetPixel(0, height / 2).A);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixels are white even where they are clear, so the shape lives in alpha alone.
                Assert.Equal(new Color(1f, 1f, 1f, texture.GetPixel(x, y).A), texture.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void PanelIsSmallWithRoundCornersItsRadiusAsBorderAndAnEvenMiddle()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var shapes = ShapeSprites.Of(world);
        var panel = shapes.RoundedPanel(12);
        var texture = panel.texture;

        // Two corners of 12 and two middle columns make 26, the smallest size with an even middle.
        Assert.Equal((26, 26), (texture.width, texture.height));
        Assert.Equal(new Vector4(12f), panel.border);
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.InRange(texture.GetPixel(3, 3).A, 0.01f, 0.99f);
        for (var y = 0; y < 26; y++)
        {
            // The two middle columns, which an image stretches, are alike, edge rows included.
            Assert.Equal(texture.GetPixel(12, y), texture.GetPixel(13, y));
        }

        Assert.Equal(1f, texture.GetPixel(12, 0).A);
        Assert.Equal(shapes.RoundedRect(26, 26, 12).texture.Rgba.ToArray(), texture.Rgba.ToArray());
        Assert.Same(panel, shapes.RoundedPanel(12));
        // Radius 0 leaves no corners to protect, hence no border.
        Assert.False(shapes.RoundedPanel(0).HasBorder);
    }

    [Fact]
    public void CutOfAPictureNotYetDecodedHoldsNoneOfItsPixelsAndIsCutAgainAfterARelease()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        // The file is kept and decoding put off, so the picture starts without pixels.
        var picture = Texture2D.FromPngKeepingFile(PngFixture.Encode(2, 2, 6, 8, [[255, 0, 0, 255, 255, 0, 0, 255], [255, 0, 0, 255, 255, 0, 0, 255]], [0]), "picture");
        var cut = ShapeSprites.Of(world).RoundedCut(Sprite.Create(picture, new Rect(0f, 0f, 2f, 2f), new Vector2(0.5f, 0.5f)), 4, 4, 0).texture;

        // Creating the cut must not decode the picture, and reading the cut's pixels below must
        // not leave decoded pixels behind in it.
        Assert.False(picture.HasPixels);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), cut.GetPixel(1, 2));

        // After the release the cut holds nothing, and the next GetPixel has to build it again
        // from the picture's file.
        cut.ReleasePixels();
        Assert.False(cut.HasPixels);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), cut.GetPixel(3, 3));
        Assert.False(picture.HasPixels);
        // Only a direct read like this one decodes the picture for itself, so it has to stay after
        // the checks on HasPixels.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), picture.GetPixel(0, 0));
    }

    [Fact]
    public void FrameIsHollow()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var frame = ShapeSprites.Of(world).RoundedFrame(64, 64, 16, 6).texture;

        Assert.Equal(0f, frame.GetPixel(32, 32).A);
        // Row 2 lies within the 6-pixel thickness, while the centre is well inside the hole.
        Assert.Equal(1f, frame.GetPixel(32, 2).A);
        Assert.Equal(0f, frame.GetPixel(0, 0).A);

        // The small outline for interface elements is the same frame, bordered by the larger of radius and thickness.
        var outline = ShapeSprites.Of(world).RoundedOutline(16, 6);
        // The outline is 2 × 16 + 2 = 34 pixels wide. With radius 2 and thickness 6 the border is
        // 6, since a border of 2 would let stretching reach into the line.
        Assert.Equal(new Vector4(16f), outline.border);
        Assert.Equal(ShapeSprites.Of(world).RoundedFrame(34, 34, 16, 6).texture.Rgba.ToArray(), outline.texture.Rgba.ToArray());
        Assert.Equal(new Vector4(6f), ShapeSprites.Of(world).RoundedOutline(2, 6).border);
    }

    [Fact]
    public void RoundedCutCoversTheSizeKeepsTheMiddleAveragesAndRoundsTheCorners()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();

        // 8 × 4 source: the left half red, the right half blue, the middle two columns of each
        // row green, so a centred cover crop of a square keeps green columns in its middle.
        var source = new Texture2D(8, 4) { name = "source" };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                source.SetPixel(x, y, x is 3 or 4 ? new Color(0f, 1f, 0f, 1f) : x < 4 ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 0f, 1f, 1f));
            }
        }

        var sprite = Sprite.Create(source, new Rect(0f, 0f, 8f, 4f), new Vector2(0.5f, 0.5f));
        var shapes = ShapeSprites.Of(world);
        // The source is 4 high, so a square target takes a centred 4 × 4 area and enlarges it four
        // times.
        var cut = shapes.RoundedCut(sprite, 16, 16, 4);
        var pixels = cut.texture;

        Assert.Equal((16, 16), (pixels.width, pixels.height));
        // The square crop is source columns 2 to 5: red, green, green, blue, each 4 output pixels wide.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), pixels.GetPixel(2, 8));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), pixels.GetPixel(6, 8));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), pixels.GetPixel(9, 8));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), pixels.GetPixel(13, 8));
        Assert.Equal(0f, pixels.GetPixel(0, 0).A);
        Assert.Equal(0f, pixels.GetPixel(15, 15).A);
        // The middle of the bottom edge is clear of the radius-4 corners and stays opaque.
        Assert.Equal(1f, pixels.GetPixel(8, 0).A);
        // Same sprite, size and radius, so the earlier cut is returned.
        Assert.Same(cut, shapes.RoundedCut(sprite, 16, 16, 4));

        // Shrinking averages: a 2 × 2 cut of a 4 × 4 area of red and blue columns is purple.
        var stripes = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                stripes.SetPixel(x, y, x % 2 == 0 ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 0f, 1f, 1f));
            }
        }

        // Each output pixel covers two source columns, one red and one blue, so both channels come
        // out near 0.5. Picking the nearest column instead would give 0 or 1.
        var small = shapes.RoundedCut(Sprite.Create(stripes, new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f)), 2, 2, 0).texture;
        Assert.InRange(small.GetPixel(0, 0).R, 0.49f, 0.51f);
        Assert.InRange(small.GetPixel(1, 1).B, 0.49f, 0.51f);
    }

    [Fact]
    public void A_cut_of_a_picture_not_yet_decoded_is_made_when_first_read_and_equals_the_cut_of_the_decoded_picture()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();

        // 8 × 4 rows from the top: red, green, green, blue columns in pairs, the top row half transparent.
        var rows = Enumerable.Range(0, 4).Select(y => Enumerable.Range(0, 8).SelectMany(x =>
            new byte[] { (byte)(x < 2 ? 255 : 0), (byte)(x is > 1 and < 6 ? 255 : 0), (byte)(x > 5 ? 255 : 0), (byte)(y == 0 ? 128 : 255) }).ToArray()).ToArray();
        // The rows use filters 0, 1, 2 and 4 in turn, so the delayed path has to undo row-to-row
        // prediction as well.
        var png = PngFixture.Encode(8, 4, 6, 8, rows, [0, 1, 2, 4]);
        var shapes = ShapeSprites.Of(world);
        var later = Texture2D.FromPngKeepingFile(png, "later");
        // The same file decoded at once serves as the reference for the delayed cut.
        var decoded = Texture2D.FromPng(png, "decoded");

        // Filling 6 × 5 from 8 × 4 scales by 1.25 and takes a centred area 4.8 columns wide, from
        // 1.6 to 6.4. The edges fall inside source pixels, so the two paths must also agree on
        // partial coverage.
        var lazyCut = shapes.RoundedCut(Sprite.Create(later, new Rect(0f, 0f, 8f, 4f), new Vector2(0.5f, 0.5f)), 6, 5, 2).texture;
        var eagerCut = shapes.RoundedCut(Sprite.Create(decoded, new Rect(0f, 0f, 8f, 4f), new Vector2(0.5f, 0.5f)), 6, 5, 2).texture;

        Assert.False(later.HasPixels);
        Assert.False(lazyCut.HasPixels);
        // Reading the bytes is what makes the delayed cut. They must match byte for byte, with the
        // half-transparent top row and rounded corners included.
        Assert.Equal(eagerCut.Rgba.ToArray(), lazyCut.Rgba.ToArray());
        Assert.False(later.HasPixels);
        // A cut that can be made again may give up its pixels.
        Assert.True(lazyCut.CanReleasePixels);
    }
}
