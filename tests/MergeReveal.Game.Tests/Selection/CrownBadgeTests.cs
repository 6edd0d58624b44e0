using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Tests.Play;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The golden crown that marks a premium picture stands out from the round badge it sits on, on the card and in the unlock popup.</summary>
public sealed class CrownBadgeTests
{
    /// <summary>How far apart, in red, green and blue from 0 to 1, a crown's colour and its badge's must lie for the crown to read.</summary>
    private const float LeastContrast = 0.35f;

    [Fact]
    public void The_crown_on_a_premium_card_and_on_its_unlock_popup_contrasts_with_its_badge()
    {
        using var content = new HomeContent(4, 300f);
        using var game = Home(content.Root, _ => { }, energy: false);
        game.OpenPremiumTab();
        game.Click(game.PremiumButton(0).levelButton!);
        game.Driver.StepFrames(2);

        // The fixture's content has no art; the crown is the shipped one.
        var art = AverageOpaque(Texture2D.FromPngFile(Path.Combine(LevelWorld.RepositoryContent, InterfaceArt.Crown)));
        var badges = EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.name == "Crown" && i.gameObject.activeInHierarchy).ToList();
        Assert.True(badges.Count >= 2, $"only {badges.Count} crown badges show with the popup open over the premium tab");
        foreach (var badge in badges)
        {
            Assert.NotNull(badge.transform.GetChild(0).GetComponent<Image>());
            var distance = Vector3.Distance(new Vector3(art.R, art.G, art.B), new Vector3(badge.color.R, badge.color.G, badge.color.B));
            Assert.True(distance >= LeastContrast, $"the crown ({art}) lies {distance:0.00} from its badge's colour ({badge.color}) under {badge.transform.parent!.gameObject.name}");
        }
    }

    /// <summary>The mean colour of the picture's mostly opaque pixels.</summary>
    private static Color AverageOpaque(Texture2D picture)
    {
        var pixels = picture.GetPixels().Where(p => p.A > 0.5f).ToList();
        Assert.NotEmpty(pixels);
        return new Color(pixels.Average(p => p.R), pixels.Average(p => p.G), pixels.Average(p => p.B), 1f);
    }
}
