/*
 * Follows a premium purchase from the click on a locked level to the coins, level status and
 * button state it leaves behind. Shop starts the game with a given number of coins and opens the
 * premium tab, and OpenPopup clicks the first paid level there. The tests then press the price
 * button and compare the saved currency and the "paid-0" status, where -1 is locked and 0 is
 * bought. The popup is reached through its singleton, so these helpers work only while a game
 * world is running.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Play;
using static MergeReveal.Game.Levels.Selection.AbstractLevelButton;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>Premium levels bought with coins through the unlock popup, pressed with the mouse.</summary>
public sealed class PremiumPurchaseTests
{
    private const float Price = 300f;

    /// <summary>The premium tab of the home page; energy off unless asked, so the popup has its plain layout.</summary>
    private static LevelWorld Shop(HomeContent content, float coins, bool energy = false)
    {
        var game = Home(content.Root, store => store.SetFloat(CurrencyManager.GAME_CURRENCY, coins), energy);
        game.OpenPremiumTab();
        return game;
    }

    private static PurchaseLevelManager Popup => PurchaseLevelManager.Instance!;

    /// <summary>
    /// The popup holds more than one coin button, and the visible one belongs to the layout in use.
    /// Single throws while the popup is closed, so this can be read only after opening it.
    /// </summary>
    private static TwoImageButton CoinButton => Popup.coinButton!.coinButtons.Single(b => b.gameObject.activeInHierarchy);

    /// <summary>
    /// Fits only worlds with energy off, since it insists on the plain layout; the energy test
    /// clicks the level itself.
    /// </summary>
    private static void OpenPopup(LevelWorld game)
    {
        game.Click(game.PremiumButton(0).levelButton!);
        game.Driver.StepFrames(2);
        Assert.True(Popup.noEnergy_popupParent!.activeSelf);
        Assert.False(Popup.energy_popupParent!.activeSelf);
    }

    [Fact]
    public void With_too_few_coins_the_popup_shows_the_price_on_its_grey_face_and_a_press_buys_nothing()
    {
        using var content = new HomeContent(4, Price);
        // 299 coins against a price of 300 is the closest case that must still be refused.
        using var game = Shop(content, 299f);
        OpenPopup(game);

        Assert.False(CoinButton.buttonState);
        // Both faces carry the price, so it stays readable whichever one is showing.
        Assert.Equal(("300", "300"), (CoinButton.activeButtonDisplay!.text, CoinButton.inactiveButtonDisplay!.text));
        var sounds = game.ListenFromNow();
        game.Click(CoinButton.inactiveButton!);
        game.Driver.StepSeconds(1f);

        Assert.Equal(["LockedLevel"], sounds());
        Assert.Equal(299f, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
        Assert.Equal(-1f, game.Status("paid-0"));
        Assert.True(Popup.noEnergy_popupParent!.activeSelf);
        Assert.Equal(ButtonState.Locked, game.PremiumButton(0).buttonState);
    }

    [Fact]
    public void Coins_arriving_while_the_popup_is_open_turn_the_price_button_active()
    {
        using var content = new HomeContent(4, Price);
        using var game = Shop(content, 100f);
        OpenPopup(game);
        Assert.False(CoinButton.buttonState);

        // 100 + 200 reaches the price exactly, so having just enough is accepted. No frame is
        // stepped before the check, which means the button has to react within AddCurrency itself.
        CurrencyManager.Instance!.AddCurrency(200f);
        Assert.True(CoinButton.buttonState);
    }

    [Fact]
    public void Buying_spends_the_price_unlocks_the_level_closes_the_popup_and_the_button_plays_its_unlock_then_plays_the_level()
    {
        // A second paid level, at 500, is there to show that the purchase unlocks only the level
        // that was pressed.
        using var content = new HomeContent(4, Price, 500f);
        using var game = Shop(content, 1000f);
        OpenPopup(game);
        Assert.True(CoinButton.buttonState);

        var sounds = game.ListenFromNow();
        game.Click(CoinButton.activeButton!);
        game.Driver.StepFrames(3);

        Assert.Equal(700f, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
        Assert.Equal(0f, game.Status("paid-0"));
        Assert.Equal(-1f, game.Status("paid-1"));
        Assert.False(Popup.noEnergy_popupParent!.activeSelf);
        // Both sounds fall within the same few frames, so they are sorted by name and their
        // playing order is left open.
        Assert.Equal(["Merge_Unlock", "Select_Level"], sounds().Order(StringComparer.Ordinal));
        var button = game.PremiumButton(0);
        Assert.Equal((ButtonState.Active, UnlockTrigger, true), (button.buttonState, button.LastTrigger(), button.canBePlayed));
        Assert.Equal(1, game.Store.GetInt("LevelUnlocked_paid-0", 0));
        Assert.False(button.priceTag!.activeSelf);

        game.Click(button.levelButton!);
        game.StepUntilBoardFilled();
        // The four free levels take indexes 0 to 3, which puts the first paid level at 4.
        Assert.Equal(("paid-0", 4), (GameManager.Instance!.levelToLoad!.name, GameManager.Instance.levelNumber));
        Assert.Equal(4, game.Store.GetInt(Keys.currentLevelNumber, -1));
    }

    [Fact]
    public void A_popup_opened_twice_takes_the_price_once_and_its_button_then_buys_no_more()
    {
        using var content = new HomeContent(4, Price);
        using var game = Shop(content, 1000f);
        OpenPopup(game);
        // Closing without buying and opening again would leave two purchase listeners if the first
        // were not removed, and one press would then take 600 coins instead of 300.
        game.Click(Popup.closeButtons.Single(b => b.gameObject.activeInHierarchy));
        game.Driver.StepFrames(3);
        Assert.False(Popup.noEnergy_popupParent!.activeSelf);
        OpenPopup(game);

        // Kept in a variable so that the same button can be checked after the purchase has closed
        // the popup and it has been opened again.
        var buy = CoinButton;
        Assert.Equal(1, buy.onActiveClick.ListenerCount);
        game.Click(buy.activeButton!);
        game.Driver.StepFrames(3);
        Assert.Equal(700f, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));

        // The level is no longer locked: the popup's button stays grey when it opens again.
        Popup.OpenPopup(game.PremiumButton(0).levelData!, game.PremiumButton(0));
        game.Driver.StepFrames(1);
        Assert.False(buy.buttonState);
        // Raises the purchase event directly, past the grey face, to prove that no purchase is
        // still attached to it: the balance stays at 700.
        buy.onActiveClick.Invoke();
        game.Driver.StepFrames(3);
        Assert.Equal(700f, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
        Assert.Equal(0f, game.Status("paid-0"));
    }

    [Fact]
    public void With_the_energy_system_on_the_popup_shows_the_energy_bonus_and_stays_open_while_the_energy_flies()
    {
        using var content = new HomeContent(4, Price);
        using var game = Shop(content, 1000f, energy: true);
        // Read before the purchase, because the bonus is added to the balance within two frames of
        // the press, long before the flying icons arrive.
        var energyBefore = EnergyManager.Instance!.energy;
        game.Click(game.PremiumButton(0).levelButton!);
        game.Driver.StepFrames(2);
        Assert.True(Popup.energy_popupParent!.activeSelf);
        Assert.False(Popup.noEnergy_popupParent!.activeSelf);

        game.Click(CoinButton.activeButton!);
        game.Driver.StepFrames(2);
        Assert.Equal(energyBefore + CoinLevelUnlock.UnlockEnergy, EnergyManager.Instance.energy);
        var flying = EngineObject.FindObjectsOfType<FlyingReward>().Where(f => f.name.StartsWith("Flying Energy", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, flying.Count);
        var bonus = Popup.coinButton!.energyAmountText!.transform.position;
        Assert.All(flying, f => Assert.Equal(EnergyManager.Instance.energyIcon, f.targetTransform));
        // Measured two frames after the press, when the icons have barely moved; 200 units leaves
        // room for their spread around the label.
        Assert.All(flying, f => Assert.True(Vector3.Distance(bonus, f.transform.position) < 200f, "the energy did not set off from the bonus label"));
        // Brackets the closing time: after about 1.5 seconds the popup is still open and the level
        // button still shows Locked, and one second later the popup is closed and the button
        // Active.
        game.Driver.StepSeconds(1.5f);
        Assert.True(Popup.energy_popupParent.activeSelf);
        Assert.Equal(ButtonState.Locked, game.PremiumButton(0).buttonState);
        game.Driver.StepSeconds(1f);
        Assert.False(Popup.energy_popupParent.activeSelf);
        Assert.Equal(ButtonState.Active, game.PremiumButton(0).buttonState);
        Assert.Equal(700f, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
    }
}
