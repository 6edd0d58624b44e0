using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>What a login reward grants, and its icon.</summary>
public sealed class LoginRewardType : EngineObject
{
    public enum Type
    {
        Energy = 0,
        Coins = 1,
    }

    public Type type;
    public Sprite? icon;
}
