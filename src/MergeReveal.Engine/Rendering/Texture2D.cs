namespace MergeReveal.Engine;

/// <summary>
/// An image in memory: 8-bit RGBA pixels. Pixel reads use the engine's origin at the lower-left
/// corner (y up); <see cref="Rgba"/> holds the rows from the top, as image files and GPU uploads
/// expect. The back end caches its GPU copy by <see cref="Id"/> and re-uploads when
/// <see cref="Version"/> changes. A texture read from a file knows its size from the file's header
/// and decodes its pixels only when they are first read (the back end reads them off the frame
/// thread); it can let them go once the back end has its copy (<see cref="ReleasePixels"/>), and a
/// pixel read after that decodes the file again.
/// </summary>
public sealed class Texture2D : EngineObject
{
    /// <summary>The largest width or height accepted, which keeps a hostile file from exhausting memory.</summary>
    public const int MaxSize = 8192;

    private byte[]? rgba;

    /// <summary>Reads the pixels again after they were released; none for a texture made in memory or changed since.</summary>
    private Func<byte[]>? reload;

    /// <summary>A texture of fully transparent pixels.</summary>
    public Texture2D(int width, int height)
        : this(width, height, (byte[]?)null)
    {
    }

    /// <summary>Takes over <paramref name="topDownRgba"/> (rows from the top) as the pixels.</summary>
    internal Texture2D(int width, int height, byte[]? topDownRgba)
    {
        (this.width, this.height) = Sized(width, height);
        rgba = topDownRgba ?? new byte[width * height * 4];
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(topDownRgba));
        }
    }

    /// <summary>
    /// A texture whose pixels (rows from the top) are made by <paramref name="read"/> when first
    /// read, and again after a release. <paramref name="read"/> must be safe to run on any thread.
    /// </summary>
    internal Texture2D(int width, int height, Func<byte[]> read)
    {
        (this.width, this.height) = Sized(width, height);
        reload = read;
    }

    private static (int Width, int Height) Sized(int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels wide and high, not {width}x{height}.");
        }

        return (width, height);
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

    /// <summary>True when the pixels can be read (decoded, made) again, so need not stay in memory.</summary>
    public bool CanReadPixelsAgain => reload is not null;

    private byte[] Pixels => rgba ?? ReadAgain();

    /// <summary>Decodes a PNG file's bytes; a damaged or unsupported file throws <see cref="InvalidDataException"/>.</summary>
    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name = "")
    {
        var texture = PngDecoder.Decode(png);
        texture.name = name;
        return texture;
    }

    /// <summary>
    /// The PNG file at <paramref name="path"/>, checked now (a damaged file throws
    /// <see cref="InvalidDataException"/>) and decoded when its pixels are first read; they can be
    /// released and are read from the file again when asked for.
    /// </summary>
    public static Texture2D FromPngFile(string path, string name = "")
    {
        var header = PngDecoder.CheckStructure(File.ReadAllBytes(path));
        return new Texture2D(header.Width, header.Height, () => PngDecoder.Decode(File.ReadAllBytes(path)).rgba!) { name = name };
    }

    /// <summary>
    /// <paramref name="png"/>, checked now and decoded when its pixels are first read; the file's
    /// bytes, far smaller than its pixels, are kept, so the pixels can be released and decoded again.
    /// </summary>
    public static Texture2D FromPngKeepingFile(byte[] png, string name = "")
    {
        var header = PngDecoder.CheckStructure(png);
        return new Texture2D(header.Width, header.Height, () => PngDecoder.Decode(png).rgba!) { name = name };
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

    /// <summary>
    /// The pixels as they are now, for work off the frame thread: a copy of those in memory, or
    /// the texture's way of reading them again (decoding its file) when they are not.
    /// </summary>
    internal Func<byte[]> PixelSnapshot()
    {
        if (rgba is { } held)
        {
            var copy = held.ToArray();
            return () => copy;
        }

        var read = reload ?? throw new InvalidOperationException($"The pixels of texture '{name}' were released and cannot be read again.");
        return () => Checked(read());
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

    /// <summary>Reads the pixels into memory for a pixel read; the world's back end lets them go again later.</summary>
    private byte[] ReadAgain()
    {
        rgba = Reload();
        World.CurrentOrNull?.Local<PixelsReadAgain>().Add(this);
        return rgba;
    }

    private byte[] Reload() =>
        Checked(reload?.Invoke() ?? throw new InvalidOperationException($"The pixels of texture '{name}' were released and cannot be read again."));

    private byte[] Checked(byte[] pixels)
    {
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
