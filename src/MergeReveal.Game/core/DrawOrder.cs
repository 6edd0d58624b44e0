namespace MergeReveal.Game.Core;

/// <summary>Sorting orders of the level scene, back to front.</summary>
public static class DrawOrder
{
    public const int Backdrop = -100;
    public const int BoardBackdrop = -20;
    public const int Cell = -10;
    public const int CellBorder = -9;
    public const int PictureBackground = 0;
    public const int SilhouettePlate = 1;
    public const int Silhouette = 2;
    public const int RevealedObject = 3;
    public const int Flash = 4;

    /// <summary>The dark panel over a daily picture while one of its stages is open.</summary>
    public const int DailyPanel = 5;

    /// <summary>Added to a silhouette's orders in a daily picture's stage, so it shows on the dark panel.</summary>
    public const int DailyStageLift = 5;

    public const int DrawingBackdrop = 1;
    public const int DrawingHalo = 2;
    public const int DrawingSketch = 3;
    public const int DrawingColour = 4;
    public const int DrawingLine = 5;
    public const int Dot = 7;
    public const int Celebration = 6;
    public const int LowFog = 8;
    public const int Piece = 10;

    /// <summary>The ring of the keys' cursor, over the pieces it points at.</summary>
    public const int KeyCursor = 15;
    public const int Effects = 20;
}
