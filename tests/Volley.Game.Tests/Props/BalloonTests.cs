/*
 * Runs balloons, and castle modules lifted under a balloon, through a stepped game host and checks
 * what hits and time do to them. Each test opens its own seeded host before it makes scene
 * objects, and time passes only through host.Step, so waits are counted in frames of 0.02 s. The
 * castle tests take an enemy side from PropFixtures, raise its module 0 with Lift and burst it
 * with Pop, which deals 1 damage to the module's balloon.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Projectiles;
using Volley.Props;

namespace Volley.Game.Tests.Props;

public class BalloonTests
{
    private static GameHost Host() => new(new GameHostOptions { LogToConsole = false, Seed = 3 });

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(1f, true)]
    [InlineData(12f, true)]
    public void A_balloon_of_health_one_bursts_on_the_first_hit_of_at_least_one(float damage, bool bursts)
    {
        using var host = Host();
        var so = new SceneObject("Balloon");
        so.AddComponent<SphereCollider>().Radius = 1f;
        var balloon = so.AddComponent<Balloon>();
        int pops = 0;
        balloon.OnBalloonPop += () => pops++;
        host.Step(0.02f);

        // Both hits land before the next step. At 0.4 they total 0.8 and leave the balloon up; at
        // 1 the first bursts it and the second must not raise the event again.
        balloon.Damage(PropFixtures.Hit(damage));
        balloon.Damage(PropFixtures.Hit(damage));
        host.Step(0.02f);

        Assert.Equal(bursts ? 1 : 0, pops);
        // Existence is read only after a step, so the test does not depend on whether the object
        // goes at once or at the end of the frame.
        Assert.Equal(!bursts, so.Exists());
    }

    [Fact]
    public void A_balloon_placed_on_the_default_layer_is_on_the_targets_layer_from_its_first_frame()
    {
        using var host = Host();
        var so = new SceneObject("Balloon") { Layer = PhysicsLayers.Default };
        so.AddComponent<Balloon>();

        host.Step(0.02f);

        Assert.Equal(PhysicsLayers.Targets, so.Layer);
    }

    [Fact]
    public void A_lifted_module_floats_with_its_bowmen_riding_at_their_places()
    {
        using var host = Host();
        var side = PropFixtures.EnemyOnTwoWalls();
        var moduleTransform = side.Castle!.Modules[0].Transform;
        var riders = PropFixtures.UnitsOn(side, moduleTransform);
        var floating = PropFixtures.Lift(side);
        // Offsets are taken before time runs, so they record where each rider stood on the module
        // at the moment of lifting.
        var offsets = riders.Select(u => u.Transform.Position - moduleTransform.Position).ToList();

        host.Step(0.02f, 150);

        var drift = moduleTransform.Position - floating.InitialPosition;
        Assert.True(drift.Length() > 0.01f, "the module drifts");
        // Sideways drift runs from zero up to the noise scale, never to the negative side; the
        // 1e-4 absorbs float rounding.
        Assert.InRange(drift.X, 0f, floating.noiseMovementScale.X + 1e-4f);
        Assert.InRange(moduleTransform.Position.Y, PropFixtures.Settings.BalloonHeight, PropFixtures.Settings.BalloonHeight + floating.noiseMovementScale.Y + 1e-4f);
        // Module 0 is the wall of 4 × 1 bowmen. The count also keeps the loop below from passing
        // on an empty list.
        Assert.Equal(4, riders.Count);
        for (int i = 0; i < riders.Count; i++)
        {
            Assert.True(riders[i].Health > 0f, "a rider holds on while the balloon is up");
            Assert.True(Vector3.Distance(offsets[i], riders[i].Transform.Position - moduleTransform.Position) < 0.6f, "a rider keeps its place on the module");
        }
    }

    [Fact]
    public void Bursting_the_balloon_drops_the_module_once_and_its_bowmen_die_of_the_fall()
    {
        using var host = Host();
        var side = PropFixtures.EnemyOnTwoWalls();
        var castle = side.Castle!;
        var module = castle.Modules[0];
        var riders = PropFixtures.UnitsOn(side, module.Transform);
        var floating = PropFixtures.Lift(side);
        host.Step(0.02f, 20);
        // The platform is fetched before the burst because it outlives the floating module, whose
        // object is gone by the checks below.
        var platform = floating.platform!;
        float startY = platform.Transform.Position.Y;

        PropFixtures.Pop(floating);
        // The castle starts with two modules, so a second burst that removed another one would
        // fail the Assert.Single below.
        PropFixtures.Pop(floating);
        host.Step(0.02f, 100);

        Assert.Single(castle.Modules);
        Assert.DoesNotContain(module, castle.Modules);
        Assert.False(floating.SceneObject.Exists());
        Assert.True(platform.Exists() && !platform.IsKinematic);
        Assert.Equal(PhysicsLayers.FallingPlatforms, platform.SceneObject.Layer);
        Assert.True(platform.Transform.Position.Y < startY - 3f, "the platform fell");
        Assert.All(riders, u => Assert.True(u.Health <= 0f));
    }

    [Fact]
    public void The_falling_platform_deals_its_mass_to_the_unit_it_lands_on_and_nothing_before_the_burst()
    {
        using var host = Host();
        var side = PropFixtures.EnemyOnTwoWalls();
        // Read before Lift, which moves the module away from this spot.
        var below = side.Castle!.Modules[0].Transform.Position;
        var floating = PropFixtures.Lift(side, PropFixtures.Settings with { PlatformMass = 3f });
        // Where the module stood before it rose: only the platform can come down on it.
        var victim = BombFixtures.Target(new Vector3(below.X, 0f, below.Z), health: 1000f);
        victim.Movable = true;
        host.Step(0.02f, 20);
        float before = victim.Health;
        Assert.Equal(1000f, before);

        PropFixtures.Pop(floating);
        host.Step(0.02f, 150);

        float taken = before - victim.Health;
        Assert.True(taken >= 3f, $"took {taken}");
        // Damage must come in whole blows of the platform's mass: 3 or 6 leaves no remainder,
        // while 5 would leave 2.
        Assert.Equal(0f, taken % 3f, 3);
    }
}
