using Volley.Engine.Scenes;

namespace Volley.Battle;

/// <summary>The coin value of an enemy unit, paid by the feature that owns it when the unit dies.</summary>
public sealed class MoneyForKill : Behaviour
{
    public int rewardMoney = 5;

    /// <summary>Set to the level sequence's loop number when the unit is created.</summary>
    public int multiplyer = 1;

    public int RewardMoney => rewardMoney * multiplyer;

    public void SetMultiplyer(int multiplyer) => this.multiplyer = multiplyer;
}
