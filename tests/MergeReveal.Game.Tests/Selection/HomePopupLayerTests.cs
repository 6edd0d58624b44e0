/*
 * Opens a home page popup by its button's name and searches the canvas draw list for page graphics
 * drawn after the popup's veil. A later position in the list means drawn on top, so an empty
 * result proves the layering.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>A popup opened on the home page lies over the whole page: its veil dims the header's coins and clock too, and nothing of the page draws over its card.</summary>
public sealed class HomePopupLayerTests
{
    [Theory]
    [InlineData("Settings Button")]
    [InlineData("Chain Book Button")]
    [InlineData("Gallery Button")]
    [InlineData("Goals Button")]
    public void Nothing_of_the_page_draws_over_the_veil_of_a_popup_opened_from_it(string opener)
    {
        // The stored flag skips the first experience, which would otherwise leave the home page at
        // once.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("first", 5, 1, ["x1"]), new TestLevel("second", 5, 1, ["x1"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        game.Click(EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == opener));
        game.Driver.StepSeconds(1f);

        var drawn = CanvasSystem.Of(game.World).DrawList;
        // Takes the last active veil in draw order, the topmost one; its parent is the popup.
        var veil = Enumerable.Range(0, drawn.Count).Last(i => drawn[i].graphic.gameObject.name == "Veil" && drawn[i].graphic.gameObject.activeInHierarchy);
        var popup = drawn[veil].graphic.transform.parent!;
        // Counts only what can be seen on the same canvas: inactive or fully transparent graphics,
        // empty texts and the popup's own children are left out.
        var over = drawn.Skip(veil + 1)
            .Where(d => d.canvas == drawn[veil].canvas && d.graphic.gameObject.activeInHierarchy && d.graphic.color.A > 0f && !d.graphic.transform.IsChildOf(popup))
            .Where(d => d.graphic is not Text { text.Length: 0 })
            .Select(d => d.graphic.gameObject.name)
            .ToList();

        Assert.True(over.Count == 0, $"over the veil of {popup.gameObject.name}: {string.Join(", ", over)}");
    }
}
