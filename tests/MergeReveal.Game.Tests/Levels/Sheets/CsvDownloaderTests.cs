using System.Diagnostics;
using MergeReveal.Engine;
using MergeReveal.Game.Levels.Sheets;

namespace MergeReveal.Game.Tests.Levels.Sheets;

/// <summary>The sheet download as an authoring tool runs it: a routine on a scene object in a stepped world.</summary>
public sealed class CsvDownloaderTests : IDisposable
{
    private const string Started = "Starting Download...";
    private static readonly TimeSpan WallBound = TimeSpan.FromSeconds(20);

    private readonly GameTestWorld game = new();
    private readonly SheetServer server = new();
    private readonly Host host;
    private readonly List<string?> delivered = [];
    private readonly int logBefore;

    public CsvDownloaderTests()
    {
        host = new GameObject("authoring").AddComponent<Host>();
        Settings.documentAddressPrefix = server.Prefix;
        logBefore = game.World.Log.Entries.Count;
    }

    private static SpreadsheetExportSettings Settings => SpreadsheetExportSettings.Asset;

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    private sealed class Host : MonoBehaviour
    {
    }

    private void Download(string packId = "1SheetDoc", int id = 7)
    {
        host.StartCoroutine(CSVDownloader.DownloadData(packId, id, delivered.Add));
        StepUntilDelivered();
    }

    /// <summary>Steps frames while the fetch runs off the main thread; the bound only stops a broken test from hanging.</summary>
    private void StepUntilDelivered()
    {
        var clock = Stopwatch.StartNew();
        while (delivered.Count == 0)
        {
            Assert.True(clock.Elapsed < WallBound, "the download never reported back");
            game.Driver.StepFrames(1);
            Thread.Sleep(2);
        }
    }

    private string? Delivered => Assert.Single(delivered);

    /// <summary>The export address of the sheet <see cref="Download"/> fetches unless told otherwise.</summary>
    private static string DefaultAddress => Settings.documentAddressPrefix + "1SheetDoc/export?format=csv&gid=7";

    /// <summary>What the download logged at <paramref name="level"/>.</summary>
    private List<string> Logged(LogLevel level) =>
        [.. game.World.Log.Entries.Skip(logBefore).Where(e => e.Level == level).Select(e => e.Message)];

    [Fact]
    public void A_sheet_is_fetched_with_a_get_of_its_export_address_and_handed_over_as_text()
    {
        server.Answer(200, "OK", "\uFEFFname,stage\r\n\"Cat, sleeping\",1\r\n");

        Download("1SheetDoc", 1234567890);

        Assert.Equal("name,stage\r\n\"Cat, sleeping\",1\r\n", Delivered);
        Assert.Equal(["GET /spreadsheets/d/1SheetDoc/export?format=csv&gid=1234567890 HTTP/1.1"], server.RequestLines);
        Assert.Equal([Started], Logged(LogLevel.Info));
        Assert.Empty(Logged(LogLevel.Error));
        Assert.Equal("Cat, sleeping", CSVReader.Read(Delivered!)[0]["name"]);
    }

    [Fact]
    public void Nothing_is_sent_before_the_next_frame()
    {
        server.Answer(200, "OK", "a,b");

        host.StartCoroutine(CSVDownloader.DownloadData("1SheetDoc", 0, delivered.Add));

        Assert.Empty(Logged(LogLevel.Info));
        game.Driver.StepFrames(1);
        Assert.Equal([Started], Logged(LogLevel.Info));
    }

    [Fact]
    public void An_empty_sheet_is_handed_over_as_empty_text()
    {
        server.Answer(200, "OK", "");

        Download();

        Assert.Equal("", Delivered);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    public void An_http_error_status_hands_over_nothing_rather_than_the_error_page(int status, string reason)
    {
        server.Answer(status, reason, "<html>Sorry, the file you have requested does not exist.</html>");

        Download();

        Assert.Null(Delivered);
        Assert.Equal([Started], Logged(LogLevel.Info));
        Assert.Equal([$"...Download Error: HTTP/1.1 {status} {reason} ({DefaultAddress})"], Logged(LogLevel.Error));
    }

    [Fact]
    public void A_refused_connection_hands_over_nothing()
    {
        Settings.documentAddressPrefix = SheetServer.RefusingPrefix();

        Download();

        Assert.Null(Delivered);
        var error = Assert.Single(Logged(LogLevel.Error));
        Assert.StartsWith("...Download Error: Cannot connect to destination host", error, StringComparison.Ordinal);
        Assert.EndsWith($" ({DefaultAddress})", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_at_the_time_limit()
    {
        Settings.timeoutSeconds = 1;

        Download();

        Assert.Null(Delivered);
        Assert.Equal([$"...Download Error: Request timed out after 1 s ({DefaultAddress})"], Logged(LogLevel.Error));
    }

    [Fact]
    public void A_body_over_the_size_bound_hands_over_nothing()
    {
        Settings.maxDownloadBytes = 64;
        server.Answer(200, "OK", new string('x', 65));

        Download();

        Assert.Null(Delivered);
        Assert.Equal([$"...Download Error: Response body is larger than the limit of 64 bytes ({DefaultAddress})"], Logged(LogLevel.Error));
    }

    [Theory]
    [InlineData("doc/../../admin?x=1#y", "/spreadsheets/d/doc%2F..%2F..%2Fadmin%3Fx%3D1%23y/export?format=csv&gid=3")]
    [InlineData("a b&gid=9", "/spreadsheets/d/a%20b%26gid%3D9/export?format=csv&gid=3")]
    [InlineData("x\r\nHost: elsewhere", "/spreadsheets/d/x%0D%0AHost%3A%20elsewhere/export?format=csv&gid=3")]
    public void A_document_identifier_stays_inside_its_path_segment(string packId, string target)
    {
        server.Answer(200, "OK", "a,b");

        Download(packId, 3);

        Assert.Equal("a,b", Delivered);
        Assert.Equal([$"GET {target} HTTP/1.1"], server.RequestLines);
    }

    [Theory]
    [InlineData("https://sheets.example/spreadsheets/d/", "..", "the document identifier '..' is not a document identifier")]
    [InlineData("https://sheets.example/spreadsheets/d/", "", "the document identifier '' is not a document identifier")]
    [InlineData("http://sheets.example/spreadsheets/d/", "doc", "the document address 'http://sheets.example/spreadsheets/d/' must use https")]
    [InlineData("file:///etc/spreadsheets/d/", "doc", "the document address 'file:///etc/spreadsheets/d/' is not an http or https address")]
    [InlineData("https://me:secret@sheets.example/d/", "doc", "the document address must not carry a user name or password")]
    [InlineData("https://sheets.example/d/?key=1&", "doc", "the document address 'https://sheets.example/d/?key=1&' must end with a slash, with no query or fragment")]
    [InlineData("https://sheets.example/spreadsheets/d", "doc", "the document address 'https://sheets.example/spreadsheets/d' must end with a slash, with no query or fragment")]
    public void An_unusable_address_is_refused_without_a_request(string prefix, string packId, string problem)
    {
        Settings.documentAddressPrefix = prefix;

        Download(packId);

        Assert.Null(Delivered);
        Assert.Equal([$"...Download Error: {problem}"], Logged(LogLevel.Error));
        Assert.Empty(Logged(LogLevel.Info));
    }

    [Theory]
    [InlineData(0, 1024, "the time limit of 0 s is below 1 s")]
    [InlineData(30, 0, "the size bound of 0 bytes is below 1 byte")]
    public void Unusable_limits_are_refused_without_a_request(int timeoutSeconds, long maxBytes, string problem)
    {
        Settings.timeoutSeconds = timeoutSeconds;
        Settings.maxDownloadBytes = maxBytes;

        Download();

        Assert.Null(Delivered);
        Assert.Equal([$"...Download Error: {problem}"], Logged(LogLevel.Error));
        Assert.Empty(server.RequestLines);
    }
}
