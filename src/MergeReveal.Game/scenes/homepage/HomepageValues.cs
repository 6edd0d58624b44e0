using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using static MergeReveal.Game.Core.UI.Palette;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>Every designer value of the home page, in one place (sizes in reference units of the 1080 × 1920 canvas).</summary>
public static class HomepageValues
{
    // The animation triggers of the level buttons.
    public const string InProgressTrigger = "active";
    public const string CompletedTrigger = "complete";
    public const string LockedTrigger = "locked";
    public const string UnlockTrigger = "unlock";
    public const string DoneTrigger = "done";
    public const string UnplayableTrigger = "no";

    /// <summary>Level wins that unlock the daily level.</summary>
    public const int DailyLevelsToUnlock = 3;

    public const string Title = "Merge & Reveal";
    public const string DailyTitle = "Daily picture";
    public const string NoDailyLevelText = "New daily pictures are on their way!";

    /// <summary>The size of the daily card's line while it explains how to unlock it (the text is longer then).</summary>
    public const int DailyLockedTextSize = 34;

    // The header: settings on the left, coins on the right, the title between them.
    public static readonly Vector2 SettingsPosition = new(40f, -44f);
    public static readonly Vector2 CoinsPosition = new(-40f, -62f);
    public static readonly Vector2 TitlePosition = new(-70f, -114f);

    // The drifting clouds of the header band: each cloud's name, start and height; the content's
    // animators of these names move them and pulse the daily card.
    public const string CloudsAnimator = "homeClouds";
    public const string DailyCardAnimator = "dailyCardPulse";
    public static readonly (string Name, Vector2 Position, float Size)[] CloudShapes =
    [
        ("Cloud A", new Vector2(-380f, -190f), 64f),
        ("Cloud B", new Vector2(330f, -196f), 48f),
    ];

    public static readonly Color CloudColor = new(1f, 1f, 1f, 0.5f);

    // The clouds' test tween: its key makes them bounce back from a smaller size.
    public const KeyCode CloudsBounceKey = KeyCode.F9;
    public static readonly Vector3 CloudsBounceFrom = new(0.85f, 0.85f, 1f);
    public const float CloudsBounceDuration = 0.4f;
    public const Easing.Type CloudsBounceEasing = Easing.Type.ElasticOut;

    // The daily card below the header.
    public const float DailyCardTop = 228f;
    public static readonly Vector2 DailyCardSize = new(1000f, 264f);
    public const float DailyPictureSize = 220f;
    public const int DailyPictureRadius = 36;

    // The tabs between the free and the premium grid.
    public const float TabsTop = 532f;
    public static readonly Vector2 TabsSize = new(560f, 108f);
    public static readonly Vector2 TabSize = new(272f, 90f);
    public const int TabFontSize = 40;

    // The grids: three columns under the tabs, down to the bottom of the screen.
    public const float GridTop = 676f;
    public const float GridSideMargin = 20f;
    public const int GridColumns = 3;
    public static readonly Vector2 CellSize = new(320f, 372f);
    public static readonly Vector2 CellSpacing = new(20f, 22f);
    public const float GridPadding = 26f;

    // A level card inside its cell.
    public static readonly Vector2 CardSize = new(300f, 352f);
    public const int CardRadius = 44;
    public const float CardPictureSize = 272f;
    public const int CardPictureRadius = 32;
    public const float CardInset = 14f;
    public const float BadgeSize = 84f;

    /// <summary>The round badge a premium picture's golden crown sits on: dark, like the price tag, so the crown stands out.</summary>
    public static readonly Color CrownBadge = Ink;
    public static readonly Vector2 TagSize = new(220f, 54f);

    /// <summary>Above the login calendar, which lies above the page.</summary>
    public const int RewardsOverlaySortingOrder = 60;

    /// <summary>The login calendar lies above the page's own popups.</summary>
    public const int LoginCalendarSortingOrder = 50;

    // The round buttons beside the tabs: the login calendar and the chain book on the left, the
    // gallery and the daily goals on the right.
    public static readonly Vector2 SideButtonSize = new(104f, 104f);
    public const float SideButtonX = 474f;
    public const float InnerSideButtonX = 356f;

    // The chain book: a row per chain met.
    public static readonly Vector2 ChainBookCardSize = new(960f, 1640f);
    public static readonly Vector2 ChainBookRowSize = new(860f, 118f);
    public const float ChainBookHeadRoom = 210f;
    public const float ChainBookFootRoom = 60f;
    public const float ChainBookRowStep = 126f;
    public const float ChainBookSlotSize = 92f;
    public const float ChainBookSlotStep = 100f;
    public const float ChainBookCaptionWidth = 220f;
    public const int ChainBookSlots = 6;
    public const string ChainBookEmpty = "Merge pieces on the board to fill the book with their chains.";

    // The gallery: one finished picture at a time.
    public static readonly Vector2 GalleryCardSize = new(960f, 1500f);
    public const float GalleryPictureSize = 820f;
    public const int GalleryPictureRadius = 40;
    public static readonly Vector2 GalleryArrowSize = new(120f, 120f);
    public static readonly Vector2 GalleryActionSize = new(380f, 124f);
    public const string GalleryEmpty = "Finish a picture and it will hang here.";

    // The daily goals panel, its rows, the reward popup and the streak panel.
    public static readonly Vector2 GoalsCardSize = new(900f, 1160f);
    public static readonly Vector2 GoalRowSize = new(800f, 170f);
    public const float GoalRowSpacing = 22f;
    public const float GoalsTop = 300f;
    public static readonly Vector2 GiftSize = new(220f, 220f);
    public static readonly Vector2 RewardCardSize = new(860f, 980f);
    public static readonly Vector2 StreakCardSize = new(940f, 900f);
    public const float StreakDaySize = 104f;
    public const float GoalProgressDelay = 0.35f;
    public const string GoalProgressTrigger = "progress";
    public const string GoalCompleteTrigger = "complete";
    public const string GoalCompletedState = "Completed";
    public const string StreakTodayTrigger = "today";
    public const string StreakDoneState = "Done";

    // The popups.
    public static readonly Vector2 PopupCardSize = new(860f, 1120f);
    public const float PopupPictureSize = 600f;
    public const int PopupPictureRadius = 48;
    public static readonly Vector2 PopupActionSize = new(330f, 130f);
    public static readonly Vector2 CoinButtonSize = new(520f, 136f);

    /// <summary>How much taller the unlock popup that also gives energy is: room for the bonus line between the pitch and the price.</summary>
    public const float EnergyBonusRoom = 90f;

    // Colours of the page.
    public static readonly Color CardShadow = Hex(0x5B4636, 0.14f);
    public static readonly Color LockVeil = Hex(0x2D1F14, 0.5f);
    public static readonly Color ComingSoonFace = Hex(0xF3E6D6);
    public static readonly Color QuietInk = Hex(0x9A8676);
    public static readonly Color ProgressPill = Hex(0x2D1F14, 0.6f);
    public static readonly Color TabTrack = Hex(0xEADFD2);
    public static readonly Color Disabled = Hex(0xCFC3B6);
    public static readonly Color Accent = Hex(0xFFE3C7);

    // How long the buttons' animations last.
    public const float UnlockSeconds = 1.0f;
    public const float CompleteSeconds = 1.1f;
    public const float RefuseSeconds = 0.45f;
    public const float BreathSeconds = 1.6f;
}
