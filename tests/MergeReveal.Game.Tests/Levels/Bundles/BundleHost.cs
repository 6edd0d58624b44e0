using MergeReveal.TestSupport;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>
/// A loopback server whose answers a test decides per path: a bundle at once, an error status,
/// an answer held back until the test releases it, or none at all. It counts the requests per
/// path and tells when a client gave up on a held answer.
/// </summary>
internal sealed class BundleHost : IDisposable
{
    private const string BundleType = "application/octet-stream";

    private readonly LoopbackHttpServer server = new();

    public Uri BaseAddress => server.BaseAddress;

    /// <summary>An address on which nothing listens.</summary>
    public static Uri RefusingAddress() => new($"http://127.0.0.1:{LoopbackHttpServer.RefusingPort()}/");

    public int Requests(string path) => server.Requests(path);

    public void Serve(string path, byte[] body, int status = 200, string reason = "OK") => server.Serve(path, status, reason, body, BundleType);

    /// <summary>Answers <paramref name="path"/> with bytes the handler writes itself: a lying, slow or broken answer.</summary>
    public void Handle(string path, Func<System.Net.Sockets.NetworkStream, CancellationToken, Task> handler) => server.Handle(path, handler);

    /// <summary>Answers <paramref name="path"/> only once the returned gate is opened.</summary>
    public Gate Hold(string path, byte[] body)
    {
        var gate = new Gate();
        server.Handle(path, async (stream, token) =>
        {
            var closed = LoopbackHttpServer.WaitForClientToCloseAsync(stream, token);
            if (await Task.WhenAny(gate.Opened, closed) == closed)
            {
                gate.ClientLeft.TrySetResult();
                return;
            }

            await LoopbackHttpServer.WriteResponseAsync(stream, 200, "OK", body, BundleType, token);
        });
        return gate;
    }

    public void Dispose() => server.Dispose();

    /// <summary>A held answer: sent when <see cref="Open"/> is called; <see cref="ClientLeft"/> ends if the client hangs up first.</summary>
    public sealed class Gate
    {
        private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Opened => opened.Task;

        public TaskCompletionSource ClientLeft { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Open() => opened.TrySetResult();
    }
}
