/*
 * Runs one GET in the background and turns every ending, good or bad, into a single WebOutcome.
 * Start arms the timeout and queues RunAsync, which awaits FetchAsync: that follows redirects,
 * reads the body under a size limit and, if asked, opens it as a bundle. The pool thread and the
 * polling thread share only the outcome and two byte counters, through volatile and interlocked
 * access. The caller polls Finished and then calls Release; Cancel has to come before Release.
 */
namespace MergeReveal.Engine;

/// <summary>
/// One HTTP GET running on the thread pool. It never touches game state: it only fills in
/// <see cref="Finished"/> once, which the main thread reads when it polls.
/// </summary>
internal sealed class WebFetch
{
    private const int ReadChunkBytes = 81920;

    private readonly CancellationTokenSource cancellation = new();
    private readonly Uri uri;
    private readonly int timeoutSeconds;
    private readonly long maxResponseBytes;
    private readonly bool decodesBundle;
    private WebOutcome? finished;
    private long receivedBytes;
    /// <summary>
    /// Stays at -1 until the final response's headers announce a length, and returns to -1 when
    /// they give none.
    /// </summary>
    private long expectedBytes = -1;

    private WebFetch(Uri uri, int timeoutSeconds, long maxResponseBytes, bool decodesBundle)
    {
        this.uri = uri;
        this.timeoutSeconds = timeoutSeconds;
        this.maxResponseBytes = maxResponseBytes;
        this.decodesBundle = decodesBundle;
    }

    /// <summary>
    /// Pairs with the volatile write in RunAsync: a thread that sees a non-null outcome also sees
    /// its body and bundle fully built.
    /// </summary>
    public WebOutcome? Finished => Volatile.Read(ref finished);

    /// <summary>Share of the announced body received so far; 0 while the length is unknown.</summary>
    public float Progress
    {
        get
        {
            var expected = Interlocked.Read(ref expectedBytes);
            // 50 of 200 bytes gives 0.25. Testing for a positive length covers both the unknown -1
            // and an announced empty body, which would otherwise divide by zero.
            return expected > 0 ? Math.Min(1f, (float)Interlocked.Read(ref receivedBytes) / expected) : 0f;
        }
    }

    public static WebFetch Start(Uri uri, int timeoutSeconds, long maxResponseBytes, bool decodesBundle)
    {
        var fetch = new WebFetch(uri, timeoutSeconds, maxResponseBytes, decodesBundle);
        // One clock covers the wait for a pool thread, each redirect hop and the body. It is armed
        // before the task is queued, so a busy pool cannot extend the limit.
        fetch.cancellation.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        _ = Task.Run(fetch.RunAsync);
        return fetch;
    }

    /// <summary>
    /// Throws ObjectDisposedException once Release has run, so the owner must drop its reference to
    /// the fetch when releasing it.
    /// </summary>
    public void Cancel() => cancellation.Cancel();

    /// <summary>Releases the cancellation source; only once <see cref="Finished"/> is set.</summary>
    public void Release() => cancellation.Dispose();

    private async Task RunAsync()
    {
        WebOutcome outcome;
        try
        {
            outcome = await FetchAsync(cancellation.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // An abort also lands here, but an aborted request has already reported itself.
            outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, $"Request timed out after {timeoutSeconds} s");
        }
        catch (HttpRequestException e)
        {
            outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, DescribeConnectionFailure(e));
        }
        catch (IOException e)
        {
            outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, $"Receiving data failed: {e.Message}");
        }
        catch (Exception e)
        {
            // The routine waiting on this request must resume whatever went wrong.
            outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, $"Request failed: {e.Message}");
        }

        // Reached on every path because the last catch takes whatever the others leave. Nothing in
        // the fetch uses the cancellation token after this write, which is what lets the poller
        // dispose its source.
        Volatile.Write(ref finished, outcome);
    }

    private async Task<WebOutcome> FetchAsync(CancellationToken token)
    {
        var (response, unfollowed) = await SendFollowingRedirectsAsync(token).ConfigureAwait(false);
        using (response)
        {
            var code = (long)response.StatusCode;
            var announced = response.Content.Headers.ContentLength;
            // Refuses an oversized body before reading any of it. A missing length compares as
            // false here, leaving the limit to the running count in ReadBoundedAsync.
            if (announced > maxResponseBytes)
                return TooLarge(code);
            Interlocked.Exchange(ref expectedBytes, announced ?? -1);

            // Read before the status is examined, so that an HTTP error also delivers its body.
            var body = await ReadBoundedAsync(response.Content, token).ConfigureAwait(false);
            if (body is null)
                return TooLarge(code);
            var charSet = response.Content.Headers.ContentType?.CharSet;

            // A redirect left unfollowed arrives here too, with its reason appended, as in
            // "HTTP/1.1 302 Found (redirect from https to http)".
            if (!response.IsSuccessStatusCode)
            {
                var error = unfollowed is null ? StatusLine(response) : $"{StatusLine(response)} ({unfollowed})";
                return new WebOutcome(WebRequestResult.ProtocolError, code, error, body, charSet, null);
            }

            if (!decodesBundle)
                return new WebOutcome(WebRequestResult.Success, code, null, body, charSet, null);
            try
            {
                // Decoding happens on the pool thread. Only a load exception keeps the status and
                // body in the outcome; another exception type escapes to RunAsync and is reported
                // as a connection error with code 0.
                var bundle = AssetBundle.LoadFromMemory(body);
                return new WebOutcome(WebRequestResult.Success, code, null, body, charSet, bundle);
            }
            catch (AssetBundleLoadException e)
            {
                return new WebOutcome(WebRequestResult.DataProcessingError, code, e.Message, body, charSet, null);
            }
        }
    }

    /// <summary>
    /// Redirects are followed here rather than by the client so that every hop obeys the same
    /// rule as the first address: http or https only, and never from https down to http.
    /// Returns the final response and, when it is a redirect left unfollowed, why.
    /// </summary>
    private async Task<(HttpResponseMessage Response, string? Unfollowed)> SendFollowingRedirectsAsync(CancellationToken token)
    {
        var target = uri;
        // Hop 0 is the first request, so ten redirects mean up to eleven requests; a redirect
        // answered at hop 10 is returned instead of followed.
        for (var hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, target);
            // Completing at the headers leaves the body unread, so the size limit applies before
            // the client would buffer it.
            var response = await SharedHttpClient.Instance
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token)
                .ConfigureAwait(false);
            // A redirect status without a Location header has nowhere to go and is handed back as
            // the final answer, with no reason given.
            if (!IsRedirect(response) || response.Headers.Location is not { } location)
                return (response, null);
            if (hop == SharedHttpClient.MaxRedirects)
                return (response, $"more than {SharedHttpClient.MaxRedirects} redirects");
            // A relative location resolves against the hop that sent it, not against the first
            // address.
            var next = location.IsAbsoluteUri ? location : new Uri(target, location);
            if (!WebAddress.IsFetchable(next))
                return (response, "redirect to an address that is not http or https");
            if (target.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                return (response, "redirect from https to http");
            // Only intermediate responses are disposed here; the one returned belongs to
            // FetchAsync, which still has to read it.
            response.Dispose();
            target = next;
        }
    }

    /// <summary>
    /// Other 3xx codes, such as 304, count as final answers.
    /// </summary>
    private static bool IsRedirect(HttpResponseMessage response) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    /// <summary>The body, or null once it grows past the bound: the count is kept, not the header trusted.</summary>
    private async Task<byte[]?> ReadBoundedAsync(HttpContent content, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            var chunk = new byte[ReadChunkBytes];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // Tested before writing, so the buffer never exceeds the limit, while a body of
                // exactly the limit passes: with a limit of 100 and 90 bytes held, a read of 10 is
                // kept and a read of 11 gives null.
                if (body.Length + read > maxResponseBytes)
                    return null;
                body.Write(chunk, 0, read);
                Interlocked.Add(ref receivedBytes, read);
            }

            return body.ToArray();
        }
    }

    private WebOutcome TooLarge(long code) =>
        WebOutcome.Failed(
            WebRequestResult.DataProcessingError,
            $"Response body is larger than the limit of {maxResponseBytes} bytes",
            code);

    private static string StatusLine(HttpResponseMessage response)
    {
        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrEmpty(response.ReasonPhrase) ? line : $"{line} {response.ReasonPhrase}";
    }

    private static string DescribeConnectionFailure(HttpRequestException e)
    {
        // Sorts failures by the error category rather than by message text; categories not listed
        // share the general wording, and the exception's own message follows in each case.
        var what = e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "Cannot resolve destination host",
            HttpRequestError.ConnectionError => "Cannot connect to destination host",
            HttpRequestError.SecureConnectionError => "Secure connection failed",
            HttpRequestError.ResponseEnded => "Connection closed before the response was complete",
            _ => "Request failed",
        };
        return $"{what}: {e.Message}";
    }
}
