/*
 * Covers how the enemy side aims and shoots: the scatter that narrows with each shot, the drawing
 * of the bows, and the case with nobody to aim at. Battlefield sets up two facing sides and swaps
 * the shooting for a RecordingShootRunner, which ends each barrage at once, so the tests can
 * inspect its path without flying arrows. ArrowAttack is a routine and advances only while the
 * host is stepped, which RunToEnd does with a limit.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Features;
using Volley.Game.Tests.World;

namespace Volley.Game.Tests.Battle;

public class SideEnemyAimingTests
{
    /// <summary>
    /// Each shot takes off a tenth of the starting spread, not of the current one: 50, 45, 40. From
    /// the seventh earlier shot on it stays at 30 percent, 15 for a spread of 50.
    /// </summary>
    [Theory]
    [InlineData(50f, new[] { 50f, 45f, 40f, 35f, 30f, 25f, 20f, 15f, 15f, 15f })]
    [InlineData(20f, new[] { 20f, 18f, 16f, 14f, 12f, 10f, 8f, 6f, 6f, 6f })]
    public void The_scatter_shrinks_by_a_tenth_per_shot_down_to_thirty_percent(float spread, float[] expected)
    {
        var spreads = Enumerable.Range(0, expected.Length).Select(shots => AIController.EffectiveSpread(spread, shots)).ToArray();

        Assert.Equal(expected, spreads, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_volley_misses_by_the_full_scatter_and_later_ones_fall_within_the_shrinking_one(int seed)
    {
        // A fixed seed makes each run repeatable; several seeds check the limits for different
        // random draws.
        using var host = new GameHost(new GameHostOptions { Seed = seed, LogToConsole = false });
        var (player, ai, runner) = Battlefield();
        var centre = player.CenterOfLivingUnits;

        var offsets = new List<float>();
        for (int shot = 0; shot < 3; shot++)
        {
            RunToEnd(host, ai);
            var barrage = runner.Barrages[shot];
            // The volley is aimed from the castle's bowmen onto the aim point at the side's launch angle.
            VectorAssert.Close(ai.CenterOfLivingUnits, barrage.Path.StartPoint, 1e-3f);
            VectorAssert.Close(ai.AimPoint, barrage.Path.Evaluate(barrage.Path.ArrivalTime), 1e-2f);
            Assert.Equal(ai.angle, barrage.Path.Angle);
            // The scatter moves the aim point along x only; height and depth stay those of the
            // target's centre.
            Assert.Equal((centre.Y, centre.Z), (ai.AimPoint.Y, ai.AimPoint.Z));
            offsets.Add(ai.AimPoint.X - centre.X);
        }

        // The first miss is exactly the full spread of 50 to either side, so the opening volley
        // cannot hit the centre by luck. Later offsets are only bounded, by 45 and then 40.
        Assert.Equal(50f, MathF.Abs(offsets[0]), 3);
        Assert.InRange(offsets[1], -45f, 45f);
        Assert.InRange(offsets[2], -40f, 40f);
        Assert.Equal(3, ai.shotsCount);
    }

    [Fact]
    public void The_bows_are_drawn_for_at_most_half_a_second_and_the_hand_arrows_are_gone_before_the_volley()
    {
        using var host = TestHosts.New();
        var (_, ai, runner) = Battlefield();
        var attack = host.Routines.Start(ai, ai.ArrowAttack());

        // 61 frames are just over a second, by which time the bows are being drawn; another 31,
        // about half a second, must finish the attack.
        host.Step(1f / 60f, 61);
        Assert.All(ai.units, unit => Assert.True(unit.IsAiming && unit.AimArrow != null));
        host.Step(1f / 60f, 31);

        Assert.False(attack.IsRunning);
        var barrage = Assert.Single(runner.Barrages);
        // The pull that matches the launch speed. The drawing may stop short of it but must not go
        // beyond it.
        float fullPull = barrage.Path.Speed / AIController.REFERENCE_SPEED;
        Assert.All(ai.units, unit => Assert.InRange(unit.AimPower, 0.01f, fullPull));
        Assert.All(ai.units, unit => Assert.True(unit.AimArrow == null));
    }

    [Fact]
    public void Without_a_side_to_aim_at_the_enemy_logs_and_shoots_nothing()
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        var runner = new RecordingShootRunner();
        var ai = SideFixtures.Side<AIController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(CastleFixtures.PlainUnit(arrowDamage: 5f)), 2, 1), 1);
        ai.CreateUnits(1, 0, 999, -90f);
        ai.ShootRunner = runner;

        // No Opponent was set. The attack must still end by itself, with one error and without
        // counting a shot.
        RunToEnd(host, ai);

        Assert.Empty(runner.Barrages);
        Assert.Equal(["No player side found for the enemy castle to aim at"], errors);
        Assert.Equal(0, ai.shotsCount);
    }

    /// <summary>A player side of four at the low-x end and an enemy castle of two at x 60, in its own turn.</summary>
    private static (SideController Player, AIController Ai, RecordingShootRunner Runner) Battlefield()
    {
        var player = SideFixtures.Side<PlayerController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(CastleFixtures.PlainUnit()), 4, 1), 0);
        // Not the player's turn: their units are targets.
        player.Enabled = false;
        player.Castle!.Transform.Position = new Vector3(-10f, 0f, 0f);
        // The castle is set up at its new position before units are created, since they take their
        // places from its spawn points.
        player.Castle.Setup(0);
        player.CreateUnits(0, 0, 4, 90f);

        var ai = SideFixtures.Side<AIController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(CastleFixtures.PlainUnit(arrowDamage: 5f)), 2, 1), 1);
        ai.Castle!.Transform.Position = new Vector3(60f, 2f, 0f);
        ai.Castle.Setup(0);
        // 999 is more than the castle holds, so both of its places are filled.
        ai.CreateUnits(1, 0, 999, -90f);
        ai.Setup();
        ai.Enabled = false;
        ai.Enabled = true;
        var runner = new RecordingShootRunner();
        ai.ShootRunner = runner;
        ai.Opponent = player;
        return (player, ai, runner);
    }

    private static void RunToEnd(GameHost host, AIController ai)
    {
        var attack = host.Routines.Start(ai, ai.ArrowAttack());
        // At most 300 frames, five seconds of game time, so an attack that never ends fails the
        // assertion instead of hanging the test.
        for (int frame = 0; frame < 300 && attack.IsRunning; frame++)
            host.Step(1f / 60f);
        Assert.False(attack.IsRunning);
    }
}
