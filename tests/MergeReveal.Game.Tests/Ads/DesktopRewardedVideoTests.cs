/*
 * Checks the desktop rewarded video inside a ShellWorld: when it counts as watched, when it
 * reports its result and when it leaves the screen. Show asks for availability, starts the video
 * with results.Add as its callback and returns the screen, so a double report appears as an extra
 * entry in results. The tests move time by stepping game.Driver, then read the screen, the
 * callback list and the engine's clock.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Ads;

public sealed class DesktopRewardedVideoTests : IDisposable
{
    private readonly ShellWorld game = new();
    private readonly List<bool> results = [];

    public void Dispose() => game.Dispose();

    private DesktopAdvertising Ads => (DesktopAdvertising)PublisherServices.Current.Ads;

    private RewardedVideoScreen Show()
    {
        Assert.True(Ads.IsRewardedVideoAvailable(logging: true));
        Ads.ShowRewardedVideo(results.Add);
        return Ads.RewardedVideo ?? throw new InvalidOperationException("no video on screen");
    }

    private static string Status(RewardedVideoScreen video) =>
        video.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Status").text;

    [Fact]
    public void The_video_counts_down_to_its_end_then_reports_watched_once_and_goes()
    {
        var video = Show();
        game.Driver.StepFrames(1);
        // The count is rounded up: just under 5 s left reads 5, and roughly 0.8 s left after the
        // next step reads 1.
        Assert.Equal("Reward in 5 s", Status(video));

        game.Driver.StepSeconds(4.2f);
        Assert.Equal("Reward in 1 s", Status(video));
        Assert.False(video.Watched);
        Assert.Empty(results);

        game.Driver.StepSeconds(0.9f);
        Assert.True(video.Watched);
        Assert.Equal(AdScreenValues.RewardEarnedText, Status(video));
        // Being watched and being reported are separate moments: the callback waits until the
        // reward text has been held for RewardHoldSeconds.
        Assert.Empty(results);

        game.Driver.StepSeconds(AdScreenValues.RewardHoldSeconds);
        Assert.Equal([true], results);
        Assert.Null(Ads.RewardedVideo);
        Assert.Null(EngineObject.FindObjectOfType<RewardedVideoScreen>());
        Assert.Contains("Rewarded video watched.", game.Lines(LogLevel.Info));

        game.Driver.StepSeconds(3f);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// The cases bracket the video's end at about 5 s: at 4.8 s a press is still a skip, while 5.3
    /// s falls within the hold, when the video is watched but has not yet closed by itself.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(4.8f, false)]
    [InlineData(5.3f, true)]
    public void Pressing_the_skip_control_closes_the_video_watched_only_once_it_has_played_to_its_end(float after, bool watched)
    {
        var video = Show();
        game.Driver.StepSeconds(after);

        game.Click(video.Skip!);

        Assert.Equal([watched], results);
        game.Driver.StepFrames(1);
        Assert.Null(EngineObject.FindObjectOfType<RewardedVideoScreen>());
        Assert.True(Ads.IsRewardedVideoAvailable(logging: false));
        // 7 s outlasts the 6.5 s of video and hold, so a timer left running would add a second
        // result here.
        game.Driver.StepSeconds(7f);
        Assert.Equal([watched], results);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_video_plays_on_the_wall_clock_and_leaves_the_games_time_running_as_it_was(float timeScale)
    {
        Time.timeScale = timeScale;
        var gameTimeBefore = Time.time;
        Show();

        game.Driver.StepSeconds(AdScreenValues.VideoSeconds + AdScreenValues.RewardHoldSeconds + 0.1f);

        Assert.Equal([true], results);
        Assert.Equal(timeScale, Time.timeScale);
        // 6.6 is the time stepped above, which ties the two constants to a sum of 6.5. At scale 0
        // game time must stand still; at scale 1 it gains the full 6.6.
        Assert.Equal(gameTimeBefore + (timeScale * 6.6f), Time.time, 1);
    }

    [Fact]
    public void While_the_video_shows_a_press_on_a_game_button_beneath_never_reaches_it()
    {
        var presses = 0;
        var button = UIObject.Create<Button>("Game Button", game.Canvas.transform);
        button.gameObject.AddComponent<Image>();
        ((RectTransform)button.transform).sizeDelta = new Vector2(300f, 300f);
        button.onClick.AddListener(() => presses++);
        // This first press proves that the button can be hit, so the unchanged count further down
        // is owed to the video.
        game.Click(button);
        Assert.Equal(1, presses);

        Show();
        game.Driver.StepFrames(1);
        game.Click(button);
        Assert.Equal(1, presses);
        Assert.Empty(results);

        game.Driver.StepSeconds(7f);
        game.Click(button);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void A_second_video_asked_for_while_one_shows_is_not_available_and_reports_not_watched_at_once()
    {
        var first = Show();
        Assert.False(Ads.IsRewardedVideoAvailable(logging: false));

        var second = new List<bool>();
        Ads.ShowRewardedVideo(second.Add);

        // The refusal arrives inside the call, before any frame is stepped.
        Assert.Equal([false], second);
        Assert.Same(first, Ads.RewardedVideo);
        Assert.Single(EngineObject.FindObjectsOfType<RewardedVideoScreen>());
    }

    [Fact]
    public void The_video_survives_a_scene_load_and_still_reports()
    {
        Show();
        game.Driver.StepSeconds(1f);
        Engine.SceneManager.LoadScene("Game");
        // The 6 s after the load are too few for a video that started over, so the second played
        // before it must still count.
        game.Driver.StepSeconds(6f);

        Assert.Equal("Game", game.ActiveScene);
        Assert.Equal([true], results);
    }
}
