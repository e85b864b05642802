/*
 * Checks coin arithmetic at the edges of int in three places: a kill reward times the loop, a
 * reward added to a balance, and a level's running total. The first and last need a host because
 * they hang components on scene objects, while the addition is a plain static call.
 */
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Battle;

/// <summary>Coins stop at int.MaxValue instead of wrapping round to a debt, and never go below 0.</summary>
public class CoinSaturationTests
{
    /// <summary>
    /// 5 × 429,496,729 is two short of int.MaxValue, so the next loop is the first to be capped.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(5, 429_496_729, 2_147_483_645)]
    [InlineData(5, 429_496_730, int.MaxValue)] // 2,147,483,650 would wrap
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(0, int.MaxValue, 0)]
    [InlineData(-5, 3, 0)]
    [InlineData(5, int.MinValue, 0)]
    public void A_kill_reward_times_the_loop_saturates(int reward, int loop, int expected)
    {
        using var host = TestHosts.New();
        var money = new SceneObject("enemy").AddComponent<MoneyForKill>();
        money.rewardMoney = reward;
        money.SetMultiplyer(loop);

        Assert.Equal(expected, money.RewardMoney);
    }

    /// <summary>
    /// From 2,147,483,640 there is room for exactly 7, so 8 is the first reward cut short.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(2_147_483_640, 7, int.MaxValue)]
    [InlineData(2_147_483_640, 8, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 0, int.MaxValue)]
    [InlineData(-2_147_483_112, 5, 0)] // a balance saved after wrapping round
    [InlineData(10, -20, 0)]
    public void Adding_a_reward_to_coins_saturates(int coins, int reward, int expected)
    {
        Assert.Equal(expected, MoneyForKill.AddReward(coins, reward));
    }

    [Fact]
    public void The_levels_round_total_stops_at_the_largest_count()
    {
        using var host = TestHosts.New();
        var level = new SceneObject("level", null, active: false).AddComponent<Level>();

        // One coin of room is left, the next call overshoots it, and the third adds to a full
        // total.
        level.AddMoneyForRound(int.MaxValue - 1);
        level.AddMoneyForRound(5);
        level.AddMoneyForRound(int.MaxValue);

        Assert.Equal(int.MaxValue, level.TotalMoneyForRound);
    }
}
