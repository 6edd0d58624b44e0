using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Play;

/// <summary>A game started without its content folder says so to the player and the log, instead of a home page of empty cards.</summary>
public sealed class MissingContentTests
{
    [Fact]
    public void Game_without_its_content_folder_tells_the_player_and_logs_where_it_looked()
    {
        var missing = Path.Combine(Path.GetTempPath(), "merge-reveal-tests", "no-content-" + Guid.NewGuid().ToString("N"));
        using var game = new LevelWorld(missing);

        game.Driver.StepSeconds(3f);

        var notice = ProblemNotice.Instance!;
        Assert.True(notice.IsShown);
        Assert.Equal("The game's pictures are missing", notice.titleText!.text);
        Assert.Equal($"No levels were found in {missing}. Install the game again to play.", notice.messageText!.text);
        Assert.Contains($"The game's content is missing: no levels were found in {missing}.", game.Lines(LogLevel.Error));
    }
}
