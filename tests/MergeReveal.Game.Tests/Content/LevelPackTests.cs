/*
 * Runs the level tool's pack and validate commands in process and checks their exit codes,
 * messages and bundles. Good bundles are read back through AssetBundle and BundledPicture and
 * compared with the source level, which LevelLoader reads on its own path. The fixture is a
 * content folder the tests may edit, while the repository's own content is only read. Bundles go
 * to a temporary output folder, apart from one packed into the fixture to set up a validate case.
 */
using System.Text.Json.Nodes;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Tests.Play;
using MergeReveal.LevelTool;

namespace MergeReveal.Game.Tests.Content;

/// <summary>Levels packed into bundles by the level tool, read back the way the game reads a downloaded bundle.</summary>
public sealed class LevelPackTests : IDisposable
{
    private readonly ContentFixture fixture = new();
    private readonly TempFolder output = new();
    private readonly StringWriter written = new();
    /// <summary>
    /// The writer gathers the messages of each command run in a test, so an assertion on it after
    /// two runs covers both.
    /// </summary>
    private readonly StringWriter errors = new();

    public void Dispose()
    {
        fixture.Dispose();
        output.Dispose();
    }

    /// <summary>
    /// Each name serves as the source file in remote, the bundle file in bundles and the asset name
    /// of the picture, so all three must agree for a level listed here.
    /// </summary>
    public static TheoryData<string> ShippedRemoteLevels => ["snow", "desert"];

    [Theory]
    [MemberData(nameof(ShippedRemoteLevels))]
    public void Packing_a_level_file_and_reading_the_bundle_back_gives_its_picture(string name)
    {
        var content = LevelWorld.RepositoryContent;
        var source = Path.Combine(content, "remote", name + ".json");
        var destination = output.File(name + ".bundle");

        Assert.Equal(LevelToolCommand.Valid, LevelToolCommand.Run(["pack", source, destination], written, errors));
        Assert.Equal(string.Empty, errors.ToString());

        // The game's copy is what the tool makes of the source today.
        Assert.Equal(File.ReadAllBytes(Path.Combine(content, "bundles", name + ".bundle")), File.ReadAllBytes(destination));

        var loaded = ContentLoader.Load(content);
        var bundle = AssetBundle.LoadFromFile(destination);
        // The chains come from the same content folder for both pictures, so the items that
        // silhouettes want are resolved against the same data.
        var picture = BundledPicture.Read(bundle, name, GameType.Normal, loaded.Chains);
        var expected = ReadSourcePicture(source, content);
        Assert.Equal(Describe(expected), Describe(picture));
        // The level's name comes first, then its images in order of first use. An image used twice
        // is stored once, which is why the expected list is made distinct.
        Assert.Equal([name, .. PictureImages.Of(expected).Distinct()], bundle.GetAllAssetNames());
        foreach (var image in PictureImages.Of(expected))
        {
            // Images are stored byte for byte, not encoded again.
            Assert.Equal(File.ReadAllBytes(Path.Combine(content, image)), bundle.LoadAssetBytes(image));
        }
    }

    [Fact]
    public void A_level_folder_is_packed_with_its_own_images()
    {
        var folder = output.File("lagoon");
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));
        var png = File.ReadAllBytes(Path.Combine(fixture.Root, "art/beach.png"));
        // Both images are written only to the level's own folder, so packing works only if the
        // level's image paths are looked up there as well as in the folder given by --content.
        File.WriteAllBytes(Path.Combine(folder, "pictures/lagoon.png"), png);
        File.WriteAllBytes(Path.Combine(folder, "shell.png"), png);
        var level = JsonNode.Parse(ContentFixture.Level("lagoon", "herb", "cherries"))!.AsObject();
        level["picture"]!["background"]!["image"] = "pictures/lagoon.png";
        level["picture"]!["endFeedbackObjects"]![0]!["image"] = "shell.png";
        // The fixture's level text names a button image that this folder does not hold, so the
        // field is taken out.
        level.Remove("buttonSprite");
        // When given a folder, the packer finds the level under this fixed file name.
        File.WriteAllText(Path.Combine(folder, LevelBundlePacker.LevelFileInFolder), level.ToJsonString());
        var destination = output.File("lagoon.bundle");

        var exit = LevelToolCommand.Run(["pack", folder, destination, "--content", fixture.Root], written, errors);

        Assert.Equal(string.Empty, errors.ToString());
        Assert.Equal(LevelToolCommand.Valid, exit);
        var bundle = AssetBundle.LoadFromFile(destination);
        // Assets keep the paths the level wrote, relative to its folder, so pictures/lagoon.png
        // keeps its subfolder.
        Assert.Equal(["lagoon", "pictures/lagoon.png", "shell.png"], bundle.GetAllAssetNames());
        var picture = BundledPicture.Read(bundle, "lagoon", GameType.Normal, ContentLoader.Load(fixture.Root).Chains);
        // The last two arguments given to ContentFixture.Level are the items wanted, one per stage
        // in order, so flattening the stages gives them back.
        Assert.Equal(["herb", "cherries"], picture.Stages.SelectMany(s => s.Silhouettes).Select(s => s.Wants.Asset));
    }

    /// <summary>
    /// The first value selects a branch of the switch below, and a text with no case of its own
    /// falls to the default, which points at a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("a broken level", "levels/meadow.json: picture.background.image: image 'art/nothing.png' does not exist in the content folder")]
    [InlineData("a level without its picture", "downloadMode: a level is packed from a file that holds its picture (downloadMode Prefab)")]
    [InlineData("no such file", "no such level file or folder")]
    public void A_level_that_cannot_be_packed_writes_nothing_and_says_why(string problem, string message)
    {
        var level = Path.Combine(fixture.Root, "levels/meadow.json");
        switch (problem)
        {
            case "a broken level":
                fixture.Edit("levels/meadow.json", l => l["picture"]!["background"]!["image"] = "art/nothing.png");
                break;
            case "a level without its picture":
                // An External level only names where its bundle is, so there is no picture in it
                // to pack.
                fixture.Write("levels/meadow.json", """{ "name": "meadow", "downloadMode": "External", "iosUrl": "m.bundle", "androidUrl": "m.bundle", "assetName": "meadow" }""");
                break;
            default:
                level = Path.Combine(fixture.Root, "levels/nothing.json");
                break;
        }

        var destination = output.File("meadow.bundle");
        var exit = LevelToolCommand.Run(["pack", level, destination], written, errors);

        Assert.Equal(LevelToolCommand.Invalid, exit);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(destination));
        // The folder must be wholly empty, so a partly written file under another name would fail
        // the case as well.
        Assert.Empty(Directory.GetFiles(output.Path));
    }

    /// <summary>
    /// In turn: no paths, no destination, an option without its value, and a misspelt option. The
    /// last must be refused rather than ignored, or the level would be packed against the wrong
    /// content.
    /// </summary>
    [Theory]
    [InlineData("pack")]
    [InlineData("pack level.json")]
    [InlineData("pack level.json out.bundle --content")]
    [InlineData("pack level.json out.bundle --contents content")]
    public void A_wrong_pack_command_line_exits_with_the_usage_code(string commandLine)
    {
        // Splitting on spaces means a row cannot hold a path with a space in it.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(LevelToolCommand.Usage, LevelToolCommand.Run(args, written, errors));
        Assert.Contains("pack LEVEL_FILE_OR_FOLDER OUT.bundle", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_accepts_the_shipped_content_with_its_remote_levels()
    {
        var exit = LevelToolCommand.Run(["validate", LevelWorld.RepositoryContent], written, errors);

        Assert.Equal(string.Empty, errors.ToString());
        Assert.Equal(LevelToolCommand.Valid, exit);
        var levels = ContentLoader.Load(LevelWorld.RepositoryContent).Levels;
        // The names are sorted because a dictionary promises no order. A new remote level must be
        // added here and to ShippedRemoteLevels.
        Assert.Equal(["desert", "snow"], levels.Values.Where(l => l.downloadMode == GameLevelData.DownloadMode.External).Select(l => l.name).Order());
    }

    [Theory]
    [InlineData("missing", "bundles/remote.bundle: (file): the bundle of level 'remote' (iosUrl): the content's bundles folder has no such file (pack it with the level tool)")]
    [InlineData("without the named picture", "bundles/remote.bundle: (file): the bundle of level 'remote' (iosUrl): Bad level bundle 'beach': it has no asset named 'remote'")]
    public void Validate_refuses_a_remote_level_whose_shipped_bundle_is_missing_or_unusable(string bundle, string error)
    {
        // Both addresses name the same file, yet one error is expected, reported under iosUrl.
        fixture.Write("levels/remote.json", """{ "name": "remote", "downloadMode": "External", "iosUrl": "remote.bundle", "androidUrl": "remote.bundle", "assetName": "remote" }""");
        fixture.Edit("catalogue.json", c => c["classic"]!["levels"]!.AsArray().Add("remote"));
        if (bundle != "missing")
        {
            Directory.CreateDirectory(Path.Combine(fixture.Root, "bundles"));
            // The beach level is packed under the file name remote.bundle. The bundle therefore
            // opens, but its asset is called beach, and the lookup of remote fails.
            Assert.Equal(LevelToolCommand.Valid, LevelToolCommand.Run(["pack", Path.Combine(fixture.Root, "levels/beach.json"), Path.Combine(fixture.Root, "bundles/remote.bundle")], written, errors));
        }

        var exit = LevelToolCommand.Run(["validate", fixture.Root], written, errors);

        Assert.Equal(LevelToolCommand.Invalid, exit);
        // Comparing all the lines shows that the setup pack wrote no error and that validate
        // reported the fault once.
        Assert.Equal([error], errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Reads a remote level's source without going through a bundle, giving the tests something
    /// independent to compare with. The source's own folder and the main content folder are both
    /// passed, because a file in remote uses images kept in the main folder. The errors are checked
    /// first, since the level and its picture are then taken as not null.
    /// </summary>
    private static LevelPicture ReadSourcePicture(string source, string content)
    {
        var loaded = ContentLoader.Load(content);
        var errors = new List<ContentError>();
        var (_, level) = LevelLoader.Load(Path.GetFullPath(source), new ContentFolder(Path.GetDirectoryName(source)!), loaded.Chains, errors, new ContentFolder(content));
        Assert.Empty(errors);
        return level!.picture!;
    }

    /// <summary>The picture's contents as text, since its lists compare by reference.</summary>
    private static string Describe(LevelPicture picture) => string.Join(
        "\n",
        [
            $"{picture.Board} {picture.Background} {picture.DelayBeforeNewStage} {picture.DelayBeforeStageFeedback}",
            .. picture.Stages.Select(s => string.Join("; ", s.Silhouettes.Select(p => $"{p.Wants.Asset} {p.Position} {p.Scale} {p.Plates}"))),
            .. picture.EndFeedbackObjects.Select(o => o.ToString()),
        ]);
}
