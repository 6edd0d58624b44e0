namespace MergeReveal.Engine;

/// <summary>
/// An image in memory: 8-bit RGBA pixels. Pixel reads use the engine's origin at the lower-left
/// corner (y up); <see cref="Rgba"/> holds the rows from the top, as image files and GPU uploads
/// expect. The back end caches its GPU copy by <see cref="Id"/> and re-uploads when
/// <see cref="Version"/> changes. A texture decoded from a file can let its pixels go once the
/// back end has its copy (<see cref="ReleasePixels"/>); a pixel read after that decodes the file again.
/// A texture drawn by code (<see cref="Drawn"/>) does the same with its drawing.
/// </summary>
public sealed class Texture2D : EngineObject
{
    /// <summary>The largest width or height accepted, which keeps a hostile file from exhausting memory.</summary>
    public const int MaxSize = 8192;

    private byte[]? rgba;

    /// <summary>Reads or draws the pixels again after they were released; none for a texture set pixel by pixel or changed since.</summary>
    private Func<byte[]>? reload;

    /// <summary>A texture of fully transparent pixels.</summary>
    public Texture2D(int width, int height)
        : this(width, height, (Func<byte[]>?)null)
    {
        rgba = new byte[width * height * 4];
    }

    private Texture2D(int width, int height, Func<byte[]>? draw)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels wide and high, not {width}x{height}.");
        }

        this.width = width;
        this.height = height;
        reload = draw;
    }

    /// <summary>Takes over <paramref name="topDownRgba"/> (rows from the top) as the pixels.</summary>
    internal Texture2D(int width, int height, byte[]? topDownRgba)
        : this(width, height, (Func<byte[]>?)null)
    {
        rgba = topDownRgba ?? new byte[width * height * 4];
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(topDownRgba));
        }
    }

    public int width { get; }

    public int height { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>A key that stays the same for this texture's whole life.</summary>
    public long Id => CreationOrder;

    /// <summary>Goes up whenever the pixels change (on <see cref="Apply"/>).</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, 4 bytes each (R, G, B, A), rows from the top.</summary>
    public ReadOnlySpan<byte> Rgba => Pixels;

    /// <summary>True while the pixels are in memory.</summary>
    public bool HasPixels => rgba is not null;

    /// <summary>True when the pixels may be let go, since they can be read again as they are.</summary>
    public bool CanReleasePixels => rgba is not null && reload is not null;

    private byte[] Pixels => rgba ??= Reload();

    /// <summary>Decodes a PNG file's bytes; a damaged or unsupported file throws <see cref="InvalidDataException"/>.</summary>
    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name = "")
    {
        var texture = PngDecoder.Decode(png);
        texture.name = name;
        return texture;
    }

    /// <summary>Decodes the PNG file at <paramref name="path"/>; its pixels can be released and are read from the file again when asked for.</summary>
    public static Texture2D FromPngFile(string path, string name = "")
    {
        var texture = FromPng(File.ReadAllBytes(path), name);
        texture.reload = () => PngDecoder.Decode(File.ReadAllBytes(path)).rgba!;
        return texture;
    }

    /// <summary>Decodes <paramref name="png"/> and keeps the file's bytes, which are far smaller than its pixels: those can be released and are decoded again when asked for.</summary>
    public static Texture2D FromPngKeepingFile(byte[] png, string name = "")
    {
        var texture = FromPng(png, name);
        texture.reload = () => PngDecoder.Decode(png).rgba!;
        return texture;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="draw"/> makes (RGBA, rows from the top), drawn now
    /// while the scene is built; they can be released like a decoded file's and are drawn again
    /// when asked for, so a shape made by code holds no memory once the back end has its copy.
    /// </summary>
    public static Texture2D Drawn(int width, int height, Func<byte[]> draw, string name = "")
    {
        ArgumentNullException.ThrowIfNull(draw);
        var texture = new Texture2D(width, height, draw) { name = name };
        texture.rgba = texture.Reload();
        return texture;
    }

    /// <summary>Lets the pixels go when they can be read again; the back end calls it once it holds its own copy.</summary>
    public void ReleasePixels()
    {
        if (reload is not null)
        {
            rgba = null;
        }
    }

    /// <summary>The pixel at (x, y), origin lower-left; coordinates outside wrap or clamp by <see cref="wrapMode"/>.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        var pixels = Pixels;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels() => GetPixels(0, 0, width, height);

    /// <summary>A block of pixels, row by row from its bottom row.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > width || y + blockHeight > height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The block ({x}, {y}, {blockWidth}, {blockHeight}) is not inside the {width}x{height} texture '{name}'.");
        }

        var result = new Color[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
        {
            for (var col = 0; col < blockWidth; col++)
            {
                result[(row * blockWidth) + col] = GetPixel(x + col, y + row);
            }
        }

        return result;
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return;
        }

        var i = Offset(x, y);
        var pixels = Pixels;

        // Changed pixels are no longer the file's.
        reload = null;
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Sets every pixel from <paramref name="colors"/>, row by row from the bottom.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height)
        {
            throw new ArgumentException($"The texture '{name}' has {width * height} pixels; {colors.Length} colours were given.", nameof(colors));
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                SetPixel(x, y, colors[(y * width) + x]);
            }
        }
    }

    /// <summary>Publishes pixel changes to the back end.</summary>
    public void Apply() => Version++;

    private byte[] Reload()
    {
        var pixels = reload?.Invoke() ?? throw new InvalidOperationException($"The pixels of texture '{name}' were released and cannot be read again.");
        if (pixels.Length != width * height * 4)
        {
            throw new InvalidDataException($"The image of texture '{name}' is no longer {width}x{height}: its file changed while the game ran.");
        }

        return pixels;
    }

    private int Offset(int x, int y)
    {
        x = Wrap(x, width);
        y = Wrap(y, height);
        return (((height - 1 - y) * width) + x) * 4;
    }

    private int Wrap(int v, int size) => wrapMode == TextureWrapMode.Repeat ? ((v % size) + size) % size : Math.Clamp(v, 0, size - 1);

    private static byte ToByte(float c) => (byte)MathF.Round(Mathf.Clamp01(c) * 255f);
}
