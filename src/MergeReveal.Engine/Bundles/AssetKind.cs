namespace MergeReveal.Engine;

/// <summary>What an asset in a bundle holds. Bundles carry data only: there is no kind for code.</summary>
public enum AssetKind
{
    /// <summary>A UTF-8 JSON document, such as a picture template.</summary>
    Json,

    /// <summary>A PNG image.</summary>
    Png,

    /// <summary>Plain UTF-8 text.</summary>
    Text,
}

/// <summary>The names and file extensions under which each kind is written in a bundle.</summary>
internal static class AssetKinds
{
    public const string AllowedNames = "json, png, text";

    public static string ManifestName(AssetKind kind) => kind switch
    {
        AssetKind.Json => "json",
        AssetKind.Png => "png",
        AssetKind.Text => "text",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static string FileExtension(AssetKind kind) => kind switch
    {
        AssetKind.Json => ".json",
        AssetKind.Png => ".png",
        AssetKind.Text => ".txt",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static bool TryParse(string name, out AssetKind kind)
    {
        foreach (var candidate in Enum.GetValues<AssetKind>())
        {
            if (ManifestName(candidate) == name)
            {
                kind = candidate;
                return true;
            }
        }

        kind = default;
        return false;
    }
}
