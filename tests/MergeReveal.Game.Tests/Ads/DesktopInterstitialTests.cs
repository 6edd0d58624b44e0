/*
 * Checks when the desktop advertising service lets an interstitial open, close and open again, and
 * that its banner stays a single strip. The shell world starts with the SDK not yet initialised,
 * which holds back the interstitial but not the banner. Time is then stepped to either side of the
 * waits, so that both the refusal and the permission are seen.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Ads;

public sealed class DesktopInterstitialTests : IDisposable
{
    private readonly ShellWorld game = new();

    public void Dispose() => game.Dispose();

    private DesktopAdvertising Ads => (DesktopAdvertising)PublisherServices.Current.Ads;

    [Fact]
    public void An_interstitial_waits_for_the_sdk_can_be_closed_after_its_countdown_and_the_next_waits_a_minute()
    {
        Assert.False(Ads.InterstitialConditionsMet());
        Ads.ShowInterstitial();
        Assert.Null(Ads.Interstitial);

        game.Driver.StepSeconds(DesktopPublisherSdk.InitialisationSeconds + 0.1f);
        Assert.True(Ads.InterstitialConditionsMet());
        Ads.ShowInterstitial();
        var card = Ads.Interstitial!;
        Assert.False(Ads.InterstitialConditionsMet());
        Assert.False(Ads.IsRewardedVideoAvailable(logging: false));

        // One second is still within the countdown, so the click that follows must do nothing.
        game.Driver.StepSeconds(1f);
        game.Click(card.CloseButton!);
        Assert.Same(card, Ads.Interstitial);

        game.Driver.StepSeconds(AdScreenValues.InterstitialCloseDelay);
        game.Click(card.CloseButton!);
        game.Driver.StepFrames(1);
        Assert.Null(Ads.Interstitial);
        Assert.Null(EngineObject.FindObjectOfType<InterstitialScreen>());

        Assert.False(Ads.InterstitialConditionsMet());
        // The spacing counts from the closing: counted from the opening it would have run out by
        // now, as the card was open for longer than the second held back here.
        game.Driver.StepSeconds(AdScreenValues.InterstitialSpacingSeconds - 1f);
        Assert.False(Ads.InterstitialConditionsMet());
        game.Driver.StepSeconds(1.1f);
        Assert.True(Ads.InterstitialConditionsMet());
    }

    [Fact]
    public void The_banner_shows_along_the_top_hides_and_shows_again_as_one_strip()
    {
        Ads.ShowBanner();
        game.Driver.StepFrames(1);
        Assert.True(Ads.IsBannerShown);
        var strip = EngineObject.FindObjectsOfType<Image>().Single(i => i.gameObject.name == "Strip");
        // With y growing upwards, a strip along the top has its lower edge at 1920 minus its
        // height.
        Assert.Equal(new Rect(0f, 1920f - AdScreenValues.BannerHeight, 1080f, AdScreenValues.BannerHeight), strip.rectTransform.worldRect);

        Ads.HideBanner();
        Assert.False(Ads.IsBannerShown);
        // Two calls in a row show that asking for a visible banner adds no second strip.
        Ads.ShowBanner();
        Ads.ShowBanner();
        Assert.True(Ads.IsBannerShown);
        Assert.Single(EngineObject.FindObjectsOfType<Image>(), i => i.gameObject.name == "Strip");
    }
}
