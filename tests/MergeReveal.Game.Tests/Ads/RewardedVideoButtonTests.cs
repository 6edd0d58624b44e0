/*
 * Checks the button that offers a rewarded video, from the press to the result handed to its
 * listeners. A press on the active face asks ScriptedAds whether a video is available, then starts
 * it; the double keeps the callback until the test calls End, and the button passes the outcome to
 * onRewardedVideoFinish, which fills finishes. The constructor installs the double before it
 * creates the button and steps two frames so that start-up is over before a test begins.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Ads;

public sealed class RewardedVideoButtonTests : IDisposable
{
    private readonly ShellWorld shell = new();
    private readonly ScriptedAds ads = new();
    private readonly List<bool> finishes = [];
    private readonly RewardedVideoButton rewarded;
    private readonly TwoImageButton two;

    public RewardedVideoButtonTests()
    {
        AudioFixture.Create();
        PublisherServices.Current.Ads = ads;
        var active = UIObject.Create<Image>("Active", shell.Canvas.transform).gameObject.AddComponent<Button>();
        var inactive = UIObject.Create<Image>("Inactive", shell.Canvas.transform).gameObject.AddComponent<Button>();
        two = GameTestWorld.Create<TwoImageButton>("Watch", b =>
        {
            b.activeButton = active;
            b.inactiveButton = inactive;
        });
        // Set to inactive first, so that finding it active later proves that the rewarded button
        // switched it on.
        two.SetState(false);
        rewarded = GameTestWorld.Create<RewardedVideoButton>("Video", r => r.button = two);
        rewarded.onRewardedVideoFinish.AddListener(finishes.Add);
        shell.Driver.StepFrames(2);
    }

    public void Dispose() => shell.Dispose();

    [Fact]
    public void At_start_the_button_is_set_active()
    {
        Assert.True(two.buttonState);
        Assert.True(two.activeButton!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_plays_the_video_and_its_end_is_passed_on_as_watched_or_not(bool watched)
    {
        var before = shell.Sound.Started.Count;
        shell.Click(two.activeButton!);

        Assert.Equal(1, ads.Shown);
        // The list runs from construction, so this also shows that start-up made no availability
        // query of its own.
        Assert.Equal([true], ads.AvailabilityLogging);
        // Sound names end in an underscore and a suffix; cutting at the last underscore turns a
        // name like Select_Level_2 into Select_Level, so whichever variant was played matches.
        Assert.Equal(["Select_Level"], shell.SoundsSince(before).Select(n => n[..n.LastIndexOf('_')]));
        Assert.Empty(finishes);

        ads.End(watched);
        Assert.Equal([watched], finishes);
    }

    [Fact]
    public void With_no_video_available_a_press_does_nothing_at_all()
    {
        ads.Available = false;
        var before = shell.Sound.Started.Count;

        shell.Click(two.activeButton!);

        Assert.Equal(0, ads.Shown);
        Assert.Empty(shell.SoundsSince(before));
        // No result is raised, not even false, because no video was started.
        Assert.Empty(finishes);
    }

    [Fact]
    public void A_video_that_ends_after_its_button_has_gone_rewards_nobody()
    {
        shell.Click(two.activeButton!);
        EngineObject.Destroy(rewarded.gameObject);
        // The frame lets the destruction take effect, while the ad service still holds the
        // callback of the button that is gone.
        shell.Driver.StepFrames(1);

        ads.End(true);

        Assert.Empty(finishes);
        Assert.Empty(shell.Lines(LogLevel.Error));
    }

    /// <summary>An ad service whose video ends when the test says so.</summary>
    private sealed class ScriptedAds : IAdvertising
    {
        private Action<bool>? pending;

        public bool Available { get; set; } = true;

        public int Shown { get; private set; }

        public List<bool> AvailabilityLogging { get; } = [];

        public bool InterstitialConditionsMet() => false;

        public void ShowInterstitial()
        {
        }

        public void ShowBanner()
        {
        }

        public void HideBanner()
        {
        }

        public bool IsRewardedVideoAvailable(bool logging)
        {
            AvailabilityLogging.Add(logging);
            return Available;
        }

        public void ShowRewardedVideo(Action<bool> completed)
        {
            Shown++;
            // Only the latest callback is kept, and End does not clear it, so a second End would
            // report again.
            pending = completed;
        }

        /// <summary>
        /// Needs an earlier ShowRewardedVideo; without one there is no callback and the call
        /// throws.
        /// </summary>
        public void End(bool watched) => pending!.Invoke(watched);
    }
}
