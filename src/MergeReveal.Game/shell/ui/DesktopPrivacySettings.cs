using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Shell.UI;

/// <summary>
/// The desktop's privacy settings screen: a small dialog over the game that says what the game
/// keeps and where, shown over whatever scene is open.
/// </summary>
public sealed class DesktopPrivacySettings : IPrivacySettings
{
    public void Open() => PrivacyDialogBuilder.Show();
}
