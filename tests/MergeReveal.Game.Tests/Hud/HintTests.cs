/*
 * Loads the repository's level content through LevelWorld and reads the hint state from
 * HintManager.Instance once the board has filled. One test stores the preference that marks the
 * classic onboarding as completed, so the hint waits for its button. The other leaves it unset and
 * finds the hint already running, with no button sound played.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Hud;

/// <summary>The hint hand on the first shipped level, whose first stage wants the second kind of a chain.</summary>
public sealed class HintTests
{
    [Fact]
    public void TheButtonHintsTheMergePairThenTheWantedPieceAndAPickUpHidesTheHand()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: s => s.SetInt("completedOnboardingClassic", 1));
        game.StepUntilBoardFilled();
        var hints = HintManager.Instance!;
        Assert.False(hints.showingHint);

        game.Click(hints.hintButton!);
        var pieces = game.Pieces();
        Assert.True(hints.showingHint);
        // Compared as sets, so either piece may be the first target; equality also means the board
        // holds no piece besides the hinted two.
        Assert.Equal(pieces.Select(p => p.currentGrid!.transform).ToHashSet(), new[] { hints.target1!, hints.target2! }.ToHashSet());
        Assert.True(hints.defaultOnboardingHand!.gameObject.activeSelf);

        var (first, second) = (hints.target1, hints.target2);
        // A second click while the hint shows must keep both targets, yet its sound still plays,
        // hence the count of two.
        game.Click(hints.hintButton!);
        Assert.Equal((first, second), (hints.target1, hints.target2));
        Assert.Equal(2, game.SoundsPlayed.Count(s => s == "Generic_Button"));

        game.Drag(pieces[0], pieces[1].transform.position);
        Assert.False(hints.showingHint);
        Assert.False(hints.defaultOnboardingHand.gameObject.activeSelf);

        game.Click(hints.hintButton!);
        // Single also checks that exactly one wanted piece is on the board after the merge.
        var wanted = game.Pieces().Single(p => p.imageWanted);
        Assert.Same(wanted.currentGrid!.transform, hints.target1);
        Assert.Same(wanted.currentData, hints.target2!.GetComponent<Objective>()!.dataWanted);
    }

    [Fact]
    public void DuringTheOnboardingTheHintStartsByItselfAfterTheBoardIsFilled()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilBoardFilled();

        Assert.True(HintManager.Instance!.showingHint);
        Assert.Contains("[ONBOARDING] Called Onboarding Auto Hint", game.World.Log.Entries.Select(e => e.Message));
        Assert.DoesNotContain("Generic_Button", game.SoundsPlayed);
    }
}
