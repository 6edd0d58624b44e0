using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>One day of the login calendar: its amounts, and whether they stay hidden until claimed.</summary>
[Serializable]
public sealed class DailyLoginReward
{
    public List<SingleLoginReward> loginRewards = [];
    public bool isSurprise;

    /// <summary>Grants every amount; each one's pieces fly from its label in <paramref name="rewardUI"/>.</summary>
    public void ClaimReward(int multiplier, IReadOnlyList<Text> rewardUI)
    {
        for (var i = 0; i < loginRewards.Count; i++)
        {
            var from = i < rewardUI.Count ? rewardUI[i].transform.position : Vector3.Zero;
            loginRewards[i].ClaimReward(multiplier, from);
        }
    }
}
