namespace MergeReveal.Game.Platform;

/// <summary>The publisher's analytics: one report when a level starts and one when it ends.</summary>
public interface IAnalytics
{
    void ReportGameStarted(string label);

    void ReportGameFinished(bool won, int score, string label);
}
