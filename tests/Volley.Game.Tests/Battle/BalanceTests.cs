/*
 * Checks the game's number rules: upgrade prices, rounding, level multipliers, the difficulty
 * tally and the money for a kill. Rounding, Price and LevelMultiplier are static and tested
 * directly. The rest go through a Balance component that NewBalance injects with the current
 * PlayerInfo, so a test sets a stored level or tally there and then reads what Balance makes of
 * it.
 */
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Battle;

public class BalanceTests
{
    public enum Track
    {
        Gear,
        Castle,
        Army,
    }

    /// <summary>
    /// A price is the base times the multiplier to the power of the level, cut to a whole number
    /// and then rounded to a multiple of five. Gear at level 2 is 150 * 1.3 * 1.3 = 253.5, cut to
    /// 253 and rounded to 255.
    /// </summary>
    [Theory]
    [InlineData(Track.Gear, 150, 0, 150)]
    [InlineData(Track.Gear, 150, 1, 195)]
    [InlineData(Track.Gear, 150, 2, 255)]
    [InlineData(Track.Gear, 150, 3, 330)]
    [InlineData(Track.Castle, 175, 0, 175)]
    [InlineData(Track.Castle, 175, 1, 205)]
    [InlineData(Track.Castle, 175, 2, 240)]
    [InlineData(Track.Castle, 175, 3, 280)]
    [InlineData(Track.Army, 100, 0, 100)]
    [InlineData(Track.Army, 100, 1, 115)] // 114.99999 truncates to 114, which rounds up
    [InlineData(Track.Army, 100, 2, 130)]
    [InlineData(Track.Army, 100, 3, 150)]
    public void Each_track_is_priced_from_its_own_stored_level(Track track, int basePrice, int level, int expected)
    {
        using var host = TestHosts.New();
        var balance = NewBalance();
        var player = PlayerInfo.Instance;
        // The other tracks sit at a different level, so reading the wrong one shows.
        player.GearLevel.Value = track == Track.Gear ? level : 5;
        player.CastleLevel.Value = track == Track.Castle ? level : 5;
        player.ArmyLevel.Value = track == Track.Army ? level : 5;

        int price = track switch
        {
            Track.Gear => balance.MultipliedGear(basePrice),
            Track.Castle => balance.CastlePrice(basePrice),
            _ => balance.MultipliedArmy(basePrice),
        };

        Assert.Equal(expected, price);
    }

    /// <summary>
    /// A remainder of 1 or 2 goes down and 3 or 4 goes up, so 17 gives 15 and 18 gives 20.
    /// </summary>
    [Theory]
    [InlineData(17, 15)]
    [InlineData(18, 20)]
    [InlineData(15, 15)]
    [InlineData(16, 15)]
    [InlineData(19, 20)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 5)]
    [InlineData(252, 250)]
    [InlineData(253, 255)]
    [InlineData(int.MaxValue, Balance.MaxPrice)] // 2147483647 + 2 would wrap to a negative price
    [InlineData(int.MaxValue - 2, Balance.MaxPrice)]
    public void Rounding_goes_to_the_nearest_multiple_of_five(int n, int expected) =>
        Assert.Equal(expected, Balance.Rounding(n));

    /// <summary>
    /// The power grows past what an int can hold, and at level int.MaxValue it overflows to
    /// infinity. The cap must apply before the conversion to int.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 63, 150, Balance.MaxPrice)] // the first gear level past the largest coin count (about 2.26e9)
    [InlineData(1.3f, 100, 150, Balance.MaxPrice)]
    [InlineData(1.3f, int.MaxValue, 150, Balance.MaxPrice)]
    [InlineData(1.17f, 1000, 175, Balance.MaxPrice)]
    public void A_price_beyond_the_largest_coin_count_stops_at_the_largest_multiple_of_five(float multiplier, int level, int basePrice, int expected) =>
        Assert.Equal(expected, Balance.Price(multiplier, level, basePrice));

    [Theory]
    [InlineData(0.1f, 0, 1f)]
    [InlineData(0.25f, 4, 2f)]
    [InlineData(0.5f, 3, 2.5f)]
    public void A_gear_level_multiplies_by_per_level_times_level_plus_one(float perLevel, int level, float expected) =>
        Assert.Equal(expected, Balance.LevelMultiplier(perLevel, level), 5);

    /// <summary>
    /// A loss adds 3 and a win takes 1, held between 0 and 10: 8.5 + 3 stops at 10, and 0.5 - 1
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 3f)]
    [InlineData(8.5f, true, 10f)]
    [InlineData(10f, true, 10f)]
    [InlineData(5f, false, 4f)]
    [InlineData(0.5f, false, 0f)]
    [InlineData(0f, false, 0f)]
    public void The_difficulty_tally_moves_by_a_loss_or_a_win_within_its_range(float old, bool lost, float expected)
    {
        using var host = TestHosts.New();
        var balance = NewBalance();
        var tally = PlayerInfo.Instance.DifficultyPower;
        tally.Value = old;
        // Setting the tally above may leave unsaved changes; saving clears them, so the later
        // check sees only what the win or loss wrote.
        host.Preferences.Save();

        if (lost)
            balance.AddLoseDifficulty();
        else
            balance.AddWinDifficulty();

        Assert.Equal(expected, tally.Value);
        // At a limit the tally does not move, and then nothing may be marked for saving.
        Assert.Equal(expected != old, host.Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void Designer_values_in_the_scene_change_prices_and_the_tally()
    {
        using var host = TestHosts.New();
        var balance = NewBalance();
        balance.gearMultiplier = 2f;
        balance.maxDifficultyValue = 4f;
        PlayerInfo.Instance.GearLevel.Value = 2;

        // 150 * 2 * 2 = 600, so the price follows the component's field and not a fixed
        // multiplier.
        Assert.Equal(600, balance.MultipliedGear(150));
        // 2 + 3 would be 5, but the lowered maximum holds it at 4.
        Assert.Equal(4f, balance.DifficultyAfterLoss(2f));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(3, 15)]
    public void A_kill_pays_the_reward_times_the_loop(int loop, int expected)
    {
        using var host = TestHosts.New();
        var template = SceneObject.CreateTemplate("enemy");
        template.AddComponent<MoneyForKill>();

        var money = EngineObject.Instantiate(template).GetComponent<MoneyForKill>()!;
        // The loop is set on the clone only; the template must keep its reward of 5 for later
        // clones.
        money.SetMultiplyer(loop);

        Assert.Equal(expected, money.RewardMoney);
        Assert.Equal(5, template.GetComponent<MoneyForKill>()!.RewardMoney);
    }

    /// <summary>
    /// Injects the same PlayerInfo that the tests write to, so Balance sees their levels and tally.
    /// </summary>
    private static Balance NewBalance() => TestInjection.Into(new SceneObject("balance").AddComponent<Balance>(), PlayerInfo.Instance);
}
