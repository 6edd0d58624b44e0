/*
 * Checks the gallery of finished levels from winning a level to saving its picture as a file.
 * Finished levels come from the preference store, where Level_ plus a name marks completion and
 * LevelFinished_ plus a name holds the date, so tests either seed these or let LevelBot win a
 * level. OpenGallery moves to the home page if needed, points the gallery at a temporary folder
 * and clicks it open. The tests then page through entries, start a preview or compare saved pixels
 * with the picture shown.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Scenes.Homepage;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Comfort;

/// <summary>The gallery of finished pictures: its order and dates, the preview it plays, and the PNG it saves.</summary>
public sealed class GalleryTests : IDisposable
{
    /// <summary>
    /// Receives the saved pictures, so tests leave nothing in the player's real pictures folder; it
    /// is removed after each test.
    /// </summary>
    private readonly TempFolder pictures = new();

    public void Dispose() => pictures.Dispose();

    [Fact]
    public void A_won_level_joins_the_gallery_after_the_pictures_finished_before_it_each_with_its_date()
    {
        using var content = Content();
        using var game = new LevelWorld(content, preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetInt("highestLevelBeaten", -1);
            s.SetInt("currentLevelNumber", 0);
            // Second is finished with a date and third without one, while first is still to be won
            // in play. That gives an undated, an older and a new entry to sort.
            s.SetFloat("Level_second", 1f);
            s.SetString("LevelFinished_second", "2026-12-01T08:30:00Z");
            s.SetFloat("Level_third", 1f);
        });
        game.OpenCurrentLevel();
        Assert.True(new LevelBot(game).PlayToWin(), "the level could not be finished");
        // The first 13 characters reach to the hour, 2026-12-22T10, so the minutes that play takes
        // do not matter.
        Assert.Equal("2026-12-22T10:00:00Z"[..13], game.Store.GetString("LevelFinished_first", string.Empty)[..13]);

        var gallery = OpenGallery(game);

        // The undated level comes first and the others follow by date, the reverse of the content
        // order, so a list left in content order would fail.
        Assert.Equal(["third", "second", "first"], [.. gallery.entries.Select(e => e.Level.name)]);
        // The gallery opens on the latest entry, which is the last of three, so there is nothing
        // further to step to and the next button is off.
        Assert.Equal("first", gallery.Shown!.Level.name);
        Assert.Equal("Finished 22 December 2026", gallery.dateText!.text);
        Assert.Equal("3 / 3", gallery.counterText!.text);
        Assert.False(gallery.nextButton!.interactable);

        game.Click(gallery.previousButton!);
        Assert.Equal("Finished 1 December 2026", gallery.dateText.text);
        game.Click(gallery.previousButton!);
        Assert.Equal("Finished earlier", gallery.dateText.text);
        Assert.Equal("1 / 3", gallery.counterText.text);
        Assert.False(gallery.previousButton!.interactable);
    }

    [Fact]
    public void A_replayed_level_keeps_its_first_finishing_date()
    {
        using var content = Content();
        using var game = new LevelWorld(content, preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetInt("currentLevelNumber", 0);
            // The level is already finished and dated, so winning it again must leave the older
            // date as it was.
            s.SetFloat("Level_first", 1f);
            s.SetString("LevelFinished_first", "2026-11-30T12:00:00Z");
        });
        game.OpenCurrentLevel();
        Assert.True(new LevelBot(game).PlayToWin(), "the level could not be finished");

        Assert.Equal("2026-11-30T12:00:00Z", game.Store.GetString("LevelFinished_first", string.Empty));
    }

    [Fact]
    public void The_finished_picture_shows_every_object_over_the_background_and_is_saved_as_a_png_of_its_pixels_under_a_safe_new_name()
    {
        using var content = Content();
        using var game = HomeWith(content, s =>
        {
            s.SetFloat("Level_first", 1f);
            s.SetString("LevelFinished_first", "2026-12-20T09:00:00Z");
        });
        var gallery = OpenGallery(game);
        var picture = gallery.picture!.sprite!;
        var background = Game.Core.Content.ContentSprites.Current.Get("art/backgrounds/meadow.png")!;
        // Equal sizes let the two pictures be compared pixel by pixel at the same coordinates.
        Assert.Equal(background.rect.size, picture.rect.size);

        // Where the one silhouette stood, and only there, its object now covers the background.
        var objectAt = ObjectPixel(picture, TestLevel.SilhouettePosition(0, 0));
        // The number of picture pixels in one world unit. It serves as the radius around the
        // object within which pixels may differ from the background.
        var reach = picture.rect.width / PictureTemplateBuilder.PictureWidth;
        var changed = 0;
        for (var y = 0; y < picture.texture.height; y++)
        {
            for (var x = 0; x < picture.texture.width; x++)
            {
                if (picture.texture.GetPixel(x, y) != background.texture.GetPixel(x, y))
                {
                    changed++;
                    Assert.True(Vector2.Distance(new Vector2(x, y), objectAt) < reach, $"({x}, {y}) changed, far from the object at {objectAt}");
                }
            }
        }

        // Guards against an object that is missing or only a speck. If a unit were 50 pixels, more
        // than 250 pixels would have to differ.
        Assert.True(changed > reach * reach * 0.1f, $"only {changed} pixels show the object");

        // Saving twice makes the second file meet a name already in use, so it gets the suffix -2
        // instead of replacing the first.
        game.Click(gallery.saveButton!);
        game.Click(gallery.saveButton!);

        var saved = Directory.GetFiles(pictures.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // In ordinal order a dash sorts before a dot, so the second file is listed first.
        Assert.Equal(["first-2026-12-20-2.png", "first-2026-12-20.png"], saved);
        Assert.Equal("Saved as first-2026-12-20-2.png", gallery.savedText!.text);
        // Reads the first file back, which also shows that the second save left it intact.
        var read = Texture2D.FromPng(File.ReadAllBytes(Path.Combine(pictures.Path, "first-2026-12-20.png")));
        Assert.Equal((picture.texture.width, picture.texture.height), (read.width, read.height));
        Assert.True(read.Rgba.SequenceEqual(picture.texture.Rgba), "the file holds the picture's pixels");
    }

    [Fact]
    public void Viewing_a_picture_plays_its_preview()
    {
        using var content = Content();
        using var game = HomeWith(content, s =>
        {
            s.SetFloat("Level_second", 1f);
            s.SetString("LevelFinished_second", "2026-12-20T09:00:00Z");
        });
        var gallery = OpenGallery(game);

        game.Click(gallery.viewButton!);
        // The scene change takes effect as frames pass, not within the click.
        game.Driver.StepFrames(2);

        Assert.Equal(SceneNames.Preview, game.ActiveScene);
        Assert.Equal("second", GameManager.Instance!.levelToLoad!.name);
        // Level numbers count from zero in content order, so second is 1.
        Assert.Equal(1, GameManager.Instance.levelNumber);
    }

    [Fact]
    public void With_nothing_finished_the_gallery_says_so_and_offers_nothing_to_save()
    {
        using var content = Content();
        using var game = HomeWith(content, _ => { });

        var gallery = OpenGallery(game);
        // Calls the method directly rather than through a button, so Save itself must write
        // nothing when there is no entry.
        gallery.Save();

        Assert.Empty(gallery.entries);
        Assert.True(gallery.emptyState!.activeSelf);
        Assert.False(gallery.pictureState!.activeSelf);
        Assert.Empty(Directory.GetFiles(pictures.Path));
    }

    /// <summary>
    /// The order matters: a level's position here is its level number, which the tests use as
    /// currentLevelNumber and levelNumber.
    /// </summary>
    private static FixtureContent Content() => new(
        new TestLevel("first", 5, 1, ["x1"]),
        new TestLevel("second", 5, 1, ["y1"]),
        new TestLevel("third", 5, 1, ["z1"]));

    private static LevelWorld HomeWith(FixtureContent content, Action<IPreferenceStore> preferences) =>
        Selection.HomeWorlds.Home(content.Root, preferences);

    /// <summary>Goes to the home page (from a won level, as its panel would), and opens the gallery with its button.</summary>
    private GalleryBook OpenGallery(LevelWorld game)
    {
        // The home worlds start on the home page already; only a test that has just played a level
        // needs the scene loaded.
        if (game.ActiveScene != SceneNames.Homepage)
        {
            game.World.Scenes.Load(SceneNames.Homepage);
            game.StepUntilHomepage();
        }

        var gallery = EngineObject.FindObjectOfType<GalleryBook>()!;
        // Must be set before anything is saved, since it replaces the folder the gallery would
        // otherwise write to.
        gallery.picturesFolder = pictures.Path;
        game.Click(gallery.openButton!);
        Assert.True(gallery.panel!.activeSelf);
        return gallery;
    }

    /// <summary>The pixel of the finished picture at a point of the picture, in world units from its centre.</summary>
    private static Vector2 ObjectPixel(Sprite picture, Vector2 point) =>
        (picture.rect.size / 2f) + (point * (picture.rect.width / PictureTemplateBuilder.PictureWidth));
}
