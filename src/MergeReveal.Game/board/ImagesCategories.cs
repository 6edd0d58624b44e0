namespace MergeReveal.Game.Board;

/// <summary>A category label for level design; no gameplay rule reads it.</summary>
public enum ImagesCategories
{
    Food = 0,
    Animals = 1,
    Rock = 2,
    Art = 3,
}
