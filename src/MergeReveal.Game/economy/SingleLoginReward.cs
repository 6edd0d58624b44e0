namespace MergeReveal.Game.Economy;

/// <summary>One amount of a login day's reward: coins or energy.</summary>
[Serializable]
public sealed class SingleLoginReward
{
    public LoginRewardType? rewardType;
    public int amount;

    /// <summary>
    /// Grants <paramref name="multiplier"/> times the amount; the pieces that fly from
    /// <paramref name="position"/> follow the plain amount, also when doubled.
    /// </summary>
    public void ClaimReward(int multiplier, Vector3 position)
    {
        switch (rewardType?.type)
        {
            case LoginRewardType.Type.Coins:
                RewardGrant.Coins(multiplier * amount, amount, position);
                break;
            case LoginRewardType.Type.Energy:
                RewardGrant.Energy(multiplier * amount, amount, position);
                break;
        }
    }
}
