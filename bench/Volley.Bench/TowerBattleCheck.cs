using System.Diagnostics;
using Volley.Autoplay;
using Volley.Features;

namespace Volley.Bench;

/// <summary>
/// The first siege tower level played by the bot headless against the clock: the game time a player would have
/// watched over the wall time it took, which must reach 30× (exit 1 below). Then, in a battle of its own, the
/// tower's collapse set off by hand: the hit that breaks it up and the slowest of the frames its storeys fall in.
/// </summary>
public static class TowerBattleCheck
{
    /// <summary>Green Meadows 8, the first tower level.</summary>
    public const int LevelId = 7;
    public const double RequiredSpeedUp = 30;
    private const float FrameTime = 1 / 50f;
    private const int MaxFrames = 50 * 600;
    private const int FallFrames = 150;

    public static int Run()
    {
        double best = RealTimeRuns.Best(() => new HeadlessBattle(BattleRunCheck.Seed, LevelId, FrameTime), FrameTime, MaxFrames);
        for (int run = 1; run <= 2; run++)
            Collapse(run);
        if (best < RequiredSpeedUp)
        {
            Console.WriteLine($"FAIL: {best:0}× real time, below {RequiredSpeedUp}×");
            return 1;
        }

        return 0;
    }

    private static void Collapse(int run)
    {
        using var battle = new HeadlessBattle(BattleRunCheck.Seed, LevelId, FrameTime);
        battle.Play();
        battle.Host.Step(FrameTime, 50);
        using var current = battle.Host.MakeCurrent();
        var tower = battle.Level.LevelFeatures.OfType<TowerFeature>().Single().Tower!;
        int planks = tower.towerParts.Length;
        var clock = Stopwatch.StartNew();
        tower.Damage(new Battle.DamageInfo(tower.health, null, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero));
        double hit = clock.Elapsed.TotalMilliseconds;
        double slowest = 0, total = 0;
        for (int i = 0; i < FallFrames; i++)
        {
            clock.Restart();
            battle.Host.Step(FrameTime);
            double ms = clock.Elapsed.TotalMilliseconds;
            slowest = Math.Max(slowest, ms);
            total += ms;
        }

        Console.WriteLine($"collapse {run}{(run == 1 ? " (cold)" : "")}: {planks} planks, the hit {hit:0.00} ms, then {FallFrames} frames {total / FallFrames:0.00} ms mean, {slowest:0.00} ms slowest");
    }
}
