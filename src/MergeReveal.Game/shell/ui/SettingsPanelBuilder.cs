using MergeReveal.Engine;
using MergeReveal.Game.Scenes;
using static MergeReveal.Game.Scenes.LevelSceneValues;
using static MergeReveal.Game.Scenes.UiKit;
using static MergeReveal.Game.Shell.UI.PanelParts;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>
/// Builds a scene's settings panel: the gear button that opens it, and the card with the music,
/// sound and vibration switches, the rate, privacy and shop buttons and, where asked, a way home.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 RowSize = new(720f, 150f);
    private static readonly Vector2 ActionSize = new(640f, 124f);
    private static readonly Vector2 HalfActionSize = new(310f, 120f);

    /// <summary>
    /// The panel on <paramref name="canvas"/>, its gear button at <paramref name="gearPosition"/>
    /// from the <paramref name="gearAnchor"/> corner. With <paramref name="withHomeButton"/> the
    /// card also leads back to the home page.
    /// </summary>
    public static SettingsManager Build(Canvas canvas, Vector2 gearAnchor, Vector2 gearPosition, bool withHomeButton = false)
    {
        var root = canvas.transform;
        var holder = new GameObject("Settings", root);
        holder.SetActive(false);
        var settings = holder.AddComponent<SettingsManager>();
        settings.mainButton = IconButton("Settings Button", root, InterfaceArt.Settings, gearAnchor, gearPosition);

        var (popup, card) = Card("Settings Popup", root, SettingsCardSize, "Settings");
        settings.settingsPopup = popup;
        settings.closeButton = CloseCross(card.transform);
        settings.musicToggle = Row(card.transform, 0, InterfaceArt.Music, "Music", MusicToggleId, MusicDefault, MusicDefault);
        settings.sfxToggle = Row(card.transform, 1, InterfaceArt.Sound, "Sound effects", SfxToggleId, SfxDefault, SfxDefault);
        settings.vibrationToggle = Row(card.transform, 2, InterfaceArt.Vibration, "Vibration", VibrationToggleId, VibrationDefaultAndroid, VibrationDefaultIOS);
        settings.rateButton = WideButton("Rate", card.transform, "Rate us", InterfaceArt.Star, new Vector2(0f, -190f), ActionSize, Primary);
        settings.gdprButton = WideButton("Privacy", card.transform, "Privacy", null, new Vector2(0f, -340f), ActionSize, Secondary);
        var lastRowY = -490f;
        settings.shopButton = WideButton("Shop", card.transform, "Shop", InterfaceArt.Shop, new Vector2(withHomeButton ? 165f : 0f, lastRowY), HalfActionSize, Gold);
        if (withHomeButton)
        {
            var home = WideButton("Home", card.transform, "Home", InterfaceArt.Home, new Vector2(-165f, lastRowY), HalfActionSize, Secondary);
            home.onClick.AddListener(settings.LoadHome);
        }

        holder.SetActive(true);
        return settings;
    }

    private static ToggleButton Row(Engine.Transform card, int index, string icon, string caption, string toggleId, bool defaultAndroid, bool defaultIOS)
    {
        var row = Panel(caption + " Row", card, Middle, new Vector2(0f, 330f - (index * 170f)), RowSize, BarTrack, 40);
        row.raycastTarget = false;
        Icon(row.transform, icon, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 96f);
        var label = Label("Caption", row.transform, caption, 50, Ink, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(360f, 90f));
        label.alignment = TextAnchor.MiddleLeft;
        return SwitchBuilder.Build(row.transform, toggleId, defaultAndroid, defaultIOS, new Vector2((RowSize.X / 2f) - 30f - (SwitchSize.X / 2f), 0f));
    }
}
