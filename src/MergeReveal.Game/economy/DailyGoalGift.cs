using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>The gift box below the daily goals: it opens ("complete") when every goal of the day is met.</summary>
public sealed class DailyGoalGift : MonoBehaviour
{
    public Animator? anim;
}
