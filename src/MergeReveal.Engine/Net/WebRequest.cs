using System.Text;

namespace MergeReveal.Engine;

/// <summary>
/// An HTTP GET of bytes, text or an asset bundle. The fetch runs off the main thread; its
/// outcome becomes visible only when the main thread looks (<see cref="isDone"/>, or a routine
/// polling the operation from <see cref="SendWebRequest"/>), so everything read here is
/// main-thread state. Only http and https addresses are fetched.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const int DefaultTimeoutSeconds = 30;
    public const long DefaultMaxResponseBytes = 64L * 1024 * 1024;

    private readonly bool decodesBundle;
    private int timeoutSeconds = DefaultTimeoutSeconds;
    private long maxBytes = DefaultMaxResponseBytes;
    private WebFetch? fetch;
    private ResultGate? gate;
    private Func<bool>? fetchDone;
    private int ticket;
    private WebOutcome? outcome;
    private string? decodedText;
    private bool sent;
    private bool disposed;

    private WebRequest(string url, bool decodesBundle)
    {
        this.url = url;
        this.decodesBundle = decodesBundle;
    }

    /// <summary>A GET whose body is kept as bytes (<see cref="downloadedBytes"/>) and text (<see cref="text"/>).</summary>
    public static WebRequest Get(string url) => new(url, decodesBundle: false);

    /// <summary>
    /// A GET whose body is opened as an asset bundle off the main thread; a body that is not a
    /// valid bundle, or is longer than a bundle may be, ends as <see cref="WebRequestResult.DataProcessingError"/>.
    /// </summary>
    public static WebRequest GetAssetBundle(string url) => new(url, decodesBundle: true) { maxBytes = AssetBundleLimits.Default.MaxTotalBytes };

    public string url { get; }

    /// <summary>Seconds the whole request (connect, headers and body) may take; at least 1.</summary>
    public int timeout
    {
        get => timeoutSeconds;
        set
        {
            ThrowIfSent();
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            timeoutSeconds = value;
        }
    }

    /// <summary>Largest body accepted; a longer one ends as <see cref="WebRequestResult.DataProcessingError"/>.</summary>
    public long maxResponseBytes
    {
        get => maxBytes;
        set
        {
            ThrowIfSent();
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            maxBytes = value;
        }
    }

    public bool isDone => Observe() is not null;

    public WebRequestResult result => Observe()?.Result ?? WebRequestResult.InProgress;

    /// <summary>What went wrong, for every result but success; null while in progress or on success.</summary>
    public string? error => Observe()?.Error;

    /// <summary>The HTTP status of the answer; 0 when no answer came.</summary>
    public long responseCode => Observe()?.ResponseCode ?? 0;

    /// <summary>The body as received (also for an HTTP error status); null when none was received.</summary>
    public byte[]? downloadedBytes => Observe()?.Body;

    /// <summary>The body decoded with the answer's charset (UTF-8 when none or unknown); null when none.</summary>
    public string? text
    {
        get
        {
            if (decodedText is null && Observe() is { Body: { } body } done)
                decodedText = Decode(body, done.CharSet);
            return decodedText;
        }
    }

    /// <summary>The bundle of a successful <see cref="GetAssetBundle"/> request; otherwise null.</summary>
    public AssetBundle? assetBundle => Observe()?.Bundle;

    /// <summary>0 to 1 while the body arrives (0 when its length is not announced); 1 once done.</summary>
    public float downloadProgress => isDone ? 1f : fetch?.Progress ?? 0f;

    /// <summary>Starts the fetch; yield the returned operation from a routine to wait for it.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ThrowIfSent();
        sent = true;
        if (outcome is null)
        {
            if (WebAddress.TryParse(url, out var uri))
            {
                var started = WebFetch.Start(uri, timeoutSeconds, maxBytes, decodesBundle);
                fetch = started;
                fetchDone = () => started.Finished is not null;
                gate = World.CurrentOrNull?.Results;
                ticket = gate?.Issue() ?? 0;
            }
            else
                outcome = WebOutcome.Failed(
                    WebRequestResult.ConnectionError,
                    $"Cannot connect to destination host: unsupported URL '{url}' (only http and https are fetched)");
        }

        return new WebRequestAsyncOperation(this);
    }

    /// <summary>Cancels the fetch at once: the request is done with "Request aborted". No effect once done.</summary>
    public void Abort()
    {
        if (Observe() is not null)
            return;
        fetch?.Cancel();
        outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, "Request aborted");
    }

    /// <summary>Aborts a fetch still in flight. The results read so far stay readable.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Abort();
    }

    /// <summary>
    /// Takes the fetch's outcome once it has finished. An aborted fetch still runs to its end,
    /// so it is released here too, but its outcome no longer replaces "Request aborted".
    /// </summary>
    private WebOutcome? Observe()
    {
        if (fetch is { } running && (gate is null || gate.Arrived(ticket, fetchDone!)) && running.Finished is { } finished)
        {
            outcome ??= finished;
            fetch.Release();
            fetch = null;
        }

        return outcome;
    }

    private void ThrowIfSent()
    {
        if (sent)
            throw new InvalidOperationException($"The request to '{url}' has already been sent.");
    }

    private static string Decode(byte[] body, string? charSet)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charSet))
        {
            try
            {
                encoding = Encoding.GetEncoding(charSet.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset falls back to UTF-8, the encoding of every text the game reads.
            }
        }

        using var reader = new StreamReader(new MemoryStream(body, writable: false), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
