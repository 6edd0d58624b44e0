using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace MergeReveal.BundleServer;

/// <summary>
/// Serves the level bundles of one folder over HTTP on a free loopback port, so remote levels
/// play on a machine with no other server, and, when given one, the game's remote settings
/// document at <see cref="SettingsPath"/>. Only the folder's <c>.bundle</c> files and that one
/// document are served: other files, hidden files, folder listings and paths that leave the
/// folder are not found.
/// </summary>
public sealed class LocalBundleServer : IAsyncDisposable, IDisposable
{
    public const string BundleExtension = ".bundle";

    /// <summary>Where the remote settings document is served, below the base address.</summary>
    public const string SettingsPath = "settings/remote-config.json";

    private readonly WebApplication app;

    private LocalBundleServer(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The address below which the folder's bundles are served, ending in '/'.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The address of the remote settings document.</summary>
    public Uri SettingsAddress => new(BaseAddress, SettingsPath);

    /// <param name="settingsFile">The remote settings document to serve; a missing file is answered "not found".</param>
    public static async Task<LocalBundleServer> StartAsync(string folder, string? settingsFile = null, CancellationToken cancellation = default)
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
        if (settingsFile is not null)
        {
            var settings = Path.GetFullPath(settingsFile);
            app.MapGet("/" + SettingsPath, () => File.Exists(settings) ? Results.File(settings, "application/json") : Results.NotFound());
        }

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
