using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace MergeReveal.Game.Levels.Sheets;

/// <summary>
/// Builds the CSV export address of one sheet. The document identifier comes from whoever
/// drives the download, so it is escaped into a single path segment: it can name another
/// document, never another path, query or host.
/// </summary>
public static class SpreadsheetExportAddress
{
    public static bool TryBuild(
        string documentAddressPrefix,
        string packId,
        int id,
        [NotNullWhen(true)] out string? address,
        [NotNullWhen(false)] out string? problem)
    {
        address = null;
        problem = CheckPrefix(documentAddressPrefix) ?? CheckDocumentId(packId);
        if (problem is not null)
            return false;

        address = documentAddressPrefix
            + Uri.EscapeDataString(packId)
            + "/export?format=csv&gid="
            + id.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    private static string? CheckPrefix(string prefix)
    {
        if (!Uri.TryCreate(prefix, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return $"the document address '{prefix}' is not an http or https address";
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            return $"the document address '{prefix}' must use https";
        if (uri.UserInfo.Length > 0)
            return "the document address must not carry a user name or password";
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || !prefix.EndsWith('/'))
            return $"the document address '{prefix}' must end with a slash, with no query or fragment";
        return null;
    }

    private static string? CheckDocumentId(string packId) =>
        packId is "" or "." or ".."
            ? $"the document identifier '{packId}' is not a document identifier"
            : null;
}
