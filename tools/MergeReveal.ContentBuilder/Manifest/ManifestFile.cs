/*
 * Serialises a manifest in memory and then writes it in one go, with property names from Options
 * and the layout from JsonOutput.
 */
using System.Text.Json;

namespace MergeReveal.ContentBuilder.Manifest;

/// <summary>Writes a manifest record as camel-cased, indented JSON with a final newline.</summary>
public static class ManifestFile
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static void Write<T>(string path, T manifest)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, JsonOutput.WriterOptions))
            JsonSerializer.Serialize(writer, manifest, Options);
        // The writer must be disposed first, as that flushes its buffered JSON; otherwise the
        // newline could land ahead of it.
        buffer.WriteByte((byte)'\n');
        File.WriteAllBytes(path, buffer.ToArray());
    }
}
