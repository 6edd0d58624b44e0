using System.Diagnostics;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Scenes;

namespace MergeReveal.LevelTool.Verify;

/// <summary>
/// Plays one level to its win in a headless world of its own: the game's real scenes built from
/// the content folder, a stepped clock, and a player at the pointer (<see cref="ProofPlayer"/>).
/// A classic, draw or remote level is opened as the first experience opens the current level; a
/// daily level from the home page's daily card. The remote settings keep their defaults: no ads,
/// and energy enough for any level.
/// </summary>
public sealed class LevelProof : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int Seed = 7;

    /// <summary>A fixed day, so that the daily reset and the calendar do the same on every run.</summary>
    private static readonly DateTime Day = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>The longest wait for a scene or a picture to arrive.</summary>
    private const float StartSeconds = 30f;

    /// <summary>Bounds the real time spent waiting for a download, which runs in real time.</summary>
    private static readonly TimeSpan DownloadWallBound = TimeSpan.FromSeconds(60);

    private readonly World world;
    private readonly MemoryPreferenceStore store = new();

    private LevelProof(string contentRoot, Uri? bundles)
    {
        world = new World(new WorldOptions
        {
            Seed = Seed,
            Clock = new ManualClock(Day),
            Preferences = store,
            Platform = new FixedPlatformInfo(),
        });
        world.MakeCurrent();
        Driver = new WorldDriver(world, FrameSeconds);
        BundleBaseAddress.Of(world).Address = bundles;
        GameScenes.Register(world, contentRoot);
    }

    public WorldDriver Driver { get; }

    /// <summary>Seconds of game time since the world began.</summary>
    public float GameSeconds => world.Time.realtimeSinceStartup;

    /// <summary>Proves <paramref name="level"/> from the content at <paramref name="contentRoot"/>; remote pictures come from <paramref name="bundles"/>.</summary>
    public static LevelProofResult Run(ProvedLevel level, string contentRoot, Uri? bundles, ProofBudget budget)
    {
        var wall = Stopwatch.StartNew();
        using var proof = new LevelProof(contentRoot, bundles);
        var player = new ProofPlayer(proof, budget);
        try
        {
            var outcome = proof.Open(level) ? player.PlayToWin() : ProofOutcome.NotStarted;
            return proof.Result(level, player, outcome, wall.Elapsed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One level's failure is that level's result; the others are still proved.
            return proof.Result(level, player, ProofOutcome.Failed, wall.Elapsed) with { Failure = $"{e.GetType().Name}: {e.Message}" };
        }
    }

    public void Dispose() => world.Dispose();

    private LevelProofResult Result(ProvedLevel level, ProofPlayer player, ProofOutcome outcome, TimeSpan wall) =>
        new(level.Name, level.GameType, player.Moves, store.GetInt(StringsSettings.Asset.dailyGoal_MergesCompleted, 0), GameSeconds, wall, outcome);

    /// <summary>
    /// Steps frames until the condition holds or <paramref name="gameSeconds"/> have passed; frames
    /// stepped while a picture is downloading do not count, as the download takes real time.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float gameSeconds)
    {
        var downloadWall = Stopwatch.StartNew();
        var stepped = 0f;
        while (!condition())
        {
            var downloading = BundleWebLoader.Instance is { Loading: true };
            if (stepped > gameSeconds || (downloading && downloadWall.Elapsed > DownloadWallBound))
            {
                return false;
            }

            Driver.StepFrames(1);
            if (downloading)
            {
                Thread.Sleep(1);
            }
            else
            {
                stepped += FrameSeconds;
                downloadWall.Restart();
            }
        }

        return true;
    }

    public Vector2 ScreenOf(Vector3 point)
    {
        var p = Camera.main!.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press and release at the centre of an interface element.</summary>
    public void Click(Component element)
    {
        CanvasSystem.Of(world).Refresh();
        Driver.Click(((RectTransform)element.transform).worldRect.center);
    }

    private bool Open(ProvedLevel level)
    {
        var keys = StringsSettings.Asset;
        if (level.Daily)
        {
            // Past the first experience, so the home page stays and offers the day's picture.
            store.SetInt(keys.firstExperienceFinished, 1);
            store.SetInt(keys._totalLevelsCompleted, 3);
            store.SetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, level.Index);
        }
        else
        {
            // During the first experience the home page opens the current level at once.
            store.SetInt(keys.currentLevelNumber, level.Index);
        }

        world.LoadScene(SceneNames.Boot);
        return level.Daily ? OpenDaily() : StepUntil(() => Started(SceneNames.Game), StartSeconds) && IsLevel(level);
    }

    private bool OpenDaily()
    {
        if (!StepUntil(() => world.Scenes.ActiveScene.name == SceneNames.Homepage && Card() is { levelButton: not null } && !Covered(), StartSeconds))
        {
            return false;
        }

        // The page's own first moves (its grid filling, its cards settling) end before the press.
        Driver.StepSeconds(1.5f);
        Click(Card()!.levelButton!);
        return StepUntil(() => Started(SceneNames.Daily), StartSeconds);
    }

    private bool Started(string scene) =>
        world.Scenes.ActiveScene.name == scene
        && LevelSettings.Instance is { gameStatus: GameStatus.Play }
        && (GridGenerator.Instance?.gridElements.Any(c => c.imageInside is not null) == true
            || DotsObjectivesManager.Instance?.currentObjective is not null
            || ObjectivesManager.Instance is { playingDaily: true });

    private static bool IsLevel(ProvedLevel level) => GameManager.Instance?.levelToLoad?.name == level.Name;

    /// <summary>The start screen still takes the presses: the remote settings have not all been read.</summary>
    private static bool Covered() => EngineObject.FindObjectOfType<StartScreenCover>() is { group.blocksRaycasts: true };

    private static DailyLevelButton? Card() => EngineObject.FindObjectOfType<DailyLevelButton>();
}
