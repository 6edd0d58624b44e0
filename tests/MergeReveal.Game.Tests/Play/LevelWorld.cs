using MergeReveal.Engine;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Game.Tests.Play;

/// <summary>
/// The whole game, headless: the real scenes built from a content folder, a stepped clock, a
/// silent audio output and pointer input at screen positions of a 1080 × 1920 screen.
/// </summary>
internal sealed class LevelWorld : GameTestWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>Bounds the real time a step loop waits for downloads; only a broken test ever reaches it.</summary>
    private static readonly TimeSpan DownloadWallBound = TimeSpan.FromSeconds(20);

    private readonly FixtureContent? ownedContent;

    /// <param name="bundles">
    /// The bundle base address of the run; by default the content's own bundles folder, served as
    /// the desktop game serves it.
    /// </param>
    /// <param name="store">The saves of an earlier run, for a game started again; by default empty ones.</param>
    /// <param name="remoteSettings">The remote settings document the publisher SDK holds; none gives the default settings.</param>
    /// <param name="services">Installs publisher services of the test's own before the game boots.</param>
    /// <param name="beforeBoot">Sees the world once its scenes are registered, before the first one loads.</param>
    public LevelWorld(
        string contentRoot,
        int seed = 7,
        Action<IPreferenceStore>? preferences = null,
        Uri? bundles = null,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer,
        IPreferenceStore? store = null,
        string? remoteSettings = null,
        Action<PublisherServices>? services = null,
        Action<World>? beforeBoot = null)
        : this(store ?? new MemoryPreferenceStore(), contentRoot, seed, preferences, bundles, platform, remoteSettings, services, beforeBoot, screen: null)
    {
    }

    /// <summary>The whole game on a test's own content folder, which goes with the world, keeping its saves in <paramref name="store"/>.</summary>
    public LevelWorld(FixtureContent content, IPreferenceStore store)
        : this(content.Root, store: store) => ownedContent = content;

    /// <summary>The whole game on a test's own content folder, which goes with the world.</summary>
    /// <param name="screen">The screen's size in pixels; by default 1080 × 1920.</param>
    public LevelWorld(
        FixtureContent content,
        int seed = 7,
        Action<IPreferenceStore>? preferences = null,
        string? remoteSettings = null,
        Action<PublisherServices>? services = null,
        Action<World>? beforeBoot = null,
        (int Width, int Height)? screen = null)
        : this(new MemoryPreferenceStore(), content.Root, seed, preferences, null, RuntimePlatform.LinuxPlayer, remoteSettings, services, beforeBoot, screen) => ownedContent = content;

    private LevelWorld(
        IPreferenceStore store,
        string contentRoot,
        int seed,
        Action<IPreferenceStore>? preferences,
        Uri? bundles,
        RuntimePlatform platform,
        string? remoteSettings,
        Action<PublisherServices>? services,
        Action<World>? beforeBoot,
        (int Width, int Height)? screen)
        : base(new GameTestWorldOptions
        {
            ScreenWidth = screen?.Width ?? 1080,
            ScreenHeight = screen?.Height ?? 1920,
            Seed = seed,
            Now = new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc),
            FrameSeconds = Frame,
            Preferences = new WriteLog(Prepared(store, preferences)),
            Platform = platform,
            Scenes = world =>
            {
                BundleBaseAddress.Of(world).Address = bundles ?? ContentBundleServers.For(contentRoot);
                GameScenes.Register(world, contentRoot);
                if (remoteSettings is not null)
                {
                    PublisherServices.Current.DesktopConfig.Load(remoteSettings, "the test's settings");
                }

                services?.Invoke(PublisherServices.Current);
                beforeBoot?.Invoke(world);
            },
            FirstScene = SceneNames.Boot,
        })
    {
        Store = store;
    }

    public IPreferenceStore Store { get; }

    /// <summary>Every preference key the game has written or deleted, in order.</summary>
    public WriteLog Writes => (WriteLog)Preferences;

    public static string RepositoryContent => GameContent.FindRoot();

    /// <summary>Where the shipped classic catalogue lists the level named <paramref name="name"/>.</summary>
    public static int ShippedIndexOf(string name) =>
        Game.Levels.Content.ContentLoader.Load(RepositoryContent).Catalogue.Classic.Levels.ToList().FindIndex(l => l.name == name);

    /// <summary>Steps until the start screen lets the player in: the remote settings have arrived and it no longer takes presses.</summary>
    public void StepUntilSettingsLoaded() =>
        Assert.True(
            StepUntil(() => AB_SettingsManager.Instance is { Loading: false } && EngineObject.FindObjectOfType<StartScreenCover>() is not { group.blocksRaycasts: true }, 10f),
            "the start screen never let the player in");

    /// <summary>Steps until the level scene shows a filled board (and the start screen has let the player in).</summary>
    public void StepUntilBoardFilled()
    {
        StepUntilSettingsLoaded();
        Assert.True(StepUntil(() => ActiveScene == SceneNames.Game && Pieces().Count > 0, 10f), "the level scene never filled its board");
        Driver.StepFrames(2);
    }

    /// <summary>
    /// Past the first experience the home page stays: this opens the classic catalogue's current
    /// level from it, as picking it there does, and steps until its board is filled (for tests of
    /// the level scene itself, whatever the page would offer).
    /// </summary>
    public void OpenCurrentLevel()
    {
        StepUntilSettingsLoaded();
        Assert.True(StepUntil(() => ActiveScene == SceneNames.Homepage && LevelButtonsManager.Instance is not null, 10f), "the home page never showed");
        Driver.StepFrames(1);
        var controller = GameLevelsController.Instance!;
        GameManager.Instance!.levelToLoad = controller.CurrentLevel;
        GameManager.Instance.levelNumber = controller.CurrentGameLevelIndex;
        World.Scenes.Load(SceneNames.Game);
        StepUntilBoardFilled();
    }

    /// <summary>Steps until the home page shows its grid of free levels, and lets the buttons' first faces settle.</summary>
    public void StepUntilHomepage()
    {
        StepUntilSettingsLoaded();
        Assert.True(StepUntil(() => ActiveScene == SceneNames.Homepage && LevelButtonsManager.Instance?.classicGrid is { itemCount: > 0 }, 10f), "the home page never showed its levels");
        Driver.StepSeconds(1.5f);
    }

    /// <summary>The cell view of the grid that shows the item at <paramref name="index"/>, scrolled to the top of the grid first.</summary>
    public T Cell<T>(ScrollGrid grid, int index)
        where T : Component
    {
        grid.ScrollToIndex(index);
        Driver.StepFrames(1);
        World.GetSystem<CanvasSystem>()!.Refresh();
        return grid.cells.Single(c => c.activeInHierarchy && grid.ItemIndexOf(c) == index).GetComponent<T>()!;
    }

    /// <summary>The classic grid's button of the free level at <paramref name="index"/>.</summary>
    public ClassicLevelButton ClassicButton(int index) => Cell<ClassicLevelButton>(LevelButtonsManager.Instance!.classicGrid!, index);

    /// <summary>From the home page: clicks the free level at <paramref name="index"/> and steps until its board is filled.</summary>
    public void PlayFromHome(int index)
    {
        StepUntilHomepage();
        Click(ClassicButton(index).levelButton!);
        StepUntilBoardFilled();
    }

    /// <summary>
    /// Steps frames until the condition holds or <paramref name="gameSeconds"/> have passed. Frames
    /// stepped while a bundle download is in flight do not count: the download runs in real time,
    /// so the loop lets it go on for a moment after each of them.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float gameSeconds)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var stepped = 0f;
        while (!condition())
        {
            if (stepped > gameSeconds || wall.Elapsed > DownloadWallBound)
            {
                return false;
            }

            var downloading = BundleWebLoader.Instance is { Loading: true };
            Driver.StepFrames(1);
            if (downloading)
            {
                Thread.Sleep(1);
            }
            else
            {
                stepped += Frame;
            }
        }

        return true;
    }

    public List<DraggingImage> Pieces() =>
        [.. EngineObject.FindObjectsOfType<DraggingImage>().Where(p => p.gameObject.activeInHierarchy && p.currentGrid is not null)];

    public List<GridElement> Cells => GridGenerator.Instance!.gridElements;

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags a piece from its cell to a world point and lets go, then lets the tweens end.</summary>
    public void Drag(DraggingImage piece, Vector3 to, float settleSeconds = 0.6f)
    {
        Driver.Drag(ScreenOf(piece.transform.position), ScreenOf(to));
        Driver.StepSeconds(settleSeconds);
    }

    /// <summary>
    /// Presses on a piece and carries it until the piece itself, not the finger, is over
    /// <paramref name="to"/>: a wanted piece floats above the finger, so the finger is steered
    /// below it. The finger stays down; the returned screen point is where it rests.
    /// </summary>
    public Vector2 Hold(DraggingImage piece, Vector3 to, int moveFrames = 12)
    {
        var pointer = ScreenOf(piece.transform.position);
        Driver.Press(pointer);
        Assert.True(piece.dragging, $"the press did not pick up the piece {piece.currentData?.name}");
        var start = piece.transform.position;
        for (var i = 1; i <= moveFrames + 4 && piece.IsAlive && piece.dragging; i++)
        {
            var aim = Vector3.Lerp(start, to, Math.Min(1f, i / (float)moveFrames));
            pointer += ScreenOf(aim) - ScreenOf(piece.transform.position);
            Driver.MoveTo(pointer);
        }

        return pointer;
    }

    /// <summary>Carries a piece until it is over <paramref name="to"/>, lets go, then lets the tweens end.</summary>
    public void Carry(DraggingImage piece, Vector3 to, float settleSeconds = 0.6f)
    {
        Driver.Release(Hold(piece, to));
        Driver.StepSeconds(settleSeconds);
    }

    /// <summary>Moves a piece into an empty cell by dropping it there.</summary>
    public void MoveInto(DraggingImage piece, GridElement cell)
    {
        Assert.Null(cell.imageInside);
        Carry(piece, AnchorOf(cell));
        Assert.Same(piece, cell.imageInside);
    }

    public static Vector3 AnchorOf(GridElement cell) => cell.imageAnchor!.position;

    /// <summary>From the home page: presses the daily card and steps until the daily picture has started.</summary>
    public ObjectivesManager OpenDaily()
    {
        StepUntilHomepage();
        Click(DailyCard.levelButton!);
        Assert.True(StepUntil(() => ActiveScene == SceneNames.Daily && ObjectivesManager.Instance is { playingDaily: true }, 10f), "the daily picture never started");
        Driver.StepFrames(2);
        return ObjectivesManager.Instance!;
    }

    /// <summary>The home page's daily card.</summary>
    public DailyLevelButton DailyCard => EngineObject.FindObjectOfType<DailyLevelButton>()!;

    /// <summary>Taps a daily objective on its button, through the camera, as a finger would.</summary>
    public void Tap(DailyObjective objective)
    {
        Driver.Click(ScreenOf(objective.thisButton!.transform.position));
        Driver.StepFrames(1);
    }

    /// <summary>Taps a daily objective and steps until its stage's pieces lie on the board.</summary>
    public void Open(DailyObjective objective)
    {
        Tap(objective);
        Assert.True(ObjectivesManager.Instance!.currentDailyObjective == objective, $"the tap did not open the stage of '{objective.name}'");
        Assert.True(StepUntil(() => Pieces().Count > 0 && Pieces().All(p => !p.dragging), 5f), "the opened stage never filled the board");
        Driver.StepSeconds(0.3f);
    }

    /// <summary>Steps until the picture is placed and its stages have started (the board is filled 0.1 s later).</summary>
    public ObjectivesManager StepUntilPictureStarted()
    {
        Assert.True(StepUntil(() => ActiveScene == SceneNames.Game && ObjectivesManager.Instance is { levelData: not null }, 10f), "the level scene never placed its picture");
        return ObjectivesManager.Instance!;
    }

    /// <summary>The sound names played so far, each variant counted under its sound; the music, which has no variants, is left out.</summary>
    public IEnumerable<string> SoundsPlayed => Sound.PlayedClipNames.Where(n => n.Contains('_', StringComparison.Ordinal)).Select(n => n[..n.LastIndexOf('_')]);

    public override void Dispose()
    {
        base.Dispose();
        ownedContent?.Dispose();
    }

    private static IPreferenceStore Prepared(IPreferenceStore store, Action<IPreferenceStore>? preferences)
    {
        preferences?.Invoke(store);
        return store;
    }

    /// <summary>The world's preference store, recording the keys the game changes.</summary>
    internal sealed class WriteLog(IPreferenceStore store) : IPreferenceStore
    {
        public List<string> Keys { get; } = [];

        public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue) => store.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);

        public void SetInt(string key, int value) => Record(key, () => store.SetInt(key, value));

        public void SetFloat(string key, float value) => Record(key, () => store.SetFloat(key, value));

        public void SetString(string key, string value) => Record(key, () => store.SetString(key, value));

        public bool HasKey(string key) => store.HasKey(key);

        public void DeleteKey(string key) => Record(key, () => store.DeleteKey(key));

        public void DeleteAll() => Record("*", store.DeleteAll);

        public SortedDictionary<string, object> Snapshot() => store.Snapshot();

        public void Dispose() => store.Dispose();

        public PreferenceSaveFault? SaveFault => store.SaveFault;

        public event Action<PreferenceSaveFault?>? SaveFaultChanged
        {
            add => store.SaveFaultChanged += value;
            remove => store.SaveFaultChanged -= value;
        }

        public IDisposable KeepTogether() => store.KeepTogether();

        private void Record(string key, Action write)
        {
            Keys.Add(key);
            write();
        }
    }
}
