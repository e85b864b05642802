/*
 * Covers a bowman's life: health and arrow damage from its level, hits and death, the ragdoll,
 * aiming, shooting and walking. Units mostly come from ArmyFixtures.Bowman, which sets team and
 * level, runs the configure action and then calls Setup; tests that need an unlevelled unit or
 * must watch Setup itself instantiate the template directly. Behaviour is read mainly through the
 * unit's events, so handlers are attached before the action. Time moves only when a test calls
 * host.Step.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Projectiles;
using Volley.Projectiles;

namespace Volley.Game.Tests.Armies;

public class UnitTests
{
    /// <summary>
    /// Damage with no source and no push, for tests where only the amount or the number of hits
    /// matters.
    /// </summary>
    private static DamageInfo Hit(float damage) => new(damage, null, Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// Level 4 doubles the base health of 10 to 20, while an override of 7 replaces the levelled
    /// value altogether.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f, 10f)]
    [InlineData(4, false, 0f, 20f)]
    [InlineData(4, true, 7f, 7f)]
    public void Health_comes_from_the_level_unless_overridden(int level, bool overriden, float overrideHealth, float expected)
    {
        using var host = TestHosts.New();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero, level: level, configure: u =>
        {
            u.Stats!.Overriden = overriden;
            u.Stats.Health = overrideHealth;
        });

        Assert.Equal(expected, unit.Health, 4);
        // The base value stays at 10 whatever the level or override.
        Assert.Equal(10f, unit.BaseHealth);
    }

    /// <summary>
    /// The flag decides, not the value: an override of 0 gives 0 damage at level 2, not the
    /// levelled 7.5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f, 5f)]
    [InlineData(2, false, 0f, 7.5f)]
    [InlineData(2, true, 0f, 0f)]
    [InlineData(2, true, 12f, 12f)]
    public void Arrow_damage_comes_from_the_level_unless_overridden_and_every_shot_carries_it(int level, bool overriden, float overrideDamage, float expected)
    {
        using var host = TestHosts.New();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero, team: 1, level: level, configure: u =>
        {
            u.Stats!.Overriden = overriden;
            u.Stats.Damage = overrideDamage;
        });

        var arrow = unit.Shoot();

        Assert.Equal(expected, unit.GetArrowDamage(), 4);
        Assert.Equal(5f, unit.GetBaseArrowDamage());
        Assert.Equal(expected, arrow.Damage, 4);
        // The unit is on team 1 because a default team of 0 would hide an arrow that was never
        // given its team.
        Assert.Equal(1, arrow.Team);
        PathAssert.Close(unit.bow!.Position, arrow.Transform.Position);
    }

    [Fact]
    public void A_unit_neither_levelled_nor_overridden_has_no_health_and_ignores_hits()
    {
        using var host = TestHosts.New();
        // Made without the fixture, since that would call SetLevel and give the unit health.
        var unit = EngineObject.Instantiate(ArmyFixtures.BowmanTemplate());
        unit.Setup();
        int events = 0;
        unit.OnTakeDamage += () => events++;

        // With health at 0 the unit counts as already dead, so the hit raises no event.
        unit.Damage(Hit(1f));

        Assert.Equal(0f, unit.Health);
        Assert.Equal(0, events);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_death_door_hit_kills_whatever_the_health(int deathDoor, int killingHit)
    {
        using var host = TestHosts.New();
        // The hits below do 0 damage, so health alone can't kill the unit and only the count of
        // arrows can.
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero, configure: u => u.deathDoorArrowsCount = deathDoor);
        int hits = 0;
        int diedOnHit = 0;
        unit.OnTakeDamage += () => hits++;
        // OnDead comes before OnTakeDamage for the killing hit, so hits is still one behind: with
        // a count of 3 it reads 2 here, and adding 1 gives hit 3.
        unit.OnDead += () => diedOnHit = hits + 1;

        // More hits than needed are sent, so any that still raised an event after death would push
        // hits past the expected number.
        for (int i = 0; i < 5; i++)
            unit.Damage(Hit(0f));

        Assert.Equal(killingHit, diedOnHit);
        Assert.Equal(killingHit, hits);
        Assert.True(unit.Health <= 0);
    }

    [Fact]
    public void A_killing_hit_raises_OnDead_once_before_OnTakeDamage_and_later_hits_raise_nothing()
    {
        using var host = TestHosts.New();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero);
        var order = new List<string>();
        unit.OnDead += () => order.Add("dead");
        unit.OnTakeDamage += () => order.Add("damage");

        // Health goes from 10 to 6, which raises damage only, then to 0, which raises dead and
        // damage; the third hit finds a dead unit and raises nothing.
        unit.Damage(Hit(4f));
        unit.Damage(Hit(6f));
        unit.Damage(Hit(6f));

        Assert.Equal(["damage", "dead", "damage"], order);
        Assert.Equal(0f, unit.Health);
        // The unit's own collider and body are switched off within the killing hit, without
        // waiting for a step.
        Assert.False(unit.GetComponent<Volley.Engine.Dynamics.CapsuleCollider>()!.Enabled);
        Assert.True(unit.Body!.IsKinematic);
    }

    [Fact]
    public void Death_turns_the_rig_into_a_pushed_ragdoll_and_removes_the_unit()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), new Vector3(0f, 0f, 0f));
        var ragdoll = unit.RagdollController!;
        // Kept in a variable because the head is still measured after the unit itself has been
        // removed.
        var head = ragdoll.rigidbodies.Single(b => b.Name == "Head");
        Assert.Equal(5, ragdoll.rigidbodies.Count);
        Assert.All(ragdoll.rigidbodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.colliders, c => Assert.False(c.Enabled));
        var headStart = head.Transform.Position;

        // The push points along positive X, which is the direction the body is later expected to
        // travel.
        unit.Damage(new DamageInfo(100f, unit.Transform, new Vector3(40f, 0f, 0f), new Vector3(0f, 1.5f, 0f)));
        // The handover is delayed: after 0.06 s the unit still exists with a kinematic rig, and by
        // 0.16 s it is gone and the rig is simulated.
        host.Step(0.02f, 3);
        Assert.True(unit.Exists());
        Assert.True(ragdoll.rigidbodies[0].IsKinematic);

        host.Step(0.02f, 5);
        Assert.False(unit.Exists());
        Assert.True(ragdoll.IsRagdoll);
        Assert.All(ragdoll.rigidbodies, b => Assert.False(b.IsKinematic));
        Assert.All(ragdoll.colliders, c => Assert.True(c.Enabled && !c.IsTrigger));
        Assert.False(ragdoll.animator!.Enabled);

        host.Step(0.02f, 50);
        var fell = head.Transform.Position - headStart;
        Assert.True(fell.Y < -0.3f, $"The head falls, moved {fell}.");
        Assert.True(fell.X > 0.1f, $"The push throws the body along the hit, moved {fell}.");
    }

    /// <summary>
    /// The limit itself is allowed: 2 survives and 2.01 dies.
    /// </summary>
    [Theory]
    [InlineData(2.01f, true)]
    [InlineData(2f, false)]
    public void A_non_movable_unit_displaced_more_than_two_units_in_its_module_dies_on_the_next_physics_step(float displacement, bool dies)
    {
        using var host = TestHosts.New();
        var module = new SceneObject("Module");
        module.Transform.Position = new Vector3(5f, 3f, 0f);
        module.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The module is assigned in the configure action, so it is known when Setup runs.
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), new Vector3(5f, 3f, 0f), configure: u => u.ModuleTransform = module.Transform);
        var hits = new List<float>();
        unit.OnTakeDamage += () => hits.Add(unit.Health);

        // Moving the module carries the unit back; only the unit's own displacement in module space counts.
        module.Transform.Position += new Vector3(1f, 0f, 0f);
        host.Step(0.02f, 2);
        Assert.Empty(hits);
        // The unit moved 1 along X with its module and no damage was reported.
        PathAssert.Close(new Vector3(6f, 3f, 0f), unit.Transform.Position, 1e-3f);

        // The module is scaled by 2, so a world shift must be twice the wanted module
        // displacement: 4.02 in the world is 2.01 in the module.
        unit.Transform.Position += new Vector3(displacement * 2f, 0f, 0f);
        host.Step(0.02f);

        Assert.Equal(dies ? 1 : 0, hits.Count);
        Assert.Equal(dies, unit.Health <= 0);
    }

    /// <summary>
    /// Team 0 keeps the bow in the left hand and draws with the right. Team 1 swaps them, and that
    /// swap raises OnChangeRotation once.
    /// </summary>
    [Theory]
    [InlineData(0, "RightHand", "LeftHand", 0)]
    [InlineData(1, "LeftHand", "RightHand", 1)]
    public void Setup_takes_the_hand_of_the_side_and_moves_the_enemys_bow(int team, string arrowHand, string bowHand, int rotationEvents)
    {
        using var host = TestHosts.New();
        var unit = EngineObject.Instantiate(ArmyFixtures.BowmanTemplate());
        unit.Team = team;
        unit.Stats!.SetLevel(0);
        int changed = 0;
        // Attached before Setup, because the event is raised during that call.
        unit.OnChangeRotation += () => changed++;

        unit.Setup();
        var held = unit.Aiming();

        Assert.Equal(arrowHand, unit.CurrentHand!.Name);
        Assert.Equal(bowHand, unit.bow!.Parent!.Name);
        Assert.Equal(rotationEvents, changed);
        Assert.Same(unit.CurrentHand, held.Transform.Parent);
        Assert.Equal(team, held.Team);
    }

    [Fact]
    public void Aiming_opens_once_per_shot_and_sets_the_spine_angle()
    {
        using var host = TestHosts.New();
        var player = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero, team: 0);
        var enemy = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), new Vector3(20f, 0f, 0f), team: 1);
        int starts = 0;
        var powers = new List<float>();
        player.OnStartAim += () => starts++;
        player.OnUpdateAim += powers.Add;

        player.SetAim(30f, 0.2f);
        player.SetAim(35f, 0.6f);
        player.Shoot();
        player.SetAim(40f, 0.1f);
        enemy.SetAim(40f, 0.1f);
        host.Step(0.02f);

        // The first SetAim opens the aim, the second only updates it, and Shoot closes it, so the
        // third opens another: two starts but three power updates.
        Assert.Equal(2, starts);
        Assert.Equal([0.2f, 0.6f, 0.1f], powers);
        // The sides face opposite ways, so the same 40 degrees is stored with opposite signs.
        Assert.Equal(-40f, player.AimAngle.Z);
        Assert.Equal(40f, enemy.AimAngle.Z);
        Assert.Equal(-player.AimAngle.Y, enemy.AimAngle.Y);
        // Both sides lean back to aim up: the chest's forward rises by the aim angle.
        foreach (var unit in new[] { player, enemy })
        {
            var chest = unit.spineBone!.GetChild(0);
            // Forward has length 1, so the arcsine of its Y is its angle above the horizon: a Y of
            // about 0.643 gives 40 degrees.
            float rise = MathF.Asin(chest.Forward.Y) * 180f / MathF.PI;
            Assert.Equal(40f, rise, 2);
        }
    }

    [Fact]
    public void A_special_arrow_replaces_the_template_for_the_next_shot_only()
    {
        using var host = TestHosts.New();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero);
        var special = ArrowTemplates.Create(hitDamage: 50f);

        unit.SetSpecialArrow(special);
        // Shooting uses up the special arrow, so the second shot falls back to the level 0 damage
        // of 5.
        var first = unit.Shoot();
        var second = unit.Shoot();

        Assert.Equal(50f, first.Damage);
        Assert.Equal(5f, second.Damage);
        Assert.Null(unit.SpecialArrow);
    }

    /// <summary>
    /// A distance of 0.15 is already inside the 0.2 tolerance and ends on the first frame. Six
    /// units at 0.16 a frame need about 36 frames, well over the required 10.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 1)]
    [InlineData(6f, 10)]
    public void A_walk_ends_within_a_fifth_of_a_unit_in_x_with_a_stop_and_the_callback(float distance, int minFrames)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), new Vector3(10f, 0f, 1f), team: 1, configure: u => u.Movable = true);
        var speeds = new List<float>();
        unit.OnMovement += speeds.Add;
        int frames = 0;
        bool arrived = false;
        // The target's Z is 5 but the unit must stay at Z 1, since the walk moves and measures
        // along X only.
        unit.StartRoutine(unit.MoveToPosition(new Vector3(10f - distance, 0f, 5f), -8f, () => arrived = true));

        while (!arrived && frames < 2000)
        {
            host.Step(0.02f);
            frames++;
        }

        Assert.True(arrived);
        Assert.InRange(frames, minFrames, 1999);
        // The last report is the stop. Those before it are 8 although -8 was passed, so OnMovement
        // carries the size of the speed without its direction.
        Assert.Equal(0f, speeds[^1]);
        Assert.All(speeds.SkipLast(1), s => Assert.Equal(8f, s));
        // The one-frame walk must report the stop and nothing else.
        Assert.Equal(minFrames == 1 ? 1 : speeds.Count, speeds.Count);
        Assert.InRange(unit.Transform.Position.X, 10f - distance - 0.2f, 10f - distance + 0.2f);
        Assert.Equal(1f, unit.Transform.Position.Z, 3);
        Assert.Equal(0f, unit.Transform.Position.Y, 2);
    }
}
