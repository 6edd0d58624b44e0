namespace MergeReveal.Game.Board;

/// <summary>Where a recognised swipe went; <see cref="None"/> while the touch is still down or when it was a tap.</summary>
public enum SwipeDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    None = 4,
    UpLeft = 5,
    UpRight = 6,
    DownLeft = 7,
    DownRight = 8,
}
