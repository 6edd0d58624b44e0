/*
 * Compares the home grid with the catalogue loaded separately from the same content folder, so the
 * expected order comes from the data and not from the grid. The manager's level list is compared
 * in full, while the cards themselves are sampled by index, ending with the first card past the
 * last free picture.
 */
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Tests.Play;
using static MergeReveal.Game.Levels.Selection.AbstractLevelButton;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The home page of the shipped content: a game's worth of free pictures before the first "coming soon" card.</summary>
public sealed class ShippedHomeGridTests
{
    /// <summary>
    /// Also sets the sampled indexes below, so the count must be checked before the cards are read.
    /// </summary>
    private const int FreePicturesAtLeast = 30;

    [Fact]
    public void The_free_grid_shows_every_shipped_free_picture_in_catalogue_order_and_only_then_coming_soon()
    {
        var catalogue = ContentLoader.Load(LevelWorld.RepositoryContent).Catalogue.Classic.Levels;
        var free = catalogue.Where(level => !level.isPaid).Select(level => level.name).ToList();
        Assert.True(free.Count >= FreePicturesAtLeast, $"only {free.Count} free pictures are shipped");

        using var game = Home(LevelWorld.RepositoryContent, store => store.SetInt("firstExperienceFinished", 1));
        var manager = LevelButtonsManager.Instance!;
        Assert.Equal(free, manager.classicLevels.Select(level => level.name));

        // Samples cards 0, 15, 29 and the last one; with exactly 30 free pictures the last two are
        // the same card.
        foreach (var index in new[] { 0, FreePicturesAtLeast / 2, FreePicturesAtLeast - 1, free.Count - 1 })
        {
            var card = game.ClassicButton(index);
            Assert.False(card.fakeLevel, $"card {index + 1} is a filler");
            Assert.NotEqual(ButtonState.ComingSoon, card.buttonState);
            Assert.False(card.comingSoonParent!.activeSelf);
            Assert.Equal(free[index], card.levelData!.name);
        }

        // Indexes are zero-based, so free.Count is the first position without a picture.
        var firstFiller = game.ClassicButton(free.Count);
        Assert.True(firstFiller.fakeLevel);
        Assert.Equal(ButtonState.ComingSoon, firstFiller.buttonState);
        Assert.True(firstFiller.comingSoonParent!.activeSelf);
    }
}
