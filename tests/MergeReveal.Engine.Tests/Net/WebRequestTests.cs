/*
 * Drives web requests against a loopback HTTP server and checks the result, error text, status
 * code and body they end with. Each test first registers a path on the server, then creates a
 * request, sets any limits and sends it, because settings are locked by sending. Most tests send
 * through a helper that blocks until the wait is over; those that look at a request in flight keep
 * the operation and use task completion sources to hold the server and the test in step.
 */
using System.Net.Sockets;
using System.Text;
using MergeReveal.TestSupport;

namespace MergeReveal.Engine.Tests.Net;

/// <summary>Requests against a real server on the loopback address, polled as the routine scheduler polls them.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Blocks until the request ends, whether it succeeded or failed, and hands back the same
    /// instance so that a using declaration can wrap the call. Disposing it stays with the caller.
    /// </summary>
    private static WebRequest Fetch(WebRequest request)
    {
        Polling.UntilDone(request.SendWebRequest());
        return request;
    }

    [Fact]
    public void A_get_delivers_the_body_bytes_exactly()
    {
        // Covers all 256 byte values, so any text decoding or line-ending conversion on the way
        // would change the result.
        var body = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        server.Serve("/data.bin", 200, "OK", body, "application/octet-stream");

        using var request = Fetch(WebRequest.Get(server.Url("/data.bin")));

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(body, request.downloadedBytes);
        Assert.Equal(1f, request.downloadProgress);
    }

    [Theory]
    [InlineData("text/csv; charset=utf-8", "utf-8", false)]
    [InlineData("text/csv; charset=iso-8859-1", "iso-8859-1", false)]
    [InlineData("text/csv", "utf-8", true)]
    [InlineData("text/csv; charset=x-unknown", "utf-8", false)]
    [InlineData(null, "utf-8", false)]
    public void A_get_delivers_the_body_as_text_in_its_charset(string? contentType, string encodingName, bool withByteOrderMark)
    {
        // The é takes two bytes in UTF-8 but one in ISO-8859-1, so decoding with the wrong charset
        // alters the text. An unknown or absent charset is expected to fall back to UTF-8.
        const string Csv = "name,café\r\n1,2";
        var encoding = Encoding.GetEncoding(encodingName);
        // GetBytes does not emit a byte order mark, so the preamble is put in front by hand. The
        // expected text has none, which means the request must strip it.
        byte[] body = withByteOrderMark ? [.. encoding.GetPreamble(), .. encoding.GetBytes(Csv)] : encoding.GetBytes(Csv);
        server.Serve("/sheet.csv", 200, "OK", body, contentType);

        using var request = Fetch(WebRequest.Get(server.Url("/sheet.csv")));

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(Csv, request.text);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    [InlineData(403, "Forbidden")]
    public void An_http_error_status_is_a_protocol_error_that_keeps_its_body(int status, string reason)
    {
        server.Serve("/level.bundle", status, reason, Encoding.UTF8.GetBytes("server says no"), "text/plain");

        using var request = Fetch(WebRequest.Get(server.Url("/level.bundle")));

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        // For an HTTP failure the error is the status line itself, for example "HTTP/1.1 404 Not
        // Found", while the body stays readable through text.
        Assert.Equal($"HTTP/1.1 {status} {reason}", request.error);
        Assert.Equal(status, request.responseCode);
        Assert.Equal("server says no", request.text);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        // Port 0 lets the system pick a free port. Stopping the listener after reading the number
        // leaves a port where nothing listens, so the connection is refused.
        var closed = new TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        using var request = Fetch(WebRequest.Get($"http://127.0.0.1:{port}/level.bundle"));

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.StartsWith("Cannot connect to destination host", request.error);
        Assert.Equal(0, request.responseCode);
        // With no response at all the body is null, unlike a response with an empty body, which
        // gives an empty array.
        Assert.Null(request.downloadedBytes);
        Assert.Null(request.text);
    }

    /// <summary>
    /// A rooted path such as /etc/passwd can parse as an absolute file URI on Unix, so a check that
    /// the address is absolute would not be enough; the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://127.0.0.1/level.bundle")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        using var request = Fetch(WebRequest.Get(url));

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains("unsupported URL", request.error);
        Assert.Null(request.downloadedBytes);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/etc/passwd")]
    public void A_redirect_to_another_scheme_is_not_followed(string location)
    {
        server.Handle("/moved", (stream, token) => WriteRedirectAsync(stream, location, token));

        using var request = Fetch(WebRequest.Get(server.Url("/moved")));

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal("HTTP/1.1 302 Found (redirect to an address that is not http or https)", request.error);
        Assert.Equal(302, request.responseCode);
        // The redirect response itself did arrive, with a length of zero, so the body is empty
        // rather than null.
        Assert.Empty(request.downloadedBytes!);
    }

    [Fact]
    public void Redirects_stop_after_ten_hops()
    {
        var hops = 0;
        server.Handle("/loop", (stream, token) =>
        {
            // The handler may run on another thread than the test, hence the interlocked
            // increment.
            Interlocked.Increment(ref hops);
            return WriteRedirectAsync(stream, "/loop", token);
        });

        using var request = Fetch(WebRequest.Get(server.Url("/loop")));

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal("HTTP/1.1 302 Found (more than 10 redirects)", request.error);
        // The first request plus ten followed redirects makes 11 hits; the eleventh 302 is the one
        // that is reported.
        Assert.Equal(11, hops);
    }

    [Fact]
    public void A_redirect_on_the_same_server_is_followed()
    {
        // The location is a bare path, so the request has to resolve it against the address it
        // came from.
        server.Handle("/moved", (stream, token) => WriteRedirectAsync(stream, "/here", token));
        server.Serve("/here", 200, "OK", Encoding.UTF8.GetBytes("arrived"), "text/plain");

        using var request = Fetch(WebRequest.Get(server.Url("/moved")));

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("arrived", request.text);
    }

    [Fact]
    public void A_response_slower_than_the_time_limit_is_a_connection_error_that_says_it_timed_out()
    {
        server.Handle("/slow", LoopbackHttpServer.WaitForClientToCloseAsync);

        using var request = WebRequest.Get(server.Url("/slow"));
        // The limit must be set before sending, so the request is created first and passed to
        // Fetch afterwards.
        request.timeout = 1;

        Fetch(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timed out after 1 s", request.error);
    }

    [Fact]
    public void A_body_that_stalls_past_the_time_limit_also_times_out()
    {
        server.Handle("/stalls", async (stream, token) =>
        {
            // The headers promise 100 bytes but only the 4 of "half" follow. The limit therefore
            // has to cover reading the body, not just the wait for the headers.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nhalf"), token);
            await LoopbackHttpServer.WaitForClientToCloseAsync(stream, token);
        });
        using var request = WebRequest.Get(server.Url("/stalls"));
        request.timeout = 1;

        Fetch(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains("timed out", request.error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Aborting_in_flight_ends_the_request_at_once_and_drops_the_connection(bool byDisposing)
    {
        var received = new TaskCompletionSource();
        var clientGone = new TaskCompletionSource();
        server.Handle("/held", async (stream, token) =>
        {
            // SetResult throws when called twice, so this handler relies on being reached by one
            // request only.
            received.SetResult();
            await LoopbackHttpServer.WaitForClientToCloseAsync(stream, token);
            clientGone.SetResult();
        });
        var request = WebRequest.Get(server.Url("/held"));
        var operation = request.SendWebRequest();
        // Waiting for the server to see the request makes sure the abort hits a live connection
        // rather than one still being opened.
        Polling.Until(() => received.Task.IsCompleted, "the server to receive the request");
        Assert.True(operation.KeepWaiting);

        if (byDisposing)
            request.Dispose();
        else
            request.Abort();

        // Checked without polling, because ending the request must take effect before Abort or
        // Dispose returns.
        Assert.False(operation.KeepWaiting);
        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request aborted", request.error);
        Polling.Until(() => clientGone.Task.IsCompleted, "the aborted connection to close");
        // Checked again after the connection has closed, so that a late completion of the
        // cancelled transfer would be caught if it overwrote the result.
        Assert.Equal("Request aborted", request.error);
        // In the disposing case this is the second call, so Dispose has to tolerate being
        // repeated.
        request.Dispose();
    }

    [Fact]
    public void Aborting_a_finished_request_changes_nothing()
    {
        server.Serve("/data", 200, "OK", [1, 2, 3]);
        using var request = Fetch(WebRequest.Get(server.Url("/data")));

        // The outcome is already settled here, so aborting must neither replace the result nor
        // drop the body.
        request.Abort();

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal([1, 2, 3], request.downloadedBytes);
    }

    /// <summary>
    /// Runs with and without an announced length, so the limit of 1000 cannot rest on the
    /// Content-Length header alone when 5000 bytes arrive.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_size_bound_is_a_data_processing_error(bool announceLength)
    {
        server.Handle("/big", (stream, token) =>
            LoopbackHttpServer.WriteResponseAsync(stream, 200, "OK", new byte[5000], null, token, announceLength));
        using var request = WebRequest.Get(server.Url("/big"));
        request.maxResponseBytes = 1000;

        Fetch(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Equal("Response body is larger than the limit of 1000 bytes", request.error);
        Assert.Null(request.downloadedBytes);
    }

    [Fact]
    public void Download_progress_follows_the_announced_body()
    {
        // Gate that keeps the server from sending the last 750 bytes until the test has looked at
        // the halfway state.
        var rest = new TaskCompletionSource();
        server.Handle("/parts", async (stream, token) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nConnection: close\r\n\r\n"), token);
            await stream.WriteAsync(new byte[250], token);
            // Waiting with the token lets cancellation end the handler even if the test fails
            // before it opens the gate.
            await rest.Task.WaitAsync(token);
            await stream.WriteAsync(new byte[750], token);
        });
        using var request = WebRequest.Get(server.Url("/parts"));
        Assert.Equal(0f, request.downloadProgress);

        var operation = request.SendWebRequest();
        Polling.Until(() => request.downloadProgress > 0f, "the first part of the body");

        // 250 of the announced 1000 bytes give 0.25, and the value cannot move on while the gate
        // is shut.
        Assert.Equal(0.25f, operation.progress);
        Assert.False(request.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        rest.SetResult();
        Polling.UntilDone(operation);
        Assert.Equal(1f, operation.progress);
        Assert.Equal(1000, request.downloadedBytes!.Length);
    }

    [Fact]
    public void A_request_is_sent_only_once_and_its_settings_are_fixed_once_sent()
    {
        server.Serve("/data", 200, "OK", [1]);
        using var request = WebRequest.Get(server.Url("/data"));
        // The wait is deliberately not polled: the settings are locked from the moment of sending,
        // whether or not the response has come.
        request.SendWebRequest();

        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
        Assert.Throws<InvalidOperationException>(() => request.timeout = 5);
        Assert.Throws<InvalidOperationException>(() => request.maxResponseBytes = 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_time_limit_below_one_second_is_refused(int seconds)
    {
        using var request = WebRequest.Get(server.Url("/data"));

        Assert.Throws<ArgumentOutOfRangeException>(() => request.timeout = seconds);
        // A refused value must leave the earlier one in place, here the default.
        Assert.Equal(WebRequest.DefaultTimeoutSeconds, request.timeout);
    }

    /// <summary>
    /// Writes the raw response by hand. The zero length tells the client that no body follows, and
    /// Connection: close makes each further hop open a new connection.
    /// </summary>
    private static Task WriteRedirectAsync(Stream stream, string location, CancellationToken token) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token).AsTask();
}
