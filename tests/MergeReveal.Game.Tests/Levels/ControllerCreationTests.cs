/*
 * Tests what the classic and daily level controllers do while they are being created: pick an
 * index from the preference store, load a level, raise events and settle which instance stays.
 * Each test writes the stored values first, then creates the controller, because the index is read
 * during creation. Fields and event handlers are set in the creation callback for the same reason.
 * GameTestWorld supplies the engine world and store, and RecordingLevel counts how often it is
 * loaded.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Levels;

public sealed class ControllerCreationTests : IDisposable
{
    private readonly GameTestWorld game = new();
    private readonly StringsSettings strings = StringsSettings.Asset;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The catalogue has 30 levels, so 29 is the last valid index. 30, 40 and -3 all give index 0
    /// and overwrite the stored number with 0, while a missing number also gives 0 but leaves the
    /// key absent.
    /// </summary>
    [Theory]
    [InlineData(null, 0, null)]
    [InlineData(7, 7, 7)]
    [InlineData(29, 29, 29)]
    [InlineData(30, 0, 0)]
    [InlineData(40, 0, 0)]
    [InlineData(-3, 0, 0)]
    public void The_classic_index_comes_from_the_current_level_number_and_a_value_past_the_catalogue_restarts_at_0(int? stored, int index, int? storedAfter)
    {
        if (stored is { } number)
        {
            PlayerPrefs.SetInt(strings.currentLevelNumber, number);
        }

        // A different key gets 12 as a decoy: no row expects index 12, so a controller reading
        // this key would fail.
        PlayerPrefs.SetInt(GameLevelsController.PLAYERPREFS_GAME_LEVEL_INDEX, 12);
        var classic = GameTestWorld.Create<GameLevelsController>("classic", c => c.gameLevels = GameTestWorld.Levels(30));

        Assert.Equal(index, classic.CurrentGameLevelIndex);
        // GetInt returns 0 both for a stored 0 and for a missing key, so HasKey is needed to tell
        // a reset from a store left untouched.
        Assert.Equal(storedAfter.HasValue, PlayerPrefs.HasKey(strings.currentLevelNumber));
        Assert.Equal(storedAfter ?? 0, PlayerPrefs.GetInt(strings.currentLevelNumber, 0));
        Assert.Same(classic.gameLevels[index], classic.CurrentLevel);
    }

    /// <summary>
    /// The catalogue has 10 levels. A stored 12 gives index 0 but stays 12 in the store, unlike the
    /// classic controller's reset. A forced index wins over the store and is clamped to the end
    /// rather than restarted: 99 becomes 9, and the stored 4 is neither used nor changed.
    /// </summary>
    [Theory]
    [InlineData(false, 0, null, 0, null)]
    [InlineData(false, 0, 4, 4, 4)]
    [InlineData(false, 0, 12, 0, 12)]
    [InlineData(true, 99, 4, 9, 4)]
    [InlineData(true, 3, null, 3, null)]
    public void The_daily_index_is_pinned_or_stored_and_an_index_past_the_catalogue_becomes_0_without_being_stored(
        bool force, int desired, int? stored, int index, int? storedAfter)
    {
        if (stored is { } value)
        {
            PlayerPrefs.SetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, value);
        }

        var daily = GameTestWorld.Create<DailyLevelsController>("daily", c =>
        {
            c.gameLevels = GameTestWorld.Levels(10, "daily");
            c.forceLevelIndex = force;
            c.desiredLevelIndex = desired;
        });

        Assert.Equal(index, daily.CurrentGameLevelIndex);
        Assert.Equal(storedAfter.HasValue, PlayerPrefs.HasKey(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX));
        Assert.Equal(storedAfter ?? 0, PlayerPrefs.GetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, 0));
    }

    [Fact]
    public void The_shown_number_is_read_from_the_store_with_1_before_the_first_advance()
    {
        var classic = GameTestWorld.Create<GameLevelsController>("classic", c => c.gameLevels = GameTestWorld.Levels(3));
        var daily = GameTestWorld.Create<DailyLevelsController>("daily", c => c.gameLevels = GameTestWorld.Levels(3, "daily"));
        Assert.Equal(1, classic.GetLevelFakeNumber());
        Assert.Equal(1, daily.GetLevelFakeNumber());

        // Both controllers already exist here, so the new values are seen only if the number is
        // read from the store at each call. DailyLevelNumber then adds 1000 to the shown number: 7
        // becomes 1007.
        PlayerPrefs.SetInt(GameLevelsController.PLAYERPREFS_SHOWN_LEVEL_INDEX, 31);
        PlayerPrefs.SetInt(DailyLevelsController.PLAYERPREFS_DAILY_SHOWN_LEVEL_INDEX, 7);
        Assert.Equal(31, classic.GetLevelFakeNumber());
        Assert.Equal(7, daily.GetLevelFakeNumber());
        Assert.Equal(1007, daily.DailyLevelNumber);
    }

    [Fact]
    public void Creation_loads_the_current_level_or_the_capture_level_and_raises_the_load_events()
    {
        var levels = new List<GameLevelData> { new RecordingLevel { name = "a" }, new RecordingLevel { name = "b" } };
        var capture = new RecordingLevel { name = "capture" };
        PlayerPrefs.SetInt(strings.currentLevelNumber, 1);
        var heard = new List<string>();

        GameTestWorld.Create<GameLevelsController>("classic", c =>
        {
            c.gameLevels = levels;
            // The handler has to be attached inside the callback, since the event is raised during
            // creation and a later subscriber would miss it.
            c.onGameLevelLoad += () => heard.Add("classic load");
        });
        GameTestWorld.Create<DailyLevelsController>("daily", c =>
        {
            c.gameLevels = [new RecordingLevel { name = "d" }];
            c.useVideoRecordGameLevel = true;
            c.videoRecordGameLevel = capture;
            c.onVideoRecordLevelLoad += () => heard.Add("daily capture");
            c.onGameLevelLoad += () => heard.Add("daily load");
        });

        // The capture level raises its own event first and the ordinary load event after it, so
        // listeners to the ordinary one still hear of a capture load.
        Assert.Equal(["classic load", "daily capture", "daily load"], heard);
        // The stored index 1 selects "b", so "a" must stay at zero loads.
        Assert.Equal([0, 1], levels.Cast<RecordingLevel>().Select(l => l.loads));
        Assert.Equal(1, capture.loads);
    }

    [Fact]
    public void A_controller_not_set_to_load_on_creation_loads_nothing_and_an_empty_catalogue_loads_nothing_but_still_raises_its_event()
    {
        var level = new RecordingLevel { name = "a" };
        var loads = 0;
        GameTestWorld.Create<GameLevelsController>("classic", c =>
        {
            c.gameLevels = [level];
            c.loadOnAwake = false;
            c.onGameLevelLoad += () => loads++;
        });
        // No catalogue is set, yet this controller raises the event. It accounts for the single
        // load counted below, as the classic one with loadOnAwake off raises none.
        var daily = GameTestWorld.Create<DailyLevelsController>("daily", c => c.onGameLevelLoad += () => loads++);

        Assert.Equal(0, level.loads);
        Assert.Equal(1, loads);
        Assert.Throws<InvalidOperationException>(() => daily.CurrentLevel);
    }

    [Fact]
    public void A_duplicate_controller_reads_the_store_and_loads_its_level_before_its_object_goes()
    {
        var first = GameTestWorld.Create<GameLevelsController>("classic", c => c.gameLevels = GameTestWorld.Levels(5));
        // Stored after the first controller took index 0. The duplicate's 3 therefore proves it
        // read the store itself, and the first one's unchanged 0 proves the duplicate did not
        // touch it.
        PlayerPrefs.SetInt(strings.currentLevelNumber, 3);
        var duplicateLevels = new List<GameLevelData> { new RecordingLevel(), new RecordingLevel(), new RecordingLevel(), new RecordingLevel() };
        var duplicateLoaded = false;

        var duplicate = GameTestWorld.Create<GameLevelsController>("classic again", c =>
        {
            c.gameLevels = duplicateLevels;
            c.onGameLevelLoad += () => duplicateLoaded = true;
        });

        Assert.Equal(3, duplicate.CurrentGameLevelIndex);
        Assert.True(duplicateLoaded);
        Assert.Equal(1, ((RecordingLevel)duplicateLevels[3]).loads);
        Assert.Same(first, GameLevelsController.Instance);
        Assert.Equal(0, first.CurrentGameLevelIndex);

        // The duplicate's object goes only with this step, so its index and load count are checked
        // before it.
        game.World.Step(0.02f);
        Assert.False(duplicate.gameObject.IsAlive);
        Assert.Same(first, GameLevelsController.Instance);
    }

    [Fact]
    public void A_controller_under_a_parent_detaches_and_survives_scene_loads()
    {
        var parent = new GameObject("catalogue");
        var holder = new GameObject("daily", parent.transform);
        // The controller is added while its object is inactive and already has a parent, and
        // activating it triggers the detachment. That is checked at once, before any frame step.
        holder.SetActive(false);
        var daily = holder.AddComponent<DailyLevelsController>();
        holder.SetActive(true);

        Assert.Null(daily.transform.parent);
        Assert.Contains("Object was a child of something. Removed parenting hierarchy.", game.Lines(LogLevel.Warning));
        SceneManager.LoadScene(SceneNames.Homepage);
        game.World.Step(0.02f);
        Assert.Same(daily, DailyLevelsController.Instance);
        // The former parent is the control: it goes with the old scene, which shows that the load
        // took place and that the controller would not have outlived it as a child.
        Assert.False(parent.IsAlive);
    }

    [Theory]
    [InlineData(true, typeof(DailyLevelsController))]
    [InlineData(false, typeof(GameLevelsController))]
    public void The_game_manager_hands_out_the_controller_of_the_loaded_levels_catalogue(bool daily, Type expected)
    {
        // Both controllers exist in either case, so the type handed out depends on the level and
        // not on which one is present. The level's isDaily and gameType always agree here, so the
        // test does not tell which of them decides.
        GameTestWorld.Create<GameLevelsController>("classic", c => c.gameLevels = GameTestWorld.Levels(2));
        GameTestWorld.Create<DailyLevelsController>("daily", c => c.gameLevels = GameTestWorld.Levels(2, "daily"));
        var manager = GameTestWorld.Create<GameManager>("game manager");
        manager.levelToLoad = new GameLevelData { name = "x", isDaily = daily, gameType = daily ? GameType.Daily : GameType.Normal };

        Assert.IsType(expected, manager.LevelController);
    }
}
