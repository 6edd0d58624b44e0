using System.Text.Json;
using MergeReveal.Engine;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Tests.Platform;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Each_report_is_one_json_line_of_utf8_with_time_kind_label_and_for_a_finished_game_won_and_score()
    {
        using var game = new GameTestWorld(data.Path);
        var analytics = PublisherServices.Current.Analytics;

        analytics.ReportGameStarted("4_2_3");
        game.Clock.Advance(90.25);
        analytics.ReportGameFinished(won: false, score: 40, "4_3");

        // UTF-8 without a byte-order mark: the first line is JSON from its first byte.
        Assert.Equal((byte)'{', File.ReadAllBytes(data.File("analytics.jsonl"))[0]);
        var lines = File.ReadAllLines(data.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var started = JsonDocument.Parse(lines[0]);
        using var finished = JsonDocument.Parse(lines[1]);
        Assert.Equal(
            ["time", "kind", "label"],
            started.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2026-03-14T09:00:00.000Z", started.RootElement.GetProperty("time").GetString());
        Assert.Equal("game_started", started.RootElement.GetProperty("kind").GetString());
        Assert.Equal("2026-03-14T09:01:30.250Z", finished.RootElement.GetProperty("time").GetString());
        Assert.Equal("game_finished", finished.RootElement.GetProperty("kind").GetString());
        Assert.Equal("4_3", finished.RootElement.GetProperty("label").GetString());
        Assert.False(finished.RootElement.GetProperty("won").GetBoolean());
        Assert.Equal(40, finished.RootElement.GetProperty("score").GetInt32());
    }

    [Fact]
    public void Reports_of_a_later_run_are_added_after_the_earlier_ones()
    {
        using (var first = new GameTestWorld(data.Path))
        {
            PublisherServices.Current.Analytics.ReportGameFinished(true, 0, "1_0");
        }

        using (var second = new GameTestWorld(data.Path))
        {
            PublisherServices.Current.Analytics.ReportGameFinished(true, 0, "2_0");
        }

        var labels = File.ReadAllLines(data.File("analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("label").GetString());
        Assert.Equal(["1_0", "2_0"], labels);
    }

    [Fact]
    public void A_run_without_a_data_folder_warns_once_and_plays_on()
    {
        using var game = new GameTestWorld();
        var analytics = PublisherServices.Current.Analytics;

        analytics.ReportGameStarted("1_0_0");
        analytics.ReportGameFinished(true, 0, "1_0");

        Assert.Single(game.Lines(LogLevel.Warning), "Analytics reports are not kept: this run has no data folder.");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_logged_as_an_error_and_plays_on()
    {
        var blocked = data.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var game = new GameTestWorld(blocked);

        PublisherServices.Current.Analytics.ReportGameFinished(true, 0, "1_0");

        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Could not write the analytics report", StringComparison.Ordinal));
    }
}
