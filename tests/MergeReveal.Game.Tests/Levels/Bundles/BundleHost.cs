using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 whose answers a test decides per path: a bundle at once, an
/// error status, an answer held back until the test releases it, or none at all. It counts the
/// requests per path and tells when a client gave up on a held answer.
/// </summary>
internal sealed class BundleHost : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> requests = new(StringComparer.Ordinal);

    public BundleHost()
    {
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public Uri BaseAddress => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>An address on which nothing listens: the port was free a moment ago and is closed again.</summary>
    public static Uri RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public int Requests(string path) => requests.GetValueOrDefault(path);

    public void Serve(string path, byte[] body, int status = 200, string reason = "OK") => answers[path] = new Answer(status, reason, body, null);

    /// <summary>Answers <paramref name="path"/> only once the returned gate is opened.</summary>
    public Gate Hold(string path, byte[] body)
    {
        var gate = new Gate();
        answers[path] = new Answer(200, "OK", body, gate);
        return gate;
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
                var path = await ReadPathAsync(stream, token);
                requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                var answer = answers.GetValueOrDefault(path) ?? new Answer(404, "Not Found", [], null);
                if (answer.Gate is { } gate)
                {
                    var closed = WaitForCloseAsync(stream, token);
                    if (await Task.WhenAny(gate.Opened, closed) == closed)
                    {
                        gate.ClientLeft.TrySetResult();
                        return;
                    }
                }

                var head = $"HTTP/1.1 {answer.Status} {answer.Reason}\r\nConnection: close\r\nContent-Type: application/octet-stream\r\nContent-Length: {answer.Body.Length}\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
                await stream.WriteAsync(answer.Body, token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client left or the server is stopping; the test judges by what the client saw.
            }
        }
    }

    private static async Task WaitForCloseAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[64];
        while (await stream.ReadAsync(buffer, token) > 0)
        {
        }
    }

    private static async Task<string> ReadPathAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 16 * 1024 && await stream.ReadAsync(one, token) == 1)
        {
            head.Append((char)one[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n")
            {
                break;
            }
        }

        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : string.Empty;
    }

    private sealed record Answer(int Status, string Reason, byte[] Body, Gate? Gate);

    /// <summary>A held answer: sent when <see cref="Open"/> is called; <see cref="ClientLeft"/> ends if the client hangs up first.</summary>
    public sealed class Gate
    {
        private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Opened => opened.Task;

        public TaskCompletionSource ClientLeft { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Open() => opened.TrySetResult();
    }
}
