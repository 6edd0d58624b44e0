using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>The desktop's banner: a strip along the bottom of the screen that takes the presses on it.</summary>
public static class BannerStrip
{
    public static GameObject Create()
    {
        var canvas = AdParts.PersistentCanvas("Banner", BannerSortingOrder);
        var strip = Panel("Strip", canvas.transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, BannerHeight), BannerFace, 0);
        AdParts.Picture("Icon", strip.transform, BannerIcon, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f));
        var left = new Vector2(0f, 0.5f);
        Label("Title", strip.transform, BannerTitle, 48, Ink, left, new Vector2(190f, 26f), new Vector2(640f, 64f)).alignment = TextAnchor.MiddleLeft;
        Label("Tagline", strip.transform, BannerTagline, 34, Ink, left, new Vector2(190f, -30f), new Vector2(640f, 50f), bold: false).alignment = TextAnchor.MiddleLeft;
        AdParts.Badge(strip.transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f));
        return canvas.gameObject;
    }
}
