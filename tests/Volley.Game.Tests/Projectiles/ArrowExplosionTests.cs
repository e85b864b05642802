/*
 * Checks what a bomb arrow's explosion does around it: damage within a radius, a push on loose
 * bodies, slow motion, sound, camera shake, haptics and a visual effect. Three tests call Explode
 * directly on a spawned arrow, so no strike damage mixes in; the other flies the arrow into a unit
 * and lets the hit set off the blast. Recorders go in through TestInjection before the explosion,
 * because their counts are read afterwards.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.UI;
using Volley.Game.Tests.Presentation;
using Volley.Presentation.Effects;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class ArrowExplosionTests
{
    private static readonly Vector3 Blast = new(0f, 0f, 0f);

    /// <summary>
    /// For this target the limit lies between 4.5 and 5.6 units, measured to the point where it is
    /// placed. A unit within reach drops from 30 by the component's own damage, and one beyond it
    /// keeps 30.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, true)]
    [InlineData(4.5f, true)]
    [InlineData(5.6f, false)]
    [InlineData(9f, false)]
    public void Units_within_the_radius_take_the_blast_and_those_beyond_do_not(float distance, bool hurt)
    {
        using var host = TestHosts.New();
        var unit = BombFixtures.Target(Blast + new Vector3(distance, 0f, 0f), health: 30f);
        var arrow = ArrowFixtures.Spawn(BombFixtures.Ability().bombArrow!, Blast);
        var explosion = TestInjection.Into(arrow.GetComponent<ArrowExplosion>()!, new CountingSlowMotion());

        explosion.Explode();

        Assert.Equal(hurt ? 30f - explosion.damage : 30f, unit.Health, 3);
    }

    [Fact]
    public void The_blast_pushes_a_loose_body_away_from_it()
    {
        using var host = TestHosts.New();
        // One crate stands 2 units away and the other 8 units away on the opposite side, so a push
        // without a range limit would show as velocity on the far one.
        var near = BombFixtures.Crate(new Vector3(2f, 0f, 0f));
        var far = BombFixtures.Crate(new Vector3(-8f, 0f, 0f));
        var arrow = ArrowFixtures.Spawn(BombFixtures.Ability().bombArrow!, Blast);
        var explosion = arrow.GetComponent<ArrowExplosion>()!;

        explosion.Explode();
        host.Step(0.02f, 3);

        Assert.True(near.Velocity.X > 0.5f, $"The near crate flies off, velocity {near.Velocity}.");
        Assert.Equal(0f, far.Velocity.Length(), 4);
    }

    [Fact]
    public void A_hit_blasts_once_slows_the_level_once_and_removes_the_arrow()
    {
        using var host = TestHosts.New();
        var unit = BombFixtures.Target(new Vector3(10f, 0f, 0f), health: 30f);
        var slowMotion = new CountingSlowMotion();
        var sounds = new RecordingSoundPlayer();
        var arrow = ArrowFixtures.Spawn(BombFixtures.Ability().bombArrow!, new Vector3(0f, 1f, 0f));
        TestInjection.Into(arrow.GetComponent<ArrowExplosion>()!, slowMotion, sounds);

        Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(new Vector3(0f, 1f, 0f), new Vector3(20f, 1f, 0f))));
        // Five more frames after the hit give a second blast time to show in the counts below.
        host.Step(0.02f, 5);

        Assert.Equal(1, slowMotion.Calls);
        Assert.False(arrow.Exists());
        // The arrow's own hit and the blast both hurt the unit it struck.
        Assert.Equal(30f - 5f - 10f, unit.Health, 3);
        Assert.Single(sounds.Played, p => p.Sound == SoundLibrary.Explosion);
        var blast = Assert.Single(EngineObject.FindObjectsOfType<BlastEffect>());
        Assert.True(blast.IsPlaying);
    }

    [Fact]
    public void With_the_scene_s_pools_camera_and_haptics_the_blast_plays_a_pooled_effect_shakes_the_camera_and_knocks_once()
    {
        using var host = TestHosts.New();
        var pools = new SceneObject("Effects").AddComponent<EffectPools>();
        var camera = new RecordingBattleCamera();
        var haptics = new RecordingHaptics();
        var template = BombFixtures.Ability().bombArrow!;
        var position = new Vector3(4f, 2f, 0f);
        var arrow = ArrowFixtures.Spawn(template, position);
        var explosion = TestInjection.Into(arrow.GetComponent<ArrowExplosion>()!, new CountingSlowMotion(), pools, camera, haptics);

        explosion.Explode();

        Assert.Equal([explosion.cameraShake], camera.Shakes);
        Assert.Equal(1, haptics.HeavyImpacts);
        var blast = Assert.Single(EngineObject.FindObjectsOfType<BlastEffect>());
        Assert.True(blast.IsPlaying);
        // Two levels above the effect sits the pools object, which shows that the effect belongs
        // to the injected pools and is not loose in the scene.
        Assert.Same(pools.Transform, blast.Transform.Parent?.Parent);
        Assert.Equal(position, blast.Transform.Position);
    }
}
