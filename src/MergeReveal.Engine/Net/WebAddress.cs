using System.Diagnostics.CodeAnalysis;

namespace MergeReveal.Engine;

/// <summary>The addresses a web request may reach: absolute http and https ones, never local files.</summary>
internal static class WebAddress
{
    public static bool TryParse(string url, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && IsFetchable(uri);

    public static bool IsFetchable(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
