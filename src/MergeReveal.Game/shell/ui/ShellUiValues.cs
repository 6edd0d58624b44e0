using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;

namespace MergeReveal.Game.Shell.UI;

/// <summary>Every designer value of the shell's panels and switches, in one place.</summary>
public static class ShellUiValues
{
    // The switches: their stored ids and their states before the player first presses them.
    public const string MusicToggleId = "Music";
    public const string SfxToggleId = "SFX";
    public const string VibrationToggleId = "Vibration";
    public const bool MusicDefault = true;
    public const bool SfxDefault = true;
    public const bool VibrationDefaultAndroid = true;
    public const bool VibrationDefaultIOS = false;

    // A switch: its track, its knob and the slide between the two ends.
    public static readonly Vector2 SwitchSize = new(170f, 92f);
    public const float KnobSize = 76f;
    public const float SwitchSlideSeconds = 0.15f;
    public static readonly Color SwitchOn = BarFill;
    public static readonly Color SwitchOff = Hex(0xD8CCBF);

    // The comfort page: its rows, the captions of its choices, and a choice's button.
    public const float ComfortFirstRowY = -255f;
    public const float ComfortRowStep = 166f;
    public const float ComfortBottomMargin = 60f;
    public const float ComfortCaptionWidth = 310f;
    public static readonly Vector2 ComfortRowSize = new(760f, 146f);
    public static readonly Vector2 ChoiceSize = new(118f, 84f);
    public static readonly Color ChoiceTrack = Hex(0xDDCFBF);
    public static readonly string[] NudgeCaptions = ["Off", "Soft", "Full"];
    public static readonly string[] TextSizeCaptions = ["100%", "125%", "150%"];
    public static readonly string[] ParticleCaptions = ["Off", "Few", "All"];

    // The round icon buttons of the panels and the corner of the screen.
    public static readonly Vector2 IconButtonSize = new(140f, 140f);
    public const float IconSize = 96f;

    // The panels.
    public const int CardRadius = 64;
    public const float SettingsCardWidth = 860f;
    public static readonly Vector2 LevelPopupCardSize = new(860f, 1120f);
    public static readonly Vector2 PrivacyCardSize = new(900f, 960f);
    public const int PrivacySortingOrder = 100;

    // The rating dialog: above every other interface, the loading screen included.
    public static readonly Vector2 RateCardSize = new(900f, 720f);
    public const int RateSortingOrder = 200;
    public const float RateStarSize = 136f;
    public const float RateStarStep = 156f;
    public static readonly Color RateStarDim = Hex(0xBFB3A6, 0.35f);
    public const float RateCloseAfterRating = 2.2f;

    // The coin counter and the coins that fly to it.
    public static readonly Vector2 CoinCounterSize = new(300f, 104f);
    public const float CoinCounterIcon = 120f;
    public const float FlyingCoinSize = 84f;
    public const float CoinBurstRadius = 160f;
    public const float CoinBurstSeconds = 0.35f;
    public const float CoinFlightSeconds = 0.65f;

    // The battery and clock strip at the top of the screen.
    public const float StatusStripHeight = 56f;
    public static readonly Vector2 BatterySize = new(70f, 34f);
}
