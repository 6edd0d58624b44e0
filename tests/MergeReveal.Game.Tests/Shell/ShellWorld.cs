using MergeReveal.Engine;

namespace MergeReveal.Game.Tests.Shell;

/// <summary>
/// A headless world for the shell and the economy: a settable platform, a clock at 09:05 local
/// time, a screen canvas for interface pieces, clicks at the screen positions of elements, and
/// the silent sound output that remembers what played.
/// </summary>
internal sealed class ShellWorld(RuntimePlatform platform = RuntimePlatform.LinuxPlayer, IPreferenceStore? preferences = null)
    : GameTestWorld(new GameTestWorldOptions
    {
        Seed = 5,
        Now = new DateTime(2026, 3, 14, 9, 5, 0, DateTimeKind.Utc),
        Platform = platform,
        Preferences = preferences,
        Scenes = GameTestWorldOptions.Empty("Boot", "Homepage", "Game"),
    })
{
    private Canvas? canvas;

    /// <summary>A screen canvas of the current scene, made on first use.</summary>
    public Canvas Canvas => canvas is { IsAlive: true } live ? live : canvas = UIObject.CreateCanvas("Canvas");

    /// <summary>The clip names started since <paramref name="since"/> voices were started.</summary>
    public IReadOnlyList<string> SoundsSince(int since) => [.. Sound.Started.Skip(since).Select(v => v.clip.name)];
}
