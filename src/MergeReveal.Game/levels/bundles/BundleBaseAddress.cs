using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>The address below which the remote levels' relative bundle addresses are fetched, per world; none until the host sets it.</summary>
public sealed class BundleBaseAddress
{
    private Uri? address;

    public static BundleBaseAddress Current => World.Current.Local<BundleBaseAddress>();

    /// <summary>An absolute http or https address with no query; a trailing '/' is added so that relative paths go below it.</summary>
    public Uri? Address
    {
        get => address;
        set
        {
            if (value is not null && (!value.IsAbsoluteUri || (value.Scheme != Uri.UriSchemeHttp && value.Scheme != Uri.UriSchemeHttps)
                || value.Query.Length > 0 || value.Fragment.Length > 0))
            {
                throw new ArgumentException($"The bundle base address '{value}' is not an absolute http or https address without a query.", nameof(value));
            }

            address = value is null || value.AbsolutePath.EndsWith('/') ? value : new Uri(value.AbsoluteUri + "/");
        }
    }

    public static BundleBaseAddress Of(World world) => world.Local<BundleBaseAddress>();

    public string Resolve(string bundleAddress) => BundleAddress.Resolve(bundleAddress, address);
}
