using MergeReveal.Engine;
using MergeReveal.Game.Ads.Banners;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Scenes.Homepage;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Services.ServiceValues;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>The banner's slot along the top of the screen, in the header's colour, under the SDK's banner; it lives for the whole run.</summary>
public static class BannerSlot
{
    public static void Build(PersistentBanner holder)
    {
        var canvas = UIObject.CreateCanvas("Banner Slot", parent: holder.transform);
        canvas.sortingOrder = BannerSlotSortingOrder;
        var slot = Panel("Slot", canvas.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1200f, AdScreenValues.BannerHeight), HomepageValues.Accent, 0);
        slot.raycastTarget = false;
        holder.banner = canvas.gameObject;
    }

    /// <summary>Room for the banner on a scene's canvas; <paramref name="topClearance"/> is the band the world is framed under.</summary>
    public static BannerRoom Room(Canvas canvas, float topClearance = 0f)
    {
        var room = canvas.gameObject.AddComponent<BannerRoom>();
        room.bannerHeight = AdScreenValues.BannerHeight;
        room.topClearance = topClearance;

        // Behind everything else on the canvas, in the scene's own colour.
        var backdrop = Panel("Above The World", canvas.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1200f, AdScreenValues.BannerHeight), LevelSceneValues.SceneBackground, 0);
        backdrop.raycastTarget = false;
        backdrop.transform.SetAsFirstSibling();
        backdrop.gameObject.SetActive(false);
        room.cameraBackdrop = backdrop.rectTransform;
        return room;
    }
}
