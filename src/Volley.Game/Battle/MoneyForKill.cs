using Volley.Engine.Scenes;

namespace Volley.Battle;

/// <summary>The coin value of an enemy unit, paid by the feature that owns it when the unit dies.</summary>
public sealed class MoneyForKill : Behaviour
{
    public int rewardMoney = 5;

    /// <summary>Set to the level sequence's loop number when the unit is created.</summary>
    public int multiplyer = 1;

    /// <summary>The reward times the loop; at most <see cref="int.MaxValue"/> however far the player got, never below 0.</summary>
    public int RewardMoney => ClampToCoins((long)rewardMoney * multiplyer);

    /// <summary>
    /// <paramref name="coins"/> with <paramref name="reward"/> added, saturating: a total at <see cref="int.MaxValue"/>
    /// stays there instead of wrapping round to a debt, and a total never goes below 0.
    /// </summary>
    public static int AddReward(int coins, int reward) => ClampToCoins((long)coins + reward);

    public void SetMultiplyer(int multiplyer) => this.multiplyer = multiplyer;

    private static int ClampToCoins(long coins) => (int)Math.Clamp(coins, 0L, int.MaxValue);
}
