using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>The sounds and vibrations that go with the energy system's actions.</summary>
internal static class EnergyFeedback
{
    /// <summary>A press that opens or closes a popup or panel.</summary>
    public static void Press()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
    }

    /// <summary>Energy bought with coins.</summary>
    public static void Bought()
    {
        HapticManager.Heavy();
        Purchase();
    }

    /// <summary>The two sounds of a purchase: the press, then the reward.</summary>
    public static void Purchase()
    {
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
    }

    /// <summary>Energy earned by a watched video.</summary>
    public static void Earned()
    {
        HapticManager.Success();
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
    }
}
