using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Levels;

public sealed class ProgressionTests : IDisposable
{
    private readonly GameTestWorld game = new();
    private readonly StringsSettings strings = StringsSettings.Asset;
    private readonly GameManager manager = GameTestWorld.Create<GameManager>("game manager");

    public void Dispose() => game.Dispose();

    private GameLevelsController Classic(int levels, int restartOnLevel = 0, Action<GameLevelsController>? setup = null) =>
        GameTestWorld.Create<GameLevelsController>("classic", c =>
        {
            c.gameLevels = GameTestWorld.Levels(levels);
            c.restartOnLevel = restartOnLevel;
            setup?.Invoke(c);
        });

    private void CompleteAndLeave(LevelsController controller)
    {
        controller.CompleteGameLevel();
        game.World.Step(0.02f);
    }

    [Fact]
    public void Past_the_last_level_the_index_loops_to_restartOnLevel_while_the_shown_number_keeps_counting()
    {
        PlayerPrefs.SetInt(strings.firstExperienceFinished, 1);
        var classic = Classic(5, restartOnLevel: 2);
        var indexes = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            CompleteAndLeave(classic);
            indexes.Add(classic.CurrentGameLevelIndex);
        }

        Assert.Equal([1, 2, 3, 4, 2, 3, 4], indexes);
        Assert.Equal(4, PlayerPrefs.GetInt(GameLevelsController.PLAYERPREFS_GAME_LEVEL_INDEX, -1));
        Assert.Equal(8, classic.GetLevelFakeNumber());
    }

    [Fact]
    public void The_daily_index_advances_only_when_asked_and_stores_under_its_own_keys()
    {
        var daily = GameTestWorld.Create<DailyLevelsController>("daily", c =>
        {
            c.gameLevels = GameTestWorld.Levels(2, "daily");
            c.restartOnLevel = 1;
        });

        CompleteAndLeave(daily);
        Assert.Equal(0, daily.CurrentGameLevelIndex);
        Assert.Equal(SceneNames.Homepage, game.ActiveScene);

        daily.IncreaseGameLevelIndex();
        daily.IncreaseGameLevelIndex();
        daily.IncreaseGameLevelIndex();
        Assert.Equal(1, daily.CurrentGameLevelIndex);
        Assert.Equal(1, PlayerPrefs.GetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, -1));
        Assert.Equal(4, PlayerPrefs.GetInt(DailyLevelsController.PLAYERPREFS_DAILY_SHOWN_LEVEL_INDEX, -1));
        Assert.False(PlayerPrefs.HasKey(GameLevelsController.PLAYERPREFS_SHOWN_LEVEL_INDEX));
    }

    [Fact]
    public void A_forced_index_is_kept_at_the_last_level_and_nothing_is_stored()
    {
        PlayerPrefs.SetInt(strings.firstExperienceFinished, 1);
        PlayerPrefs.SetInt(strings.currentLevelNumber, 4);
        var classic = Classic(10, setup: c =>
        {
            c.forceLevelIndex = true;
            c.desiredLevelIndex = 99;
        });
        Assert.Equal(4, classic.CurrentGameLevelIndex);

        CompleteAndLeave(classic);
        CompleteAndLeave(classic);

        Assert.Equal(9, classic.CurrentGameLevelIndex);
        Assert.False(PlayerPrefs.HasKey(GameLevelsController.PLAYERPREFS_GAME_LEVEL_INDEX));
        Assert.False(PlayerPrefs.HasKey(GameLevelsController.PLAYERPREFS_SHOWN_LEVEL_INDEX));
    }

    [Fact]
    public void Completion_raises_complete_then_win_with_the_index_of_the_finished_level()
    {
        PlayerPrefs.SetInt(strings.firstExperienceFinished, 1);
        PlayerPrefs.SetInt(strings.currentLevelNumber, 2);
        var heard = new List<string>();
        var classic = Classic(4, setup: c =>
        {
            c.onCompleteGameLevel += i => heard.Add($"complete {i}");
            c.onWinGameLevel += i => heard.Add($"win {i}");
            c.onFailGameLevel += i => heard.Add($"fail {i}");
        });

        CompleteAndLeave(classic);
        classic.FailGameLevel();

        Assert.Equal(["complete 2", "win 2", "fail 3"], heard);
    }

    [Theory]
    [InlineData(1, true, SceneNames.Homepage)]
    [InlineData(1, false, SceneNames.Homepage)]
    [InlineData(0, false, SceneNames.Homepage)]
    [InlineData(0, true, SceneNames.Game)]
    public void A_finished_classic_level_goes_home_unless_the_first_experience_runs_with_energy_on(
        int firstExperienceFinished, bool useEnergy, string nextScene)
    {
        PlayerPrefs.SetInt(strings.firstExperienceFinished, firstExperienceFinished);
        GameTestWorld.Create<EnergyManager>("energy", e => e.useEnergy = useEnergy);
        var classic = Classic(3);
        manager.levelToLoad = classic.gameLevels[0];
        manager.levelNumber = 0;

        CompleteAndLeave(classic);

        Assert.Equal(nextScene, game.ActiveScene);
        var secondLevelFollows = nextScene == SceneNames.Game;
        Assert.Same(secondLevelFollows ? classic.gameLevels[1] : classic.gameLevels[0], manager.levelToLoad);
        Assert.Equal(secondLevelFollows ? 1 : 0, manager.levelNumber);
    }

    [Fact]
    public void The_first_experience_with_a_single_level_goes_home_with_an_error_instead_of_failing()
    {
        GameTestWorld.Create<EnergyManager>("energy");
        var classic = Classic(1);

        CompleteAndLeave(classic);

        Assert.Equal(SceneNames.Homepage, game.ActiveScene);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("needs a second classic level", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    public void The_review_is_offered_when_the_level_named_for_it_is_completed(int currentLevelNumber, int levelToCall, bool offered)
    {
        PlayerPrefs.SetInt(strings.firstExperienceFinished, 1);
        PlayerPrefs.SetInt(strings.currentLevelNumber, currentLevelNumber);
        var shown = 0;
        GameTestWorld.Create<AppRating>("rating", r =>
        {
            r.levelToCall = levelToCall;
            r.showDialog = () =>
            {
                shown++;
                return new GameObject("Rating").AddComponent<RateDialog>();
            };
        });
        var classic = Classic(5);

        CompleteAndLeave(classic);
        PlayerPrefs.SetInt(strings.currentLevelNumber, currentLevelNumber);
        CompleteAndLeave(classic);

        // Offered once, with the dialog the player sees; a later completion of the level does not ask again.
        Assert.Equal(offered ? 1 : 0, shown);
        Assert.Equal(offered ? 1 : 0, game.Lines(LogLevel.Info).Count(l => l == $"Review offered after level {levelToCall}: the rating dialog is shown."));
    }

    [Fact]
    public void A_full_reset_stores_the_first_level_and_number_1_reloads_the_scene_and_counts_on_from_there()
    {
        PlayerPrefs.SetInt(strings.firstExperienceFinished, 1);
        var classic = Classic(5);
        CompleteAndLeave(classic);
        CompleteAndLeave(classic);
        SceneManager.LoadScene(SceneNames.Game);
        game.World.Step(0.02f);
        var loads = 0;
        SceneManager.sceneLoaded += _ => loads++;

        classic.FullReset();
        game.World.Step(0.02f);

        Assert.Equal(1, loads);
        Assert.Equal(SceneNames.Game, game.ActiveScene);
        Assert.Equal(0, classic.CurrentGameLevelIndex);
        Assert.Equal(0, PlayerPrefs.GetInt(GameLevelsController.PLAYERPREFS_GAME_LEVEL_INDEX, -1));
        Assert.Equal(1, classic.GetLevelFakeNumber());

        CompleteAndLeave(classic);
        Assert.Equal(2, classic.GetLevelFakeNumber());
    }
}
