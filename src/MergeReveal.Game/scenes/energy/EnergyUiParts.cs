using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Energy.EnergySceneValues;

namespace MergeReveal.Game.Scenes.Energy;

/// <summary>The pieces the energy popups and the shop share: an amount of energy, a coin price button and a video button.</summary>
public static class EnergyUiParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The lightning and an amount beside it; the returned text shows the amount.</summary>
    public static Text Amount(Engine.Transform parent, Vector2 position, float height, Color color)
    {
        var holder = Rect("Energy Amount", parent, Middle, position, new Vector2(height * 3.2f, height));
        PanelParts.Icon(holder, InterfaceArt.Energy, Left, Vector2.Zero, height);
        var text = Label("Amount", holder, "0", (int)(height * 0.72f), color, Left, new Vector2(height * 1.05f, 0f), new Vector2(height * 2.2f, height));
        text.alignment = TextAnchor.MiddleLeft;
        return text;
    }

    /// <summary>A price in coins on a two-state button: green while the coins cover it, grey with a note while they fall short.</summary>
    public static TwoImageButton PriceButton(string name, Engine.Transform parent, Vector2 position, Vector2 size, string? shortNote = "Not enough coins")
    {
        var holder = Rect(name, parent, Middle, position, size);
        holder.gameObject.SetActive(false);
        var button = holder.gameObject.AddComponent<TwoImageButton>();
        (button.activeButton, button.activeButtonDisplay) = PriceFace("Buy", holder, size, CoinFace);
        (button.inactiveButton, button.inactiveButtonDisplay) = PriceFace("Cannot Buy", holder, size, UsedUpFace);
        if (shortNote is not null)
        {
            Label("Note", button.inactiveButton.transform, shortNote, 30, QuietInk, Middle, new Vector2(0f, -(size.Y / 2f) - 28f), new Vector2(size.X + 80f, 44f), bold: false);
        }

        button.SetState(true);
        holder.gameObject.SetActive(true);
        return button;
    }

    /// <summary>A button that plays a rewarded video, with the play icon and <paramref name="caption"/>.</summary>
    public static RewardedVideoButton VideoButton(string name, Engine.Transform parent, Vector2 position, Vector2 size, string caption)
    {
        var holder = Rect(name, parent, Middle, position, size);
        holder.gameObject.SetActive(false);
        var two = holder.gameObject.AddComponent<TwoImageButton>();
        two.activeButton = VideoFace(holder, size, caption, EnergySceneValues.VideoFace);
        two.inactiveButton = VideoFace(holder, size, caption, UsedUpFace);
        two.SetState(true);
        var video = holder.gameObject.AddComponent<RewardedVideoButton>();
        video.button = two;
        holder.gameObject.SetActive(true);
        return video;
    }

    /// <summary>One face of a price button: a coin and the price on <paramref name="color"/>, filling <paramref name="holder"/>.</summary>
    public static (Button Button, Text Price) PriceFace(string name, RectTransform holder, Vector2 size, Color color)
    {
        var face = UiKit.Button(name, holder, string.Empty, Middle, Vector2.Zero, size, color, White);
        var icon = size.Y * 0.62f;
        PanelParts.Icon(face.transform, InterfaceArt.Coin, Middle, new Vector2(-(size.X / 2f) + 24f + (icon / 2f), 0f), icon);
        var price = Label("Price", face.transform, "0", (int)(size.Y * 0.42f), White, Middle, new Vector2(icon / 2f, 2f), new Vector2(size.X - icon - 30f, size.Y));
        return (face, price);
    }

    private static Button VideoFace(RectTransform holder, Vector2 size, string caption, Color color)
    {
        var face = UiKit.Button("Video", holder, string.Empty, Middle, Vector2.Zero, size, color, White);
        var icon = size.Y * 0.56f;
        PanelParts.Icon(face.transform, InterfaceArt.Play, Middle, new Vector2(-(size.X / 2f) + 26f + (icon / 2f), 0f), icon);
        Label("Caption", face.transform, caption, (int)(size.Y * 0.34f), White, Middle, new Vector2(icon / 2f, 0f), new Vector2(size.X - icon - 30f, size.Y));
        return face;
    }
}
