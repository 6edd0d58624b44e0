/*
 * Exercises an upgrade button that sells levels for coins at a price growing with the level. Build
 * assembles the interface parts and the UpgradeButton that drives them, and the tests then press
 * the button and read coins, stored level and texts. The level lives in PlayerPrefs under the
 * upgrade's id, so a test that wants a starting level must store it before calling Build. Coins
 * come from the CurrencyManager made in the constructor, and a change in its balance switches the
 * button on or off.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Economy;

public sealed class UpgradeButtonTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so the world exists by the time the
    /// currency manager is created in it.
    /// </summary>
    private readonly ShellWorld shell = new();
    private readonly CurrencyManager coins;

    public UpgradeButtonTests()
    {
        coins = GameTestWorld.Create<CurrencyManager>("Coins");
        shell.Driver.StepFrames(1);
    }

    public void Dispose() => shell.Dispose();

    private sealed record Parts(UpgradeButton Upgrade, Button Button, Text Price, GameObject PriceTag, GameObject MaxedTag, GameObject Effect);

    /// <summary>
    /// Builds the button, price and tags first, because UpgradeButton needs its references in place
    /// before its object is activated. A null maxLevel means no upper limit.
    /// </summary>
    private Parts Build(ScalingMethod method, int basePrice, int increment, int? maxLevel = null)
    {
        var image = UIObject.Create<Image>("Upgrade", shell.Canvas.transform);
        image.rectTransform.sizeDelta = new Vector2(300f, 120f);
        var button = image.gameObject.AddComponent<Button>();
        var price = UIObject.Create<Text>("Price", image.transform);
        // Keeps the text out of hit testing, so a press at the centre lands on the image that
        // carries the button.
        price.raycastTarget = false;
        var priceTag = UIObject.Create("PriceTag", image.transform).gameObject;
        var maxedTag = UIObject.Create("Maxed", image.transform).gameObject;
        // Starts hidden, so finding it active later proves that the upgrade showed it.
        maxedTag.SetActive(false);
        var effect = new GameObject("Sparkles");
        var upgrade = GameTestWorld.Create<UpgradeButton>("UpgradeLogic", u =>
        {
            u.scalingMethod = method;
            u.id = "upgrade_speed";
            u.basePrice = basePrice;
            u.priceIncrement = increment;
            u.button = button;
            u.priceTexts = [price];
            u.priceRelatedObjects = [priceTag];
            u.maxedOutRelatedObjects = [maxedTag];
            u.hasEffects = true;
            u.respectiveEffects = [effect];
            u.hasMaxLevel = maxLevel is not null;
            u.maxLevel = maxLevel ?? 0;
        });
        shell.Driver.StepFrames(1);
        return new Parts(upgrade, button, price, priceTag, maxedTag, effect);
    }

    /// <summary>
    /// Multiply gives 100 * 2 * 2 * 2 = 800 at level 3 and Addition gives 100 + 3 * 25 = 175. At
    /// level 0 both return the base price.
    /// </summary>
    [Theory]
    [InlineData(ScalingMethod.Multiply, 100, 2, 3, 800)]
    [InlineData(ScalingMethod.Multiply, 100, 2, 0, 100)]
    [InlineData(ScalingMethod.Addition, 100, 25, 3, 175)]
    [InlineData(ScalingMethod.Addition, 100, 25, 0, 100)]
    public void The_price_follows_the_level_kept_from_the_last_run(ScalingMethod method, int basePrice, int increment, int storedLevel, int price)
    {
        PlayerPrefs.SetInt("upgrade_speed", storedLevel);

        var parts = Build(method, basePrice, increment);

        Assert.Equal(price, parts.Upgrade.upgradePrice);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), parts.Price.text);
    }

    /// <summary>
    /// 1000 * 10^40 and 2,000,000,000 + 5 * 1,000,000,000 both exceed 2,147,483,647, so the result
    /// must be held at that limit.
    /// </summary>
    [Theory]
    [InlineData(ScalingMethod.Multiply, 1000, 10, 40)]
    [InlineData(ScalingMethod.Addition, 2_000_000_000, 1_000_000_000, 5)]
    public void A_price_past_the_largest_integer_stays_there_instead_of_turning_negative(ScalingMethod method, int basePrice, int increment, int level) =>
        Assert.Equal(int.MaxValue, UpgradeButton.PriceFor(method, basePrice, increment, level));

    /// <summary>
    /// The first click takes 350 to 250 and raises the price to 200, still covered. The second
    /// leaves 50 against a price of 400, which turns the button off.
    /// </summary>
    [Fact]
    public void A_click_with_enough_coins_buys_a_level_restarts_the_effects_and_shows_the_next_price()
    {
        coins.AddCurrency(350f);
        var parts = Build(ScalingMethod.Multiply, 100, 2);
        var restarts = 0;
        var watcher = parts.Effect.AddComponent<EnableCounter>();
        watcher.enabled = true;
        // Attached last, so any enabling before this line meets a null callback and only restarts
        // caused by a purchase are counted.
        watcher.onEnabled = () => restarts++;

        shell.Click(parts.Button);

        Assert.Equal(250f, coins.Currency);
        Assert.Equal(1, PlayerPrefs.GetInt("upgrade_speed"));
        Assert.Equal("200", parts.Price.text);
        Assert.Equal(1, restarts);
        Assert.True(parts.Button.interactable);

        shell.Click(parts.Button);

        Assert.Equal(50f, coins.Currency);
        Assert.Equal("400", parts.Price.text);
        Assert.False(parts.Button.interactable, "50 coins do not cover the next price of 400");
    }

    [Fact]
    public void Without_enough_coins_the_button_is_off_and_a_press_buys_nothing()
    {
        coins.AddCurrency(99f);
        var parts = Build(ScalingMethod.Addition, 100, 50);

        Assert.False(parts.Button.interactable);
        // Calls the logic directly, past the disabled button, so the purchase itself has to check
        // the balance.
        parts.Upgrade.Press();

        Assert.Equal(99f, coins.Currency);
        Assert.False(PlayerPrefs.HasKey("upgrade_speed"));
        // Reaches exactly 100, which is enough. No frame is stepped, so the button must react to
        // the balance change itself.
        coins.AddCurrency(1f);
        Assert.True(parts.Button.interactable);
    }

    [Fact]
    public void Reaching_the_last_level_swaps_the_price_for_the_maxed_out_face_for_good()
    {
        coins.AddCurrency(10_000f);
        var parts = Build(ScalingMethod.Addition, 100, 100, maxLevel: 2);

        shell.Click(parts.Button);
        shell.Click(parts.Button);
        // Two levels cost 100 and 200; this third click must neither charge nor raise the level.
        shell.Click(parts.Button);
        // New coins normally switch the button back on, so this checks that the last level
        // overrules them.
        coins.AddCurrency(5_000f);

        Assert.Equal(2, PlayerPrefs.GetInt("upgrade_speed"));
        Assert.Equal(15_000f - 100f - 200f, coins.Currency);
        Assert.False(parts.PriceTag.activeSelf);
        Assert.True(parts.MaxedTag.activeSelf);
        Assert.False(parts.Button.interactable);
    }

    private sealed class EnableCounter : MonoBehaviour
    {
        public Action? onEnabled;

        protected override void OnEnable() => onEnabled?.Invoke();
    }
}
