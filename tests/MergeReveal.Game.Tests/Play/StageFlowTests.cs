/*
 * Checks how a level moves through its stages: which pools may spawn, how many merges remain,
 * where a saved level resumes and what the last stage triggers. Tests about the initial state stop
 * at StepUntilPictureStarted, before the pools are spent on the board; the others fill the board
 * and let PlayStage finish one stage at a time. Progress is stored under Level_ plus the level's
 * name as the fraction of stages completed.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Stages, their spawning pools, the merge budget, saved stage progress and the end of the last stage.</summary>
public sealed class StageFlowTests
{
    /// <summary>
    /// The seed changes the random spawn order, and the rule must hold for each of them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void On_nine_cells_the_pool_that_reserves_four_waits_until_one_of_the_first_two_is_spent(int seed)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("pools", 3, 3, ["x2", "y1", "z3"])), seed);
        var objectives = game.StepUntilPictureStarted();
        Assert.Equal(["x0", "y0", "z0"], objectives.imagePool.Select(p => p.respectiveData.name));
        Assert.Equal([4, 2, 8], objectives.imagePool.Select(p => p.spawningAmount));
        // The z0 pool exists from the start but is held back from the pools that may spawn.
        Assert.Equal(["x0", "y0"], objectives.availablePools.Select(p => p.respectiveData.name));
        var initial = new Dictionary<string, int> { ["x0"] = 4, ["y0"] = 2, ["z0"] = 8 };

        game.StepUntilBoardFilled();

        // Sorting by CreationOrder gives the order of spawning, which the checks below rely on.
        var spawned = game.Pieces().OrderBy(p => p.CreationOrder).Select(p => p.currentData!.name).ToList();
        Assert.Equal(9, spawned.Count);
        var firstZ = spawned.IndexOf("z0");
        // The first two pools hold only 4 + 2 = 6 pieces for nine cells, so at least three z0 must
        // appear. An index of 0 would mean z0 came first, and -1 that it never came.
        Assert.True(firstZ > 0, "the third pool never spawned although the board had room after the first two");
        var before = spawned.Take(firstZ).ToList();
        Assert.True(
            before.Count(k => k == "y0") == 2 || before.Count(k => k == "x0") == 4,
            $"a z0 piece came before either earlier pool was spent: {string.Join(' ', spawned)}");
        foreach (var (kind, amount) in initial)
        {
            // Spawned plus remaining must equal the initial amount. Sum gives 0 when no pool of
            // the kind is left, so a spent pool may be listed or removed.
            var left = objectives.imagePool.Where(p => p.respectiveData.name == kind).Sum(p => p.spawningAmount);
            Assert.Equal(amount, spawned.Count(k => k == kind) + left);
        }
    }

    /// <summary>
    /// A silhouette at chain position n needs 2^n pieces and 2^n - 1 merges. For x2 y1 z3 that is
    /// pools of 4, 2 and 8 and 3 + 1 + 7 = 11 merges. For x3 | y2 x0 the pool list shows only the
    /// first stage's 8, while the budget spans both stages: 7 + 3 + 0 = 10.
    /// </summary>
    [Theory]
    [InlineData("x0", "1", 0)]
    [InlineData("x2 y1 z3", "4 2 8", 11)]
    [InlineData("x3 | y2 x0", "8", 10)]
    [InlineData("top top", "1 1", 0)]
    public void Each_silhouette_gets_a_pool_of_two_to_its_chain_position_and_the_budget_counts_every_merge_left(string stages, string firstStagePools, int mergesNeeded)
    {
        // The bar separates stages and blanks separate silhouettes; empty entries are dropped
        // because of the blanks around the bar.
        var level = new TestLevel("budget", 5, 2, [.. stages.Split('|').Select(s => s.Split(' ', StringSplitOptions.RemoveEmptyEntries))]);
        using var game = new LevelWorld(new FixtureContent(level));

        var objectives = game.StepUntilPictureStarted();

        Assert.Equal(firstStagePools, string.Join(' ', objectives.imagePool.Select(p => p.spawningAmount)));
        Assert.Equal(mergesNeeded, objectives.mergesNeeded);
        // The kept counter must agree with the figure the method returns.
        Assert.Equal(mergesNeeded, objectives.GetMergesNeeded());
    }

    [Fact]
    public void Status_one_half_on_four_stages_resumes_at_stage_two_with_the_first_two_stages_shown_completed()
    {
        // Half of four stages is two, so play resumes at index 2, the z1 stage.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("resume", 5, 2, ["x0"], ["y0", "x1"], ["z1"], ["x2"])), preferences: s => s.SetFloat("Level_resume", 0.5f));
        game.StepUntilBoardFilled();
        var objectives = ObjectivesManager.Instance!;

        Assert.Equal(2, objectives.currentStageIndex);
        Assert.True(objectives.highestLevel);
        var earlier = objectives.stageController.Take(2).SelectMany(s => s.objectives).Cast<Objective>().ToList();
        // One silhouette in the first stage and two in the second.
        Assert.Equal(3, earlier.Count);
        Assert.All(earlier, o =>
        {
            Assert.True(o.objectiveIsCompleted);
            Assert.False(o.objectiveCollider!.enabled);
            Assert.Contains("end", o.objectiveAnimator!.FiredTriggers);
        });
        Assert.Equal(3, objectives.completedObjectives);
        Assert.Equal([true, true, true, false], objectives.stageController.Select(s => s.stageParent!.activeSelf));
        Assert.Equal(["z0", "z0"], game.Pieces().Select(p => p.currentData!.name));
        // One merge for z1 in the current stage and three for x2 in the last; the finished stages
        // add nothing.
        Assert.Equal(1 + 3, objectives.mergesNeeded);
        Assert.Equal("2/4", UIManager.Instance!.progressText!.text);

        PlayStage(game);

        Assert.Equal(3, objectives.currentStageIndex);
        // Three of four stages are now done, hence 0.75.
        Assert.Equal(0.75f, game.Store.GetFloat("Level_resume", 0f));
        Assert.True(objectives.stageController[3].stageParent!.activeSelf);
    }

    /// <summary>
    /// A status of 0 rises to one half after the first of two stages. A status of 1 also starts at
    /// stage zero, but replaying must not lower it to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_level_starts_at_stage_zero_unless_partly_played_and_a_completed_level_keeps_status_one(float status, float afterFirstStage)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("replay", 5, 1, ["x0"], ["y0"])), preferences: s => s.SetFloat("Level_replay", status));
        game.StepUntilBoardFilled();
        var objectives = ObjectivesManager.Instance!;
        Assert.Equal(0, objectives.currentStageIndex);
        Assert.False(objectives.highestLevel);
        Assert.Equal([true, false], objectives.stageController.Select(s => s.stageParent!.activeSelf));

        PlayStage(game);

        Assert.Equal(1, objectives.currentStageIndex);
        Assert.Equal(afterFirstStage, game.Store.GetFloat("Level_replay", -1f));
        Assert.Equal([true, true], objectives.stageController.Select(s => s.stageParent!.activeSelf));
        Assert.Equal(["y0"], game.Pieces().Select(p => p.currentData!.name));
    }

    [Fact]
    public void The_last_stage_ends_the_level_at_once_after_raising_OnStageCompleted_and_no_new_stage_follows()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("three", 5, 1, ["x0"], ["x0"], ["x0"])));
        var objectives = game.StepUntilPictureStarted();
        var events = new List<string>();
        // The game status is recorded inside the handler, which shows that the event is raised
        // while the game is still in Play and the win is set afterwards. The second number is the
        // last stage's index, 2, not the count of three.
        objectives.OnStageCompleted += (stage, total, level) => events.Add($"completed {stage}/{total} {level?.name} {LevelSettings.Instance!.gameStatus}");
        objectives.OnNewStageLoaded += () => events.Add("new stage");
        game.StepUntilBoardFilled();

        PlayStage(game);
        PlayStage(game);
        // The last stage is played by hand, not by the bot, so that the status can be read as soon
        // as the silhouette is filled.
        var last = (Objective)objectives.stageController[2].objectives[0];
        game.Hold(game.Pieces().Single(), last.transform.position);
        Assert.True(game.Driver.StepUntil(() => last.objectiveIsCompleted, 2f));

        Assert.Equal(GameStatus.Win, LevelSettings.Instance!.gameStatus);
        // Leaves time for a wrongly started new stage to show up in the events.
        game.Driver.StepSeconds(3f);
        Assert.Equal(
            ["completed 0/2 three Play", "new stage", "completed 1/2 three Play", "new stage", "completed 2/2 three Play"],
            events);
        Assert.Equal(3, game.SoundsPlayed.Count(s => s == "Finish_Stage"));
        Assert.Equal(2, objectives.currentStageIndex);
        Assert.All(objectives.stageController.Take(2), s => Assert.Contains("EndStage", ((Objective)s.objectives[0]).objectiveAnimator!.FiredTriggers));
        // Only the stages that are followed by another one fire EndStage; the last goes straight
        // to the end feedback.
        Assert.DoesNotContain("EndStage", last.objectiveAnimator!.FiredTriggers);
        Assert.All(objectives.endFeedbackObjects, o => Assert.True(o.activeSelf));
    }

    /// <summary>
    /// Uses a fresh bot for each stage, so no bot state carries over between calls.
    /// </summary>
    private static void PlayStage(LevelWorld game) => new LevelBot(game).PlayStage();
}
