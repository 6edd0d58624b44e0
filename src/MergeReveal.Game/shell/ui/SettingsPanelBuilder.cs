using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.PanelParts;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>
/// Builds a scene's settings panel: the gear button that opens it, and the card with the music,
/// sound and vibration switches, the way to the comfort page, the rate, privacy and shop buttons and, where asked, a way home.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 RowSize = new(720f, 150f);
    private static readonly Vector2 ActionSize = new(640f, 124f);

    // Distances from the top of the card: the first switch row, the step between rows, and the card's bottom margin.
    private const float FirstRowY = -265f;
    private const float RowStep = 170f;
    private const float BottomMargin = 70f;

    /// <summary>
    /// The panel on <paramref name="canvas"/>, its gear button at <paramref name="gearPosition"/>
    /// from the <paramref name="gearAnchor"/> corner. With <paramref name="withHomeButton"/> the
    /// card also leads back to the home page. The shop sits in the card's top left corner and
    /// shows while <paramref name="shopShown"/> says so.
    /// </summary>
    public static SettingsManager Build(Canvas canvas, Vector2 gearAnchor, Vector2 gearPosition, Func<bool> shopShown, bool withHomeButton = false)
    {
        var root = canvas.transform;
        var holder = new GameObject("Settings", root);
        holder.SetActive(false);
        var settings = holder.AddComponent<SettingsManager>();
        settings.mainButton = IconButton("Settings Button", root, InterfaceArt.Settings, gearAnchor, gearPosition);

        var actions = withHomeButton ? 4 : 3;
        var lastY = FirstRowY - (2 * RowStep) - (actions * (ActionSize.Y + 26f)) - 40f;
        var (popup, card) = Card("Settings Popup", root, new Vector2(SettingsCardWidth, -lastY + (ActionSize.Y / 2f) + BottomMargin), "Settings");
        settings.settingsPopup = popup;
        settings.closeButton = CloseCross(card.transform);
        settings.shopShown = shopShown;
        settings.shopButton = IconButton("Shop", card.transform, InterfaceArt.Shop, TopLeft, new Vector2(30f, -30f));
        settings.musicToggle = Row(card.transform, 0, InterfaceArt.Music, "Music", MusicToggleId, MusicDefault, MusicDefault);
        settings.sfxToggle = Row(card.transform, 1, InterfaceArt.Sound, "Sound effects", SfxToggleId, SfxDefault, SfxDefault);
        settings.vibrationToggle = Row(card.transform, 2, InterfaceArt.Vibration, "Vibration", VibrationToggleId, VibrationDefaultAndroid, VibrationDefaultIOS);
        settings.comfortButton = Action(card.transform, 0, "Comfort", "Comfort", InterfaceArt.Sparkles, Secondary);
        settings.rateButton = Action(card.transform, 1, "Rate", "Rate us", InterfaceArt.Star, Primary);
        settings.gdprButton = Action(card.transform, 2, "Privacy", "Privacy", null, Secondary);
        if (withHomeButton)
        {
            Action(card.transform, 3, "Home", "Home", InterfaceArt.Home, Secondary).onClick.AddListener(settings.LoadHome);
        }

        ComfortPanelBuilder.Build(settings, root);

        holder.SetActive(true);
        return settings;
    }

    private static ToggleButton Row(Engine.Transform card, int index, string icon, string caption, string toggleId, bool defaultAndroid, bool defaultIOS)
    {
        var row = Panel(caption + " Row", card, Middle, Vector2.Zero, RowSize, BarTrack, 40);
        CentreBelowTop(row.rectTransform, FirstRowY - (index * RowStep));
        row.raycastTarget = false;
        Icon(row.transform, icon, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 96f);
        var label = Label("Caption", row.transform, caption, 50, Ink, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(360f, 90f));
        label.alignment = TextAnchor.MiddleLeft;
        return SwitchBuilder.Build(row.transform, toggleId, defaultAndroid, defaultIOS, new Vector2((RowSize.X / 2f) - 30f - (SwitchSize.X / 2f), 0f));
    }

    /// <summary>The <paramref name="index"/>th wide button below the switches.</summary>
    private static Button Action(Engine.Transform card, int index, string name, string caption, string? icon, Color color)
    {
        var y = FirstRowY - (2 * RowStep) - 40f - ((index + 1) * (ActionSize.Y + 26f));
        var button = WideButton(name, card, caption, icon, Vector2.Zero, ActionSize, color);
        CentreBelowTop((RectTransform)button.transform, y);
        return button;
    }

    /// <summary>Places the element's centre <paramref name="y"/> (negative) from the top of the card.</summary>
    private static void CentreBelowTop(RectTransform rect, float y)
    {
        rect.anchorMin = Top;
        rect.anchorMax = Top;
        rect.anchoredPosition = new Vector2(0f, y);
    }
}
