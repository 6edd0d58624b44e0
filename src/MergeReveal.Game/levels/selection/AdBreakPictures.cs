using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// The picture an ad break shows: one of the game's own levels still ahead of the player, a
/// premium level not yet bought or one of the free levels after the one being played, drawn at
/// random among them.
/// </summary>
public static class AdBreakPictures
{
    /// <summary>How many free levels after the one to play next may be shown.</summary>
    private const int UpcomingShown = 2;

    private const int CornerRadius = 44;
    private static readonly Vector2 PictureSize = new(760f, 760f);

    /// <summary>Lets the ad break card of <paramref name="world"/> ask for its picture here.</summary>
    public static void Install(World world) => AdBreakShowcase.Of(world).next = Next;

    public static AdBreakPicture? Next()
    {
        var candidates = Candidates();
        if (candidates.Count == 0)
        {
            return null;
        }

        var (image, title, caption) = candidates[Rand.Range(0, candidates.Count)];
        return new AdBreakPicture(LevelPictures.Card(image, PictureSize, CornerRadius), title, caption);
    }

    /// <summary>The image that shows a level on the home page: its card, its reference picture, its drawing or its background.</summary>
    private static string? ImageOf(GameLevelData level) =>
        level.buttonSprite ?? level.refSprite ?? level.drawingNotFinishedSprite ?? level.picture?.Background.Image;

    private static List<(string Image, string Title, string Caption)> Candidates()
    {
        var levels = GameLevelsController.Instance?.gameLevels ?? [];
        var settings = StringsSettings.Asset;
        var beaten = PlayerPrefs.GetInt(settings.highestLevelBeaten, -1);
        var candidates = new List<(string, string, string)>();
        var free = 0;
        foreach (var level in levels)
        {
            var image = ImageOf(level);
            if (level.isPaid)
            {
                if (image is not null && !settings.HasUnlocked(level))
                {
                    candidates.Add((image, "A premium picture", $"Unlock it on the home page for {CurrencyManager.DisplayPrice(level.price)} coins"));
                }

                continue;
            }

            // The level after the last one beaten is the one being played: the picture shows what comes after it.
            if (image is not null && free > beaten + 1 && free <= beaten + 1 + UpcomingShown)
            {
                candidates.Add((image, "Coming up: Level " + (free + 1).ToString(CultureInfo.InvariantCulture), "A new picture is waiting for you"));
            }

            free++;
        }

        return candidates;
    }
}
