using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Play;

/// <summary>A disk that refuses the saves during play: the player is told, play goes on in memory, and a win reaches the disk whole or not at all.</summary>
/// <remarks>The disk is made to refuse by the store itself; the suites in tools/ fill a real small disk.</remarks>
public sealed class SaveFaultPlayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "merge-reveal-tests", Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> lines = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(PreferenceSaveFaultKind.DiskFull, "Progress cannot be saved: the disk is full")]
    [InlineData(PreferenceSaveFaultKind.ReadOnly, "Progress cannot be saved: the data folder is read-only")]
    public void A_win_on_a_refusing_disk_is_told_plays_on_in_memory_and_is_saved_whole_when_the_disk_takes_it_at_the_end(PreferenceSaveFaultKind fault, string title)
    {
        var store = SqlitePreferenceStore.Open(folder, new ListLog(lines));
        using (var game = new LevelWorld(new FixtureContent(new TestLevel("meadow", 5, 1, ["x1"]), new TestLevel("brook", 5, 1, ["x1"])), store))
        {
            game.StepUntilBoardFilled();
            var notice = ProblemNotice.Instance!;
            Assert.False(notice.IsShown);
            store.SimulateDiskFault(fault);

            // The first move that writes (a merge counts toward the daily goal) finds the disk refusing.
            for (var moves = 0; moves < 20 && !notice.IsShown && AutoplayMoves.Next() is { } move; moves++)
            {
                game.Drag(move.Piece, move.To);
                game.Driver.StepFrames(2);
            }

            Assert.True(notice.IsShown);
            Assert.Equal(title, notice.titleText!.text);
            Assert.Equal(GameStatus.Pause, LevelSettings.Instance!.gameStatus);
            game.Click(notice.closeButton!);
            game.Driver.StepFrames(2);
            Assert.Equal(GameStatus.Play, LevelSettings.Instance.gameStatus);

            Assert.True(new LevelBot(game).PlayToWin(), "the level could not be finished");

            Assert.False(notice.IsShown);
            Assert.Equal(1f, store.GetFloat("Level_meadow", 0f));
            Assert.Equal(1, store.GetInt("currentLevelNumber", 0));
            var onDisk = Disk();
            Assert.False(onDisk.ContainsKey("Level_meadow"));
            Assert.Equal(0, onDisk.GetValueOrDefault("currentLevelNumber", 0));

            store.SimulateDiskFault(null);
        }

        var saved = Disk();
        Assert.Equal(1f, saved["Level_meadow"]);
        Assert.Equal(1, saved["currentLevelNumber"]);
        Assert.Equal(1, saved["dailyGoal_ClassicLevelsCompleted"]);
    }

    private Dictionary<string, object> Disk() => PreferenceTable.ReadWithoutWriting(Path.Combine(folder, "prefs.db"));

    private sealed class ListLog(List<LogEntry> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(new LogEntry(level, message));
    }
}
