using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// The win panel's hooks for the daily goals shown on it. The level's daily goals are counted by
/// the progress keys at the win; the panel has nothing more to animate, so both hooks are empty.
/// </summary>
public sealed class WinPanelController : MonoBehaviour
{
    public void UpdateAndAnimateDailyGoal()
    {
    }

    public void SetIdleCompleteAnimations()
    {
    }
}
