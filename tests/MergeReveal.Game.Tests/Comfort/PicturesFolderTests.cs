/*
 * Checks how the folder for saved pictures is chosen, how titles become file names and how a name
 * already in use is handled. Resolve is given a lookup function and a home path, so the tests
 * supply their own settings and a temporary home instead of the machine's. SafeStem is tested
 * alone on awkward titles, and then Save is run with such a title to see where its files land.
 */
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Tests.Comfort;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly TempFolder home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// A relative path or an empty value is passed over and the search moves on to the next source.
    /// USERDIRS stands for the folder named in the desktop's file, whose full path is known only at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData("/games/shots", "/desk/pics", "/games/shots")]
    [InlineData(null, "/desk/pics", "/desk/pics")]
    [InlineData("relative/shots", null, "USERDIRS")]
    [InlineData(null, "", "USERDIRS")]
    public void The_folder_is_the_games_own_setting_then_the_desktops_pictures_folder_and_only_absolute_paths_count(string? own, string? desktop, string expected)
    {
        // The file is written for every row, so the first two rows also show that the environment
        // wins over it. The desktop entry comes first to make sure the right key is read.
        File.WriteAllText(UserDirs(), "# made by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        var environment = new Dictionary<string, string?> { ["MERGE_REVEAL_PICTURES_DIR"] = own, ["XDG_PICTURES_DIR"] = desktop };

        var folder = PicturesFolder.Resolve(name => environment.GetValueOrDefault(name), home.Path);

        Assert.Equal(expected == "USERDIRS" ? home.Path + "/Bilder" : expected, folder);
    }

    /// <summary>
    /// UserDirs is not called here, so the temporary home has no settings file and the last
    /// fallback applies.
    /// </summary>
    [Fact]
    public void Without_any_setting_the_folder_is_pictures_in_the_home_folder() =>
        Assert.Equal(Path.Combine(home.Path, "Pictures"), PicturesFolder.Resolve(_ => null, home.Path));

    /// <summary>
    /// Letters are lowered, each run of other characters becomes one dash, and none is left at the
    /// ends: the three characters between Day and Night give a single dash. A title with nothing
    /// left becomes picture.
    /// </summary>
    [Theory]
    [InlineData("meadow-2026-12-22", "meadow-2026-12-22")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("Snow Day / Night", "snow-day-night")]
    [InlineData("..", "picture")]
    [InlineData("", "picture")]
    [InlineData("C:\\Windows\\x", "c-windows-x")]
    public void A_saved_picture_is_named_with_letters_digits_and_dashes_only(string title, string stem) =>
        Assert.Equal(stem, PicturesFolder.SafeStem(title));

    [Fact]
    public void A_name_in_use_gets_a_number_and_nothing_is_written_outside_the_folder()
    {
        // The folder does not exist yet, so the first Save has to create it.
        var folder = Path.Combine(home.Path, "Pictures");

        var first = PicturesFolder.Save(folder, "../beach", [1, 2, 3]);
        var second = PicturesFolder.Save(folder, "../beach", [4]);

        Assert.Equal(Path.Combine(folder, "beach.png"), first);
        Assert.Equal(Path.Combine(folder, "beach-2.png"), second);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first));
        Assert.Equal(["beach-2.png", "beach.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Used as a path, the title ../beach would have landed here, one level above the folder.
        Assert.False(File.Exists(Path.Combine(home.Path, "beach.png")));
    }

    /// <summary>
    /// Creates the .config folder first, since writing a file does not create its parent folder.
    /// </summary>
    private string UserDirs()
    {
        Directory.CreateDirectory(Path.Combine(home.Path, ".config"));
        return Path.Combine(home.Path, ".config", "user-dirs.dirs");
    }
}
