using MergeReveal.Engine;

namespace MergeReveal.Game.Tests.Shell;

/// <summary>
/// A headless world for the shell and the economy: a settable platform, a clock at 09:05 local
/// time, a screen canvas for interface pieces, clicks at the screen positions of elements, and
/// the silent sound output that remembers what played.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    private Canvas? canvas;

    public ShellWorld(RuntimePlatform platform = RuntimePlatform.LinuxPlayer, IPreferenceStore? preferences = null)
    {
        Platform = new FixedPlatformInfo { Platform = platform };
        Clock = new ManualClock(new DateTime(2026, 3, 14, 9, 5, 0, DateTimeKind.Utc));
        Preferences = preferences ?? new MemoryPreferenceStore();
        World = new World(new WorldOptions { Seed = 5, Clock = Clock, Platform = Platform, Preferences = Preferences });
        foreach (var scene in new[] { "Boot", "Homepage", "Game" })
        {
            World.Scenes.Register(scene, _ => { });
        }

        World.LoadScene("Boot");
        Driver = new WorldDriver(World, 1f / 50f);
    }

    public World World { get; }

    public WorldDriver Driver { get; }

    public ManualClock Clock { get; }

    public FixedPlatformInfo Platform { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>A screen canvas of the current scene, made on first use.</summary>
    public Canvas Canvas => canvas is { IsAlive: true } live ? live : canvas = UIObject.CreateCanvas("Canvas");

    public SilentAudioOutput Sound => (SilentAudioOutput)AudioSystem.Of(World).Output;

    public string ActiveScene => World.Scenes.ActiveScene.name;

    public IReadOnlyList<string> Lines(LogLevel level) =>
        [.. World.Log.Entries.Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>The screen position of the centre of an interface element, as laid out now.</summary>
    public Vector2 ScreenPoint(Component element)
    {
        CanvasSystem.Of(World).Refresh();
        return ((RectTransform)element.transform).worldRect.center;
    }

    /// <summary>A press and release at the centre of the element.</summary>
    public void Click(Component element) => Driver.Click(ScreenPoint(element));

    /// <summary>The clip names started since <paramref name="since"/> voices were started.</summary>
    public IReadOnlyList<string> SoundsSince(int since) => [.. Sound.Started.Skip(since).Select(v => v.clip.name)];

    public void Dispose() => World.Dispose();
}
