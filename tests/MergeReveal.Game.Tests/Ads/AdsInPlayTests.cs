/*
 * Plays the ad warning, the interstitial, the banner and the lost-connection popup through
 * LevelWorld's scenes, with the pointer acting as the player's finger. A test chooses its content,
 * stored progress, remote settings or network when it builds the world, and steps until the board
 * or the home page is ready before it acts. The checks cover both the ad or popup that appears and
 * the pieces, cells and game status that it must leave in order.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Ads.Banners;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Tests.Play;
using MergeReveal.Game.Tests.Selection;

namespace MergeReveal.Game.Tests.Ads;

/// <summary>The ads, the banner and the connection popup in the real scenes, driven by the pointer.</summary>
public sealed class AdsInPlayTests
{
    /// <summary>
    /// Read anew on each use, so it follows the services of the world the test has built.
    /// </summary>
    private static DesktopAdvertising Ads => (DesktopAdvertising)PublisherServices.Current.Ads;

    /// <summary>
    /// Stores what the ad conditions read: the first experience done, which the home page banner
    /// needs, and the number of completed levels, which the interstitial limit is compared with.
    /// </summary>
    private static void PastFirstExperience(IPreferenceStore store, int completed = 1)
    {
        store.SetInt(HomeWorlds.Keys.firstExperienceFinished, 1);
        store.SetInt(HomeWorlds.Keys._totalLevelsCompleted, completed);
        store.SetString(CalendarDate.INSTALL_DATE, "01 December 2026");
    }

    [Fact]
    public void A_drag_in_progress_when_the_warning_starts_goes_back_home_and_the_board_takes_no_drag_until_the_ad_break_is_over()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("warned", 5, 2, ["x2"])), remoteSettings: SettingsDocument.Of());
        game.StepUntilBoardFilled();
        var objectives = ObjectivesManager.Instance!;
        var pieces = game.Pieces();
        var (dragged, target) = (pieces[0], pieces[1]);
        var home = dragged.currentGrid!;
        // Holds the piece over an equal one without letting go, so a normal release here would
        // merge them.
        var finger = game.Hold(dragged, target.transform.position);
        Assert.True(dragged.dragging);

        TrelmManager.Instance!.ShowAdBeginningNewStage();
        game.Driver.StepFrames(1);

        Assert.False(dragged.dragging);
        Assert.False(InputController.Instance!.holdingSomething);
        Assert.Same(dragged, home.imageInside);
        Assert.Same(home, dragged.currentGrid);
        // The finger lifts over the target only after the warning has ended the drag, so this must
        // not count as a drop.
        game.Driver.Release(finger);
        Assert.Equal("x0", target.currentData!.name);
        Assert.True(dragged.IsAlive);
        // An x2 takes two x1, and each x1 takes two x0, which makes 3 merges; the count is still
        // full, so none took place.
        Assert.Equal(3, objectives.mergesNeeded);

        // A second later the warning shows and pauses the level; a press meanwhile picks nothing up.
        game.Driver.StepSeconds(1.1f);
        Assert.True(TrelmManager.Instance.warningPopupParent!.activeSelf);
        Assert.Equal(GameStatus.Pause, LevelSettings.Instance!.gameStatus);
        game.Driver.Press(game.ScreenOf(target.transform.position));
        Assert.False(target.dragging);
        game.Driver.Release(game.ScreenOf(target.transform.position));

        game.Driver.StepSeconds(TrelmManager.Instance.warningDuration);
        var adBreak = Ads.Interstitial;
        Assert.NotNull(adBreak);
        // The pause belongs to the warning alone: with the interstitial already up, the level is
        // back in play and the clock runs again.
        Assert.Equal(GameStatus.Play, LevelSettings.Instance.gameStatus);
        Assert.Equal(1f, Time.timeScale);

        // The close button takes effect only after this delay.
        game.Driver.StepSeconds(AdScreenValues.InterstitialCloseDelay);
        game.Click(adBreak.CloseButton!);
        game.Driver.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(LevelWorld.AnchorOf(home), dragged.transform.position) < 1e-3f, "the piece did not come to rest on its cell");
        // Each of the 5 × 2 cells either holds a piece or is empty, so a total other than 10 would
        // mean a piece lost, doubled or left without a cell.
        Assert.Equal(10, game.Pieces().Count + game.Cells.Count(c => c.imageInside is null));

        game.Carry(dragged, target.transform.position);
        Assert.Equal("x1", target.currentData!.name);
    }

    [Fact]
    public void Past_the_first_levels_a_level_started_from_the_home_page_meets_the_warning_and_an_ad_break_of_a_level_still_ahead()
    {
        using var game = new LevelWorld(
            LevelWorld.RepositoryContent,
            preferences: store =>
            {
                // Three completed levels exceed the remote limit of 2, so a level start may lead
                // to an ad.
                PastFirstExperience(store, completed: 3);
                store.SetInt(HomeWorlds.Keys.highestLevelBeaten, 0);
            },
            remoteSettings: SettingsDocument.Of(levelsWithoutADS: 2));
        game.PlayFromHome(1);

        Assert.True(game.StepUntil(() => Ads.Interstitial is not null, 6f), "no ad break followed the level's start");
        var shown = Ads.Interstitial!.Shown!;
        Assert.NotNull(shown.Picture);
        // Index 1 is the second level, which leaves levels 3 and 4 ahead; the test accepts
        // whichever of these pictures is chosen.
        Assert.Contains(shown.Title, new[] { "Coming up: Level 3", "Coming up: Level 4", "A premium picture" });
        Assert.Contains("TRY SHOW AD", game.World.Log.Entries.Select(e => e.Message));
        Assert.Equal(GameStatus.Play, LevelSettings.Instance!.gameStatus);
    }

    /// <summary>
    /// Both values are run, so a popup that merely kept its own default would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_out_of_energy_popup_of_a_level_keeps_the_remote_choice_of_always_offering_the_video(bool always)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("offer", 5, 1, ["x1"])), remoteSettings: SettingsDocument.Of(useEnergy: true, alwaysRvsOnPopups: always));
        game.StepUntilBoardFilled();

        Assert.Equal(always, AB_SettingsManager.Instance!.alwaysRvsOnPopups);
        Assert.Equal(always, Game.Economy.OutOfEnergyManager.Instance!.alwaysRvsOnPopups);
    }

    [Fact]
    public void A_lost_connection_pauses_the_level_behind_its_popup_until_a_retry_finds_the_network()
    {
        var network = new ScriptedNetwork();
        using var game = new LevelWorld(new FixtureContent(new TestLevel("offline", 5, 2, ["x2"])), services: s => s.Network = network);
        game.StepUntilBoardFilled();
        var watch = NetworkCheckManager.Instance!;

        network.IsReachable = false;
        // The connection is checked at intervals, so the wait allows one full interval and a
        // margin.
        Assert.True(game.StepUntil(() => watch.PopupShown, watch.checkEveryAmountOfTime + 0.5f), "the popup never showed");
        Assert.Equal(GameStatus.Pause, LevelSettings.Instance!.gameStatus);

        // A retry with the network still down must leave the popup up; the second click, made
        // after the network returns, closes it.
        game.Click(watch.tryAgainButton!);
        Assert.True(watch.PopupShown);
        network.IsReachable = true;
        game.Click(watch.tryAgainButton!);

        Assert.False(watch.PopupShown);
        Assert.Equal(GameStatus.Play, LevelSettings.Instance.gameStatus);
    }

    [Fact]
    public void A_lost_connection_on_the_home_page_shows_the_popup_and_touches_no_level()
    {
        var network = new ScriptedNetwork();
        using var content = new HomeContent(3);
        using var game = new LevelWorld(content.Root, preferences: s => PastFirstExperience(s), services: s => s.Network = network);
        game.StepUntilHomepage();
        var watch = NetworkCheckManager.Instance!;

        network.IsReachable = false;
        Assert.True(game.StepUntil(() => watch.PopupShown, watch.checkEveryAmountOfTime + 0.5f), "the popup never showed");

        // With no level being played there is nothing to pause, and the popup must work without
        // one.
        Assert.Null(PlayedLevel.Current);
        Assert.Equal("Homepage", game.ActiveScene);
        network.IsReachable = true;
        game.Click(watch.tryAgainButton!);
        Assert.False(watch.PopupShown);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(2, 5)]
    [InlineData(6, 6)]
    [InlineData(12, 12)]
    public void With_the_banner_up_every_cell_stays_on_screen_below_it_and_the_picture_below_the_top_bar(int width, int height)
    {
        using var game = new LevelWorld(
            new FixtureContent(new TestLevel("framed", width, height, ["top"])),
            preferences: s => PastFirstExperience(s),
            remoteSettings: SettingsDocument.Of(hasBanner: true, hasBannerOnGameplay: true, daysWithoutBanner: 0));
        game.StepUntilHomepage();
        Assert.True(PersistentBanner.Showing);
        Assert.True(Ads.IsBannerShown);
        game.PlayFromHome(0);
        game.Driver.StepFrames(2);
        Assert.True(PersistentBanner.Showing, "the home page's banner did not stay up in the level");

        // Screen y grows upwards, and BannerHeight is measured on a screen 1920 high: a height of
        // 192, for example, would put the banner's lower edge at 0.9 of the screen.
        var bannerBottom = Screen.height * (1f - (AdScreenValues.BannerHeight / 1920f));
        // The corners run from bottom left to top left and on around, so bar[0] gives the bar's
        // lower edge and bar[1] its upper edge.
        Span<Vector3> bar = stackalloc Vector3[4];
        ((RectTransform)UIManager.Instance!.levelTexts[0].transform.parent!).GetWorldCorners(bar);
        Assert.True(bar[1].Y <= bannerBottom + 0.5f, $"the top bar reaches {bar[1].Y}, into the banner below {bannerBottom}");

        var background = ObjectivesManager.Instance!.bg!.bounds;
        foreach (var corner in Corners(background.center, background.extents))
        {
            Assert.True(game.ScreenOf(corner).Y <= bar[0].Y + 0.5f, $"a picture corner shows at {game.ScreenOf(corner)}, under the top bar (its bottom at {bar[0].Y})");
        }

        foreach (var cell in game.Cells)
        {
            // A cell is taken as one world unit square, so its corners lie 0.5 from its centre.
            foreach (var corner in Corners(cell.transform.position, new Vector3(0.5f, 0.5f, 0f)))
            {
                var shown = game.ScreenOf(corner);
                Assert.True(shown.X >= 0f && shown.X <= Screen.width && shown.Y >= 0f && shown.Y <= bannerBottom, $"cell {cell.id} shows a corner at {shown}, off the screen below the banner");
            }
        }
    }

    /// <summary>
    /// Extents are half sizes: a centre of (2, 3) with extents of 0.5 gives corners from (1.5, 2.5)
    /// to (2.5, 3.5), all at the centre's depth.
    /// </summary>
    private static Vector3[] Corners(Vector3 centre, Vector3 extents) =>
        [centre + new Vector3(-extents.X, -extents.Y, 0f), centre + new Vector3(extents.X, -extents.Y, 0f),
         centre + new Vector3(-extents.X, extents.Y, 0f), centre + new Vector3(extents.X, extents.Y, 0f)];
}
