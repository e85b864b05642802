/*
 * Runs the tower feature in a simulated host and checks its advance in stages to the castle wall,
 * the fight there, the end of the feature when its bowmen die, and the layer of its planks as the
 * player's side is switched off and on. Each test makes its host first, then the ground, the
 * defending side and the woken feature. The feature is then driven by running one of its routines
 * to the end, by damaging units directly or by stepping the host.
 */
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Battle;
using Volley.Features;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.Game.Tests.Troops;

namespace Volley.Game.Tests.Towers;

public class TowerTurnTests
{
    [Fact]
    public void With_three_moves_the_tower_fights_on_the_third_turn_right_after_its_third_stage()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TowerFixtures.Defenders(4);
        var feature = TowerFixtures.Awake(side, TowerFixtures.Settings(moves: 3));
        var tower = feature.Tower!;
        // Both ends of the path are read before the first turn, because the tower's own position
        // changes with every stage.
        float start = tower.Transform.Position.X;
        float wall = side.Castle!.CastleBounds.Max.X;

        for (int turn = 1; turn <= 2; turn++)
        {
            TroopsFixtures.Run(host, feature.TakeTurn());
            Assert.False(feature.readyToFight);
            Assert.Equal(4, side.units.Count);
            // Each turn covers an equal share of the way from start to wall: a third after turn 1,
            // two thirds after turn 2.
            Assert.Equal(start + (wall - start) * turn / 3f, tower.Transform.Position.X, 2);
        }

        TroopsFixtures.Run(host, feature.TakeTurn());

        Assert.True(feature.readyToFight);
        Assert.Equal(wall, tower.Transform.Position.X, 2);
        Assert.Empty(side.units);
    }

    [Fact]
    public void At_the_wall_the_defenders_die_last_first_half_a_second_apart()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TowerFixtures.Defenders(4);
        var feature = TowerFixtures.Awake(side, TowerFixtures.Settings());
        var deaths = new List<(int Index, float Time)>();
        for (int i = 0; i < side.units.Count; i++)
        {
            // The handler needs its own copy: a for loop has one shared variable, so capturing i
            // would record 4 for every death.
            int index = i;
            side.units[i].OnDead += () => deaths.Add((index, Time.GameTime));
        }

        TroopsFixtures.Run(host, feature.Tower!.Fight());

        Assert.Equal([3, 2, 1, 0], deaths.Select(d => d.Index));
        for (int i = 1; i < deaths.Count; i++)
            Assert.Equal(0.5f, deaths[i].Time - deaths[i - 1].Time, 1);
    }

    [Fact]
    public void The_feature_ends_when_the_last_bowman_of_the_tower_is_shot_down()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var feature = TowerFixtures.Awake(TowerFixtures.Defenders(2), TowerFixtures.Settings(), storeys: 2);
        var tower = feature.Tower!;
        int ends = 0;
        feature.OnFeatureEnd += () => ends++;
        Assert.Equal(4, feature.GetUnitCount());

        // Damage has to take the dead bowman off the list at once, since no frame runs inside this
        // loop. Of the four bowmen three fall here, and the last one standing keeps the feature
        // active.
        while (tower.units.Count > 1)
            tower.units[^1].Damage(TroopsFixtures.Kill);
        Assert.True(feature.IsActive);
        tower.units[0].Damage(TroopsFixtures.Kill);

        Assert.False(feature.IsActive);
        Assert.Equal(1, ends);
        Assert.False(tower.Collapsed);
    }

    [Fact]
    public void Through_the_enemy_phase_arrows_pass_the_tower_and_in_the_players_turn_its_planks_are_targets_again()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        // Bowmen with arrows: a player side enabled again takes up its aim.
        var side = SideFixtures.Side<PlayerController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(ArmyFixtures.BowmanTemplate()), 2, 1), team: 0);
        side.CreateUnits(0, 0, 2, 90f);
        var tower = TowerFixtures.Awake(side, TowerFixtures.Settings()).Tower!;
        var plank = TowerFixtures.Part(tower, "Front 1 0").SceneObject;

        side.Enabled = false;
        // The layer is read after two frames, so the switch need not act on the planks inside the
        // setter itself.
        host.Step(0.02f, 2);
        Assert.Equal(Castle.IGNORE_ARROWS_LAYER, plank.Layer);

        side.Enabled = true;
        host.Step(0.02f, 2);
        Assert.Equal(PhysicsLayers.Targets, plank.Layer);
    }
}
