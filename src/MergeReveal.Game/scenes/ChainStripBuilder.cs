/*
 * Builds a hidden panel holding one chain row and the ChainStrip component that fills and shows
 * it. The component sits on its own inactive holder, which is activated only once its row and
 * panel are set. The panel hangs beside the holder, not under it, so ChainStrip can hide it
 * without deactivating its own object.
 */
using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;

namespace MergeReveal.Game.Scenes;

/// <summary>Builds the chain strip of the level scene, hidden until a piece is held.</summary>
public static class ChainStripBuilder
{
    private const float StripTop = 1165f;
    private const float SlotSize = 96f;
    private const float SlotStep = 112f;
    private const int Slots = 6;
    private static readonly Vector2 StripSize = new(720f, 132f);
    private static readonly Color StripShadow = Hex(0x5B4636, 0.18f);

    public static ChainStrip Build(Engine.Transform parent)
    {
        var holder = new GameObject("Chain Strip", parent);
        holder.SetActive(false);
        var component = holder.AddComponent<ChainStrip>();
        var strip = Rect("Strip", parent, new Vector2(0.5f, 1f), new Vector2(0f, -StripTop), StripSize);
        strip.pivot = new Vector2(0.5f, 0.5f);
        Panel("Shadow", strip, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), StripSize, StripShadow, (int)(StripSize.Y / 2f)).raycastTarget = false;
        component.row = ChainRowBuilder.Build(strip, StripSize, SlotSize, SlotStep, Slots, 0f, PanelFace);
        // A positive step makes ChainRowView centre shorter chains: three kinds land at -112, 0
        // and 112 from the row's middle.
        component.row.centredStep = SlotStep;
        component.strip = strip.gameObject;
        strip.gameObject.SetActive(false);
        holder.SetActive(true);
        return component;
    }
}
