namespace MergeReveal.Game.Levels.Bundles;

/// <summary>
/// The bundle address of a remote level: an absolute http or https address, or a path below the
/// bundle base address of the run ("snow.bundle", "levels/snow.bundle"), so the same catalogue is
/// served by the game's own folder server or by any static host.
/// </summary>
public static class BundleAddress
{
    public static bool IsValid(string address) => IsAbsolute(address) || IsRelativePath(address);

    /// <summary>
    /// The address to fetch: an absolute address as it is, a relative one below <paramref name="baseAddress"/>,
    /// and nothing when it is relative and there is no base (or it is not a valid address at all).
    /// </summary>
    public static string Resolve(string address, Uri? baseAddress)
    {
        if (IsAbsolute(address))
        {
            return address;
        }

        return baseAddress is not null && IsRelativePath(address) ? new Uri(baseAddress, address).AbsoluteUri : string.Empty;
    }

    private static bool IsAbsolute(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static bool IsRelativePath(string address) =>
        address.Length is > 0 and <= 256
        && address.Split('/').All(segment => segment.Length > 0 && segment is not "." and not ".."
            && segment.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'));
}
