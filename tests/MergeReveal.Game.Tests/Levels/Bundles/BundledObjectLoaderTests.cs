/*
 * Tests that creating a BundledObjectLoader puts the picture of a packed bundle into the scene,
 * and that a bundle file it cannot open ends in a logged error with nothing placed. xUnit builds a
 * new instance for each case, so the constructor packs a fresh bundle into the content folder each
 * time. Each test then sets the loader's fields in the creation callback and checks scene and log
 * straight away, without stepping a frame.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Tests.Content;
using MergeReveal.LevelTool;

namespace MergeReveal.Game.Tests.Levels.Bundles;

public sealed class BundledObjectLoaderTests : IDisposable
{
    private readonly ContentFixture content = new();
    private readonly GameTestWorld game = new();

    public BundledObjectLoaderTests()
    {
        GameContent.Current.Load(content.Root);
        var packed = LevelBundlePacker.Pack(Path.Combine(content.Root, "levels/meadow.json"));
        Directory.CreateDirectory(Path.Combine(content.Root, BundledObjectLoader.StreamingAssetsFolder));
        // The first test leaves bundleName unset, so this file name has to match the loader's
        // default.
        File.WriteAllBytes(Path.Combine(content.Root, BundledObjectLoader.StreamingAssetsFolder, "testbundle"), packed.Bundle!);
    }

    public void Dispose()
    {
        game.Dispose();
        content.Dispose();
    }

    [Fact]
    public void The_named_picture_of_the_shipped_bundle_is_placed_in_the_scene()
    {
        GameTestWorld.Create<BundledObjectLoader>("Bundle Test", l => l.assetName = "meadow");

        var placed = Assert.Single(EngineObject.FindObjectsOfType<ObjectivesManager>());
        Assert.True(placed.gameObject.activeInHierarchy);
        Assert.Equal("art/meadow.png", placed.bg!.sprite!.texture.name);
        Assert.DoesNotContain("Failed to load AssetBundle!", game.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("nothing-here")]
    [InlineData("../levels/meadow.json")]
    [InlineData("")]
    public void A_bundle_file_that_cannot_be_opened_is_logged_and_nothing_is_placed(string bundleName)
    {
        // The asset name is the valid one from the test above, which leaves the bundle name as the
        // only cause of failure.
        GameTestWorld.Create<BundledObjectLoader>("Bundle Test", l =>
        {
            l.assetName = "meadow";
            l.bundleName = bundleName;
        });

        Assert.Empty(EngineObject.FindObjectsOfType<ObjectivesManager>());
        Assert.Contains("Failed to load AssetBundle!", game.Lines(LogLevel.Error));
    }
}
