using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>
/// The fonts texts ask for by name ("Quicksand-Bold" is Quicksand-Bold.ttf in the fonts
/// folder), loaded once at a large size with smooth shrinking. An unknown or unreadable font
/// falls back to the default one, and that is reported once.
/// </summary>
internal sealed class FontLibrary(RendererSettings settings, Logger log) : IDisposable
{
    private const int BaseSize = 96;

    /// <summary>Latin letters with their accents, common punctuation and the signs the game's texts use.</summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        .. "–—‘’“”„…•€×→←↑↓★♥✓".Select(c => (int)c),
    ];

    private readonly Dictionary<string, Font?> fonts = new(StringComparer.Ordinal);
    private Font? builtIn;

    public Font Get(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            name = settings.DefaultFont;
        }

        if (!fonts.TryGetValue(name, out var font))
        {
            font = Load(name);
            fonts[name] = font;
        }

        return font ?? Fallback(name);
    }

    private Font Fallback(string name)
    {
        if (name != settings.DefaultFont)
        {
            return Get(settings.DefaultFont);
        }

        builtIn ??= Raylib.GetFontDefault();
        return builtIn.Value;
    }

    private Font? Load(string name)
    {
        var path = settings.FontFolder is null ? null : Path.Combine(settings.FontFolder, name + ".ttf");
        if (path is null || name.IndexOfAny(['/', '\\']) >= 0 || !File.Exists(path))
        {
            log.Warning($"The font '{name}' is not in the fonts folder {settings.FontFolder}; texts asking for it use {settings.DefaultFont}.");
            return null;
        }

        var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            log.Warning($"The font file {path} could not be read; texts asking for it use {settings.DefaultFont}.");
            return null;
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            if (font is { } f)
            {
                Raylib.UnloadFont(f);
            }
        }

        fonts.Clear();
    }
}
