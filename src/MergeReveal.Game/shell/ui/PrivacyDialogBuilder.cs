using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Platform;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.PanelParts;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>
/// The privacy settings screen of the desktop: a dialog above everything else in the scene that
/// says what the game keeps and where, closed with its button or its cross.
/// </summary>
public static class PrivacyDialogBuilder
{
    public const string DialogName = "Privacy Settings";

    /// <summary>Shows the dialog over the current scene; while one is open, that one stays.</summary>
    public static Canvas Show()
    {
        if (EngineObject.FindObjectsOfType<Canvas>().FirstOrDefault(c => c.name == DialogName) is { } open)
        {
            return open;
        }

        var canvas = UIObject.CreateCanvas(DialogName);
        canvas.sortingOrder = PrivacySortingOrder;
        var (popup, card) = Card("Dialog", canvas.transform, PrivacyCardSize, "Privacy");
        var body = Label("Body", card.transform, BodyText(), 42, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(PrivacyCardSize.X - 120f, 520f), bold: false);
        body.alignment = TextAnchor.UpperLeft;
        var ok = UiKit.Button("Done", card.transform, "Done", Middle, new Vector2(0f, -(PrivacyCardSize.Y / 2f) + 120f), new Vector2(520f, 124f), Primary, White, 52);
        ok.onClick.AddListener(() => Close(canvas));
        CloseCross(card.transform).onClick.AddListener(() => Close(canvas));
        popup.SetActive(true);
        return canvas;
    }

    private static void Close(Canvas canvas)
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        EngineObject.Destroy(canvas.gameObject);
    }

    private static string BodyText()
    {
        var folder = World.Current.DataFolder is { } path ? $" in {path}" : string.Empty;
        return
            "Your progress and settings are kept on this computer" + folder + ".\n\n" +
            $"The levels you start and finish are noted in the file {JsonLinesAnalytics.FileName} beside them, " +
            "to balance the game. Nothing is sent anywhere.\n\n" +
            "The game builds no advertising profile and shares nothing with anyone.";
    }
}
