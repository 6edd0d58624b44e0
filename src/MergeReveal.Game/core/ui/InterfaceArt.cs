/*
 * Content paths of the interface's images, held as compile-time constants, so code built against
 * them carries the text itself and must be rebuilt when a path changes. Paths are relative and use
 * forward slashes, and a wrong one still compiles.
 */
namespace MergeReveal.Game.Core.UI;

/// <summary>The content images of the game's interface.</summary>
public static class InterfaceArt
{
    public const string Home = "art/ui/house.png";
    public const string Hint = "art/ui/light-bulb.png";
    public const string Hand = "art/ui/backhand-index-pointing-up.png";
    public const string Coin = "art/ui/coin.png";
    public const string Trophy = "art/ui/trophy.png";
    public const string PartyPopper = "art/ui/party-popper.png";
    public const string Sparkles = "art/ui/sparkles.png";
    public const string Close = "art/ui/cross-mark.png";
    public const string Settings = "art/ui/gear.png";
    public const string Music = "art/ui/musical-note.png";
    public const string Sound = "art/ui/speaker-high-volume.png";
    public const string Vibration = "art/ui/vibration-mode.png";
    public const string Star = "art/ui/glowing-star.png";
    public const string Shop = "art/ui/shopping-bags.png";
    public const string Play = "art/ui/play-button.png";
    public const string Locked = "art/ui/locked.png";
    /// <summary>
    /// The crown and energy images sit in the pieces folder and the sun below in the objects
    /// folder, not with the other interface art, so moving or renaming files there affects the
    /// interface too.
    /// </summary>
    public const string Crown = "art/pieces/crown.png";
    public const string Energy = "art/pieces/high-voltage.png";
    public const string Sun = "art/objects/sun-behind-small-cloud.png";
    public const string WholePicture = "art/ui/framed-picture.png";
    public const string Magnifier = "art/ui/magnifying-glass-tilted-left.png";
}
