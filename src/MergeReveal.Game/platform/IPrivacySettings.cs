using MergeReveal.Engine;

namespace MergeReveal.Game.Platform;

/// <summary>The publisher's privacy settings screen, where the player reviews what is collected.</summary>
public interface IPrivacySettings
{
    void Open();
}

/// <summary>
/// The privacy settings of the current world; a host or a test may install others before the
/// first use. With none installed, the settings panel shows the desktop's own dialog.
/// </summary>
public static class PrivacySettingsService
{
    public static IPrivacySettings? Current
    {
        get => World.Current.Local<Slot>().settings;
        set => World.Current.Local<Slot>().settings = value;
    }

    private sealed class Slot
    {
        public IPrivacySettings? settings;
    }
}
