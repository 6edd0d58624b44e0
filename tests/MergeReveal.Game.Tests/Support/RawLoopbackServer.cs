using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MergeReveal.Game.Tests.Support;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 for tests: it accepts every connection, reads the request
/// head and hands the request line to <see cref="AnswerAsync"/>, which decides what (if anything)
/// is written back. A client that leaves or a server that stops ends the exchange quietly; the
/// test judges by what the client saw.
/// </summary>
internal abstract class RawLoopbackServer : IDisposable
{
    private const int MaxHeadLength = 16 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();

    protected RawLoopbackServer()
    {
        listener.Start();
        _ = AcceptLoopAsync();
    }

    protected int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>A port on which nothing listens: it was free a moment ago and is closed again.</summary>
    public static int RefusingPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        stopping.Dispose();
    }

    /// <summary>Answers one request, given its request line ("GET /path HTTP/1.1").</summary>
    protected abstract Task AnswerAsync(NetworkStream stream, string requestLine, CancellationToken token);

    protected static byte[] Head(int status, string reason, string contentType, int length) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nConnection: close\r\nContent-Type: {contentType}\r\nContent-Length: {length}\r\n\r\n");

    /// <summary>Reads until the client hangs up: a request that is never answered.</summary>
    protected static async Task WaitForCloseAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[64];
        while (await stream.ReadAsync(buffer, token) > 0)
        {
        }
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
                await AnswerAsync(stream, await ReadRequestLineAsync(stream, token), token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client left or the server is stopping.
            }
        }
    }

    private static async Task<string> ReadRequestLineAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < MaxHeadLength && await stream.ReadAsync(one, token) == 1)
        {
            head.Append((char)one[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n")
            {
                break;
            }
        }

        return head.ToString().Split("\r\n")[0];
    }
}
