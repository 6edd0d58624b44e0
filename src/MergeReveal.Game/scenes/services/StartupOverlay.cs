using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Scenes.Homepage;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Services.ServiceValues;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>
/// The settings manager's part of the start screen: the loading line under the progress bar and,
/// offline, the retry button. The start screen stays until the settings manager hides this part.
/// </summary>
public static class StartupOverlay
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(AB_SettingsManager manager, StartScreenCover startScreen)
    {
        var part = Fill("Remote Settings", startScreen.transform);
        manager.loadingText = Label("Loading", part, AB_SettingsManager.LoadingMessage, 46, HomepageValues.QuietInk, Middle, new Vector2(0f, -420f), new Vector2(1000f, 70f));
        manager.retryConnecttionButton = Button("Retry", part, RetryText, Middle, new Vector2(0f, -570f), new Vector2(560f, 130f), Primary, White);
        manager.retryConnecttionButton.gameObject.SetActive(false);
        manager.canvasParent = part.gameObject;
    }
}
