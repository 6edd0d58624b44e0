using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>A PNG written by the game, read with the engine's own decoder; points are window pixels from the top-left.</summary>
public sealed class Screenshot
{
    private readonly Texture2D image;

    private Screenshot(Texture2D image) => this.image = image;

    public int Width => image.width;

    public int Height => image.height;

    public (int Width, int Height) Size => (image.width, image.height);

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot was written at {path}.");
        return new Screenshot(Texture2D.FromPng(File.ReadAllBytes(path), Path.GetFileName(path)));
    }

    public Color At(int x, int y) => image.GetPixel(x, image.height - 1 - y);

    /// <summary>The pixels of a window rectangle whose colour passes <paramref name="test"/>, as a fraction.</summary>
    public float Share(int x, int y, int width, int height, Func<Color, bool> test)
    {
        var hits = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                if (test(At(column, row)))
                {
                    hits++;
                }
            }
        }

        return hits / (float)(width * height);
    }

    /// <summary>The mean column of the pixels in a window rectangle that pass <paramref name="test"/>.</summary>
    public float MeanColumn(int x, int y, int width, int height, Func<Color, bool> test)
    {
        var sum = 0f;
        var hits = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                if (test(At(column, row)))
                {
                    sum += column;
                    hits++;
                }
            }
        }

        Assert.True(hits > 0, $"No pixel in ({x}, {y}, {width}, {height}) has the colour looked for.");
        return sum / hits;
    }
}

/// <summary>Colour families the screenshot tests look for.</summary>
internal static class Looks
{
    public static bool SkyBlue(Color c) => c.B > 0.8f && c.B > c.R + 0.15f;

    public static bool Grass(Color c) => c.G > c.R + 0.1f && c.G > c.B + 0.1f;

    /// <summary>The white card behind the picture, seen where the picture is still hidden.</summary>
    public static bool Card(Color c) => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f;

    public static bool Grey(Color c) => MathF.Abs(c.R - c.G) < 0.04f && MathF.Abs(c.G - c.B) < 0.06f && c.R is > 0.45f and < 0.8f;

    /// <summary>The orange of a chick's beak and feet.</summary>
    public static bool Orange(Color c) => c.R > 0.9f && c.G is > 0.3f and < 0.65f && c.B < 0.3f;

    /// <summary>The dark brown of the interface's texts.</summary>
    public static bool Ink(Color c) => c.R < 0.5f && c.G < 0.42f && c.B < 0.36f && c.R > c.B;

    /// <summary>The orange of the coin label.</summary>
    public static bool CoinText(Color c) => c.R > 0.75f && c.G is > 0.4f and < 0.68f && c.B < 0.3f;

    public static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    public static void Near(Color expected, Color actual, float tolerance = 0.03f)
    {
        var off = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Abs(expected.B - actual.B));
        Assert.True(off <= tolerance, $"Expected about {expected}, found {actual}.");
    }
}
