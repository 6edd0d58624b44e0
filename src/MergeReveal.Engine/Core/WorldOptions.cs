namespace MergeReveal.Engine;

/// <summary>What a world is made with. Everything has a headless, deterministic default.</summary>
public sealed class WorldOptions
{
    /// <summary>The seed of the world's random source; unset seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The calendar; a <see cref="ManualClock"/> that moves with the frames by default.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The preference store; an in-memory one by default.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Where logs go besides the world's own memory of them.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Facts about the machine; fixed, online, headless facts by default.</summary>
    public IPlatformInfo? Platform { get; init; }

    /// <summary>The data folder, for the parts of the game that keep files (analytics, downloads).</summary>
    public string? DataFolder { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;
}
