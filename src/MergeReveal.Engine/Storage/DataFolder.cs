namespace MergeReveal.Engine;

/// <summary>
/// Finds the folder that holds a game's saves and log: the command-line option, then the
/// host's <see cref="EnvironmentVariable"/>, then <see cref="AppFolderName"/> in the platform's
/// per-user data folder. The host names both.
/// </summary>
public sealed record DataFolder(string AppFolderName, string EnvironmentVariable)
{
    /// <param name="option">The value of --data-dir, or null when it was not given.</param>
    public string Resolve(string? option) =>
        Resolve(option, Environment.GetEnvironmentVariable, CurrentPlatform());

    internal string Resolve(string? option, Func<string, string?> variable, HostPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(option))
            return Path.GetFullPath(option);
        var chosen = variable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
            return Path.GetFullPath(chosen);
        return platform switch
        {
            HostPlatform.Windows => Path.Combine(
                NonEmpty(variable("LOCALAPPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                AppFolderName),
            HostPlatform.MacOS => Path.Combine(Home(variable), "Library", "Application Support", AppFolderName),
            _ => Path.Combine(XdgDataHome(variable) ?? Path.Combine(Home(variable), ".local", "share"), AppFolderName),
        };
    }

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Unix;

    // The XDG base directory rules say a relative path in the variable is to be ignored.
    private static string? XdgDataHome(Func<string, string?> variable) =>
        NonEmpty(variable("XDG_DATA_HOME")) is { } path && Path.IsPathFullyQualified(path) ? path : null;

    private string Home(Func<string, string?> variable) =>
        NonEmpty(variable("HOME")) ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        ?? throw new InvalidOperationException(
            $"No home folder is known, so the data folder cannot be found; set {EnvironmentVariable} or pass --data-dir.");

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    /// <summary>The platform families whose data folders differ.</summary>
    internal enum HostPlatform
    {
        Unix,
        Windows,
        MacOS,
    }
}
