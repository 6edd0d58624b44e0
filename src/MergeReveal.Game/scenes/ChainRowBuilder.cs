/*
 * Builds the row while its object is inactive and switches it on once the view's caption, slots
 * and marks are assigned, so the view does not start with empty fields. Slots and marks share an
 * index: entry i of both arrays sits at the same position. Nothing in the row takes raycasts
 * except possibly the caption, whose setting is left as Label makes it.
 */
using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;

namespace MergeReveal.Game.Scenes;

/// <summary>Builds a <see cref="ChainRowView"/>: a row of slots for the longest chain, with an optional caption on its left.</summary>
public static class ChainRowBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <param name="captionWidth">Room for the chain's name left of the slots; none builds no caption.</param>
    /// <param name="face">The row's rounded background.</param>
    public static ChainRowView Build(Engine.Transform parent, Vector2 size, float slotSize, float slotStep, int slots, float captionWidth, Color face)
    {
        // The corner radius is capped at half the height, so a row 60 high gets 30 instead of 36.
        var background = Panel("Chain", parent, Middle, Vector2.Zero, size, face, (int)MathF.Min(36f, size.Y / 2f));
        background.raycastTarget = false;
        var rect = background.rectTransform;
        rect.gameObject.SetActive(false);
        var row = rect.gameObject.AddComponent<ChainRowView>();
        if (captionWidth > 0f)
        {
            row.caption = Label("Name", rect, string.Empty, 42, Ink, Left, new Vector2(24f, 0f), new Vector2(captionWidth, size.Y));
            row.caption.alignment = TextAnchor.MiddleLeft;
        }

        // Centre of the first slot, measured from the row's left edge. Without a caption the slots
        // are centred: width 600, step 100 and 5 slots give 300 - 200 = 100, so the last sits at
        // 500. A caption 200 wide gives 24 + 200 + 50 = 274.
        var first = captionWidth > 0f ? 24f + captionWidth + (slotStep / 2f) : (size.X / 2f) - (slotStep * (slots - 1) / 2f);
        row.slots = new Image[slots];
        row.marks = new GameObject[slots];
        for (var i = 0; i < slots; i++)
        {
            var position = new Vector2(first + (i * slotStep), 0f);
            // Created before its slot so that it draws behind it, showing as a disc with a rim 8
            // units wide around the picture.
            var mark = Panel("Held", rect, Left, position, new Vector2(slotSize + 16f, slotSize + 16f), Gold, (int)((slotSize + 16f) / 2f));
            mark.rectTransform.pivot = Middle;
            mark.raycastTarget = false;
            row.marks[i] = mark.gameObject;
            var slot = Rect("Kind " + (i + 1), rect, Left, position, new Vector2(slotSize, slotSize)).gameObject.AddComponent<Image>();
            slot.rectTransform.pivot = Middle;
            slot.preserveAspect = true;
            slot.raycastTarget = false;
            row.slots[i] = slot;
        }

        rect.gameObject.SetActive(true);
        return row;
    }
}
