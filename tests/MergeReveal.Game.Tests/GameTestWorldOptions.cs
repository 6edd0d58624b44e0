using MergeReveal.Engine;

namespace MergeReveal.Game.Tests;

/// <summary>What a <see cref="GameTestWorld"/> is built with; every value has the default most tests want.</summary>
internal sealed record GameTestWorldOptions
{
    /// <summary>The scenes most game tests move between, registered empty.</summary>
    public static readonly IReadOnlyList<string> GameSceneNames = ["Boot", "Homepage", "Game", "Daily"];

    public int Seed { get; init; } = 1;

    /// <summary>Where the stepped clock starts.</summary>
    public DateTime Now { get; init; } = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>How long one frame of the driver lasts.</summary>
    public float FrameSeconds { get; init; } = 1f / 50f;

    public string? DataFolder { get; init; }

    /// <summary>The world's store; a fresh store in memory when none is given.</summary>
    public IPreferenceStore? Preferences { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Registers the scenes (and whatever they find in the world) before the first one loads.</summary>
    public Action<World> Scenes { get; init; } = world => RegisterEmpty(world, GameSceneNames);

    /// <summary>The scene loaded at once; none leaves the world in its first, unnamed scene.</summary>
    public string? FirstScene { get; init; } = "Boot";

    public static Action<World> Empty(params string[] names) => world => RegisterEmpty(world, names);

    private static void RegisterEmpty(World world, IEnumerable<string> names)
    {
        foreach (var scene in names)
        {
            world.Scenes.Register(scene, _ => { });
        }
    }
}
