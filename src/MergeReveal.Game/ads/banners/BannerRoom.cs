using MergeReveal.Engine;

namespace MergeReveal.Game.Ads.Banners;

/// <summary>
/// Leaves room for the banner along the top of the screen while it shows. On the canvas it sits
/// on, every element held to the top edge moves down by the banner's height. With
/// <see cref="framesCamera"/> the main camera also draws the world in the part of the screen
/// below, scaled about the bottom edge just enough that what was framed below the interface's
/// top band (<see cref="topClearance"/>) is still framed below it: every row of a board stays on
/// screen, whatever framing the level chose. The thin band this leaves above the world, under
/// the banner, is covered by <see cref="cameraBackdrop"/>.
/// </summary>
public sealed class BannerRoom : MonoBehaviour
{
    /// <summary>The banner's height, in this canvas's units.</summary>
    public float bannerHeight;

    /// <summary>The interface's band along the top (below the banner) that the world is framed under, in canvas units.</summary>
    public float topClearance;

    /// <summary>Covers the screen above the framed world; it stays in place and shows only while the camera is framed below the banner.</summary>
    public RectTransform? cameraBackdrop;

    /// <summary>Set when the level asks to be framed below the banner.</summary>
    [NonSerialized]
    public bool framesCamera;

    [NonSerialized]
    private readonly List<RectTransform> moved = [];

    [NonSerialized]
    private float applied;

    [NonSerialized]
    private int childrenSeen;

    /// <summary>The room made now, in canvas units (0 while no banner shows).</summary>
    public float Room => applied;

    protected override void LateUpdate()
    {
        var room = PersistentBanner.Showing ? bannerHeight : 0f;
        if (room != applied)
        {
            MoveBack();
            applied = room;
            childrenSeen = 0;
        }

        if (applied > 0f && transform.childCount != childrenSeen)
        {
            MoveNewcomers();
        }

        if (framesCamera && Camera.main is { } view)
        {
            var rect = CameraRect(applied);
            if (view.rect != rect)
            {
                view.rect = rect;
                CoverAbove(rect);
            }
        }
    }

    private void CoverAbove(Rect framed)
    {
        if (cameraBackdrop is null)
        {
            return;
        }

        var height = ((RectTransform)transform).rect.height;
        cameraBackdrop.sizeDelta = new Vector2(cameraBackdrop.sizeDelta.X, (1f - framed.height) * height);
        cameraBackdrop.gameObject.SetActive(framed.height < 1f);
    }

    private Rect CameraRect(float room)
    {
        var height = ((RectTransform)transform).rect.height;
        var framed = height - topClearance;
        return room <= 0f || framed <= room ? new Rect(0f, 0f, 1f, 1f) : new Rect(0f, 0f, 1f, (framed - room) / framed);
    }

    private void MoveNewcomers()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is RectTransform child && child != cameraBackdrop && child.anchorMax.Y >= 1f && !moved.Contains(child))
            {
                Shift(child, -applied);
                moved.Add(child);
            }
        }

        childrenSeen = transform.childCount;
    }

    private void MoveBack()
    {
        foreach (var child in moved)
        {
            if (child.IsAlive)
            {
                Shift(child, applied);
            }
        }

        moved.Clear();
    }

    /// <summary>An element held to the top edge moves; one stretched from below keeps its bottom and moves only its top.</summary>
    private static void Shift(RectTransform element, float dy)
    {
        if (element.anchorMin.Y >= 1f)
        {
            element.anchoredPosition += new Vector2(0f, dy);
        }
        else
        {
            element.offsetMax += new Vector2(0f, dy);
        }
    }
}
