using System.Text.Json;

namespace MergeReveal.ContentBuilder.Icons;

/// <summary>
/// Icon bodies in the Iconify JSON layout: <c>{ "width": 32, "height": 32, "icons": { name: { "body": svg } } }</c>.
/// Only the icons asked for are checked, so an odd icon elsewhere in the set does not stop a build.
/// </summary>
public sealed class IconSet
{
    /// <summary>The side of the square view box every Fluent Emoji icon is drawn in.</summary>
    public const int ViewBoxSize = 32;

    private readonly Dictionary<string, JsonElement> icons;

    private IconSet(string source, Dictionary<string, JsonElement> icons)
    {
        Source = source;
        this.icons = icons;
    }

    /// <summary>Where the set was read from, for error messages.</summary>
    public string Source { get; }

    /// <summary>Reads an Iconify JSON document; <paramref name="source"/> names it in errors.</summary>
    public static IconSet Parse(string source, byte[] json)
    {
        using var document = ParseJson(source, json);
        var root = document.RootElement;
        foreach (var side in new[] { "width", "height" })
        {
            if (!root.TryGetProperty(side, out var value) || value.ValueKind != JsonValueKind.Number || value.GetDouble() != ViewBoxSize)
                throw new ContentBuildException($"{source}: field '{side}' must be {ViewBoxSize}");
        }
        if (!root.TryGetProperty("icons", out var iconsField) || iconsField.ValueKind != JsonValueKind.Object)
            throw new ContentBuildException($"{source}: field 'icons' must be an object of icons");

        var icons = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var icon in iconsField.EnumerateObject())
            icons[icon.Name] = icon.Value.Clone();
        return new IconSet(source, icons);
    }

    /// <summary>The icon's body wrapped in a complete SVG document with the set's view box.</summary>
    public string SvgDocument(string name) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {ViewBoxSize} {ViewBoxSize}\">{Body(name)}</svg>";

    public string Body(string name)
    {
        var field = $"{Source}: icons.{name}";
        if (!icons.TryGetValue(name, out var icon))
            throw new ContentBuildException($"{field}: no such icon in the set");
        if (icon.ValueKind != JsonValueKind.Object)
            throw new ContentBuildException($"{field}: must be an object");
        // An icon with its own size or offset would not fit the shared view box.
        foreach (var (own, expected) in new[] { ("width", ViewBoxSize), ("height", ViewBoxSize), ("left", 0), ("top", 0) })
        {
            if (icon.TryGetProperty(own, out var value) && (value.ValueKind != JsonValueKind.Number || value.GetDouble() != expected))
                throw new ContentBuildException($"{field}.{own}: must be {expected}, icons are drawn in the set's {ViewBoxSize}x{ViewBoxSize} view box");
        }
        if (!icon.TryGetProperty("body", out var body) || body.ValueKind != JsonValueKind.String || body.GetString() is not { Length: > 0 } text)
            throw new ContentBuildException($"{field}.body: must be a non-empty SVG fragment");
        return text;
    }

    private static JsonDocument ParseJson(string source, byte[] json)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            throw new ContentBuildException($"{source}: not valid JSON ({error.Message})");
        }
    }
}
