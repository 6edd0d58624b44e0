/*
 * Fills a SettingsManager's comfort fields with a popup card of five rows. Build sizes the card
 * for its rows, then SwitchRow and ChoiceRow lay a captioned bar through Row, put their control on
 * it and hand back the component that Build stores in the manager. SettingsPanelBuilder calls
 * Build while the manager's own object is still inactive, so these fields are set before it goes
 * live. The popup itself stays hidden, as Card leaves it.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.PanelParts;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>
/// The settings panel's second page, "Comfort": switches for reduced motion and high-contrast
/// silhouettes, and rows of choices for the screen nudge, the text size and the particles. Its
/// cross leads back to the first page.
/// </summary>
public static class ComfortPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static void Build(SettingsManager settings, Engine.Transform root)
    {
        // Must equal the number of rows made below, whose indices run from 0 to 4; a sixth row
        // without a higher count would hang out of the card. With five, the height is 255 + 4 ×
        // 166 + 73 + 60 = 1052.
        var rows = 5;
        var height = -ComfortFirstRowY + ((rows - 1) * ComfortRowStep) + (ComfortRowSize.Y / 2f) + ComfortBottomMargin;
        var (popup, card) = Card("Comfort Popup", root, new Vector2(SettingsCardWidth, height), "Comfort");
        settings.comfortPopup = popup;
        settings.comfortBackButton = CloseCross(card.transform);
        settings.reducedMotionToggle = SwitchRow(card.transform, 0, "Reduced motion", ComfortSettings.ReducedMotionId);
        // Captions pair with values by index, so both arrays need the same length and order.
        settings.nudgeChoice = ChoiceRow(card.transform, 1, "Screen nudge", ComfortSettings.NudgeStrengthKey, ComfortSettings.NudgeStrengths, ComfortSettings.DefaultNudgeStrength, NudgeCaptions);
        settings.textSizeChoice = ChoiceRow(card.transform, 2, "Text size", ComfortSettings.TextSizeKey, ComfortSettings.TextSizes, ComfortSettings.DefaultTextSize, TextSizeCaptions);
        settings.highContrastToggle = SwitchRow(card.transform, 3, "High contrast", ComfortSettings.HighContrastId);
        settings.particleChoice = ChoiceRow(card.transform, 4, "Particles", ComfortSettings.ParticleDensityKey, ComfortSettings.ParticleDensities, ComfortSettings.DefaultParticleDensity, ParticleCaptions);
    }

    private static Image Row(Engine.Transform card, int index, string caption)
    {
        var row = Panel(caption + " Row", card, Top, new Vector2(0f, ComfortFirstRowY - (index * ComfortRowStep)), ComfortRowSize, BarTrack, 40);
        // With the pivot in the middle, the y above is the row's centre, which is why the card's
        // height adds half a row after the last step.
        row.rectTransform.pivot = Middle;
        row.raycastTarget = false;
        var label = Label("Caption", row.transform, caption, 46, Ink, Left, new Vector2(36f, 0f), new Vector2(ComfortCaptionWidth, 90f));
        label.alignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static ToggleButton SwitchRow(Engine.Transform card, int index, string caption, string toggleId)
    {
        var row = Row(card, index, caption);
        // Leaves 30 units between the switch and the row's right end: 380 - 30 - 85 = 265 from the
        // centre. Both platform defaults are off.
        return SwitchBuilder.Build(row.transform, toggleId, false, false, new Vector2((ComfortRowSize.X / 2f) - 30f - (SwitchSize.X / 2f), 0f));
    }

    private static ChoiceButtons ChoiceRow(Engine.Transform card, int index, string caption, string key, int[] values, int defaultValue, string[] captions)
    {
        var row = Row(card, index, caption);
        var width = (ChoiceSize.X * values.Length) + 12f;
        var track = Panel("Choices", row.transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(width, ChoiceSize.Y + 12f), ChoiceTrack, (int)((ChoiceSize.Y + 12f) / 2f));
        track.raycastTarget = false;
        var holder = track.gameObject;
        // Kept inactive until the key, values and arrays are filled, so ChoiceButtons doesn't
        // start with empty fields.
        holder.SetActive(false);
        var choice = holder.AddComponent<ChoiceButtons>();
        choice.key = key;
        choice.values = values;
        choice.defaultValue = defaultValue;
        choice.buttons = new Button[values.Length];
        choice.chosenFaces = new GameObject[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            // Centres option i inside the track, with 6 units of padding at either end. For three
            // values the width is 366, giving x = -118, 0 and 118.
            var x = 6f + (ChoiceSize.X * (i + 0.5f)) - (width / 2f);
            var option = Rect(captions[i], track.transform, Middle, new Vector2(x, 0f), ChoiceSize);
            option.pivot = Middle;
            var face = Panel("Chosen", option, Middle, Vector2.Zero, ChoiceSize, PanelFace, (int)(ChoiceSize.Y / 2f));
            face.raycastTarget = false;
            // The invisible image takes the presses over the whole option, as the face beneath the
            // caption lets them through and may be hidden.
            var hit = option.gameObject.AddComponent<Image>();
            hit.color = Color.Clear;
            var button = option.gameObject.AddComponent<Button>();
            button.targetGraphic = hit;
            Label("Caption", option, captions[i], 38, Ink, Middle, Vector2.Zero, new Vector2(ChoiceSize.X - 14f, ChoiceSize.Y));
            choice.buttons[i] = button;
            choice.chosenFaces[i] = face.gameObject;
        }

        holder.SetActive(true);
        return choice;
    }
}
