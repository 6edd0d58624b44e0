using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>One day of the streak panel's week: its number, done or today.</summary>
public sealed class DailyGoalStreakElement : MonoBehaviour
{
    public Text? day;
    public Animator? anim;

    /// <summary>The state of a day already done this week.</summary>
    public string completeIdleAnimation = string.Empty;

    /// <summary>The trigger of today.</summary>
    public string completeTrigger = string.Empty;
}
