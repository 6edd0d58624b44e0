namespace MergeReveal.Game.Board;

/// <summary>The lowest pieces one objective of the current stage still has to put on the board.</summary>
[Serializable]
public sealed class SpawningImagesPool(ImageData respectiveData, int spawningAmount)
{
    public ImageData respectiveData = respectiveData;
    public int spawningAmount = spawningAmount;

    /// <summary>Board cells the pool keeps free to build its chain: the chain length − 1, at most 100.</summary>
    public int Reservation => Math.Clamp((respectiveData.correspondingHierarchy?.imageDatas.Length ?? 1) - 1, 0, 100);
}
