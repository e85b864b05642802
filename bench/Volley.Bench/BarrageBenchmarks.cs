using Volley.Autoplay;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Bench;

/// <summary>
/// The barrage target search over a real battle: level 0 played up to the player's first turn (the player's
/// units on their castle, the enemy castle with its units), a barrage built as the player's release builds it.
/// </summary>
[MemoryDiagnoser]
public class BarrageBenchmarks
{
    private HeadlessBattle session = null!;
    private IDisposable currentHost = null!;
    private Barrage barrage = null!;

    /// <summary>The pull the aiming bot makes at the enemy's units, or a full pull at 45° over them.</summary>
    [Params("AtEnemyUnits", "FullPull")]
    public string Aim { get; set; } = "AtEnemyUnits";

    [GlobalSetup]
    public void Setup()
    {
        session = new HeadlessBattle(BattleRunCheck.Seed, frameTime: 1 / 50f, content: SharedContent.Get);
        session.Host.Step(session.FrameTime, 5);
        using (session.Host.MakeCurrent())
            session.Level.StartLevel();
        if (session.StepToPlayerTurn(50 * 60) >= 50 * 60)
            throw new InvalidOperationException("The player's turn never came.");

        // Kept current for the whole run: the search reads the host through the engine's static facades.
        currentHost = session.Host.MakeCurrent();
        barrage = BuildBarrage(session.Level.playerController!, Aim);
        barrage.FindTargets();
        Console.WriteLine($"// barrage: {barrage.BarrageTargets.Count} targets, ground met at path time {barrage.FlightTime:0.00} s, {barrage.DebugPoints.Count} samples");
        if (barrage.BarrageTargets.Count == 0 && Aim == "AtEnemyUnits")
            throw new InvalidOperationException("The search over the enemy's units found no target.");
    }

    /// <summary>One full search: the samples along the reference path, the box overlaps, the ground ray and the sort.</summary>
    [Benchmark]
    public int FindTargets()
    {
        barrage.FindTargets();
        return barrage.BarrageTargets.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        currentHost.Dispose();
        session.Dispose();
    }

    private static Barrage BuildBarrage(PlayerController player, string aim)
    {
        var from = player.ShootPosition;
        float angle = 45f;
        float speed = player.maxPower;
        if (aim == "AtEnemyUnits")
        {
            var enemy = EnemySide() ?? throw new InvalidOperationException("The battle has no enemy side.");
            speed = AimBot.SpeedThrough(from, enemy.CenterOfLivingUnits + Vector3.UnitY, angle) ?? player.maxPower;
        }

        var range = Balance.Instance is { } balance ? balance.playerBarrageAutoTargetingRange : new Vector2(4f, 4f);
        return new Barrage(player.units, new ProjectilePath(angle, speed, from, 0f), player.maxDelay, player.hitChance,
            player.targetsLayers, player.groundLayers, 0, range);
    }

    private static SideController? EnemySide()
    {
        foreach (var side in EngineObject.FindObjectsOfType<SideController>())
        {
            if (side.Team == 1)
                return side;
        }

        return null;
    }
}
