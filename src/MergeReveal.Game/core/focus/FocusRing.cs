using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// The ring around the control that the keys or the gamepad have focused: a rounded golden frame
/// laid over the control, a little larger than it, that breathes softly. It takes no presses.
/// </summary>
public sealed class FocusRing
{
    private const float CornerFreeAspect = 1.6f;
    private const int SquareCornerRadius = 40;

    private Image? ring;
    private Selectable? around;
    private Vector2 builtFor;

    public Selectable? Around => around;

    /// <summary>Puts the ring around <paramref name="control"/>, or takes it away when it is none.</summary>
    public void Show(Selectable? control)
    {
        if (control is null || control.transform is not RectTransform rect)
        {
            Hide();
            return;
        }

        if (ring is not { IsAlive: true })
        {
            ring = UIObject.Create<Image>("Focus Ring", rect);
            ring.raycastTarget = false;
            builtFor = default;
        }

        if (around != control)
        {
            ring.transform.SetParent(rect, false);
            around = control;
        }

        ring.transform.SetAsLastSibling();
        ring.gameObject.SetActive(true);
        var size = rect.rect.size;
        if (size != builtFor)
        {
            Fit((RectTransform)ring.transform, size);
        }

        var breath = 0.5f + (0.5f * MathF.Cos(Time.unscaledTime * MathF.Tau / FocusValues.RingBreathSeconds));
        ring.color = FocusValues.RingColor.WithAlpha(FocusValues.RingLowAlpha + ((1f - FocusValues.RingLowAlpha) * breath));
    }

    public void Hide()
    {
        around = null;
        if (ring is { IsAlive: true })
        {
            ring.gameObject.SetActive(false);
        }
    }

    private void Fit(RectTransform frame, Vector2 size)
    {
        builtFor = size;
        var margin = FocusValues.RingMargin;
        frame.Stretch();
        frame.offsetMin = new Vector2(-margin, -margin);
        frame.offsetMax = new Vector2(margin, margin);
        var outer = size + new Vector2(2f * margin);
        // A pill keeps its round ends; a card or a square icon gets gently rounded corners.
        var radius = size.X > CornerFreeAspect * size.Y ? (int)(outer.Y / 2f) : Math.Min(SquareCornerRadius, (int)(outer.Y / 2f));
        ring!.sprite = ShapeSprites.Of(World.Current).RoundedOutline(Math.Min(radius, (int)(Math.Max(Math.Min(outer.X, outer.Y), 8f) / 2f)), FocusValues.RingThickness);
    }
}
