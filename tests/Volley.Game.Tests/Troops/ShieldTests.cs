/*
 * Checks a soldier's shield: when it breaks, whether it is then thrown off, how it is lowered and
 * raised around a walk, and that it takes an arrow's damage in place of its bearer. ShieldBearer
 * makes the soldier for every test and returns it with its Warrior and Defence components. Hits
 * are dealt straight to the shield, except in the last test, where a flying arrow delivers the
 * damage.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.Game.Tests.Projectiles;

namespace Volley.Game.Tests.Troops;

public class ShieldTests
{
    private static DamageInfo Hit(float damage) => new(damage, null, new Vector3(-3f, 0f, 0f), Vector3.Zero);

    private static (Unit Soldier, Warrior Warrior, Defence Shield) ShieldBearer(float shieldHealth, bool shieldDown = false)
    {
        var template = TroopsFixtures.Kind(TroopsFixtures.Swordsman(shieldHealth: shieldHealth)).Archetype.unitTemplate!;
        // Set on the template before the soldier is made from it. Bowman only places the template
        // it is given, here a swordsman with a shield.
        template.GetComponent<Warrior>()!.shieldDown = shieldDown;
        var soldier = ArmyFixtures.Bowman(template, new Vector3(20f, 0f, 0f), team: 1);
        var warrior = soldier.GetComponent<Warrior>()!;
        return (soldier, warrior, warrior.shield!);
    }

    /// <summary>
    /// Worked through for 10 health and hits of 4: 6, 2, then -2, so the hit with index 2 breaks it
    /// and the fourth leaves -6. With 5 health a hit of 5 reaches exactly 0, which already counts
    /// as broken.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 4f, 4f, 4f, 4f }, 2)] // breaks on the third hit, the fourth still lands
    [InlineData(5f, new[] { 5f, 1f }, 0)]          // exactly its health breaks it
    [InlineData(5f, new[] { 20f, 20f, 20f }, 0)]
    public void A_shield_breaks_once_and_still_takes_hits_afterwards(float health, float[] hits, int breakingHit)
    {
        using var host = TestHosts.New();
        var (soldier, _, shield) = ShieldBearer(health);
        var broke = new List<int>();
        float soldierHealth = soldier.Health;

        // Declared outside the loop because the handler reads it when the shield breaks, and so
        // records the index of the hit in progress.
        int current = 0;
        shield.OnBroke += _ => broke.Add(current);
        for (; current < hits.Length; current++)
            shield.Damage(Hit(hits[current]));

        // Comparing the whole list also proves that OnBroke is raised just once, although later
        // hits still lower the health.
        Assert.Equal([breakingHit], broke);
        Assert.True(shield.Broken);
        Assert.Equal(health - hits.Sum(), shield.Health, 3);
        Assert.Equal(soldierHealth, soldier.Health);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_broken_shield_is_thrown_off_unless_it_is_kept_down(bool shieldDown, bool thrown)
    {
        using var host = TestHosts.New();
        var (soldier, warrior, shield) = ShieldBearer(1f, shieldDown);

        shield.Damage(Hit(2f));

        // Parent, layer and body change together: a thrown shield has no parent, moves to the
        // layer for thrown shields and is no longer kinematic. A kept one stays attached, on its
        // old layer and kinematic.
        Assert.Equal(thrown, shield.Transform.Parent is null);
        Assert.Equal(thrown ? PhysicsLayers.ThrownShields : PhysicsLayers.Defences, shield.SceneObject.Layer);
        Assert.Equal(!thrown, shield.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(warrior.ShieldRaised);
        Assert.True(soldier.Health > 0f);
    }

    [Fact]
    public void The_shield_is_lowered_to_walk_raised_when_the_walk_ends_and_stays_down_once_broken()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        // Keeping the shield down when it breaks leaves it on the soldier, so the second walk
        // tests a broken shield and not a missing one.
        var (soldier, warrior, shield) = ShieldBearer(1f, shieldDown: true);
        soldier.Movable = true;
        bool arrived = false;
        soldier.StartRoutine(soldier.MoveToPosition(new Vector3(15f, 0f, 0f), -8f, () => arrived = true));
        bool loweredOnTheWay = false;
        for (int i = 0; i < 500 && !arrived; i++)
        {
            host.Step(0.02f);
            // One frame that is both moving and lowered is enough. The speed check leaves out
            // frames in which the soldier is not walking yet.
            loweredOnTheWay |= soldier.MovementSpeed > 0f && !warrior.ShieldRaised;
        }

        Assert.True(loweredOnTheWay);
        Assert.True(warrior.ShieldRaised);

        shield.Damage(Hit(5f));
        // Still true from the first walk, it would end the second loop before a single frame ran.
        arrived = false;
        soldier.StartRoutine(soldier.MoveToPosition(new Vector3(10f, 0f, 0f), -8f, () => arrived = true));
        for (int i = 0; i < 500 && !arrived; i++)
            host.Step(0.02f);
        Assert.False(warrior.ShieldRaised);
    }

    [Fact]
    public void An_arrow_striking_the_shield_hurts_the_shield_and_not_its_bearer()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var (soldier, _, shield) = ShieldBearer(100f);
        host.Step(0.02f, 2);
        var shieldCentre = shield.Transform.Position;
        float before = soldier.Health;
        var from = shieldCentre + new Vector3(-6f, 0f, 0f);
        var arrow = ArrowFixtures.Spawn(Volley.Projectiles.ArrowTemplates.Create(), from, damage: 3f);

        ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(from, shieldCentre));

        // The arrow's damage of 3 comes off the shield's 100, and the bearer's health must be
        // exactly what it was before the shot.
        Assert.Equal(97f, shield.Health, 3);
        Assert.Equal(before, soldier.Health);
    }
}
