/*
 * Exercises what both sides of a battle share: filling a castle with units, keeping health totals
 * through hits and upgrades, opening and closing a side to arrows, and measuring its power.
 * SideFixtures builds a side on a small wall castle, CreateUnits puts units on its spawn points,
 * and the tests then act on the side or its units and read the totals. Where a test moves or
 * changes a castle, it runs the castle's Setup again before units are placed, because they take
 * their positions from the spawn points.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Features;
using Volley.Game.Tests.Levels;
using Volley.Game.Tests.World;
using Volley.Levels;

namespace Volley.Game.Tests.Battle;

public class SideControllerTests
{
    /// <summary>
    /// The expected count is the smaller of the units asked for and columns × rows. For 6 × 2 and
    /// army level 5, 15 are asked for and 12 fit; at level 2 exactly 12 are asked for.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 5, 12)]
    [InlineData(6, 2, 2, 12)]
    [InlineData(6, 3, 10, 18)]
    [InlineData(4, 1, 0, 4)]
    public void A_side_gets_the_units_asked_for_until_the_castle_is_full(int columns, int rows, int armyLevel, int expected)
    {
        using var host = TestHosts.New();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(Archetype(), columns, rows), team: 0);

        side.CreateUnits(0, 0, armyLevel + 10, 90f);

        Assert.Equal(expected, side.units.Count);
        // A full castle answers with null and leaves the list alone, so callers must expect null.
        Assert.Null(side.CreateUnit(0, 0, 90f));
        Assert.Equal(expected, side.units.Count);
    }

    [Fact]
    public void A_new_unit_stands_on_the_next_place_levelled_coloured_turned_and_paid_by_the_loop()
    {
        using var host = TestHosts.New();
        // Index 3 in a collection of two levels is already in the second pass through it, which
        // doubles the reward of 5 to the 10 expected below.
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, 3);
        LevelService.Instance.Setup(TestLevels.Collection(2));
        var template = CastleFixtures.PlainUnit(health: 10f, reward: 5);
        // Gives the template a renderer, so that the side's material has somewhere to go and can
        // be compared.
        var meshHolder = new SceneObject("Body", template.Transform);
        template.meshRenderer = meshHolder.AddComponent<MeshRenderer>();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(template), 3, 1), team: 1);
        side.unitMaterial = new Material("Red");
        TestInjection.Into(side, LevelInPlay.Current(LevelService.Instance));

        side.CreateUnit(1, 0, -90f);
        // The first unit has gear level 0 and keeps 10 health; this one has level 4 and gets 20.
        // Together they make the totals of 30.
        var unit = side.CreateUnit(1, 4, -90f)!;

        VectorAssert.Close(side.Castle!.SpawnPoints[1].position, unit.Transform.Position);
        // A turn of -90 degrees faces the unit towards negative x, where the other side stands.
        VectorAssert.Close(-Vector3.UnitX, unit.Transform.Forward, 1e-4f);
        Assert.Equal(1, unit.Team);
        Assert.Equal(20f, unit.Health);
        Assert.Same(side.unitMaterial, unit.meshRenderer!.Material);
        Assert.Equal(10, unit.GetComponent<MoneyForKill>()!.RewardMoney);
        // The module under it is not dynamic, so the unit has no module to follow.
        Assert.Null(unit.ModuleTransform);
        Assert.Equal((30f, 30f), (side.TotalHealth, side.CurrentTotalHealth));
    }

    [Fact]
    public void A_unit_on_a_dynamic_module_rides_it()
    {
        using var host = TestHosts.New();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(Archetype(), 2, 1), team: 0);
        var module = side.Castle!.Modules[0];
        module.dynamic = true;
        // Setup runs again once the flag is set and before the unit is created, which then must
        // carry the module's transform.
        side.Castle.Setup(0);

        var unit = side.CreateUnit(0, 0, 90f)!;

        Assert.Same(module.Transform, unit.ModuleTransform);
    }

    [Fact]
    public void Hits_and_deaths_keep_the_health_totals_and_the_unit_list()
    {
        using var host = TestHosts.New();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(Archetype(), 3, 1), team: 1);
        side.CreateUnits(1, 0, 3, -90f);
        var heard = new List<string>();
        // The handlers note the side's state at the moment of the event, so the list pins the
        // order of updates as well as the order of events.
        side.OnUnitDamage += () => heard.Add($"damage {side.CurrentTotalHealth}");
        side.OnUnitDie += unit => heard.Add($"die {side.units.IndexOf(unit)} {side.units.Count}");
        var (first, second) = (side.units[0], side.units[1]);
        Assert.Equal((30f, 30f, 1f), (side.TotalHealth, side.CurrentTotalHealth, side.PercentTotalHealth));

        first.Damage(new DamageInfo(4f, null, Vector3.Zero, Vector3.Zero));
        second.Damage(new DamageInfo(15f, null, Vector3.Zero, Vector3.Zero));
        // This blow lands on a unit that is already dead and must add no event and change no
        // total.
        second.Damage(new DamageInfo(15f, null, Vector3.Zero, Vector3.Zero));

        // The first hit leaves 30 - 4 = 26. The second deals 15 to a unit with 10 health, and only
        // those 10 come off, giving 16. Index -1 and count 2 show that the unit has left the list
        // before its death is announced, and that the damage event follows.
        Assert.Equal(["damage 26", "die -1 2", "damage 16"], heard);
        Assert.DoesNotContain(second, side.units);
        // TotalHealth still includes the dead unit, so the percentage is measured against the
        // starting strength.
        Assert.Equal((30f, 16f), (side.TotalHealth, side.CurrentTotalHealth));
        Assert.Equal(16f / 30f, side.PercentTotalHealth, 5);
    }

    [Fact]
    public void During_its_own_turn_a_sides_units_and_castle_let_arrows_through()
    {
        using var host = TestHosts.New();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(Archetype(), 2, 1), team: 0);
        side.CreateUnits(0, 0, 2, 90f);
        side.Setup();
        // Both rays start 10 in front of their target and run 20 along z, so they cross it unless
        // it lets them through.
        var unitRay = side.units[0].Transform.Position + new Vector3(0f, 1f, -10f);
        var wallRay = side.Castle!.Transform.Position + new Vector3(0f, 2f, -10f);

        AssertOpen(false);
        // Switched off first, so that setting true is a real change of turn.
        side.Enabled = false;
        side.Enabled = true;
        AssertOpen(true);
        side.Enabled = false;
        AssertOpen(false);

        // Checks the switches and their effect. A unit loses its collider during its own turn, and
        // its body turns kinematic because it would otherwise have nothing to stand on. The castle
        // keeps its colliders and changes layer instead, which the default raycast mask leaves
        // out.
        void AssertOpen(bool myTurn)
        {
            foreach (var unit in side.units)
            {
                Assert.Equal(!myTurn, unit.GetComponent<CapsuleCollider>()!.Enabled);
                Assert.Equal(myTurn, unit.Body!.IsKinematic);
            }

            Assert.Equal(myTurn ? PhysicsLayers.IgnoreRaycast : PhysicsLayers.Default, side.Castle.Modules[0].SceneObject.Layer);
            Assert.Equal(!myTurn, Physics.Raycast(unitRay, Vector3.UnitZ, 20f, PhysicsLayers.Mask(PhysicsLayers.Targets)));
            Assert.Equal(!myTurn, Physics.Raycast(wallRay, Vector3.UnitZ, 20f, PhysicsLayers.DefaultRaycastLayers));
        }
    }

    [Fact]
    public void Units_moved_onto_an_upgraded_castle_rest_there_instead_of_falling_off()
    {
        using var host = TestHosts.New();
        var archetype = Archetype();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(archetype, 3, 1), team: 0);
        side.CreateUnits(0, 0, 3, 90f);
        var oldCastle = side.Castle!;
        var collection = CastleFixtures.Collection(CastleFixtures.WallCastle(archetype, 3, 1), CastleFixtures.WallCastle(archetype, 6, 2, height: 9f));

        // Index 1 picks the larger, higher castle. The new castle is spawned, set up and only then
        // given the units; the frames that follow give gravity time to pull down any unit that is
        // not resting on its place.
        side.SpawnCastle(collection, 1);
        side.Castle!.Setup(1);
        side.PlaceUnitsOnCastle();
        host.Step(0.1f, 3);

        // The variable still holds an object; the engine's own == reports a destroyed one as null,
        // which Assert.Null would not see.
        Assert.True(oldCastle == null);
        for (int i = 0; i < 3; i++)
        {
            VectorAssert.Close(side.Castle.SpawnPoints[i].position, side.units[i].Transform.Position);
            // Full health shows that the move cost the units nothing.
            Assert.Equal(10f, side.units[i].Health);
        }
    }

    [Fact]
    public void New_gear_resets_every_unit_and_the_totals_to_the_levelled_health()
    {
        using var host = TestHosts.New();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(Archetype(), 2, 1), team: 0);
        side.CreateUnits(0, 0, 2, 90f);
        side.units[0].Damage(new DamageInfo(3f, null, Vector3.Zero, Vector3.Zero));

        // Level 4 doubles the base health of 10. The 3 points lost before are forgotten, so both
        // units have 20 and both totals are 40.
        side.SetUnitsGearLevel(4);

        Assert.Equal([20f, 20f], side.units.Select(u => u.Health));
        Assert.Equal((40f, 40f, 4), (side.TotalHealth, side.CurrentTotalHealth, side.unitsLevel));
    }

    [Fact]
    public void Power_sums_health_and_arrow_damage_and_the_health_power_ignores_levels()
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(health: 10f, arrowDamage: 5f));
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(archetype, 3, 1), team: 0);
        side.CreateUnits(0, 4, 3, 90f);
        side.units[0].Damage(new DamageInfo(6f, null, Vector3.Zero, Vector3.Zero));

        // Level 4: health 10 × 2 = 20, damage 5 × 2 = 10.
        Assert.Equal(14f + 20f + 20f + 3 * 10f, side.GetPower());
        Assert.Equal(30f, side.GetBarragePower());
        // Three times the unlevelled 10: neither the gear level nor the wound counts here.
        Assert.Equal(30f, side.GetHealthPower());
    }

    [Fact]
    public void The_centre_of_living_units_leaves_out_the_dead()
    {
        using var host = TestHosts.New();
        var side = SideFixtures.Side<SideController>(CastleFixtures.WallCastle(Archetype(), 3, 1), team: 0);
        side.Castle!.Transform.Position = new Vector3(-20f, 1f, 0f);
        // Refreshes the spawn points after the move, before units are placed on them.
        side.Castle.Setup(0);
        side.CreateUnits(0, 0, 3, 90f);
        var (left, right) = (side.units[0].Transform.Position, side.units[1].Transform.Position);

        side.units[2].Damage(new DamageInfo(100f, null, Vector3.Zero, Vector3.Zero));

        VectorAssert.Close((left + right) / 2f, side.CenterOfLivingUnits);
        // The castle point lies 10 above the castle's own position, at y 1 + 10.
        VectorAssert.Close(new Vector3(-20f, 11f, 0f), side.CastlePoint);
    }

    /// <summary>
    /// The tests above rely on the plain unit's default health of 10, for instance in totals of 30
    /// for three units.
    /// </summary>
    private static UnitArchetype Archetype() => CastleFixtures.Archetype(CastleFixtures.PlainUnit());
}
