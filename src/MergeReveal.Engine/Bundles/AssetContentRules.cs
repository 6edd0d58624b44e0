using System.Text;
using System.Text.Json;

namespace MergeReveal.Engine;

/// <summary>Checks that an asset's bytes are what its kind says, so a damaged asset fails at load, not in play.</summary>
internal static class AssetContentRules
{
    private const int MaxReasonLength = 160;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonReaderOptions JsonOptions = new() { MaxDepth = 64 };

    /// <summary>The rule the content breaks, or null when it fits its kind.</summary>
    public static string? Problem(AssetKind kind, byte[] content) => kind switch
    {
        AssetKind.Png => content.AsSpan().StartsWith(PngSignature) ? null : "a png asset must start with the PNG signature",
        AssetKind.Json => JsonProblem(content),
        AssetKind.Text => Utf8Problem(content),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The text of a JSON or text asset, without a leading byte order mark.</summary>
    public static string Decode(byte[] content) => Encoding.UTF8.GetString(WithoutByteOrderMark(content));

    private static string? JsonProblem(byte[] content)
    {
        if (Utf8Problem(content) is { } encoding)
            return encoding;
        try
        {
            var reader = new Utf8JsonReader(WithoutByteOrderMark(content), JsonOptions);
            while (reader.Read())
            {
            }

            return null;
        }
        catch (JsonException e)
        {
            return $"a json asset must be valid JSON ({Excerpt(e.Message)})";
        }
    }

    /// <summary>
    /// The reader's reason, on one line and cut short: it may quote the broken text itself, which
    /// is as long as the asset makes it.
    /// </summary>
    private static string Excerpt(string reason)
    {
        var line = reason.ReplaceLineEndings(" ");
        return line.Length <= MaxReasonLength ? line : string.Concat(line.AsSpan(0, MaxReasonLength), "…");
    }

    private static string? Utf8Problem(byte[] content)
    {
        try
        {
            StrictUtf8.GetCharCount(content);
            return null;
        }
        catch (DecoderFallbackException)
        {
            return "text must be valid UTF-8";
        }
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] content)
    {
        var span = content.AsSpan();
        return span.StartsWith(Encoding.UTF8.Preamble) ? span[Encoding.UTF8.Preamble.Length..] : span;
    }
}
