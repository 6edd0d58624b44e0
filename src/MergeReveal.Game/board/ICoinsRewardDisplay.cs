using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// The level's coin reward shown on the picture: its label, which the level flow fills with the
/// coins the level pays and from which the paid coins fly, and the parent shown at the win. The
/// stage logic of the placed picture (classic or drawing) carries it.
/// </summary>
public interface ICoinsRewardDisplay
{
    Text? CoinsText { get; }

    GameObject? CoinsRewardParent { get; }
}

public static class CoinsRewardDisplay
{
    /// <summary>The coin reward of the placed picture, or nothing before it is placed.</summary>
    public static ICoinsRewardDisplay? Current =>
        (ICoinsRewardDisplay?)ObjectivesManager.Instance
        ?? LevelSettings.Instance?.LevelManager?.backgroundTransform?.gameObject.GetComponent<ICoinsRewardDisplay>();
}
