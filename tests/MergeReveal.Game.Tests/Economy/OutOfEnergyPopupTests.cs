/*
 * Plays the moment a level runs out of energy and checks which offer appears, what it costs and
 * what it gives. OutOfEnergyWorld starts with one energy, so a single Merge empties it and opens
 * the popup over the paused level. Stored preferences and the coin balance decide the offer:
 * noEnergyPopupShown marks the day's first one as used, and newbieBonusGiven does the same for the
 * onboarding refill. Preferences must be set through the world's constructor, before the level
 * opens, while fields of the live managers are changed between construction and the merge.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;
using static MergeReveal.Game.Tests.Economy.OutOfEnergyWorld;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>The out-of-energy popup of a level, met by the merge that spends the last energy, and what each of its offers gives.</summary>
public sealed class OutOfEnergyPopupTests
{
    /// <summary>
    /// Seven merges needed gives a price of 14 coins for 17 energy. With 20 coins the buy button is
    /// on; with 13, one short, the popup still opens but the button is off.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(13f, false)]
    public void The_merge_that_spends_the_last_energy_opens_the_days_first_offer_over_the_paused_level(float coins, bool affordable)
    {
        using var world = new OutOfEnergyWorld(coins);
        Assert.Equal(7, ObjectivesManager.Instance!.mergesNeeded);

        world.Merge();

        Assert.Equal(0, EnergyLeft);
        Assert.Equal(GameStatus.Pause, Status);
        Assert.True(Popup.defaultPopup!.activeSelf);
        Assert.False(Popup.popupWithCurrency!.activeSelf);
        Assert.Equal((14, 17), (Popup.goldAmount, Popup.energyAmount));
        Assert.All(Popup.energyAmountTexts, t => Assert.Equal("17", t.text));
        Assert.All(Popup.goldCostsTexts, t => Assert.Equal("14", t.text));
        Assert.Equal(affordable, Popup.goldBuyButton!.buttonState);
        Assert.All(Popup.levelImages, image => Assert.NotNull(image.sprite));
    }

    /// <summary>
    /// The purchase takes effect at once, 20 - 14 = 6 coins and 0 + 17 energy, while the popup
    /// stays up behind its blocker and the level remains paused until the delay is over.
    /// </summary>
    [Fact]
    public void Coins_buy_the_offer_and_the_popup_closes_two_seconds_later_letting_the_level_play()
    {
        using var world = new OutOfEnergyWorld(20f);
        world.Merge();
        // Sounds made by loading and merging are counted here so that the check below can skip
        // them and see only those of the purchase.
        var sounds = world.Game.SoundsPlayed.Count();

        world.Click(Popup.goldBuyButton!.activeButton!);

        Assert.Equal(17, EnergyLeft);
        Assert.Equal(6f, CoinsLeft);
        Assert.Equal(1, world.Game.Store.GetInt("noEnergyPopupShown", 0));
        Assert.Equal(["Select_Level", "Merge_Unlock", "Select_Level"], world.Game.SoundsPlayed.Skip(sounds));
        Assert.True(Popup.blocker!.activeSelf);
        // Stops just short of the two seconds to show the level is still paused; the next 0.2
        // seconds cross the limit.
        world.Game.Driver.StepSeconds(1.9f);
        Assert.Equal(GameStatus.Pause, Status);
        world.Game.Driver.StepSeconds(0.2f);
        Assert.False(Popup.IsOpen);
        Assert.False(Popup.blocker.activeSelf);
        Assert.Equal(GameStatus.Play, Status);

        // Spending one of the 17 energy shows that the board really accepts merges again, beyond
        // the status saying so.
        world.Merge();
        Assert.Equal(16, EnergyLeft);
    }

    [Fact]
    public void A_watched_video_gives_the_offer_and_a_skipped_one_gives_nothing()
    {
        using var world = new OutOfEnergyWorld(0f);
        world.Merge();

        world.Click(VideoFace);
        Assert.NotNull(Ads.RewardedVideo);
        // Closing the video right after it opens counts as skipping it. The offer isn't used up by
        // that, which is why the same button can be clicked again below.
        Ads.RewardedVideo!.Close();
        world.Game.Driver.StepFrames(2);
        Assert.Equal(0, EnergyLeft);
        Assert.True(Popup.defaultPopup!.activeSelf);

        world.Click(VideoFace);
        // Long enough for the video to end by itself; the reward arrives without a call to Close.
        world.Game.Driver.StepSeconds(7f);
        Assert.Null(Ads.RewardedVideo);
        Assert.Equal(17, EnergyLeft);
        Assert.Equal(1, world.Game.Store.GetInt("noEnergyPopupShown", 0));
        world.Game.Driver.StepSeconds(2f);
        Assert.False(Popup.IsOpen);
        Assert.Equal(GameStatus.Play, Status);
    }

    /// <summary>
    /// The stored 1 rules out the first offer. The pack costs 50 coins, so 60 leads to the coin
    /// popup and 49, one short, to the other one, with the same amounts in both.
    /// </summary>
    [Theory]
    [InlineData(60f, "Energy Pack Popup", 50, 30)]
    [InlineData(49f, "Short Of Coins Popup", 50, 30)]
    public void Once_the_days_offer_is_used_the_small_pack_is_offered_for_coins_or_to_a_player_short_of_them_for_a_video(float coins, string popup, int gold, int energy)
    {
        using var world = new OutOfEnergyWorld(coins, store => store.SetInt("noEnergyPopupShown", 1));

        world.Merge();

        // Single throws unless exactly one of the four panels is active, so this also proves that
        // the panels don't overlap.
        var shown = new[] { Popup.defaultPopup, Popup.popupWithCurrency, Popup.shortOfCoinsPopup, Popup.newbiePopup }.Single(p => p!.activeSelf)!;
        Assert.Equal(popup, shown.name);
        Assert.Equal((gold, energy), (Popup.goldAmount, Popup.energyAmount));
        Assert.All(Popup.energyAmountTexts, t => Assert.Equal("30", t.text));
    }

    [Fact]
    public void The_small_pack_is_bought_with_coins()
    {
        using var world = new OutOfEnergyWorld(60f, store => store.SetInt("noEnergyPopupShown", 1));
        world.Merge();

        // Several panels have their own buy button, and only the one on the visible panel can be
        // pressed. The pack turns 60 coins into 10 and 0 energy into 30.
        world.Click(Popup.goldBuyButtons.Single(b => b.gameObject.activeInHierarchy).activeButton!);

        Assert.Equal((30, 10f), (EnergyLeft, CoinsLeft));
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(13f, false)]
    public void With_videos_always_offered_the_first_offer_returns_every_time_and_short_of_coins_the_shop_takes_the_coins_place(float coins, bool affordable)
    {
        using var world = new OutOfEnergyWorld(coins, store => store.SetInt("noEnergyPopupShown", 1));
        // Has to be set before the merge, since the popup picks its offer when it opens. It
        // outweighs the stored 1, which would otherwise lead to the small pack.
        Popup.alwaysRvsOnPopups = true;

        world.Merge();

        Assert.True(Popup.defaultPopup!.activeSelf);
        Assert.Equal(affordable, Popup.goldBuyButton!.gameObject.activeSelf);
        Assert.Equal(!affordable, Popup.shopButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// Zero and a negative count end at the same lowest offer, 2 coins for 11 energy, so a price
    /// can't drop to nothing or turn into a gift of coins.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-6)]
    public void With_more_merges_made_than_the_picture_needed_the_offer_is_neither_free_nor_negative(int mergesNeeded)
    {
        using var world = new OutOfEnergyWorld(20f);
        ObjectivesManager.Instance!.mergesNeeded = mergesNeeded;

        world.Merge();

        Assert.Equal((2, 11), (Popup.goldAmount, Popup.energyAmount));
    }

    [Fact]
    public void The_close_cross_closes_at_once_and_the_next_merge_meets_the_popup_again()
    {
        using var world = new OutOfEnergyWorld(0f);
        world.Merge();

        world.Click(Popup.closeButtons.Single(b => b.gameObject.activeInHierarchy));
        // One frame is enough here, unlike the two seconds after a purchase.
        world.Game.Driver.StepFrames(1);

        Assert.False(Popup.IsOpen);
        Assert.Equal(GameStatus.Play, Status);
        // A completed merge would turn two pieces into one. The equal count afterwards shows that
        // the merge was refused for lack of energy and the popup opened in its place.
        var pieces = world.Game.Pieces().Count;
        world.Merge();
        Assert.True(Popup.defaultPopup!.activeSelf);
        Assert.Equal(pieces, world.Game.Pieces().Count);
        Assert.Equal(0, EnergyLeft);
    }

    [Fact]
    public void The_popup_shows_only_over_a_level_being_played()
    {
        using var world = new OutOfEnergyWorld(0f);
        // The popup is called directly, because the status is what is tested: with anything
        // already pausing the level, ShowPopup must leave it alone.
        LevelSettings.Instance!.gameStatus = GameStatus.Pause;

        Popup.ShowPopup();

        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void The_shop_opened_from_the_popup_stays_open_while_the_popup_closes()
    {
        using var world = new OutOfEnergyWorld(0f);
        world.Merge();
        // The shop button outside the popup is hidden while the shop is open and must return when
        // it closes, along with the Play status.
        var hudShop = EnergyManager.Instance!.shopButton!;

        world.Click(Popup.shopButtons.Single(b => b.gameObject.activeInHierarchy));
        world.Game.Driver.StepFrames(1);

        Assert.True(StoreManager.Instance!.IsOpen);
        Assert.False(Popup.IsOpen);
        Assert.False(hudShop.gameObject.activeSelf);

        world.Click(StoreManager.Instance.closeButton!);
        Assert.False(StoreManager.Instance.IsOpen);
        Assert.True(hudShop.gameObject.activeSelf);
        Assert.Equal(GameStatus.Play, Status);
    }

    /// <summary>
    /// The price is the smaller of 800 and the coins owned: 1000 leaves 200, 300 leaves 0, and with
    /// no coins the caption drops the price and the refill is free.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200f, "Claim for 800 coins")]
    [InlineData(300f, 0f, "Claim for 300 coins")]
    [InlineData(0f, 0f, "Claim")]
    public void During_the_first_experience_the_first_empty_energy_offers_the_onboarding_refill_for_up_to_800_coins_never_more_than_there_are(float coins, float left, string caption)
    {
        using var world = new OutOfEnergyWorld(coins, firstExperience: true);
        var bonus = EnergyManager.Instance!.energyOnboardingBonus;
        world.Merge();
        Assert.True(Popup.newbiePopup!.activeSelf);
        Assert.Equal(caption, Popup.newbieClaimCaption!.text);
        Assert.Equal("+" + bonus, Popup.newbieEnergyText!.text);

        world.Click(Popup.newbieClaimCaption.GetComponentInParent<Button>()!);
        world.Game.Driver.StepSeconds(2.1f);

        Assert.Equal((bonus, left), (EnergyLeft, CoinsLeft));
        Assert.Equal(1, world.Game.Store.GetInt("newbieBonusGiven", 0));
        Assert.False(Popup.IsOpen);
        Assert.Equal(GameStatus.Play, Status);

        // The refill is given once; the next empty energy gets the usual offer.
        EnergyManager.Instance.UpdateEnergy(1 - EnergyLeft, true);
        // Energy is exactly 1 here, since the change applied was 1 minus what was left, so this
        // merge empties it again.
        world.Merge();
        Assert.True(Popup.defaultPopup!.activeSelf);
    }

    /// <summary>
    /// The cast gives access to RewardedVideo, the video now showing or null, and throws if another
    /// advertising service is in use.
    /// </summary>
    private static DesktopAdvertising Ads => (DesktopAdvertising)PublisherServices.Current.Ads;
}
