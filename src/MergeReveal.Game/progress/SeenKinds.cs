using MergeReveal.Engine;

namespace MergeReveal.Game.Progress;

/// <summary>The piece kinds the player has had on the board, by asset name: the chain book shows them in colour.</summary>
public static class SeenKinds
{
    public static bool IsSeen(string asset) => PlayerPrefs.GetInt(StringsSettings.KindSeenPrefix + asset, 0) == 1;

    /// <summary>Marks the kind seen; written once, the first time.</summary>
    public static void Record(string asset)
    {
        if (asset.Length > 0 && !IsSeen(asset))
        {
            PlayerPrefs.SetInt(StringsSettings.KindSeenPrefix + asset, 1);
        }
    }
}
