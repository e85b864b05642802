/*
 * Checks which units a bomb ability arms on each use and when it lets go of them. Both tests open
 * a host, build a side with BombFixtures and call Apply, then compare the ability's appliedUnits
 * with the special arrows the units hold.
 */
using Volley.Game.Tests.App;
using Volley.Game.Tests.UI;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class BombsAbilityTests
{
    /// <summary>
    /// With 5 units and a count of 3, the first use arms 3 and the second the 2 that are left; with
    /// 2 units the second finds none.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3, 2)]
    [InlineData(8, 3, 3, 3)]
    [InlineData(2, 3, 2, 0)]
    [InlineData(4, 1, 1, 1)]
    public void Each_use_arms_up_to_its_count_of_units_not_armed_yet(int units, int unitsCount, int firstUse, int secondUse)
    {
        using var host = TestHosts.New();
        var side = BombFixtures.Side(units);
        var sounds = new RecordingSoundPlayer();
        var bomb = TestInjection.Into(BombFixtures.Ability(unitsCount), sounds);
        bomb.GetBombSFX = SoundLibrary.MetalClang;

        bomb.Apply(side);
        Assert.Equal(firstUse, BombFixtures.Armed(side, bomb.bombArrow!));
        var firstArmed = bomb.appliedUnits.ToList();

        bomb.Apply(side);
        Assert.Equal(firstUse + secondUse, BombFixtures.Armed(side, bomb.bombArrow!));
        Assert.Equal(firstUse + secondUse, bomb.appliedUnits.Distinct().Count());
        Assert.Equal(firstArmed, bomb.appliedUnits.Take(firstUse));
        // The sound plays once per use, even in the row where the second use arms nobody.
        Assert.Equal(2, sounds.Played.Count(p => p.Sound == SoundLibrary.MetalClang));
    }

    [Fact]
    public void The_end_of_the_turn_forgets_the_armed_units_and_a_shot_drops_the_bomb_arrow()
    {
        using var host = TestHosts.New();
        var side = BombFixtures.Side(5);
        var bomb = BombFixtures.Ability();
        side.bombAbility = bomb;
        side.Enabled = true;
        bomb.Apply(side);
        // Copied first, because disabling the side empties appliedUnits while the units stay armed
        // until they shoot.
        var armed = bomb.appliedUnits.ToList();

        side.Enabled = false;
        Assert.Empty(bomb.appliedUnits);

        var shot = armed[0].Shoot();
        Assert.NotNull(shot.GetComponent<ArrowExplosion>());
        Assert.Null(armed[0].SpecialArrow);
        Assert.Null(armed[0].Shoot().GetComponent<ArrowExplosion>());
    }
}
