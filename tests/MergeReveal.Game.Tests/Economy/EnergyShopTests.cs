/*
 * Drives the energy purchases through real clicks on a home page built with a chosen balance. Page
 * starts the game and keeps it in a field, Open presses the header's plus, and the static
 * properties look up the shop, the packs and the balances afresh at each use. Tests then click a
 * button and compare energy and coins as a pair, so a purchase that moves one without the other
 * fails. Popups, flying pieces and delays need stepped time, so the order of clicks and steps is
 * part of what is checked.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Play;
using MergeReveal.Game.Tests.Selection;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>Energy bought on the home page, pressed with the mouse: the shop and its packs, the header's offer, and the confirmation.</summary>
public sealed class EnergyShopTests : IDisposable
{
    private readonly HomeContent content = new(3);
    /// <summary>
    /// Set by Page and used by Open, so Page has to run first. It stays null in the test that
    /// builds its own level world, which is why Dispose allows for null.
    /// </summary>
    private LevelWorld? game;

    public void Dispose()
    {
        // The world goes first, because it runs on the content that is deleted after it.
        game?.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The balances are written to the store before the game starts, so the managers load them as
    /// saved values.
    /// </summary>
    private LevelWorld Page(float coins, int energy = 100, bool energyOn = true) =>
        game = Home(content.Root, store =>
        {
            store.SetFloat(CurrencyManager.GAME_CURRENCY, coins);
            store.SetInt(EnergyManager.ENERGY, energy);
        }, energyOn);

    /// <summary>
    /// The shop may hold energy displays of its own, so those under it are left out. Single throws
    /// when none or several remain, which makes a changed page layout fail here.
    /// </summary>
    private static EnergyDisplay Header => EngineObject.FindObjectsOfType<EnergyDisplay>().Single(d => d.isActiveAndEnabled && !d.transform.IsChildOf(StoreManager.Instance!.transform));

    private static StoreManager Shop => StoreManager.Instance!;

    /// <summary>
    /// Looks under the shop alone, so a pack offered elsewhere on the page at the same price cannot
    /// make Single throw. The shop has to be open for its packs to be found as active objects.
    /// </summary>
    private static EnergyIAPButton Pack(int price) => EngineObject.FindObjectsOfType<EnergyIAPButton>().Single(p => p._energyData!.coinPrice == price && p.transform.IsChildOf(Shop.transform));

    private static int Energy => EnergyManager.Instance!.energy;

    private static float Coins => CurrencyManager.Instance!.Currency;

    private void Open()
    {
        game!.Click(Header.shopButton!);
        game.Driver.StepFrames(2);
        Assert.True(Shop.IsOpen);
    }

    [Fact]
    public void The_headers_plus_opens_the_shop_with_three_packs_and_a_video_and_its_cross_closes_it()
    {
        var page = Page(1000f);
        // Taken before the shop opens, so that the same button can be checked while hidden and
        // again after the cross.
        var plus = Header.shopButton!;

        Open();

        Assert.False(plus.gameObject.activeSelf);
        var packs = Shop.GetComponentsInChildren<EnergyIAPButton>();
        Assert.True(packs.Length >= 3);
        // 1,000 coins cover even the dearest pack, at 500, so the three of them show their active
        // face.
        Assert.All(packs, p => Assert.True(p._coinsButton!.buttonState));
        Assert.Single(Shop.GetComponentsInChildren<EnergyRewardedVideoButton>());
        Assert.Equal(["60", "150", "400"], packs.Select(p => p.energyAmountText!.text));
        Assert.Equal(["100", "220", "500"], packs.Select(p => p._coinsButton!.activeButtonDisplay!.text));

        page.Click(Shop.closeButton!);
        page.Driver.StepFrames(1);
        Assert.False(Shop.IsOpen);
        Assert.True(plus.gameObject.activeSelf);
    }

    [Fact]
    public void A_bought_pack_pays_its_energy_takes_its_coins_and_is_confirmed_once_the_energy_has_flown()
    {
        var page = Page(150f);
        var haptics = page.RecordHaptics();
        Open();
        var pack = Pack(100);

        page.Click(pack._coinsButton!.activeButton!);

        // The pack costs 100 and gives 60: energy goes from 100 to 160 and coins from 150 to 50,
        // both at the click and before any piece has landed.
        Assert.Equal((160, 50f), (Energy, Coins));
        Assert.Contains("HeavyImpact", haptics);
        // The square root of 60 is about 7.75, rounded up to eight pieces.
        Assert.Equal(8, Shop.GetComponentsInChildren<FlyingReward>().Length);
        var confirmation = ConfirmationPopupManager.Instance!;
        Assert.False(confirmation.energyPackPopup!.activeSelf);
        // The confirmation waits for the flight, so it must still be hidden right after the click
        // and visible once this time has passed.
        page.Driver.StepSeconds(1.4f);
        Assert.True(confirmation.energyPackPopup.activeSelf);
        Assert.Equal("You got <color=#5BAFFF>60</color> energy! \n Enjoy the game", confirmation.energyAmountText!.text);

        // The other packs now cost more than is left.
        Assert.False(Pack(220)._coinsButton!.buttonState);
        page.Click(confirmation.closeButtons[0]);
        Assert.False(confirmation.energyPackPopup.activeSelf);
    }

    [Fact]
    public void A_pack_the_coins_do_not_cover_shows_its_grey_face_buys_nothing_and_turns_active_when_coins_arrive()
    {
        var page = Page(90f);
        Open();
        var pack = Pack(100);
        Assert.False(pack._coinsButton!.buttonState);
        // Listening starts after the shop has opened, so its opening sounds do not count.
        var sounds = page.ListenFromNow();

        page.Click(pack._coinsButton.inactiveButton!);

        Assert.Equal(["LockedLevel"], sounds());
        Assert.Equal((100, 90f), (Energy, Coins));
        // 90 + 10 is exactly the price of 100, so equal coins must be enough, and the button has
        // to change without the shop being opened again.
        CurrencyManager.Instance!.AddCurrency(10f);
        Assert.True(pack._coinsButton.buttonState);
    }

    /// <summary>
    /// A full view adds 20 energy to the 100; a video closed early leaves 100. Both cases step the
    /// same seven seconds, so a reward that came late would be caught in the closed case too.
    /// </summary>
    [Theory]
    [InlineData(true, 120)]
    [InlineData(false, 100)]
    public void The_shops_video_gives_its_energy_only_when_watched_to_the_end(bool watched, int energy)
    {
        var page = Page(0f);
        Open();
        var video = Shop.GetComponentInChildren<EnergyRewardedVideoButton>()!;

        page.Click(video.rewardVideoButton!.button!.activeButton!);
        var ads = (DesktopAdvertising)PublisherServices.Current.Ads;
        Assert.NotNull(ads.RewardedVideo);
        if (!watched)
        {
            ads.RewardedVideo!.Close();
        }

        page.Driver.StepSeconds(7f);
        Assert.Equal(energy, Energy);
    }

    [Fact]
    public void The_energy_bar_opens_the_headers_offer_whose_pack_closes_it_two_seconds_after_the_purchase()
    {
        var page = Page(1000f);
        var offer = EngineObject.FindObjectsOfType<HeaderPromotionsManager>().Single();

        page.Click(offer.mainPackButton!);
        Assert.True(offer.buyPopup!.activeSelf);
        page.Click(offer.iapButton!._coinsButton!.activeButton!);

        // The offer's pack costs 350 and gives 300 energy, paid at once. The popup stays behind
        // its blocker meanwhile, which keeps further clicks away until it closes.
        Assert.Equal((400, 650f), (Energy, Coins));
        Assert.True(offer.blocker!.activeSelf);
        // 1.9 seconds lies just before the two-second close and the further 0.2 just after it, so
        // the pair pins the delay from both sides.
        page.Driver.StepSeconds(1.9f);
        Assert.True(offer.buyPopup.activeSelf);
        page.Driver.StepSeconds(0.2f);
        Assert.False(offer.buyPopup.activeSelf);
        Assert.False(offer.blocker.activeSelf);
    }

    [Fact]
    public void The_offers_quick_refill_buys_the_small_pack_and_the_cross_closes_the_offer()
    {
        var page = Page(60f);
        var offer = EngineObject.FindObjectsOfType<HeaderPromotionsManager>().Single();
        page.Click(offer.mainPackButton!);
        // The refill costs 50 and gives 30 energy: 60 coins cover it but not the offer's main
        // pack. The 10 coins left are too few for a second refill, so its button must turn to the
        // inactive face.
        var refill = offer.buyPopup!.GetComponentInChildren<EnergySoftCurrencyButton>()!;
        Assert.True(refill.activeButton!.gameObject.activeSelf);
        Assert.False(offer.iapButton!._coinsButton!.buttonState);

        page.Click(refill.activeButton);

        Assert.Equal((130, 10f), (Energy, Coins));
        Assert.False(refill.activeButton.gameObject.activeSelf);
        Assert.True(refill.inactiveButton!.gameObject.activeSelf);
        var sounds = page.ListenFromNow();
        page.Click(refill.inactiveButton);
        Assert.Equal(["LockedLevel"], sounds());

        page.Click(offer.closeButtons[0]);
        page.Driver.StepFrames(1);
        Assert.False(offer.buyPopup.activeSelf);
        Assert.Equal(130, Energy);
    }

    [Fact]
    public void The_settings_shop_button_opens_the_shop()
    {
        var page = Page(0f);
        var settings = SettingsManager.Instance!;
        page.Click(settings.mainButton!);

        page.Click(settings.shopButton!);
        page.Driver.StepFrames(1);

        Assert.True(Shop.IsOpen);
        // Opening the shop has to close the settings popup, or the two would lie over each other.
        Assert.False(settings.settingsPopup!.activeSelf);
    }

    [Fact]
    public void With_energy_off_the_header_shows_the_title_instead_of_the_energy_bar()
    {
        Page(0f, energyOn: false);
        var heroes = HeroManager.Instance!;

        Assert.False(heroes.energyHero!.activeSelf);
        Assert.True(heroes.noEnergyHero!.activeSelf);
        Assert.False(SettingsManager.Instance!.shopButton!.gameObject.activeSelf);
        Assert.False(EnergyManager.Instance!.energyLoaded);
    }

    [Fact]
    public void In_a_level_the_shop_pauses_play_until_it_closes()
    {
        // This test needs a level instead of the home page, so it builds its own world. The first
        // experience is marked as finished to keep it from taking over the start.
        using var level = new LevelWorld(new FixtureContent(new TestLevel("shop", 5, 1, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        level.OpenCurrentLevel();

        level.Click(EnergyManager.Instance!.shopButton!);
        // The pause follows the opening of the shop within two frames, and closing gets the same
        // time to restore play.
        level.Driver.StepFrames(2);
        Assert.True(Shop.IsOpen);
        Assert.Equal(GameStatus.Pause, LevelSettings.Instance!.gameStatus);

        level.Click(Shop.closeButton!);
        level.Driver.StepFrames(2);
        Assert.Equal(GameStatus.Play, LevelSettings.Instance.gameStatus);
    }
}
