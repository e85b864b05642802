/*
 * Drives the castle feature through its life: awake, start, turn, kills, disable and destroy. The
 * helpers at the end build a fake level with three wall templates and inject it, the player's data
 * and an enemy side into a new feature. AwakeFeature then puts the castle and its bowmen on that
 * enemy side, so the tests act on the side's units and read the effect from the feature, the
 * level's round money and the player's coins. A test host has to exist before scene objects are
 * created.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.World;
using Volley.Projectiles;

namespace Volley.Game.Tests.Features;

public class CastleFeatureTests
{
    /// <summary>
    /// The position runs linearly from 50 to 100 over twenty levels: level 10 gives 50 + 50 × 10 /
    /// 20 = 75. From level 20 on it stays at the end, so 35 gives 100 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 50f)]
    [InlineData(10, 75f)]
    [InlineData(20, 100f)]
    [InlineData(35, 100f)]
    public void The_enemy_castle_moves_out_over_the_first_twenty_levels(int levelId, float x)
    {
        Assert.Equal(x, FeatureCastle.NominalCastleX(50f, 100f, levelId), 4);
    }

    [Fact]
    public void Awaking_spawns_the_castle_of_the_enemy_castle_level_and_mans_every_place_for_the_level()
    {
        using var host = TestHosts.New();
        var ai = new SceneObject("AI").AddComponent<AIController>();
        // Castle level 4 wraps around the three walls to index 1, the wall of three bowmen, while
        // level id 10 sets the distance (x = 75) and the gear.
        var level = Level(reward: 0, castleLevel: 4, levelId: 10);
        var feature = Castle(level, ai);

        feature.AwakeFeature();

        var castle = ai.Castle!;
        // Cuts off whatever follows " (" in the spawned castle's name, leaving the template's
        // name.
        Assert.Equal("Wall 3x1", castle.Name.Split(" (")[0]);
        VectorAssert.Close(new Vector3(75f, 0f, 0f), castle.Transform.Position);
        Assert.Equal(3, ai.units.Count);
        Assert.All(ai.units, unit =>
        {
            Assert.Equal(1, unit.Team);
            // Level id 10 as gear level: 10 × (0.25 × 10 + 1).
            Assert.Equal(35f, unit.Health);
            VectorAssert.Close(-Vector3.UnitX, unit.Transform.Forward, 1e-4f);
        });
        // Awaking mans the castle but leaves the side switched off; EnableFeature is what turns it
        // on.
        Assert.False(ai.Enabled);
        Assert.True(feature.IsActive);
        // Three bowmen with 35 health each make 105, both current and total while nobody is hurt.
        Assert.Equal((3, 105f, 105f), (feature.GetUnitCount(), feature.GetUnitHealth(), feature.GetUnitTotalHealth()));
    }

    [Fact]
    public void Only_the_first_castle_feature_of_a_level_sets_up_until_the_level_is_torn_down()
    {
        using var host = TestHosts.New();
        var ai = new SceneObject("AI").AddComponent<AIController>();
        var level = Level(reward: 0);
        var first = Castle(level, ai);
        first.AwakeFeature();
        var castle = ai.Castle;

        // A second feature on the same level must neither replace the castle nor add bowmen to the
        // two already there.
        Castle(level, ai).AwakeFeature();
        Assert.Same(castle, ai.Castle);
        Assert.Equal(2, ai.units.Count);

        // Destroying the first feature frees the level for another set-up, which the new side
        // proves by getting its own two bowmen.
        first.DestroyFeature();
        EngineObject.DestroyImmediate(ai.SceneObject);
        var nextAi = new SceneObject("AI").AddComponent<AIController>();
        Castle(level, nextAi).AwakeFeature();
        Assert.Equal(2, nextAi.units.Count);
    }

    [Fact]
    public void Kills_pay_their_reward_before_anyone_hears_and_the_last_death_ends_the_feature()
    {
        using var host = TestHosts.New();
        var ai = new SceneObject("AI").AddComponent<AIController>();
        var level = Level(reward: 5);
        var feature = Castle(level, ai);
        feature.AwakeFeature();
        var heard = new List<string>();
        feature.OnUnitDamaged += () => heard.Add("damaged");
        // Reads the round money inside the handler, so the text shows whether the reward was paid
        // before the event was raised.
        feature.UnitDied += _ => heard.Add($"died, paid {level.MoneyForRound}");
        feature.OnFeatureEnd += () => heard.Add("end");
        var (first, second) = (ai.units[0], ai.units[1]);

        first.Damage(new DamageInfo(1f, null, Vector3.Zero, Vector3.Zero));
        first.Damage(new DamageInfo(100f, null, Vector3.Zero, Vector3.Zero));
        Assert.True(feature.IsActive);
        second.Damage(new DamageInfo(100f, null, Vector3.Zero, Vector3.Zero));

        // A fatal hit raises the death first and the damage event last. For the last bowman the
        // end of the feature comes between the two, so a damage handler can already find the
        // feature inactive.
        Assert.Equal(["damaged", "died, paid 5", "damaged", "died, paid 10", "end", "damaged"], heard);
        Assert.False(feature.IsActive);
        Assert.Equal((10, 10), (PlayerInfo.Instance.Money.Value, level.MoneyForRound));
    }

    [Fact]
    public void A_kill_fills_the_coins_up_to_the_largest_count_and_stores_that()
    {
        using var host = TestHosts.New();
        var ai = new SceneObject("AI").AddComponent<AIController>();
        var level = Level(reward: 5);
        Castle(level, ai).AwakeFeature();
        // Only 3 coins fit below the largest int, so a plain addition of the reward of 5 would
        // overflow to a negative number.
        PlayerInfo.Instance.Money.Value = int.MaxValue - 3;

        ai.units[0].Damage(new DamageInfo(100f, null, Vector3.Zero, Vector3.Zero));

        Assert.Equal(int.MaxValue, PlayerInfo.Instance.Money.Value);
        Assert.Equal(int.MaxValue, host.Preferences.GetInt(PlayerInfo.Instance.Money.Id));
        // The kill itself saves the store; nothing is left waiting for a later save.
        Assert.False(host.Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void A_bowman_knocked_off_the_castle_still_pays_its_reward()
    {
        using var host = TestHosts.New();
        var ai = new SceneObject("AI").AddComponent<AIController>();
        var level = Level(reward: 5);
        Castle(level, ai).AwakeFeature();
        var unit = ai.units[0];

        // Moves the bowman sideways without dealing damage; a single step is enough for the side
        // to drop it and pay as for a kill.
        unit.Transform.Position += new Vector3(0f, 0f, -3f);
        host.Step(0.05f);

        Assert.DoesNotContain(unit, ai.units);
        Assert.Equal((5, 5), (PlayerInfo.Instance.Money.Value, level.MoneyForRound));
    }

    [Fact]
    public void Power_camera_and_turn_go_through_the_enemy_side()
    {
        using var host = TestHosts.New();
        var player = SideFixtures.Side<PlayerController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(CastleFixtures.PlainUnit()), 2, 1), 0);
        player.Enabled = false;
        player.CreateUnits(0, 0, 2, 90f);
        var ai = new SceneObject("AI").AddComponent<AIController>();
        var runner = new RecordingShootRunner();
        ai.ShootRunner = runner;
        ai.Opponent = player;
        var feature = Castle(Level(reward: 0, levelId: 0), ai);
        feature.AwakeFeature();

        feature.SetPower(30f);
        // The power of 30 applies to each bowman, so two give 60, with a weight of 2 × 1. Their
        // health goes from 10 to 20 each, 40 in all.
        Assert.Equal((60, 2f, 40f), (feature.GetPower(), feature.GetPowerWeight(), feature.GetUnitTotalHealth()));

        feature.StartFeature();
        Assert.Equal(ai.Castle!.CastleBounds, feature.ViewBounds);
        Assert.False(feature.ViewBounds.IsEmpty);
        // The camera looks at a point 10 above the castle's origin.
        VectorAssert.Close(ai.Castle.Transform.Position + new Vector3(0f, 10f, 0f), feature.ViewCenterPoint);

        var heard = new List<string>();
        // Both handlers note how many barrages the runner holds at that moment, so "begin 0" and
        // "end 1" prove that the shot falls between the two events.
        feature.OnBeginTurn += () => heard.Add($"begin {runner.Barrages.Count}");
        feature.OnEndTurn += () => heard.Add($"end {runner.Barrages.Count}");
        feature.EnableFeature();
        Assert.True(ai.Enabled);
        var turn = host.Routines.Start(null, feature.TakeTurn());
        // The turn is a routine that advances only as the host steps; the limit of 200 frames
        // keeps a stuck turn from hanging the test.
        for (int frame = 0; frame < 200 && turn.IsRunning; frame++)
            host.Step(1f / 60f);
        feature.DisableFeature();

        Assert.Equal(["begin 0", "end 1"], heard);
        Assert.False(ai.Enabled);
        Assert.Equal(1, ai.shotsCount);
    }

    [Fact]
    public void Without_an_enemy_side_controller_the_feature_logs_and_is_never_active()
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        // With no side injected the feature logs an error instead of throwing, and it must stay
        // inactive after awaking.
        var feature = Castle(Level(reward: 0), ai: null);

        feature.AwakeFeature();

        Assert.False(feature.IsActive);
        Assert.Contains("No AI Controller found", errors);
    }

    /// <summary>A castle feature given its services the way the battle's container gives them.</summary>
    private static FeatureCastle Castle(FakeCastleLevel level, AIController? ai) =>
        ai is null
            ? TestInjection.Into(new FeatureCastle(), level, PlayerInfo.Instance)
            : TestInjection.Into(new FeatureCastle(), level, ai, PlayerInfo.Instance);

    /// <summary>A level whose enemy collection holds walls of 2, 3 and 4 bowmen (bowmen paying <paramref name="reward"/>).</summary>
    private static FakeCastleLevel Level(int reward, int castleLevel = 0, int levelId = 20)
    {
        // All three walls share this archetype. At the default level id 20 a bowman has 10 × (0.25
        // × 20 + 1) = 60 health, so in the tests above a hit of 1 only hurts and a hit of 100
        // kills.
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(health: 10f, reward: reward, arrowDamage: 5f));
        return new FakeCastleLevel
        {
            EnemyStartX = 50f,
            EnemyEndX = 100f,
            CurrentLevelId = levelId,
            EnemyCastleLevel = castleLevel,
            AiCastleCollection = CastleFixtures.Collection(
                CastleFixtures.WallCastle(archetype, 2, 1), CastleFixtures.WallCastle(archetype, 3, 1), CastleFixtures.WallCastle(archetype, 4, 1)),
        };
    }
}
