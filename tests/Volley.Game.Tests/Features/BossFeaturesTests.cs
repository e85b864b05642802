/*
 * Builds small scenes of units and drives a boss feature by hand, without a whole battle.
 * AwakeFeature is called once the units exist, and killing them through Damage then shows when the
 * feature ends. Further tests cover the feature's health and count figures and its check of a
 * level layout.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;

namespace Volley.Game.Tests.Features;

public class BossFeaturesTests
{
    private static readonly DamageInfo Kill = new(Unit.damageKill, null, Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// The Boss component is added to the template before the unit is made from it, which is what
    /// sets this unit apart from a plain bowman.
    /// </summary>
    private static Unit Boss(Vector3 at)
    {
        var template = ArmyFixtures.BowmanTemplate();
        template.SceneObject.AddComponent<Boss>();
        return ArmyFixtures.Bowman(template, at, team: 1);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_feature_ends_exactly_when_the_last_of_two_bosses_dies_in_any_order(int first, int second)
    {
        using var host = TestHosts.New();
        var bosses = new[] { Boss(Vector3.Zero), Boss(new Vector3(5f, 0f, 0f)) };
        // A plain bowman on the same team: the count of 2 below shows that it is not taken for a
        // boss.
        ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), new Vector3(10f, 0f, 0f), team: 1);
        var feature = (BossFeatures)new BossFeatures().Clone();
        int ends = 0;
        feature.OnFeatureEnd += () => ends++;
        feature.AwakeFeature();
        Assert.Equal(2, feature.bosses.Count);

        // The two data rows swap which boss falls first; the survivor must be the one left in the
        // list.
        bosses[first].Damage(Kill);
        Assert.True(feature.IsActive);
        Assert.Equal(0, ends);
        Assert.Equal(new[] { bosses[second] }, feature.bosses);

        bosses[second].Damage(Kill);
        Assert.False(feature.IsActive);
        Assert.Equal(1, ends);
        Assert.Empty(feature.bosses);
    }

    [Fact]
    public void Bosses_do_not_count_toward_the_enemy_health_bar()
    {
        using var host = TestHosts.New();
        Boss(Vector3.Zero);
        var feature = new BossFeatures();
        feature.AwakeFeature();

        Assert.Single(feature.bosses);
        // The boss is tracked in the list, yet all three figures stay zero.
        Assert.Equal((0f, 0f, 0), (feature.GetUnitHealth(), feature.GetUnitTotalHealth(), feature.GetUnitCount()));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_boss_level_must_name_a_boss_in_its_layout(int bosses, bool fine)
    {
        var layout = new Volley.Levels.Layout.LevelLayout();
        for (int i = 0; i < bosses; i++)
            layout.bosses.Add(new Volley.Levels.Layout.BossLayout());

        // CheckLayout returns null for an acceptable layout, so zero bosses must give a non-null
        // result.
        Assert.Equal(fine, new BossFeatures().CheckLayout(layout) is null);
    }
}
