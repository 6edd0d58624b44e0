using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MergeReveal.Game.Tests.Levels.Sheets;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 that records each request line and answers every request
/// the same way: with a fixed response, or never (holding the connection until the client leaves).
/// </summary>
internal sealed class SheetServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<string> requestLines = new();
    private volatile byte[]? response;

    public SheetServer()
    {
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public string Prefix => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/spreadsheets/d/";

    public IReadOnlyList<string> RequestLines => [.. requestLines];

    /// <summary>Answers with <paramref name="status"/> and the body; until called, requests get no answer.</summary>
    public void Answer(int status, string reason, byte[] body)
    {
        var head = $"HTTP/1.1 {status} {reason}\r\nConnection: close\r\nContent-Type: text/csv\r\nContent-Length: {body.Length}\r\n\r\n";
        response = [.. Encoding.ASCII.GetBytes(head), .. body];
    }

    public void Answer(int status, string reason, string body) => Answer(status, reason, Encoding.UTF8.GetBytes(body));

    /// <summary>An address on which nothing listens: the port was free a moment ago and is closed again.</summary>
    public static string RefusingPrefix()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/spreadsheets/d/";
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        stopping.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = ServeAsync(client, stopping.Token);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                requestLines.Enqueue(await ReadRequestLineAsync(stream, token));
                if (response is { } answer)
                    await stream.WriteAsync(answer, token);
                else
                    while (await stream.ReadAsync(new byte[64], token) > 0)
                    {
                    }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client left or the server is stopping; the test judges by what the client saw.
            }
        }
    }

    /// <summary>Reads the request head up to its blank line and returns its first line.</summary>
    private static async Task<string> ReadRequestLineAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 16 * 1024 && await stream.ReadAsync(one, token) == 1)
        {
            head.Append((char)one[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n")
                break;
        }

        return head.ToString().Split("\r\n")[0];
    }
}
