namespace MergeReveal.Game.Scenes.Services;

/// <summary>Every designer value of the start screen's settings part, the connection popup, the ad warning and the banner's slot.</summary>
public static class ServiceValues
{
    // Above every scene's interface and the remote levels' loading screen, below the start screen and the ads.
    public const int ConnectionSortingOrder = 190;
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
}
