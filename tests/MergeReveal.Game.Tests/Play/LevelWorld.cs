using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Game.Tests.Play;

/// <summary>
/// The whole game, headless: the real scenes built from a content folder, a stepped clock, a
/// silent audio output and pointer input at screen positions of a 1080 × 1920 screen.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public LevelWorld(string contentRoot, int seed = 7, Action<IPreferenceStore>? preferences = null)
    {
        Store = new MemoryPreferenceStore();
        preferences?.Invoke(Store);
        Clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc));
        World = new World(new WorldOptions { Seed = seed, Clock = Clock, Preferences = Store });
        Driver = new WorldDriver(World, Frame);
        GameScenes.Register(World, contentRoot);
        World.LoadScene(SceneNames.Boot);
    }

    public World World { get; }

    public WorldDriver Driver { get; }

    public ManualClock Clock { get; }

    public MemoryPreferenceStore Store { get; }

    public string ActiveScene => World.Scenes.ActiveScene.name;

    public SilentAudioOutput Audio => (SilentAudioOutput)AudioSystem.Of(World).Output;

    public static string RepositoryContent => GameContent.FindRoot();

    /// <summary>Steps until the level scene shows a filled board.</summary>
    public void StepUntilBoardFilled()
    {
        Assert.True(Driver.StepUntil(() => ActiveScene == SceneNames.Game && Pieces().Count > 0, 10f), "the level scene never filled its board");
        Driver.StepFrames(2);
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

    /// <summary>Clicks an interface element at the centre of its rectangle on the screen.</summary>
    public void Click(Component element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Driver.Click(new Vector2(centre.X, centre.Y));
    }

    /// <summary>The sound names played so far, each variant counted under its sound; the music, which has no variants, is left out.</summary>
    public IEnumerable<string> SoundsPlayed => Audio.PlayedClipNames.Where(n => n.Contains('_', StringComparison.Ordinal)).Select(n => n[..n.LastIndexOf('_')]);

    public void Dispose() => World.Dispose();
}
