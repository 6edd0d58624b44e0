using System.Collections.Concurrent;
using System.Net.Sockets;
using MergeReveal.Game.Tests.Support;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 whose answers a test decides per path: a bundle at once, an
/// error status, an answer held back until the test releases it, or none at all. It counts the
/// requests per path and tells when a client gave up on a held answer.
/// </summary>
internal sealed class BundleHost : RawLoopbackServer
{
    private readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> requests = new(StringComparer.Ordinal);

    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/");

    /// <summary>An address on which nothing listens.</summary>
    public static Uri RefusingAddress() => new($"http://127.0.0.1:{RefusingPort()}/");

    public int Requests(string path) => requests.GetValueOrDefault(path);

    public void Serve(string path, byte[] body, int status = 200, string reason = "OK") => answers[path] = new Answer(status, reason, body, null);

    /// <summary>Answers <paramref name="path"/> only once the returned gate is opened.</summary>
    public Gate Hold(string path, byte[] body)
    {
        var gate = new Gate();
        answers[path] = new Answer(200, "OK", body, gate);
        return gate;
    }

    protected override async Task AnswerAsync(NetworkStream stream, string requestLine, CancellationToken token)
    {
        var parts = requestLine.Split(' ');
        var path = parts.Length >= 2 ? parts[1] : string.Empty;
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

        await stream.WriteAsync(Head(answer.Status, answer.Reason, "application/octet-stream", answer.Body.Length), token);
        await stream.WriteAsync(answer.Body, token);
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
