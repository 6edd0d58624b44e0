using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Tests.Support;

/// <summary>Analytics that keep every report in memory, installed in place of the desktop's file.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<Report> Reports { get; } = [];

    /// <summary>Installs a recorder as the current world's analytics.</summary>
    public static RecordingAnalytics Install()
    {
        var recorder = new RecordingAnalytics();
        PublisherServices.Current.Analytics = recorder;
        return recorder;
    }

    public void ReportGameStarted(string label) => Reports.Add(new Report("game_started", label, null, null));

    public void ReportGameFinished(bool won, int score, string label) => Reports.Add(new Report("game_finished", label, won, score));

    internal sealed record Report(string Kind, string Label, bool? Won, int? Score);
}
