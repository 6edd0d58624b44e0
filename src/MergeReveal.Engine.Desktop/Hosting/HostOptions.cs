namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>How one run of the game is hosted, as the command line asked for it.</summary>
public sealed record HostOptions
{
    /// <summary>Quit after this many frames; unset runs until the player closes the game.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last drawn frame is written as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The data folder for saves and the log, instead of the per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The first scene; unset starts the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>No window, no sound: the world steps with a fixed frame time as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>The seed of the world's random source.</summary>
    public int? Seed { get; init; }

    /// <summary>Seconds each frame advances the world by; unset follows the real clock (headless: one target frame).</summary>
    public float? FrameSeconds { get; init; }

    /// <summary>The game plays itself through the pointer, as a player would.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The address the remote levels' bundles are fetched below, instead of the game's own bundle server.</summary>
    public Uri? BundlesUrl { get; init; }

    /// <summary>The address of the remote settings document, instead of the game's own.</summary>
    public Uri? ConfigUrl { get; init; }

    /// <summary>Where the session is written down for a replay: seed, clock and every input.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recorded session to play back headless, ending in the same store.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Only print the usage.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>The options' help text for the executable named <paramref name="program"/>.</summary>
    public static string Usage(string program) => $"""
        Usage: {program} [options]
          --frames N            quit after N frames
          --screenshot PATH     write the last frame as a PNG file (needs the window)
          --data-dir DIR        keep saves and the log in DIR
          --scene NAME          start with the scene NAME
          --headless            no window and no sound; the world steps with a fixed frame time
          --seed N              seed of the world's random numbers
          --frame-time SECONDS  advance the world by SECONDS each frame instead of by the real clock
          --autoplay            the game plays itself with the pointer
          --bundles-url URL     fetch the remote levels' bundles below URL instead of serving them locally
          --config-url URL      fetch the remote settings document from URL instead of serving it locally
          --record FILE         write the session (seed, clock, every input) to FILE for a replay
          --replay FILE         play a recorded session back headless and compare the store it ends in
          --help                show this text
        """;
}
