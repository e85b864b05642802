/*
 * Checks how the enemy side's strength is set, either from a power per unit or by multiplying
 * barrage and health separately. EnemySide builds a full castle of equal units; each test changes
 * the power and compares the units' health and arrow damage with the side's totals.
 */
using Volley.Battle;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Features;

namespace Volley.Game.Tests.Battle;

public class SideEnemyStrengthTests
{
    /// <summary>
    /// Power times weight is split: health gets two thirds, rounded, and damage the rounded rest,
    /// each at least 1. For 3.75, two thirds are 2.5, which rounds to the even 2; the remaining
    /// 1.75 rounds to 2.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 20f, 10f)]
    [InlineData(30f, 0f, 1f, 1f)]
    [InlineData(3.75f, 1f, 2f, 2f)]
    [InlineData(30f, 0.5f, 10f, 5f)]
    [InlineData(7.5f, 1f, 5f, 2f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void A_units_share_of_power_goes_two_thirds_to_health_and_the_rest_to_damage(float unitPower, float weight, float health, float damage)
    {
        using var host = TestHosts.New();
        var ai = EnemySide(CastleFixtures.PlainUnit(health: 10f, powerWeight: weight, arrowDamage: 5f), units: 2);

        ai.SetPower(unitPower);

        Assert.All(ai.units, unit => Assert.Equal((health, damage), (unit.Health, unit.GetArrowDamage())));
        Assert.Equal((2 * health, 2 * health), (ai.TotalHealth, ai.CurrentTotalHealth));
        Assert.Equal((int)(2 * (health + damage)), ai.GetUnitsPower());
        Assert.Equal(2 * weight, ai.GetPowerWeight());
    }

    [Fact]
    public void Barrage_and_health_multipliers_each_change_only_their_own_figure()
    {
        using var host = TestHosts.New();
        var ai = EnemySide(CastleFixtures.PlainUnit(health: 10f, arrowDamage: 5f), units: 2);

        ai.SetBarragePower(1.5f);
        // 5 × 1.5 = 7.5 becomes 8 while health stays 10.
        Assert.All(ai.units, unit => Assert.Equal((10f, 8f), (unit.Health, unit.GetArrowDamage())));

        ai.SetHealthPower(2.25f);
        // 10 × 2.25 = 22.5 goes to the even 22 and the damage of 8 is kept, so the power is 2 ×
        // (22 + 8) = 60.
        Assert.All(ai.units, unit => Assert.Equal((22f, 8f), (unit.Health, unit.GetArrowDamage())));
        Assert.Equal((44f, 44f), (ai.TotalHealth, ai.CurrentTotalHealth));
        Assert.Equal(60, ai.GetUnitsPower());
    }

    private static AIController EnemySide(Volley.Armies.Unit template, int units)
    {
        var ai = SideFixtures.Side<AIController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(template), units, 1), team: 1);
        ai.CreateUnits(1, 0, 999, -90f);
        return ai;
    }
}
