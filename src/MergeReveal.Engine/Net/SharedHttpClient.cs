using System.Net;

namespace MergeReveal.Engine;

/// <summary>
/// The one HTTP client of the process. It holds only the connection pool, so sharing it
/// between worlds (and parallel tests) shares no game state; every time limit is per request.
/// </summary>
internal static class SharedHttpClient
{
    public const int MaxRedirects = 10;

    /// <summary>Redirects are left to <see cref="WebFetch"/>, which checks every hop's address.</summary>
    public static HttpClient Instance { get; } = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
