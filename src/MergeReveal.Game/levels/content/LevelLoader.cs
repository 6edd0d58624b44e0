/*
 * Turns one level's JSON into a GameLevelData, noting problems as it goes instead of stopping at
 * the first. Load opens the file and hands its root fields to ReadLevel, which fills the level,
 * checks fields against each other, and then either checks the bundle addresses or passes the
 * picture section to LevelPictureReader. The level object is built even when fields are bad, so
 * the final test in Load decides whether the caller receives it.
 */
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Environment;
using MergeReveal.Game.Levels.Bundles;

namespace MergeReveal.Game.Levels.Content;

/// <summary>Reads one level file into a <see cref="GameLevelData"/>; a file with any problem gives nothing.</summary>
internal static class LevelLoader
{
    /// <summary>
    /// The level, or nothing when its file has problems; the name is given whenever it could be read.
    /// Its images are looked up in <paramref name="images"/>, or in <paramref name="folder"/> when none is given.
    /// </summary>
    public static (string? Name, GameLevelData? Level) Load(string file, ContentFolder folder, MergeChains chains, List<ContentError> errors, IImageCatalogue? images = null)
    {
        var problems = new ContentProblems(file, errors);
        using var document = folder.ReadJson(file, problems);
        if (document is null || JsonFields.Root(document.RootElement, problems) is not { } fields)
        {
            return (null, null);
        }

        var level = ReadLevel(fields, images ?? folder, chains);
        // Name and level are judged apart: a file with a valid name but a bad price gives its name
        // and a null level, which is the pair LoadedLevels.Add needs for BrokenFile to find the
        // file later.
        return (ContentNames.IsValid(level.name) ? level.name : null, problems.None ? level : null);
    }

    private static GameLevelData ReadLevel(JsonFields fields, IImageCatalogue images, MergeChains chains)
    {
        // The picture is left out here because reading it depends on downloadMode and gameType,
        // which this initializer sets. A missing environment stays null, so it can be told apart
        // from a level that names the default background.
        var level = new GameLevelData
        {
            name = Name(fields),
            downloadMode = fields.Enum("downloadMode", GameLevelData.DownloadMode.Prefab),
            iosUrl = fields.String("iosUrl") ?? string.Empty,
            androidUrl = fields.String("androidUrl") ?? string.Empty,
            assetName = fields.String("assetName") ?? string.Empty,
            isPaid = fields.Bool("isPaid"),
            price = fields.Integer("price", 0, ContentBounds.MaxPrice) ?? 0,
            gameType = fields.Enum("gameType", GameType.Normal),
            isDaily = fields.Bool("isDaily"),
            popupThumbnail = ContentImages.Optional(fields, "popupThumbnail", images),
            refSprite = ContentImages.Optional(fields, "refSprite", images),
            buttonSprite = ContentImages.Optional(fields, "buttonSprite", images),
            drawingNotFinishedSprite = ContentImages.Optional(fields, "drawingNotFinishedSprite", images),
            drawingFinishedSprite = ContentImages.Optional(fields, "drawingFinishedSprite", images),
            levelFlipped = fields.Bool("levelFlipped"),
            environment = fields.Has("environment") ? fields.Enum("environment", default(EnvironmentManager.Backgrounds)) : null,
        };

        // Comparing the two booleans catches both mismatches: isDaily true with gameType Normal,
        // and isDaily false with gameType Daily.
        if (level.isDaily != (level.gameType == GameType.Daily))
        {
            fields.Fail("isDaily", "must be true exactly when gameType is Daily");
        }

        if (level.downloadMode == GameLevelData.DownloadMode.External && level.gameType == GameType.Draw)
        {
            fields.Fail("downloadMode", "a draw level ships its picture: draw pictures are not downloaded");
        }

        if (level.downloadMode == GameLevelData.DownloadMode.External)
        {
            CheckBundle(fields, level);
            if (fields.Has("picture"))
            {
                fields.Fail("picture", "a level fetched from a bundle takes its picture from the bundle");
            }
        }
        else
        {
            // Addresses are optional in this branch, yet one that is written must still be valid.
            CheckAddress(fields, "iosUrl", level.iosUrl, required: false);
            CheckAddress(fields, "androidUrl", level.androidUrl, required: false);
            if (fields.Object("picture", required: true) is { } picture)
            {
                level.picture = LevelPictureReader.Read(picture, level.gameType, images, chains);
            }
        }

        // Has to stay after the reads above, so read any newly added field before this call.
        fields.RejectUnknownFields();
        return level;
    }

    private static string Name(JsonFields fields)
    {
        var name = fields.String("name", required: true);
        if (name is not null && !ContentNames.IsValid(name))
        {
            fields.Fail("name", $"a level name {ContentNames.Rule} ('{ContentText.Echo(name)}')");
        }

        // A name that breaks the rule is still returned; Load tests it again and withholds it from
        // the caller.
        return name ?? string.Empty;
    }

    private static void CheckBundle(JsonFields fields, GameLevelData level)
    {
        CheckAddress(fields, "iosUrl", level.iosUrl, required: true);
        CheckAddress(fields, "androidUrl", level.androidUrl, required: true);
        if (level.assetName.Length == 0)
        {
            fields.Fail("assetName", "a level fetched from a bundle names its picture in the bundle");
        }
    }

    private static void CheckAddress(JsonFields fields, string field, string address, bool required)
    {
        // ReadLevel turns a missing field into an empty string, so missing and empty are treated
        // alike: a failure when the address is required, otherwise accepted without the format
        // check.
        if (address.Length == 0)
        {
            if (required)
            {
                fields.Fail(field, "a level fetched from a bundle needs its bundle address");
            }

            return;
        }

        if (!BundleAddress.IsValid(address))
        {
            fields.Fail(field, "must be an http or https address, or a path below the bundle base address (letters, digits, '.', '_' and '-' between '/')");
        }
    }
}
