/*
 * Loads the repository's own content folder, found by climbing from the test binaries to the
 * folder with the solution file, and requires it to be free of errors.
 */
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Content;

public sealed class ShippedContentTests
{
    private static string ContentRoot()
    {
        // Parent is null at the root of the drive, which ends the climb and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MergeReveal.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_content_loads_without_a_single_error()
    {
        var content = ContentLoader.Load(ContentRoot());

        Assert.Empty(content.Errors.Select(e => e.ToString()));
        Assert.True(content.Catalogue.Classic.Levels.Count >= 2, "the first experience plays two classic levels");
        // A level file that no catalogue list mentions fails here, even if it loads cleanly.
        Assert.All(content.Levels.Values, level => Assert.Contains(level, content.Catalogue.Classic.Levels.Concat(content.Catalogue.Daily.Levels)));
    }
}
