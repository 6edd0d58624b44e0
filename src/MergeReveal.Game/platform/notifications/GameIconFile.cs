using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Platform.Notifications;

/// <summary>The image files behind the icon names that notifications carry: "icon_0" is the game's own icon.</summary>
public static class GameIconFile
{
    public const string GameIcon = "icon_0";

    private const string GameIconImage = "art/ui/framed-picture.png";

    /// <summary>The absolute path of the icon's image in the content folder; any other name is taken as an image of the content folder.</summary>
    public static string For(string iconName) =>
        Path.GetFullPath(Path.Combine(ContentSprites.Current.Root ?? ".", iconName == GameIcon ? GameIconImage : iconName));
}
