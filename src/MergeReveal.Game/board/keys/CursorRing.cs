using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Focus;

namespace MergeReveal.Game.Board.Keys;

/// <summary>
/// The keys' cursor as the player sees it in a level: the focus ring's golden rounded frame laid
/// in the world around a cell, a silhouette or a dot, breathing like the interface's ring.
/// </summary>
public sealed class CursorRing
{
    private const float PixelsPerUnit = 100f;

    /// <summary>The ring's picture is drawn this many pixels across its shorter side, whatever its size in the world.</summary>
    private const int ShortSidePixels = 160;
    private const float CornerShare = 0.22f;
    private const float LineShare = 0.06f;

    private SpriteRenderer? ring;

    /// <summary>Shows the ring centred on <paramref name="centre"/>, <paramref name="size"/> world units across; a round one is a circle.</summary>
    public void Show(Vector3 centre, Vector2 size, bool round = false)
    {
        if (ring is not { IsAlive: true })
        {
            ring = new GameObject("Keys Cursor").AddComponent<SpriteRenderer>();
            ring.sortingOrder = DrawOrder.KeyCursor;
        }

        // One picture per shape, scaled to the size: a dot's ring is as crisp as a cell's.
        var shortSide = MathF.Max(MathF.Min(size.X, size.Y), 0.01f);
        var width = (int)(ShortSidePixels * size.X / shortSide);
        var height = (int)(ShortSidePixels * size.Y / shortSide);
        ring.sprite = ShapeSprites.Of(World.Current).RoundedFrame(width, height, round ? ShortSidePixels / 2 : (int)(ShortSidePixels * CornerShare), (int)(ShortSidePixels * LineShare), PixelsPerUnit);
        ring.transform.localScale = Vector3.One * (shortSide * PixelsPerUnit / ShortSidePixels);
        ring.transform.position = centre;
        var breath = 0.5f + (0.5f * MathF.Cos(Time.unscaledTime * MathF.Tau / FocusValues.RingBreathSeconds));
        ring.color = FocusValues.RingColor.WithAlpha(FocusValues.RingLowAlpha + ((1f - FocusValues.RingLowAlpha) * breath));
        ring.gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (ring is { IsAlive: true })
        {
            ring.gameObject.SetActive(false);
        }
    }

    /// <summary>Where the ring stands now, while it shows.</summary>
    public Vector3? Centre => ring is { IsAlive: true } r && r.gameObject.activeSelf ? r.transform.position : null;
}
