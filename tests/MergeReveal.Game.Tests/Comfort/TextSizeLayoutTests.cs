using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Comfort;

/// <summary>
/// Every text of the home page and of the win panel laid out at each text size, with a font as
/// wide as the game's bold one or wider: what fits its box at the designed size fits it at every
/// size, and the larger sizes do make text larger.
/// </summary>
public sealed class TextSizeLayoutTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void Every_text_of_the_home_page_and_the_win_panel_stays_inside_its_box_at_each_text_size(int textSize)
    {
        using var content = new FixtureContent(new TestLevel("first", 5, 1, ["x1"]), new TestLevel("second", 5, 1, ["x1"]));
        using var game = new LevelWorld(content, preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetInt(ComfortSettings.TextSizeKey, textSize);
        });
        game.OpenCurrentLevel();
        var win = Laid(UIManager.Instance!.winPanel!.GetComponentsInChildren<Text>(includeInactive: true));

        game.World.Scenes.Load(SceneNames.Homepage);
        game.StepUntilHomepage();
        var home = Laid(EngineObject.FindObjectsOfType<Text>(includeInactive: true));

        Assert.Equal(textSize / 100f, Accessibility.Of(game.World).textScale);
        foreach (var (where, texts) in new[] { ("win panel", win), ("home page", home) })
        {
            Assert.True(texts.Count > 5, $"the {where} was not built");
            var overflowing = texts.Where(t => t.FitsDesigned && !t.FitsDrawn).Select(t => $"'{t.Text}' at {t.Drawn} in {t.Box}").ToList();
            Assert.True(overflowing.Count == 0, $"on the {where}: {string.Join(", ", overflowing)}");
            var grown = texts.Count(t => t.Drawn > t.Designed);
            if (textSize == 100)
            {
                Assert.Equal(0, grown);
            }
            else
            {
                Assert.True(grown > texts.Count / 3, $"only {grown} of {texts.Count} texts of the {where} grew");
            }
        }
    }

    /// <summary>A wide rounded bold font: capitals 0.7 of the size, other characters 0.6, spaces 0.28.</summary>
    private static float Advance(int codepoint) => codepoint == ' ' ? 0.28f : char.IsAsciiLetterUpper((char)codepoint) ? 0.7f : 0.6f;

    private static List<Placed> Laid(IEnumerable<Text> texts)
    {
        CanvasSystem.Of(World.Current).Refresh();
        return [.. texts.Where(t => t.text.Trim().Length > 0).Select(t =>
        {
            var box = ((RectTransform)t.transform).rect;
            var drawn = t.DrawnSize(box, Advance);
            return new Placed(t.text, box, t.fontSize, drawn, TextLayout.Fits(t.runs, t.fontSize, box, Advance), TextLayout.Fits(t.runs, drawn, box, Advance));
        })];
    }

    private sealed record Placed(string Text, Rect Box, float Designed, float Drawn, bool FitsDesigned, bool FitsDrawn);
}
