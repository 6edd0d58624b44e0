using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using MergeReveal.Game.Tests.Support;

namespace MergeReveal.Game.Tests.Levels.Sheets;

/// <summary>
/// A loopback server that records each request line and answers every request the same way:
/// with a fixed response, or never (holding the connection until the client leaves).
/// </summary>
internal sealed class SheetServer : RawLoopbackServer
{
    private readonly ConcurrentQueue<string> requestLines = new();
    private volatile byte[]? response;

    public string Prefix => $"http://127.0.0.1:{Port}/spreadsheets/d/";

    public IReadOnlyList<string> RequestLines => [.. requestLines];

    /// <summary>Answers with <paramref name="status"/> and the body; until called, requests get no answer.</summary>
    public void Answer(int status, string reason, byte[] body) =>
        response = [.. Head(status, reason, "text/csv", body.Length), .. body];

    public void Answer(int status, string reason, string body) => Answer(status, reason, Encoding.UTF8.GetBytes(body));

    /// <summary>An address on which nothing listens.</summary>
    public static string RefusingPrefix() => $"http://127.0.0.1:{RefusingPort()}/spreadsheets/d/";

    protected override async Task AnswerAsync(NetworkStream stream, string requestLine, CancellationToken token)
    {
        requestLines.Enqueue(requestLine);
        if (response is { } answer)
        {
            await stream.WriteAsync(answer, token);
        }
        else
        {
            await WaitForCloseAsync(stream, token);
        }
    }
}
