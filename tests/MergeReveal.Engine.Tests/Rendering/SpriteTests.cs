/*
 * Checks how Sprite.Create turns a pixel rectangle into a box in world units, which rectangles and
 * borders it refuses, how SpriteRenderer carries that box through its transform, and how Texture2D
 * reads and writes pixels. xUnit makes a new instance of the class for each test, so every test
 * gets its own World, which Dispose ends afterwards. The tests build their own textures and share
 * no state beyond that world.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class SpriteTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Compares by distance because the quarter turn goes through float trigonometry, which can
    /// leave tiny rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Bounds_follow_the_rectangle_size_pixels_per_unit_and_pivot()
    {
        var texture = new Texture2D(512, 256) { name = "atlas" };
        var sprite = Sprite.Create(texture, new Rect(100f, 50f, 200f, 100f), new Vector2(0.5f, 0f), 100f);

        Assert.Equal("atlas", sprite.name);
        // The pivot goes in as a fraction of the rectangle and comes back in pixels: 0.5 x 200 =
        // 100 and 0 x 100 = 0.
        Assert.Equal(new Vector2(100f, 0f), sprite.pivot);
        Near(new Vector3(2f, 1f, 0f), sprite.bounds.size);
        // With the pivot at the middle of the bottom edge, the centre of the 1 unit high box lies
        // 0.5 above it.
        Near(new Vector3(0f, 0.5f, 0f), sprite.bounds.center);
    }

    /// <summary>
    /// The sprite is 60 x 40 pixels, and each row breaks one rule: a negative side, then 30 + 31 =
    /// 61 across, then 20 + 21 = 41 up.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 31f, 0f)]
    [InlineData(0f, 20f, 0f, 21f)]
    public void A_border_that_does_not_fit_its_sprite_is_refused(float left, float bottom, float right, float top)
    {
        var texture = new Texture2D(64, 40) { name = "panel" };

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(0f, 0f, 60f, 40f), new Vector2(0.5f, 0.5f), 100f, new Vector4(left, bottom, right, top)));
        Assert.Contains("panel", error.Message);
        // Borders that meet exactly, 30 + 30 = 60 and 20 + 20 = 40, are still accepted.
        Assert.Equal(new Vector4(30f, 20f, 30f, 20f), Sprite.Create(texture, new Rect(0f, 0f, 60f, 40f), new Vector2(0.5f, 0.5f), 100f, new Vector4(30f, 20f, 30f, 20f)).border);
    }

    [Fact]
    public void Renderer_bounds_are_the_sprite_box_under_the_transform()
    {
        var sprite = Sprite.Create(new Texture2D(400, 200), new Rect(0f, 0f, 400f, 200f), new Vector2(0f, 0f), 100f);
        var renderer = new GameObject("r").AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.transform.position = new Vector3(1f, 1f, 2f);
        renderer.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        renderer.transform.eulerAngles = new Vector3(0f, 0f, 90f);

        // 4 x 2 units up and right of the pivot, halved to 2 x 1, turned a quarter to the left
        // (x, y -> -y, x), then moved to (1, 1, 2).
        Near(new Vector3(0f, 1f, 2f), renderer.bounds.min);
        Near(new Vector3(1f, 3f, 2f), renderer.bounds.max);

        // Flipped, the sprite extends left of the pivot, which the turn puts below it.
        renderer.flipX = true;
        // Mirrored, x runs from -2 to 0; the turn makes that y from -2 to 0, and the move by 1
        // gives -1 to 1.
        Near(new Vector3(0f, -1f, 2f), renderer.bounds.min);
        Near(new Vector3(1f, 1f, 2f), renderer.bounds.max);
    }

    [Fact]
    public void A_rectangle_outside_the_texture_is_refused()
    {
        var texture = new Texture2D(10, 10) { name = "small" };
        // Only x overflows: 5 + 6 = 11 passes the width of 10, while 5 + 5 = 10 just fits the
        // height.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(5f, 5f, 6f, 5f), Vector2.Zero));
        Assert.Contains("small", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pixel_reads_clamp_or_wrap_and_writes_show_after_apply()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White]);
        texture.Apply();

        Assert.Equal(1, texture.Version);
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        // Clamped, (5, 5) becomes (1, 1), the last colour set.
        Assert.Equal(Color.White, texture.GetPixel(5, 5));
        Assert.Equal([Color.Blue, Color.White], texture.GetPixels(0, 1, 2, 1));
        // SetPixels fills from the row y = 0 up, but Rgba begins with blue, the pixel at (0, 1),
        // so its rows run from the top down.
        Assert.Equal([0, 0, 255, 255], texture.Rgba[..4].ToArray());

        texture.wrapMode = TextureWrapMode.Repeat;
        // Repeated over a width and height of 2, x = 3 becomes 1 and y = -2 becomes 0, which is
        // green.
        Assert.Equal(Color.Green, texture.GetPixel(3, -2));
    }
}
