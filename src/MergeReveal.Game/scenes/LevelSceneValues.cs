using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using static MergeReveal.Game.Core.UI.Palette;

namespace MergeReveal.Game.Scenes;

/// <summary>Every designer value of the level scene, in one place.</summary>
public static class LevelSceneValues
{
    // Layout, in world units (the camera's half-height follows the board's width).
    public const float PictureCenterY = 1.33f;
    public const float BoardTopY = -1.72f;
    public const float PieceDepth = -0.5f;
    public const float CameraDepth = -10f;
    public const float BoardBackdropMargin = 0.18f;

    /// <summary>Added to the board's width to give the camera's half-height.</summary>
    public const float CameraOffset = 1f;

    /// <summary>The least camera half-height: the whole picture shows below the top bar (a five-wide board's framing).</summary>
    public const float MinimumCameraHalfHeight = 6f;

    /// <summary>Room kept between the board's backdrop and the bottom of the screen.</summary>
    public const float BoardBottomRoom = 0.1f;

    // The board.
    public const float GridSpawningDuration = 0.35f;
    public const Easing.Type GridSpawningEasing = Easing.Type.CubicOut;
    public const Easing.Type GridHidingEasing = Easing.Type.QuadraticIn;
    public const float GridTotalStartDelay = 0.4f;
    public const float CellTileSize = 0.94f;

    // Pieces.
    public const float PieceColliderSize = 0.86f;
    public const float MagnetSizeMultiplier = 0.3f;
    public const float MoveEasingDuration = 0.18f;
    public const float MoveTowardsObjectiveEasingDuration = 0.32f;
    public const float ScalingEasingDuration = 0.16f;
    public const float OffsetMultiplier = 0.08f;
    public static readonly Vector3 InitialOffset = new(0f, 0.55f, 0f);
    public const bool AutoSnap = true;

    // The level flow.
    public const float EndingDelay = 1.6f;
    public const float ViewEndingDelay = 1.2f;
    public const float GridEasingDuration = 0.7f;
    public const Easing.Type GridEasing = Easing.Type.CubicIn;
    public const float GridBackgroundEasingDuration = 0.7f;
    public const float GridBackgroundNewY = -12f;
    public const Easing.Type GridBackgroundEasing = Easing.Type.CubicIn;
    public const float BackgroundEndPosition = 0.6f;
    public const float BackgroundEndScale = 1.1f;
    public const float BackgroundScalingDuration = 0.9f;
    public const float BackgroundMovingDuration = 0.9f;
    public const Easing.Type BackgroundEasing = Easing.Type.QuadraticInOut;
    public const float BackgroundEndYPos = 0.8f;
    public const float BackgroundEndYDuration = 0.6f;
    public const Easing.Type BackgroundEndEasing = Easing.Type.QuadraticOut;

    /// <summary>The coins a classic level awards.</summary>
    public const int LevelCoins = 25;

    // Hints.
    public const float HintMoveDuration = 0.9f;
    public const float HintFadeDuration = 0.45f;

    // Draw levels: a small picture, framed whole when zoomed out, each drawing framed when zoomed in.
    public const float DrawPictureCenterY = 0f;
    public static readonly Vector3 DrawZoomedOutPosition = new(0f, 0.2f, 0f);
    public const float DrawZoomedOutSize = 1.55f;
    public const float DrawZoomDuration = 0.8f;
    public const Easing.Type DrawZoomEasing = Easing.Type.QuadraticInOut;
    public const float DrawLineEndDepth = -0.05f;
    public const float DrawEndingDelay = 3.6f;
    public const float DrawBackgroundEndScale = 1.04f;
    public const float DrawHintHandScale = 0.32f;
    public const float ZoomButtonSize = 170f;
    public static readonly Vector2 ZoomButtonPosition = new(-40f, 60f);

    /// <summary>The turn of a previewed picture, in degrees, for a drag across the whole screen; and how far it may wind either way.</summary>
    public const float PreviewTurnPerScreenWidth = 360f;
    public const float PreviewTurnLimit = 3600f;

    /// <summary>The content's animator that greets a win: it plays on the win panel's trophy each time the panel shows.</summary>
    public const string WinTrophyAnimator = "winTrophy";

    /// <summary>Re-applies a dressed level's environment every physics step, for tuning a preset while it runs.</summary>
    public const bool EnvironmentTestMode = false;

    // Colours of the level scene; the shared ones are in the palette.
    public static readonly Color SceneBackground = Hex(0xFDF1DE);
    public static readonly Color BoardBackdrop = Hex(0xEBD3B8);
    public static readonly Color CellTile = Hex(0xFFF9F0);
    public static readonly Color WantedBorder = Hex(0xFFB938);
    public static readonly Color HudBar = Hex(0xFFFFFF, 0.92f);
}
