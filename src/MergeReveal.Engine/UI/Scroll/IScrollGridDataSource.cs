namespace MergeReveal.Engine;

/// <summary>What a <see cref="ScrollGrid"/> shows: how many items there are, and how a cell view shows one of them.</summary>
public interface IScrollGridDataSource
{
    int GetItemCount();

    /// <summary>Makes <paramref name="cell"/> (a clone of the grid's cell template) show the item at <paramref name="index"/>.</summary>
    void SetCell(GameObject cell, int index);
}
