/*
 * Checks what happens when bodies collide. DropOnSlab lays out a slab, waits, throws a block on it
 * and returns the slab, its pieces and the contacts its OnCollisionEnter raised; the caller must
 * already hold a host. The other tests cover RigidBodyUnitsDamager, which turns a falling body's
 * mass into damage for the unit it lands on, with HealthRecord standing as that unit.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.UI;

namespace Volley.Game.Tests.Destruction;

public class DestructionImpactTests
{
    /// <summary>A heavy block thrown down onto a slab of 5 × 5 bricks lying on the ground, <paramref name="after"/> seconds after it became breakable-to-be.</summary>
    private static (DestructionBody Slab, List<DestructionPiece> Pieces, List<Contact> Heard) DropOnSlab(
        float after, int layer, RecordingSoundPlayer? sounds = null, DestructionMaterial? material = null)
    {
        DestructionFixtures.Ground();
        var root = new SceneObject("Slab", null, active: false);
        for (int x = 0; x < 5; x++)
        {
            for (int z = 0; z < 5; z++)
            {
                var brick = new SceneObject($"x{x} z{z}", root.Transform);
                // The bricks lie flat on the ground with their tops at 0.3, and their centres run
                // from 0 to 2, so the slab's middle is at x 1, z 1.
                brick.Transform.LocalPosition = new Vector3(x * 0.5f, 0.15f, z * 0.5f);
                brick.AddComponent<BoxCollider>().Size = DestructionFixtures.Brick;
            }
        }

        var slab = DestructionFixtures.Activate(root, material ?? new DestructionMaterial(), sounds);
        // Copied before the impact, since broken pieces leave slab.pieces.
        var pieces = slab.pieces.ToList();
        var heard = new List<Contact>();
        slab.OnCollisionEnter += heard.Add;
        var host = root.Host;
        // The quotient is rounded because a bare cast cuts off: 0.7 / 0.02 may come out just under
        // 35 and would lose a step.
        host.Step(0.02f, (int)MathF.Round(after / 0.02f));

        // The block's underside starts at 0.4, a gap of 0.1 above the slab. At 20 units a second
        // it covers 0.4 in one step, so it strikes almost at once and the waiting time stays close
        // to what was asked.
        var block = PhysicsScenes.BuildBox(new Vector3(1f, 0.9f, 1f), new Vector3(1f), mass: 50f, name: "Block");
        // The layer is set before the next step, so the first contact already sees it.
        block.SceneObject.Layer = layer;
        block.Velocity = new Vector3(0f, -20f, 0f);
        host.Step(0.02f, 5);
        return (slab, pieces, heard);
    }

    /// <summary>
    /// The first row strikes too early, after 0.1 s, and the second from a layer that does not
    /// break. The third meets both conditions.
    /// </summary>
    [Theory]
    [InlineData(0.1f, PhysicsLayers.Default, false, false)]
    [InlineData(0.7f, PhysicsLayers.ThrownShields, false, false)]
    [InlineData(0.7f, PhysicsLayers.Default, true, true)]
    public void Only_an_impact_after_settling_from_a_break_layer_breaks_pieces_and_is_heard(float after, int layer, bool breaks, bool heard)
    {
        using var host = TestHosts.New();
        var (_, pieces, contacts) = DropOnSlab(after, layer);

        Assert.Equal(breaks, pieces.Any(p => p.broken));
        // The block covers several bricks, yet the slab reports a single contact.
        Assert.Equal(heard ? 1 : 0, contacts.Count);
    }

    [Fact]
    public void An_ignored_impact_keeps_the_listeners_for_the_next_one_and_a_heard_impact_drops_them()
    {
        using var host = TestHosts.New();
        var (slab, _, contacts) = DropOnSlab(0.7f, PhysicsLayers.ThrownShields);
        // Checked before the pebbles fall, so the one contact counted at the end cannot come from
        // the block.
        Assert.Empty(contacts);

        // The pebbles come down near opposite corners of the slab, clear of the block, which
        // covers 0.5 to 1.5 in x and z.
        var second = PhysicsScenes.BuildBox(new Vector3(0.1f, 0.9f, 0.1f), new Vector3(0.3f), mass: 0.1f, name: "Pebble");
        second.Velocity = new Vector3(0f, -1f, 0f);
        host.Step(0.02f, 10);
        var third = PhysicsScenes.BuildBox(new Vector3(2f, 0.9f, 2f), new Vector3(0.3f), mass: 0.1f, name: "Pebble 2");
        third.Velocity = new Vector3(0f, -1f, 0f);
        host.Step(0.02f, 10);

        // Two pebbles follow the ignored block, but one contact is recorded: the first heard
        // impact ends the listening.
        Assert.Single(contacts);
        Assert.True(slab.Exists());
    }

    [Fact]
    public void Impact_broken_pieces_play_the_break_sound_on_every_sixth()
    {
        using var host = TestHosts.New();
        var sounds = new RecordingSoundPlayer();
        // A tiny impulse per metre of radius: the one impact breaks the whole slab, 25 pieces.
        var (_, pieces, _) = DropOnSlab(0.7f, PhysicsLayers.Default, sounds, new DestructionMaterial { breakRadiusImpulse = 1f });

        Assert.Equal(25, pieces.Count(p => p.broken));
        // Every sixth of 25 pieces sounds, which is the 6th, 12th, 18th and 24th: 4 sounds.
        Assert.Equal(4, sounds.Played.Count(p => p.Sound == DestructionFixtures.BreakSound));
    }

    /// <summary>
    /// The damage equals the falling mass of 3, and it needs both a target on the Targets layer and
    /// a damager that is switched on.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Targets, true, 3f)]
    [InlineData(PhysicsLayers.Default, true, 0f)]
    [InlineData(PhysicsLayers.Targets, false, 0f)]
    public void A_falling_body_of_mass_3_deals_3_damage_to_a_unit_it_lands_on(int targetLayer, bool switchedOn, float damage)
    {
        using var host = TestHosts.New();
        var target = PhysicsScenes.BuildStaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f), name: "Target");
        target.SceneObject.Layer = targetLayer;
        var health = target.SceneObject.AddComponent<HealthRecord>();
        // The box's underside starts at 1.75 and the target's top is at 1, so it has 0.75 to fall,
        // for which 40 steps give 0.8 s.
        var falling = PhysicsScenes.BuildBox(new Vector3(0f, 2f, 0f), new Vector3(0.5f), mass: 3f, name: "Falling");
        var damager = falling.SceneObject.AddComponent<RigidBodyUnitsDamager>();
        damager.SwitchedOn = switchedOn;

        host.Step(0.02f, 40);

        // Taken sums up the blows, so a total of 3 also means that one landing is counted once.
        Assert.Equal(damage, health.Taken, 3);
    }

    [Fact]
    public void A_cluster_split_off_a_damaging_body_hurts_with_its_own_mass()
    {
        using var host = TestHosts.New();
        var wall = DestructionFixtures.Wall(1, 5, Vector3.Zero);
        // Added before activation, so that the damager belongs to the body by the time it splits.
        wall.AddComponent<RigidBodyUnitsDamager>();
        var body = DestructionFixtures.Activate(wall);

        DestructionFixtures.Hit(DestructionFixtures.Piece(body, "r2 c0"));

        var cluster = Assert.Single(EngineObject.FindObjectsOfType<DestructionBody>(), b => b != body);
        var damager = cluster.GetComponent<RigidBodyUnitsDamager>();
        Assert.NotNull(damager);
        // The damager must point to the cluster's own rigid body; tied to the old one it would
        // deal damage by the mass of the wall left behind.
        Assert.Same(cluster.Body, damager.body);
    }

    /// <summary>
    /// A unit that takes damage without dying or reacting, so the test can read the exact sum.
    /// </summary>
    private sealed class HealthRecord : Behaviour, IDamagable
    {
        public float Taken { get; private set; }

        public float Health => 10f - Taken;

        public void Damage(DamageInfo info) => Taken += info.damage;
    }
}
