/*
 * Checks how a battle group marches by stages, keeps its distance from the group in front, fights
 * the defenders and reports its losses. A march goes through Move, which tells by callback whether
 * the group is ready to fight, while the soldiers need host frames to walk. A fight is a routine
 * run to its end. Groups are spawned with a player side when they need a castle or defenders, and
 * with none when the test sets the path by hand or only kills soldiers.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;

namespace Volley.Game.Tests.Troops;

public class BattleGroupTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Makes the moves one after another, stepping frames until the current one has reported. A
    /// move gets at most 3000 frames of 0.02 s, which is 60 s of game time. One that never reports
    /// leaves the list short, so the caller's comparison fails instead of the test hanging. A
    /// report made inside Move needs no frame at all.
    /// </summary>
    private static List<bool> March(Engine.GameHost host, BattleGroup group, int moves)
    {
        var reports = new List<bool>();
        for (int i = 0; i < moves; i++)
        {
            int before = reports.Count;
            group.Move(reports.Add);
            for (int f = 0; f < 3000 && reports.Count == before; f++)
                host.Step(Frame);
        }

        return reports;
    }

    [Fact]
    public void Three_stages_report_ready_to_fight_only_on_the_last_and_a_survivor_stays_there_ready_again()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(2);
        var group = TroopsFixtures.Spawned(TroopsFixtures.Kind(TroopsFixtures.Swordsman()), side, TroopsFixtures.Layout(40f, 2, 2));

        var reports = March(host, group, 3);
        var last = group.Transform.Position;
        // One move beyond the last stage: it must report ready again while the counter stays at 3
        // and the group does not shift.
        reports.AddRange(March(host, group, 1));

        Assert.Equal([false, false, true, true], reports);
        Assert.Equal(3, group.CurrentMove);
        Assert.True(Vector3.Distance(last, group.Transform.Position) < 1e-3f, $"moved from {last} to {group.Transform.Position}");
        // The last stage puts the block's near corner on the castle's far corner: the front rank stands at the wall.
        Assert.InRange(group.Bounds.Min.X, side.Castle!.CastleBounds.Max.X - 0.5f, side.Castle.CastleBounds.Max.X + 0.5f);
    }

    [Fact]
    public void A_group_keeps_two_metres_behind_the_edge_of_the_group_in_front()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var kind = TroopsFixtures.Kind(TroopsFixtures.Swordsman());
        // One soldier (capsule radius 0.35) whose group stands at 9.65: its front edge is at 10.
        var front = TroopsFixtures.Spawned(kind, null, TroopsFixtures.Layout(9.65f, 1, 1));
        front.Transform.Position = new Vector3(9.65f, 0f, 0f);
        // Two ranks 2.3 apart (the block's slack widens a 2.295 spacing by half of it): half a width of 1.5 with the capsules.
        var group = TroopsFixtures.Spawned(kind, null, TroopsFixtures.Layout(30f, 2, 1, spacing: 2.3f - BattleGroupsBuilder.BLOCK_SLACK / 2f));
        Assert.Equal(1.5f, group.Bounds.Extents.X, 3);
        // The single stage ends at the origin, well past the front group, so nothing but the gap
        // can stop this group short.
        group.targetPoints = [Vector3.Zero];
        group.movesCount = 1;
        group.AssignFrontGroup(front);

        group.Move(_ => { });

        // The front edge at 10, plus the gap of 2, plus this group's half width of 1.5 gives 13.5.
        // No frame has run since Move, so the group's own transform takes its new place at once.
        Assert.Equal(13.5f, group.Transform.Position.X, 3);
    }

    [Fact]
    public void A_group_with_no_living_soldier_reports_at_once_and_leaves_its_destroyed_front_group()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var kind = TroopsFixtures.Kind(TroopsFixtures.Swordsman());
        var front = TroopsFixtures.Spawned(kind, null, TroopsFixtures.Layout(20f, 1, 2));
        var group = TroopsFixtures.Spawned(kind, null, TroopsFixtures.Layout(30f, 1, 2));
        group.AssignFrontGroup(front);
        group.movesCount = 1;
        group.targetPoints = [Vector3.Zero];
        // ToList takes the soldiers before the first one dies, because each death empties a slot
        // in Units while the loop is still running.
        foreach (var unit in front.Units.Concat(group.Units).ToList())
            unit!.Damage(TroopsFixtures.Kill);

        // Starting from null tells a missing report from a report of false. With no host step in
        // this test, the callback has to come from inside Move.
        bool? ready = null;
        group.Move(r => ready = r);

        Assert.True(ready);
        Assert.Empty(group.FrontGroups);
        Assert.False(group.Moving);
    }

    /// <summary>
    /// An attack costs the attacker its life, so survivors are the soldiers less the attacks. With
    /// 4 defenders and a range of 2, two soldiers kill two each and both die, which leaves 0
    /// survivors after 2 attacks.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 6, 3, 3)] // the defenders run out: the last column stands and does not attack
    [InlineData(2, 3, 1, 0, 1)] // attack range 3 with two defenders: both fall, the third hit finds nobody
    [InlineData(4, 2, 2, 0, 2)]
    public void Each_attacker_kills_its_attack_range_of_the_nearest_defenders_and_dies(int defenders, int attackRange, int soldiers, int survivors, int attacks)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(defenders);
        var kind = TroopsFixtures.Kind(TroopsFixtures.Swordsman(attackRange: attackRange));
        // Splits the soldiers into two ranks: 6 become 2 by 3, 2 become 2 by 1, and a lone one
        // stands 1 by 1. An odd number above one would lose a soldier to the integer division,
        // which the count check below would catch.
        var group = TroopsFixtures.Spawned(kind, side, TroopsFixtures.Layout(8f, soldiers >= 2 ? 2 : 1, Math.Max(soldiers / 2, 1)));
        Assert.Equal(soldiers, group.UnitsCount);
        int attacked = 0;
        foreach (var unit in group.Units)
            unit!.OnAttack += () => attacked++;

        TroopsFixtures.Run(host, group.Fight());

        Assert.Empty(side.units);
        Assert.Equal(survivors, group.UnitsCount);
        Assert.Equal(attacks, attacked);
    }

    [Fact]
    public void The_defenders_are_the_player_sides_own_list_nearest_the_first_soldier_first()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(4);
        var group = TroopsFixtures.Spawned(TroopsFixtures.Kind(TroopsFixtures.Swordsman()), side, TroopsFixtures.Layout(-40f, 1, 1));

        // The very same list instance is expected, so ordering the targets reorders the side's own
        // units, and a unit that leaves the side is no longer a target.
        Assert.Same(side.units, group.Targets);
        var distances = group.Targets.Select(u => MathF.Abs(u.Transform.Position.X - group.Units[0]!.Transform.Position.X)).ToList();
        Assert.Equal(distances.OrderBy(d => d), distances);
        // Guards the order check, which would pass for any order if all the defenders were equally
        // far away.
        Assert.True(distances[0] < distances[^1]);
    }

    [Fact]
    public void The_last_soldier_destroys_the_group_before_its_own_death_is_told()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var group = TroopsFixtures.Spawned(TroopsFixtures.Kind(TroopsFixtures.Swordsman()), null, TroopsFixtures.Layout(20f, 1, 2));
        var events = new List<string>();
        group.OnGroupDestroyed += _ => events.Add("group");
        group.OnUnitDead += u => events.Add("unit");
        group.OnUnitDamaged += () => events.Add("hit");

        group.Units[0]!.Damage(TroopsFixtures.Kill);
        // The second soldier is still at index 1 after the first has died: a death nulls its slot
        // and does not shift the others.
        group.Units[1]!.Damage(TroopsFixtures.Kill);

        // The first death gives "unit" and "hit". The second puts "group" ahead of them, so a
        // listener to OnGroupDestroyed runs before the last soldier's OnUnitDead.
        Assert.Equal(["unit", "hit", "group", "unit", "hit"], events);
        Assert.Equal(0, group.UnitsCount);
        Assert.All(group.Units, u => Assert.Null(u));
    }
}
