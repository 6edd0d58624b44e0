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
    private const float CornerShare = 0.22f;

    private SpriteRenderer? ring;

    /// <summary>Shows the ring centred on <paramref name="centre"/>, <paramref name="size"/> world units across.</summary>
    public void Show(Vector3 centre, Vector2 size)
    {
        if (ring is not { IsAlive: true })
        {
            ring = new GameObject("Keys Cursor").AddComponent<SpriteRenderer>();
            ring.sortingOrder = DrawOrder.KeyCursor;
        }

        var pixels = new Vector2(MathF.Max(size.X, 0.1f), MathF.Max(size.Y, 0.1f)) * PixelsPerUnit;
        var width = (int)pixels.X;
        var height = (int)pixels.Y;
        var radius = (int)(Math.Min(width, height) * CornerShare);
        var thickness = Math.Max(5, (int)(FocusValues.RingThickness * Math.Min(width, height) / 100f));
        ring.sprite = ShapeSprites.Of(World.Current).RoundedFrame(width, height, radius, thickness, PixelsPerUnit);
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
