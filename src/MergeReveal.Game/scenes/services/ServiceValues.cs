namespace MergeReveal.Game.Scenes.Services;

/// <summary>Every designer value of the start screen's settings part, the connection popup, the ad warning, the banner's slot and the problem notice.</summary>
public static class ServiceValues
{
    // Above every scene's interface and the remote levels' loading screen, below the start screen and the ads.
    public const int ConnectionSortingOrder = 190;

    // Above the start screen too: a store that cannot be written is found while it shows.
    public const int ProblemSortingOrder = 220;
    public const int WarningSortingOrder = 180;
    public const int BannerSlotSortingOrder = 170;

    /// <summary>Real seconds between two looks at the network during play.</summary>
    public const float CheckEveryAmountOfTime = 5f;

    /// <summary>Real seconds the warning shows before an interstitial.</summary>
    public const float WarningDuration = 2.5f;

    public const string RetryText = "Try again";

    public const string ConnectionTitle = "No connection";
    public const string ConnectionText = "The game needs the internet to go on. Check your connection and try again.";
    public const string ConnectionIcon = "art/pieces/airplane.png";

    public const string WarningTitle = "An ad break is coming";
    public const string WarningText = "Your picture waits for you right here.";
    public const string WarningIcon = "art/ui/play-button.png";

    public const string DiskFullTitle = "Progress cannot be saved: the disk is full";
    public const string ReadOnlyTitle = "Progress cannot be saved: the data folder is read-only";
    public const string CannotWriteTitle = "Progress cannot be saved: the save file cannot be written";
    public const string UnsavedMessage = "You can play on, but what you win now may be lost when the game closes. Make room on the disk or let the game write to its folder, then start it again to keep your progress safe.";
    public const string ContentMissingTitle = "The game's pictures are missing";
    public const string ContentMissingMessage = "No levels were found in {0}. Install the game again to play.";
    public const string ProblemIcon = "art/ui/red-question-mark.png";
    public const string ProblemCloseText = "OK";
}
