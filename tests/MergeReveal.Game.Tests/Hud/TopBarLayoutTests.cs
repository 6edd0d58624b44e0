using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Hud;

/// <summary>
/// The level's top bar holds all it shows, the energy timer too, on every screen the game is
/// played on: the desktop window's portrait shape at its smallest, first and largest sizes, and
/// taller phone-like screens, where the bar is narrower than the one it was laid out for.
/// </summary>
public sealed class TopBarLayoutTests
{
    /// <summary>The bar's items, none of which may lie over another.</summary>
    private static readonly string[] Items = ["Home", "Level", "Settings Button", "Hint", "Energy Icon", "Amount", "Timer", "Shop", "Progress Track", "Counter"];

    [Fact]
    public void The_energy_pill_has_round_ends()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("bar", 5, 2, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        var pill = EngineObject.FindObjectsOfType<Image>().Single(i => i.gameObject.name == "Energy Bar");

        // The pill fills its holder; a rounded panel's corners are as wide as half its picture, and round ends want half the pill's height.
        var corner = pill.sprite!.texture.width / 2f;
        var height = ((RectTransform)pill.transform.parent!).sizeDelta.Y;
        Assert.True(corner >= height / 2f, $"the energy pill's corners are {corner} units round for a height of {height}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(180, 320)]
    [InlineData(576, 1024)]
    [InlineData(1080, 2340)]
    [InlineData(1080, 2400)]
    [InlineData(720, 1600)]
    public void Every_item_of_the_top_bar_and_the_energy_timer_sit_inside_the_bar_and_apart_on_the_screen(int width, int height)
    {
        using var game = new LevelWorld(
            new FixtureContent(new TestLevel("bar", 5, 2, ["x2"])),
            preferences: s =>
            {
                s.SetInt("firstExperienceFinished", 1);
                s.SetInt(EnergyManager.ENERGY, 60);
            },
            screen: (width, height));
        game.OpenCurrentLevel();
        game.Driver.StepSeconds(1f);
        var bar = (RectTransform)UIManager.Instance!.levelTexts[0].transform.parent!;
        var barRect = EventSystem.ScreenRectOf(bar);
        var items = Items.ToDictionary(name => name, name => Find(bar, name));
        var notInside = Items.Where(name => !Inside(EventSystem.ScreenRectOf(items[name]), barRect)).Select(name => $"{name} at {EventSystem.ScreenRectOf(items[name])}").ToList();
        Assert.True(items["Timer"].gameObject.activeInHierarchy, "with energy below full the timer does not show");
        Assert.Matches("^1m [0-9]+s$", items["Timer"].GetComponentInChildren<Text>()!.text);

        Assert.True(Inside(barRect, new Rect(0f, 0f, width, height)), $"the top bar at {barRect} leaves the {width}x{height} screen");
        Assert.True(notInside.Count == 0, $"past the top bar's edge {barRect}: {string.Join(", ", notInside)}");
        var outside = bar.GetComponentsInChildren<Graphic>()
            .Where(g => g.gameObject.activeInHierarchy && g is not Text { text.Length: 0 })
            .Select(g => (g.gameObject.name, Rect: EventSystem.ScreenRectOf((RectTransform)g.transform)))
            .Where(g => !Inside(g.Rect, barRect))
            .Select(g => $"{g.name} at {g.Rect}")
            .ToList();
        Assert.True(outside.Count == 0, $"past the top bar's edge {barRect}: {string.Join(", ", outside)}");

        var overlaps = Items.SelectMany((a, i) => Items.Skip(i + 1).Select(b => (a, b)))
            .Where(pair => Overlap(EventSystem.ScreenRectOf(items[pair.a]), EventSystem.ScreenRectOf(items[pair.b])))
            .Select(pair => $"{pair.a} and {pair.b}")
            .ToList();
        Assert.True(overlaps.Count == 0, $"lying over each other in the top bar: {string.Join(", ", overlaps)}");
    }

    /// <summary>The item called <paramref name="name"/> on the play screen that holds the bar.</summary>
    private static RectTransform Find(RectTransform bar, string name)
    {
        var found = bar.parent!.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(t => t.gameObject.name == name).ToList();
        Assert.True(found.Count == 1, $"the play screen holds {found.Count} items called {name}");
        return found[0];
    }

    /// <summary>Within half a pixel: edges that meet on a pixel's boundary count as inside.</summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;
}
