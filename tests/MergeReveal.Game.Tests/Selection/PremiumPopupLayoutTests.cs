/*
 * Opens the premium unlock popup in each of its layouts and compares the screen rectangles of its
 * visible graphics. They must lie within the card, and the text lines must stay clear of the coin
 * button.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels.Selection;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The premium unlock popup, with and without its energy bonus line, holds every line apart from its price button and inside its card.</summary>
public sealed class PremiumPopupLayoutTests
{
    /// <summary>
    /// Covers the plain layout, the energy layout, and the energy layout with 299 coins, one short
    /// of the price of 300, so that the button's grey face is measured as well.
    /// </summary>
    [Theory]
    [InlineData(false, 1000f)]
    [InlineData(true, 1000f)]
    [InlineData(true, 299f)]
    public void The_pitch_the_energy_bonus_and_the_price_button_lie_apart_inside_the_card(bool energy, float coins)
    {
        using var content = new HomeContent(4, 300f);
        using var game = Home(content.Root, store => store.SetFloat(CurrencyManager.GAME_CURRENCY, coins), energy);
        game.OpenPremiumTab();
        game.Click(game.PremiumButton(0).levelButton!);
        game.Driver.StepFrames(2);
        var popup = (energy ? PurchaseLevelManager.Instance!.energy_popupParent : PurchaseLevelManager.Instance!.noEnergy_popupParent)!;
        Assert.True(popup.activeSelf);

        var card = Shown(popup.transform.Find("Card")!);
        // The veil covers more than the card by design and empty texts draw nothing, so neither is
        // measured.
        var shown = popup.GetComponentsInChildren<Graphic>().Where(g => g.gameObject.activeInHierarchy && g is not Text { text.Length: 0 } && g.gameObject.name != "Veil").ToList();
        var outside = shown.Where(g => !Inside(Shown(g.transform), card)).Select(g => g.gameObject.name).ToList();
        Assert.True(outside.Count == 0, $"past the card's edge: {string.Join(", ", outside)}");

        var price = shown.Where(g => g.transform.IsChildOf(popup.transform.Find("Card/Coin Button")!)).Select(g => Shown(g.transform)).ToList();
        var lines = shown.OfType<Text>().Where(t => t.gameObject.name is "Pitch" or "Amount").ToList();
        // Guards the search by name: the plain layout has only the pitch, and the energy layout
        // adds the bonus amount.
        Assert.Equal(energy ? 2 : 1, lines.Count);
        var covered = lines.Where(t => price.Any(p => Overlap(p, Shown(t.transform)))).Select(t => t.text).ToList();
        Assert.True(covered.Count == 0, $"under the price button: {string.Join(", ", covered)}");
    }

    private static Rect Shown(Engine.Transform element) => EventSystem.ScreenRectOf((RectTransform)element);

    /// <summary>
    /// Allows half a unit past each edge, so rounding in the layout does not count as leaving the
    /// card.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// The shared width and height must both exceed half a unit. Rectangles that only touch share 0
    /// and do not overlap, and a gap gives a negative number.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;
}
