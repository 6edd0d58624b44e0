using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;

namespace MergeReveal.Game.Tests.Play;

/// <summary>
/// The shipped game played by its bot, headless: each time the player's view is in a scene or panel
/// not yet measured, the bot lets go of the pointer for a while (the scene's entry animations play
/// out), and the frames that follow must allocate nothing. Garbage made every frame is what makes
/// the collector pause a running game, and it shows in every frame. The timed events of a scene (a
/// sound after a delay, a repeated cue, a web answer such as the connection check's read in the
/// frame it arrives, which on a busy machine can be any frame) may allocate a little in the frame
/// they fire: nine frames in ten allocate nothing, and none more than 8 KB.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int SettledFrames = 30;
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 120;
    private const float PlaySeconds = 400f;
    private const int TimedEventFrames = MeasuredFrames / 10;
    private const long TimedEventBytes = 8192;

    /// <summary>Bounds a run that can no longer move (a download that never ends); only a broken game reaches it.</summary>
    private static readonly TimeSpan WallBound = TimeSpan.FromMinutes(5);

    /// <summary>What the bot reaches in the play time from a new install; every one is measured.</summary>
    private static readonly string[] Expected = ["home page", "classic level", "win panel", "draw level", "daily level"];

    [Fact]
    public void Every_scene_the_bot_reaches_draws_its_steady_frames_without_allocating()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilSettingsLoaded();
        var bot = Bot();
        var measured = new Dictionary<string, long[]>(StringComparer.Ordinal);
        string? phase = null;
        var framesInPhase = 0;
        // Frames are counted, not wall time: a busy machine only makes the run slower.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (var played = 0f; played < PlaySeconds && wall.Elapsed < WallBound && !Expected.All(measured.ContainsKey); played += LevelWorld.Frame)
        {
            game.Driver.StepFrames(1);
            var now = ScenePhase.Of(game.World);
            framesInPhase = now == phase ? framesInPhase + 1 : 0;
            phase = now;
            if (framesInPhase >= SettledFrames && !measured.ContainsKey(now))
            {
                bot.SetActive(false);
                measured[now] = AllocatedOverSteadyFrames(game);
                GameObject.Destroy(bot);
                bot = Bot();
                framesInPhase = 0;
            }
        }

        Assert.All(Expected, name => Assert.True(measured.ContainsKey(name), $"the bot never settled in the {name} (reached: {string.Join(", ", measured.Keys)})"));
        Assert.All(measured, pair =>
        {
            var allocating = pair.Value.Where(bytes => bytes > 0).ToList();
            Assert.True(
                allocating.Count <= TimedEventFrames && allocating.All(bytes => bytes <= TimedEventBytes),
                $"{allocating.Count} of {MeasuredFrames} steady frames of the {pair.Key} allocated: {string.Join(", ", allocating)} B");
        });
    }

    private static GameObject Bot()
    {
        AutoplayPlayer.Begin();
        return EngineObject.FindObjectOfType<AutoplayPlayer>()!.gameObject;
    }

    /// <summary>The bytes each of the measured frames allocated, after the warm-up.</summary>
    private static long[] AllocatedOverSteadyFrames(LevelWorld game)
    {
        game.Driver.StepFrames(WarmUpFrames);
        var frames = new long[MeasuredFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.World.Step(LevelWorld.Frame);
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return frames;
    }
}
