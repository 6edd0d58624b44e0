using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>The named sounds of the level selection screen, played at the normal pitch.</summary>
internal static class SelectionFeedback
{
    public const string SelectLevel = "Select_Level";
    public const string GenericButton = "Generic_Button";
    public const string LockedLevel = "LockedLevel";
    public const string Reveal = "Reveal";
    public const string MergeUnlock = "Merge_Unlock";

    public static void Play(string sound) => AudioManager.Instance?.PlaySFX(sound, 1f);
}
