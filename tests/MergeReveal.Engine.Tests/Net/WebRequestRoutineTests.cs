/*
 * Starts a coroutine on a component in a live world and checks how it resumes once its web request
 * ends. The coroutine writes one journal entry before sending and one after resuming. The tests
 * step the world until both are there, then compare the whole journal, which pins order as well as
 * content.
 */
using System.Collections;
using System.Text;
using MergeReveal.TestSupport;

namespace MergeReveal.Engine.Tests.Net;

/// <summary>A routine on a component awaits a request across real frames of a world.</summary>
public sealed class WebRequestRoutineTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly Host host;
    private readonly List<string> journal = [];

    public WebRequestRoutineTests() => host = new GameObject("loader").AddComponent<Host>();

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    private sealed class Host : MonoBehaviour
    {
    }

    /// <summary>
    /// The caller passes in its own thread id, so the comparison after the yield shows which thread
    /// resumed the routine.
    /// </summary>
    private IEnumerator Download(string url, int mainThread)
    {
        using var request = WebRequest.Get(url);
        journal.Add("sent");
        yield return request.SendWebRequest();
        var onMainThread = Environment.CurrentManagedThreadId == mainThread;
        journal.Add($"{request.result} {request.responseCode} '{request.text}' main={onMainThread}");
    }

    /// <summary>
    /// The condition has a side effect: each poll steps the world by one frame, which lets the
    /// waiting routine move on.
    /// </summary>
    private void StepUntilJournalHas(int entries) =>
        Polling.Until(
            () =>
            {
                world.Step(1f / 60f);
                return journal.Count >= entries;
            },
            "the routine to resume");

    [Theory]
    [InlineData("/sheet.csv", "Success 200 'a,b' main=True")]
    [InlineData("/missing.csv", "ProtocolError 404 '' main=True")]
    public void A_routine_resumes_on_the_main_thread_once_the_request_is_done(string path, string expected)
    {
        server.Serve("/sheet.csv", 200, "OK", Encoding.UTF8.GetBytes("a,b"), "text/csv");

        host.StartCoroutine(Download(server.Url(path), Environment.CurrentManagedThreadId));
        StepUntilJournalHas(2);

        Assert.Equal(["sent", expected], journal);
    }

    [Fact]
    public void A_request_that_cannot_be_sent_still_resumes_its_routine()
    {
        host.StartCoroutine(Download("", Environment.CurrentManagedThreadId));
        // An empty address fails without any network traffic, so a single step is enough and no
        // polling is needed.
        world.Step(1f / 60f);

        Assert.Equal(["sent", "ConnectionError 0 '' main=True"], journal);
    }
}
