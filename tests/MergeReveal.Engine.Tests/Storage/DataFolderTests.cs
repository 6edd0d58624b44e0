/*
 * Checks how DataFolder.Resolve picks the folder for saved data: the option first, then the
 * program's own variable, then the platform's usual place. Most tests hand it a variable lookup
 * and a platform, so the Unix, Windows and macOS rules can all be checked on one machine without
 * touching its real environment.
 */
namespace MergeReveal.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    private static readonly DataFolder DataFolder = new("merge-reveal", "MERGE_REVEAL_DATA_DIR");

    /// <summary>
    /// The rows go down the order of precedence. A blank option and an empty variable count as not
    /// set. A relative XDG_DATA_HOME is passed over in favour of the home folder, whereas a
    /// relative option is used and made absolute against the current directory.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> UnixCases => new()
    {
        // option, MERGE_REVEAL_DATA_DIR, XDG_DATA_HOME, expected
        { "/saves/option", "/saves/variable", "/xdg", "/saves/option" },
        { null, "/saves/variable", "/xdg", "/saves/variable" },
        { "  ", "/saves/variable", null, "/saves/variable" },
        { null, null, "/xdg", Path.Combine("/xdg", "merge-reveal") },
        { null, "", "", Path.Combine(Home, ".local", "share", "merge-reveal") },
        { null, null, "relative/xdg", Path.Combine(Home, ".local", "share", "merge-reveal") },
        { "relative/saves", null, null, Path.GetFullPath("relative/saves") },
    };

    [Theory]
    [MemberData(nameof(UnixCases))]
    public void Unix_data_folder_follows_option_then_variable_then_xdg_then_home(
        string? option, string? chosen, string? xdg, string expected)
    {
        // A null value here, like a missing key, reaches Resolve as null, which stands for a
        // variable that is not set.
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = chosen,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = Home,
        };

        Assert.Equal(expected, DataFolder.Resolve(option, variables.GetValueOrDefault, Engine.DataFolder.HostPlatform.Unix));
    }

    [Fact]
    public void Windows_data_folder_is_under_local_app_data_and_ignores_xdg()
    {
        var variables = new Dictionary<string, string?> { ["LOCALAPPDATA"] = "C:/Users/player/AppData/Local", ["XDG_DATA_HOME"] = "/xdg" };

        // Built with Path.Combine because the separator follows the machine running the test, not
        // the platform asked for.
        Assert.Equal(
            Path.Combine("C:/Users/player/AppData/Local", "merge-reveal"),
            DataFolder.Resolve(null, variables.GetValueOrDefault, Engine.DataFolder.HostPlatform.Windows));
    }

    [Fact]
    public void MacOS_data_folder_is_under_application_support_and_ignores_xdg()
    {
        // XDG_DATA_HOME is set on purpose, so a result under /xdg would show that the Unix rule
        // had been applied.
        var variables = new Dictionary<string, string?> { ["HOME"] = "/Users/player", ["XDG_DATA_HOME"] = "/xdg" };

        Assert.Equal(
            Path.Combine("/Users/player", "Library", "Application Support", "merge-reveal"),
            DataFolder.Resolve(null, variables.GetValueOrDefault, Engine.DataFolder.HostPlatform.MacOS));
    }

    [Fact]
    public void Command_line_option_wins_over_the_process_environment()
    {
        // An absolute path comes back unchanged, and as the option ranks first, the result does
        // not depend on the variables of the machine running the test.
        var option = Path.Combine(Path.GetTempPath(), "chosen-saves");

        Assert.Equal(option, DataFolder.Resolve(option));
    }
}
