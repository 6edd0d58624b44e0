/*
 * Plays the home page in a LevelWorld built on one classic level and one daily picture, with the
 * saved win count deciding whether the card is locked. Each test steps to the home page, checks
 * the card's text and animator triggers, then presses it and checks the scene, the log, the sounds
 * and the saved keys. The expected texts put the unlock at three wins: with two saved, the card
 * asks for one more.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Daily;

/// <summary>The home page's daily card: locked until enough wins, then today's date and today's picture.</summary>
public sealed class DailyCardTests
{
    private static readonly TestDailyLevel Sunrise = new("sunrise", 4, 3, [["x1"], ["y1"]], [[0, 1]]);

    [Fact]
    public void A_locked_card_answers_a_press_with_a_low_sound_and_a_shake_and_opens_nothing()
    {
        using var game = Home(wins: 2);
        game.StepUntilHomepage();
        var card = game.DailyCard;
        Assert.False(card.activation!.dailyActive);
        Assert.Equal("Complete 1 more level to unlock!", card.activation.dailyText!.text);
        Assert.Equal([DailyButtonActivation.DailyLockedTrigger], card.activation.dailyButtonAnimator!.FiredTriggers);

        game.Click(card.levelButton!);
        // Half a second gives a scene change time to happen, so still being on the home page shows
        // the press opened nothing.
        game.Driver.StepSeconds(0.5f);

        Assert.Equal(SceneNames.Homepage, game.ActiveScene);
        Assert.Contains(game.World.Log.Entries, e => e.Message == "Not unlocked yet!");
        // The animator had already fired DailyLockedTrigger when the page opened, so only the last
        // trigger belongs to the press.
        Assert.Equal(DailyButtonActivation.LockedTrigger, card.activation.dailyButtonAnimator.FiredTriggers[^1]);
        var sound = game.Sound.Started.Last(v => v.clip.name.StartsWith("Select_Level", StringComparison.Ordinal));
        Assert.Equal(0.5f, sound.pitch);
        Assert.False(game.Store.HasKey("Level_sunrise"));
        Assert.Equal(0, game.Store.GetInt("playingDaily", 0));
    }

    [Fact]
    public void An_unlocked_card_shows_the_utc_date_plays_its_unlock_once_and_starts_todays_picture_counting_the_play()
    {
        using var game = Home(wins: 3);
        // Set before the page is stepped, because the card takes its date as it opens. At 23:30
        // UTC, a conversion to a zone ahead of UTC could show Mar 8 instead.
        game.Clock.Set(new DateTime(2027, 3, 7, 23, 30, 0, DateTimeKind.Utc));
        game.StepUntilHomepage();
        var card = game.DailyCard;

        Assert.True(card.activation!.dailyActive);
        Assert.Equal("Mar 7", card.activation.dailyText!.text);
        Assert.Equal([DailyButtonActivation.UnlockTrigger], card.activation.dailyButtonAnimator!.FiredTriggers);
        Assert.Equal(1, game.Store.GetInt("dailyUnlockAnimation", 0));

        game.OpenDaily();
        Assert.Equal("sunrise", GameManager.Instance!.levelToLoad!.name);
        Assert.Equal(1, game.Store.GetInt("playingDaily", 0));
        Assert.Equal(1, game.Store.GetInt("1001timesLevelReplayed", 0));

        game.Click(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Home" && b.isActiveAndEnabled));
        game.StepUntilHomepage();
        // The reopened home page has an animator with no triggers at all. The saved
        // dailyUnlockAnimation flag is what tells this visit that the unlock has been played.
        Assert.Empty(game.DailyCard.activation!.dailyButtonAnimator!.FiredTriggers);
    }

    /// <summary>
    /// Saves the win count through the preferences callback, so the card finds it when the home
    /// page opens.
    /// </summary>
    private static LevelWorld Home(int wins) =>
        new(new FixtureContent([new TestLevel("meadow", 5, 2, ["x1"])], [Sunrise]), preferences: store =>
        {
            store.SetInt("firstExperienceFinished", 1);
            store.SetInt("_totalLevelsCompleted", wins);
        });
}
