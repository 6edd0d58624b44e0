using System.Text;
using MergeReveal.TestSupport;

namespace MergeReveal.Game.Tests.Levels.Sheets;

/// <summary>
/// A loopback server that records each request line and answers every request the same way:
/// with a fixed response, or never (holding the connection until the client leaves).
/// </summary>
internal sealed class SheetServer : IDisposable
{
    private readonly LoopbackHttpServer server = new();

    public SheetServer() => server.HandleOthers(LoopbackHttpServer.WaitForClientToCloseAsync);

    public string Prefix => $"http://127.0.0.1:{server.Port}/spreadsheets/d/";

    public IReadOnlyList<string> RequestLines => server.RequestLines;

    /// <summary>Answers with <paramref name="status"/> and the body; until called, requests get no answer.</summary>
    public void Answer(int status, string reason, byte[] body) =>
        server.HandleOthers((stream, token) => LoopbackHttpServer.WriteResponseAsync(stream, status, reason, body, "text/csv", token));

    public void Answer(int status, string reason, string body) => Answer(status, reason, Encoding.UTF8.GetBytes(body));

    /// <summary>An address on which nothing listens.</summary>
    public static string RefusingPrefix() => $"http://127.0.0.1:{LoopbackHttpServer.RefusingPort()}/spreadsheets/d/";

    public void Dispose() => server.Dispose();
}
