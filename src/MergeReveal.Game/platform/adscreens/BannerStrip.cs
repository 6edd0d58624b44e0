/*
 * Builds the banner ad on its own canvas, which survives scene loads and sorts below a full-screen
 * ad. Create only assembles the picture, two labels and the badge; no state is kept here, so the
 * caller needs the returned object to reach the banner again.
 */
using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>The desktop's banner: a slim strip along the top of the screen that takes the presses on it.</summary>
public static class BannerStrip
{
    public static GameObject Create()
    {
        var canvas = AdParts.PersistentCanvas("Banner", BannerSortingOrder);
        // Unlike the card and window of the full-screen ads, this panel keeps its raycastTarget
        // setting untouched, because the strip itself has to catch presses.
        var strip = Panel("Strip", canvas.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, BannerHeight), BannerFace, 0);
        AdParts.Picture("Icon", strip.transform, BannerIcon, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(110f, 110f));
        var left = new Vector2(0f, 0.5f);
        Label("Title", strip.transform, BannerTitle, 46, Ink, left, new Vector2(180f, 24f), new Vector2(640f, 60f)).alignment = TextAnchor.MiddleLeft;
        Label("Tagline", strip.transform, BannerTagline, 32, Ink, left, new Vector2(180f, -28f), new Vector2(640f, 46f), bold: false).alignment = TextAnchor.MiddleLeft;
        AdParts.Badge(strip.transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f));
        // The canvas object is the root of all the parts above, so acting on it affects the whole
        // banner.
        return canvas.gameObject;
    }
}
