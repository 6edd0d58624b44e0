using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>Every value of the desktop's simulated ads: timings, layers, art, texts and colours.</summary>
public static class AdScreenValues
{
    // Timings, in real seconds: ads run on the wall clock whatever the game's time scale.
    public const float VideoSeconds = 5f;
    public const float RewardHoldSeconds = 1.5f;
    public const float InterstitialCloseDelay = 3f;
    public const float InterstitialSpacingSeconds = 90f;

    // Ads draw above every interface of the game; the banner stays under a full-screen ad.
    public const int BannerSortingOrder = 30000;
    public const int FullScreenSortingOrder = 30010;

    /// <summary>The banner strip along the top of the screen, in interface units of the 1080 × 1920 layout.</summary>
    public const float BannerHeight = 150f;

    // The rewarded video: a reef scene for a made-up game.
    public const string VideoBackdrop = "art/backgrounds/underwater.png";
    public static readonly string[] VideoSwimmers = ["art/pieces/tropical-fish.png", "art/pieces/dolphin.png", "art/pieces/octopus.png", "art/pieces/whale.png"];
    public const string VideoTitle = "Coral Cove";
    public const string VideoTagline = "Merge sea friends, wake up the reef";

    // The interstitial: an "ad break" card that shows one of the game's own pictures.
    public const string AdBreakTitle = "Ad break";
    public const string AdBreakWaitNote = "You can close this in a moment";
    public const string AdBreakCloseNote = "Close the card to play on";
    public const string AdBreakFallbackPicture = "art/backgrounds/sunset.png";
    public const string AdBreakFallbackTitle = "Merge & Reveal";
    public const string AdBreakFallbackCaption = "More pictures are on their way";

    public const string BannerIcon = "art/pieces/cupcake.png";
    public const string BannerTitle = "Sweet Bakery";
    public const string BannerTagline = "Merge treats, open your own shop";

    public const string AdBadgeText = "AD";
    public const string SkipText = "Skip";
    public const string SkipNote = "Watch to the end to get your reward";
    public const string CloseText = "Close";
    public const string RewardEarnedText = "Reward earned!";

    public static readonly Color Backdrop = Hex(0x10222E);
    public static readonly Color VideoFrame = Hex(0x1B3A4B);
    public static readonly Color CaptionPlate = Hex(0xFFFBF5, 0.9f);
    public static readonly Color BarTrackColor = Hex(0xFFFFFF, 0.18f);
    public static readonly Color BarFillColor = Gold;
    public static readonly Color Bubble = Hex(0xFFFFFF, 0.35f);
    public static readonly Color SoftText = Hex(0xFFFFFF, 0.75f);
    public static readonly Color SkipFace = Hex(0xFFFFFF, 0.16f);
    public static readonly Color BadgeFace = Gold;
    public static readonly Color DimVeil = Hex(0x10222E, 0.82f);
    public static readonly Color BannerFace = Hex(0xFFFBF5);
    public static readonly Color SoftInk = Ink.WithAlpha(0.65f);

    public static string CountdownText(int seconds) => $"Reward in {seconds} s";
}
