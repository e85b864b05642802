using System.Diagnostics;
using Volley.Autoplay;
using Volley.Content;
using Volley.Features;

namespace Volley.Bench;

/// <summary>
/// An army of 200 soldiers (the troops sandbox's level) played by the bot headless against the clock: the game
/// time a player would have watched over the wall time it took, which must reach 30× (exit 1 below). Then, in a
/// second battle of the same process, one march of every group started by hand with nobody shooting: the bytes
/// each frame of the march allocates after the frame that starts it, which must be none (exit 1 otherwise).
/// </summary>
public static class TroopsMarchCheck
{
    public const int Soldiers = 200;
    public const double RequiredSpeedUp = 30;
    private const float FrameTime = 1 / 50f;
    private const int MaxFrames = 50 * 600;

    public static int Run()
    {
        double best = RealTimeRuns.Best(() => Battle(), FrameTime, MaxFrames);

        int march = MarchAllocation(stepShake: false);
        MarchAllocation(stepShake: true);
        if (best < RequiredSpeedUp)
        {
            Console.WriteLine($"FAIL: {best:0}× real time, below {RequiredSpeedUp}×");
            return 1;
        }

        return march;
    }

    private static HeadlessBattle Battle(bool stepShake = true) =>
        new(BattleRunCheck.Seed, TroopsSandbox.LEVEL_ID, FrameTime, content: () =>
        {
            var content = TroopsSandbox.Rig(GameContent.Load(), Soldiers);
            foreach (var kind in content.Soldiers.Values)
                kind.Archetype.stepShake &= stepShake;
            return content;
        });

    /// <summary>
    /// The march's own frames (walking, ground probes, poses) must not allocate; with the step shake on, each shake
    /// is one of the camera's shake tweens, reported for what it costs.
    /// </summary>
    private static int MarchAllocation(bool stepShake)
    {
        using var battle = Battle(stepShake);
        battle.Host.Step(FrameTime, 5);
        var idle = Stopwatch.StartNew();
        battle.Host.Step(FrameTime, 100);
        double standingMs = idle.Elapsed.TotalMilliseconds / 100;
        using var current = battle.Host.MakeCurrent();
        var troops = battle.Level.LevelFeatures.OfType<TroopsFeatures>().Single();
        // The first stage warms up what a march first touches (the sound pool's voices, the routines' code paths).
        int walking = 0;
        StartMarch();
        battle.StepUntil(() => walking == 0, MaxFrames);
        StartMarch();
        long first = Measure(battle);
        void StartMarch()
        {
            foreach (var group in troops.BattleGroups)
            {
                walking++;
                group!.Move(_ => walking--);
            }
        }

        long total = 0, largest = 0;
        int frames = 0, allocating = 0;
        var marching = Stopwatch.StartNew();
        while (walking > 0 && frames < MaxFrames)
        {
            long bytes = Measure(battle);
            total += bytes;
            largest = Math.Max(largest, bytes);
            if (bytes > 0)
                allocating++;
            frames++;
        }

        double marchingMs = marching.Elapsed.TotalMilliseconds / Math.Max(1, frames);
        Console.WriteLine();
        Console.WriteLine($"step shake {(stepShake ? "on" : "off")}");
        Console.WriteLine("| soldiers | ms per frame standing | ms per frame marching | first frame of the march (bytes) | frames marching | bytes per frame marching | frames that allocate | largest frame (bytes) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        Console.WriteLine($"| {troops.GetUnitCount()} | {standingMs:0.00} | {marchingMs:0.00} | {first} | {frames} | {total / (double)Math.Max(1, frames):0} | {allocating} | {largest} |");
        if (allocating > 0 && !stepShake)
        {
            Console.WriteLine("FAIL: frames of the march allocate");
            return 1;
        }

        return 0;
    }

    private static long Measure(HeadlessBattle battle)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        battle.Host.Step(FrameTime);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
