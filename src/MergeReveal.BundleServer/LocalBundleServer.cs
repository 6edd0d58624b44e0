using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace MergeReveal.BundleServer;

/// <summary>
/// Serves the level bundles of one folder over HTTP on a free loopback port, so remote levels
/// play on a machine with no other server. Only the folder's <c>.bundle</c> files are served:
/// other files, hidden files, folder listings and paths that leave the folder are not found.
/// </summary>
public sealed class LocalBundleServer : IAsyncDisposable, IDisposable
{
    public const string BundleExtension = ".bundle";

    private readonly WebApplication app;

    private LocalBundleServer(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The address below which the folder's bundles are served, ending in '/'.</summary>
    public Uri BaseAddress { get; }

    public static async Task<LocalBundleServer> StartAsync(string folder, CancellationToken cancellation = default)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"The bundle folder '{root}' does not exist.");
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root });
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();

        // The game that hosts the server owns the process's SIGTERM and Ctrl+C, not the server.
        builder.Services.AddSingleton<IHostLifetime, HostedByTheGame>();
        var app = builder.Build();
        var types = new FileExtensionContentTypeProvider(new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            [BundleExtension] = "application/octet-stream",
        });
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,
        });

        try
        {
            await app.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        return new LocalBundleServer(app, new Uri(app.Urls.First().TrimEnd('/') + "/"));
    }

    /// <summary>Stops the server; for callers that cannot wait asynchronously (the game's main thread at exit).</summary>
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}

/// <summary>A server lifetime that listens to no process signal: the server stops when its owner disposes it.</summary>
internal sealed class HostedByTheGame : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
