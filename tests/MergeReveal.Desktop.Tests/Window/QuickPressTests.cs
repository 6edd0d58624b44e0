using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// A click and a key tap whose press and release reach the window together, between two of its
/// frames, on the home page past the first experience (level 1 won, level 2 to play). Each test
/// has a display of its own, so no window of another test lies over the one it presses.
/// </summary>
public sealed class QuickPressTests : IDisposable
{
    private const string Title = "Merge & Reveal";

    /// <summary>Longer than the start screen's fade.</summary>
    private static readonly TimeSpan StartScreenFade = TimeSpan.FromSeconds(0.6);
    private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-press-").FullName;
    private readonly VirtualDisplay display = VirtualDisplay.Start("-noreset");

    public QuickPressTests()
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(folder, "data"), new ConsoleLogSink());
        store.SetInt("firstExperienceFinished", 1);
        store.SetInt("highestLevelBeaten", 0);
        store.SetInt("currentLevelNumber", 1);
        store.SetFloat("Level_meadow", 1f);
        store.SetInt("LevelCompleted_meadow", 1);
    }

    public void Dispose()
    {
        display.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_quick_click_on_a_level_card_starts_the_level()
    {
        using var game = StartOnTheHomePage([]);
        using var input = FakeInput.Connect(display);
        var (x, y) = input.WindowOrigin(Title);

        // The second card, "Play", has its centre near (270, 519) of the 540 x 960 window, below the banner.
        input.Click(x + 270, y + 519);

        game.WaitForLog("Scene 'Game' loaded.", TimeSpan.FromSeconds(30));
        game.Signal("TERM");
        Assert.True(game.WaitForEnd().ExitCode == 0);
    }

    [Fact]
    public void A_quick_tap_of_F11_fills_the_screen_once()
    {
        var shot = Screenshots.PathFor("after-f11");
        // The run ends by itself 300 frames in, long after the tap, with the screen filled by then.
        using var game = StartOnTheHomePage(["--frames", "300", "--screenshot", shot]);
        using var input = FakeInput.Connect(display);
        var (x, y) = input.WindowOrigin(Title);
        input.MoveTo(x + 270, y + 700);

        input.Tap("F11");
        var run = game.WaitForEnd();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(Screenshot.Load(shot).Size == (1280, 1024), run.ToString());
    }

    private RunningGame StartOnTheHomePage(string[] args)
    {
        var game = GameProcess.Start(folder, display, ["--frame-time", "0.0166667", "--seed", "5", .. args]);
        // Once a frame is drawn the window is on the screen, so the pointer's presses go to it; the
        // start screen lets them through to the page once the remote settings are in and it fades.
        game.WaitForLog("Scene 'Homepage' loaded.", GameProcess.Limit);
        game.WaitForLog("First frame drawn", GameProcess.Limit);
        game.WaitForLog("The remote settings are in", GameProcess.Limit);
        Thread.Sleep(StartScreenFade);
        return game;
    }
}
