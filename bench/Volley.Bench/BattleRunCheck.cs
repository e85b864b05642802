using Volley.Autoplay;
using System.Diagnostics;

namespace Volley.Bench;

/// <summary>
/// A whole battle of level 0 (or, with <c>heavy</c>, the heavy castle battle) from Play to the win or loss, stepped
/// at a fixed frame time as fast as the machine goes; compares the game time a player would have watched with the
/// wall time it took. With <c>cold</c> it plays one battle only, the first of the process, at 1/50 s: run it
/// as a fresh process each time.
/// </summary>
public static class BattleRunCheck
{
    public const int Seed = 1;
    private const int Runs = 5;
    private const int WarmUpBattles = 3;
    private const float MaxBattleSeconds = 600f;

    public static int Run(string[] args)
    {
        bool heavy = args.Contains("heavy");
        if (args.Contains("cold"))
            return RunCold(heavy, args.Contains("warm-up"));
        int levelId = heavy ? HeavyBattle.LevelId : 0;
        // JIT (tiered compilation settles over the first few battles), content loading and first-use costs
        // stay out of the measured runs; the first battle is reported as the cold run.
        for (int i = 0; i < WarmUpBattles; i++)
        {
            var warm = PlayOnce(1 / 50f, heavy);
            Console.WriteLine($"warm-up battle {i + 1} (1/50 s): {warm.WallSeconds:0.000} s wall for {warm.RealSeconds:0.0} s of play");
        }
        Console.WriteLine();
        Console.WriteLine($"level {levelId}{(heavy ? " (castle level 6, army level 52)" : "")}");
        Console.WriteLine("| frame time | physics steps per frame | outcome | frames | volleys (player / enemy) | play seconds | scaled game seconds | wall seconds (median of 5) | × real time | slowest frame (ms) | allocated per frame (bytes) | gen0 / gen1 / gen2 GCs |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        // One physics step a frame (the cadence of the tests and of --autoplay) and, to weigh speed against
        // fidelity, two.
        foreach (float frameTime in new[] { HeadlessBattle.FRAME, 2 * HeadlessBattle.FRAME })
        {
            var results = new List<BattleResult>();
            for (int i = 0; i < Runs; i++)
                results.Add(PlayOnce(frameTime, heavy));
            results.Sort((a, b) => a.WallSeconds.CompareTo(b.WallSeconds));
            var r = results[Runs / 2];
            string steps = (frameTime / 0.02f).ToString("0.#");
            Console.WriteLine(
                $"| 1/{1 / frameTime:0} s | {steps} | {r.Outcome} | {r.Frames} | {r.PlayerVolleys} / {r.EnemyVolleys} | {r.RealSeconds:0.0} | {r.GameSeconds:0.0} | " +
                $"{r.WallSeconds:0.000} | {r.RealSeconds / r.WallSeconds:0}× | {r.SlowestFrameMs:0.0} | {r.AllocatedBytes / (double)r.Frames:0} | {r.Gen0} / {r.Gen1} / {r.Gen2} |");
        }

        return 0;
    }

    private static int RunCold(bool heavy, bool afterWarmUp)
    {
        // The game plays its warm-up battle while the first menu is up; "warm-up" measures the battle after it.
        if (afterWarmUp)
            WarmUpBattle.Start().Wait();
        var r = PlayOnce(1 / 50f, heavy);
        Console.WriteLine(
            $"cold {(heavy ? "heavy castle battle" : "level 0")}{(afterWarmUp ? " after the menu's warm-up battle" : "")}: {r.Outcome}, {r.RealSeconds:0.0} s of play in {r.WallSeconds:0.000} s " +
            $"({r.RealSeconds / r.WallSeconds:0}× real time), slowest frame {r.SlowestFrameMs:0.0} ms");
        return 0;
    }

    /// <summary>One battle from Play to its end; scene load and set-up happen before the clock starts.</summary>
    public static BattleResult PlayOnce(float frameTime, bool heavy = false)
    {
        using var session = heavy
            ? new HeadlessBattle(Seed, HeavyBattle.LevelId, frameTime, SharedContent.Get, HeavyBattle.Configure)
            : new HeadlessBattle(Seed, frameTime: frameTime, content: SharedContent.Get);
        // Let the level finish its set-up (one physics step after the first frame) before Play.
        session.Host.Step(frameTime, 5);
        var clock = session.Host.Clock;
        double gameStart = clock.TimeAsDouble, realStart = clock.UnscaledTimeAsDouble;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long slowest = 0;
        int frames = 0;
        int maxFrames = (int)(MaxBattleSeconds / frameTime);

        var total = Stopwatch.StartNew();
        session.Play();
        while (session.Outcome is null && frames < maxFrames)
        {
            long before = Stopwatch.GetTimestamp();
            session.Host.Step(frameTime);
            slowest = Math.Max(slowest, Stopwatch.GetTimestamp() - before);
            frames++;
        }

        total.Stop();
        return new BattleResult(
            session.Outcome ?? "unfinished",
            frames,
            session.PlayerVolleys,
            session.EnemyVolleys,
            clock.UnscaledTimeAsDouble - realStart,
            clock.TimeAsDouble - gameStart,
            total.Elapsed.TotalSeconds,
            slowest * 1000.0 / Stopwatch.Frequency,
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            GC.CollectionCount(0) - gen0,
            GC.CollectionCount(1) - gen1,
            GC.CollectionCount(2) - gen2);
    }
}
