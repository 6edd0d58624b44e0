using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MergeReveal.Engine.Tests.Net;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 with a free port, one handler per path. Handlers write
/// the response bytes themselves, so a test can answer slowly, in parts, or not at all.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxRequestHeadBytes = 16 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> handlers = new(StringComparer.Ordinal);

    public LoopbackHttpServer()
    {
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Handle(string path, Func<NetworkStream, CancellationToken, Task> handler) => handlers[path] = handler;

    public void Serve(string path, int status, string reason, byte[] body, string? contentType = null) =>
        Handle(path, (stream, token) => WriteResponseAsync(stream, status, reason, body, contentType, token));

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

    /// <summary>Completes when the client closes its side of the connection (or the server stops).</summary>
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
                var path = await ReadRequestPathAsync(stream, token);
                if (path is not null && handlers.TryGetValue(path, out var handler))
                    await handler(stream, token);
                else
                    await WriteResponseAsync(stream, 404, "Not Found", [], null, token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server is stopping; the test judges by what the client saw.
            }
        }
    }

    /// <summary>Reads the request head up to its blank line and returns the path of its request line.</summary>
    private static async Task<string?> ReadRequestPathAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < MaxRequestHeadBytes && await stream.ReadAsync(one, token) == 1)
        {
            head.Add(one[0]);
            if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
            {
                var requestLine = Encoding.ASCII.GetString([.. head]).Split("\r\n")[0].Split(' ');
                return requestLine.Length >= 2 ? requestLine[1] : null;
            }
        }

        return null;
    }
}
