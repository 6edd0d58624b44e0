/*
 * Converts a bundle's table of contents from JSON bytes to records and back. Parse checks the
 * shape and then each field on its own, stopping at the first broken rule with an
 * AssetBundleLoadException. AssetBundleReader afterwards settles what needs the whole list or the
 * archive, such as repeated names and missing entries. ToJson writes the same layout for
 * AssetBundleWriter, so a change to a field name or to the format number has to be made on both
 * sides.
 */
using System.Text.Json;

namespace MergeReveal.Engine;

/// <summary>One asset as the manifest lists it.</summary>
internal sealed record ManifestAsset(string Name, AssetKind Kind, string Entry);

/// <summary>
/// The bundle's table of contents, <c>manifest.json</c> at the archive's root: the format
/// version, the bundle's name and its assets in order.
/// </summary>
internal sealed record BundleManifest(string BundleName, IReadOnlyList<ManifestAsset> Assets)
{
    public const string EntryName = "manifest.json";
    /// <summary>
    /// ToJson writes this number and Parse accepts no other, so raising it makes bundles built
    /// under the previous number unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// A manifest needs only three levels (root object, asset array, asset object). Extra fields
    /// are ignored, but nesting beyond 16 levels is reported as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 16 };

    public static BundleManifest Parse(byte[] json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.AsMemory(), ReadOptions);
        }
        catch (JsonException e)
        {
            throw Fail($"{EntryName} is not valid JSON ({e.Message})");
        }

        // Elements are views into the document and stop working once it is disposed. The manifest
        // outlives it because GetString returns separate strings.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw Fail($"{EntryName} must hold a JSON object");
            // The format is checked before the other fields, so a manifest of another version is
            // refused for its version and not for a field that differs there.
            var format = RequiredInt(root, "format");
            if (format != FormatVersion)
                throw Fail($"{EntryName}: field 'format' is {format}, but only format {FormatVersion} can be read");
            var bundleName = RequiredString(root, "name", "name");
            // AssetNameProblem would refuse an empty name too, but its message speaks of asset
            // names.
            if (bundleName.Length == 0)
                throw Fail($"{EntryName}: field 'name' may not be empty");
            if (BundleNames.AssetNameProblem(bundleName) is { } bundleNameProblem)
                throw Fail($"{EntryName}: field 'name': {bundleNameProblem}");

            if (!root.TryGetProperty("assets", out var list) || list.ValueKind != JsonValueKind.Array)
                throw Fail($"{EntryName}: field 'assets' must be an array");
            var assets = new List<ManifestAsset>(list.GetArrayLength());
            // The count before each add is the item's index, so a fault in the third item is
            // reported under assets[2]. An empty array is accepted and gives a manifest without
            // assets.
            foreach (var item in list.EnumerateArray())
                assets.Add(ParseAsset(item, $"assets[{assets.Count}]"));
            return new BundleManifest(bundleName, assets);
        }
    }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, which disposing does. The buffer must
        // therefore be read after this block, or the JSON would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteString("name", BundleName);
            writer.WriteStartArray("assets");
            foreach (var asset in Assets)
            {
                writer.WriteStartObject();
                writer.WriteString("name", asset.Name);
                writer.WriteString("kind", AssetKinds.ManifestName(asset.Kind));
                writer.WriteString("entry", asset.Entry);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static ManifestAsset ParseAsset(JsonElement item, string path)
    {
        if (item.ValueKind != JsonValueKind.Object)
            throw Fail($"{EntryName}: field '{path}' must be an object");
        var name = RequiredString(item, "name", $"{path}.name");
        if (BundleNames.AssetNameProblem(name) is { } nameProblem)
            throw Fail($"{EntryName}: field '{path}.name' ('{BundleNames.Echo(name)}'): {nameProblem}");
        var kindName = RequiredString(item, "kind", $"{path}.kind");
        // The match is exact and case-sensitive: 'png' is accepted, 'PNG' is refused.
        if (!AssetKinds.TryParse(kindName, out var kind))
            throw Fail($"{EntryName}: field '{path}.kind' is '{BundleNames.Echo(kindName)}', but must be one of {AssetKinds.AllowedNames}");
        var entry = RequiredString(item, "entry", $"{path}.entry");
        // Only the form of the path is judged here: 'assets/../x' fails, while a well-formed path
        // that the archive lacks passes and is caught by AssetBundleReader.
        if (BundleNames.EntryNameProblem(entry) is { } entryProblem)
            throw Fail($"{EntryName}: field '{path}.entry' ('{BundleNames.Echo(entry)}'): {entryProblem}");
        return new ManifestAsset(name, kind, entry);
    }

    private static int RequiredInt(JsonElement owner, string field)
    {
        // A quoted "1" fails the kind test, and 1.5 or 3000000000 fails TryGetInt32; a missing
        // field ends in the same message.
        if (owner.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            return number;
        throw Fail($"{EntryName}: field '{field}' must be a whole number");
    }

    /// <summary>
    /// The field is looked up in its owner, while the path appears only in messages, as with 'kind'
    /// and 'assets[0].kind'. An empty string is returned as it is, for the caller to judge.
    /// </summary>
    private static string RequiredString(JsonElement owner, string field, string path)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String)
            throw Fail($"{EntryName}: field '{path}' must be a string");
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Invalid UTF-8, or an escaped half of a surrogate pair: no text can be made of it.
            throw Fail($"{EntryName}: field '{path}' must be valid Unicode text");
        }
    }

    private static AssetBundleLoadException Fail(string rule) => new($"Bad asset bundle: {rule}");
}
