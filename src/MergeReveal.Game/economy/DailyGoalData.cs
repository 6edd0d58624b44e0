using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>One kind of daily goal: its title and icon, the progress counter it reads, and its target.</summary>
public sealed class DailyGoalData : EngineObject
{
    public Sprite? icon;
    public string title = string.Empty;

    /// <summary>The preference key of the goal's progress counter.</summary>
    public string playerPrefId = string.Empty;

    /// <summary>The target; today's target replaces it when the panel adjusts its goals.</summary>
    public int maxGoal;
}
