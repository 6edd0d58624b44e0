namespace MergeReveal.Game.Board;

/// <summary>Where a piece is; a piece in <see cref="Completed"/> no longer advances the drag input.</summary>
public enum ImageState
{
    OverGrid = 0,
    Completed = 1,
    OverImage = 2,
}
