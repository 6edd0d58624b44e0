using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>The login calendar: one reward per day of the cycle, in order.</summary>
public sealed class LoginRewardData : EngineObject
{
    public List<DailyLoginReward> LoginRewards = [];
}
