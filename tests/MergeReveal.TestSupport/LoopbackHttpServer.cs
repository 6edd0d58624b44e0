using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MergeReveal.TestSupport;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 with a free port, one handler per path. Handlers write
/// the response bytes themselves, so a test can answer slowly, in parts, or not at all. It keeps
/// every request line it read; a path with no handler of its own gets the fallback handler, by
/// default a 404. A client that leaves or a server that stops ends the exchange quietly: the test
/// judges by what the client saw.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxRequestHeadBytes = 16 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> handlers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requestLines = new();
    private volatile Func<NetworkStream, CancellationToken, Task> fallback = (stream, token) => WriteResponseAsync(stream, 404, "Not Found", [], null, token);

    public LoopbackHttpServer()
    {
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/");

    /// <summary>The request lines read so far ("GET /path HTTP/1.1"), in the order they arrived.</summary>
    public IReadOnlyList<string> RequestLines => [.. requestLines];

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many requests asked for <paramref name="path"/>.</summary>
    public int Requests(string path) => RequestLines.Count(line => PathOf(line) == path);

    public void Handle(string path, Func<NetworkStream, CancellationToken, Task> handler) => handlers[path] = handler;

    /// <summary>Answers every path that has no handler of its own.</summary>
    public void HandleOthers(Func<NetworkStream, CancellationToken, Task> handler) => fallback = handler;

    public void Serve(string path, int status, string reason, byte[] body, string? contentType = null) =>
        Handle(path, (stream, token) => WriteResponseAsync(stream, status, reason, body, contentType, token));

    /// <summary>A port on which nothing listens: it was free a moment ago and is closed again.</summary>
    public static int RefusingPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task WriteResponseAsync(
        Stream stream, int status, string reason, byte[] body, string? contentType, CancellationToken token, bool announceLength = true)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nConnection: close\r\n");
        if (contentType is not null)
            head.Append($"Content-Type: {contentType}\r\n");
        if (announceLength)
            head.Append($"Content-Length: {body.Length}\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
        await stream.WriteAsync(body, token);
    }

    /// <summary>Completes when the client closes its side of the connection (or the server stops): a request that is never answered.</summary>
    public static async Task WaitForClientToCloseAsync(Stream stream, CancellationToken token)
    {
        var buffer = new byte[256];
        while (await stream.ReadAsync(buffer, token) > 0)
        {
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        stopping.Dispose();
    }

    private static string? PathOf(string requestLine)
    {
        var parts = requestLine.Split(' ');
        return parts.Length >= 2 ? parts[1] : null;
    }

    private async Task AcceptLoopAsync()
    {
        var token = stopping.Token;
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = ServeAsync(client, token);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var requestLine = await ReadRequestLineAsync(stream, token);
                if (requestLine is not null)
                    requestLines.Enqueue(requestLine);

                var handler = requestLine is not null && PathOf(requestLine) is { } path && handlers.TryGetValue(path, out var own) ? own : fallback;
                await handler(stream, token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server is stopping; the test judges by what the client saw.
            }
        }
    }

    /// <summary>Reads the request head up to its blank line and returns its request line; null when the head never ended.</summary>
    private static async Task<string?> ReadRequestLineAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < MaxRequestHeadBytes && await stream.ReadAsync(one, token) == 1)
        {
            head.Add(one[0]);
            if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
                return Encoding.ASCII.GetString([.. head]).Split("\r\n")[0];
        }

        return null;
    }
}
