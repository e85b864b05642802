using System.Diagnostics;
using Volley.Autoplay;

namespace Volley.Bench;

/// <summary>Plays a battle with the bot three times against the clock and prints a table of how much faster than real time each ran.</summary>
public static class RealTimeRuns
{
    /// <summary>The best speed-up of the three runs (the first is the process's cold one).</summary>
    public static double Best(Func<HeadlessBattle> newBattle, float frameTime, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(newBattle);
        Console.WriteLine("| run | outcome | frames | play seconds | wall seconds | × real time |");
        Console.WriteLine("|---|---|---|---|---|---|");
        double best = 0;
        for (int run = 1; run <= 3; run++)
        {
            using var battle = newBattle();
            var clock = Stopwatch.StartNew();
            battle.Play();
            int frames = battle.StepUntil(() => battle.Outcome is not null, maxFrames);
            clock.Stop();
            double play = frames * frameTime;
            double speedUp = play / clock.Elapsed.TotalSeconds;
            best = Math.Max(best, speedUp);
            Console.WriteLine($"| {run}{(run == 1 ? " (cold)" : "")} | {battle.Outcome ?? "unfinished"} | {frames} | {play:0.0} | {clock.Elapsed.TotalSeconds:0.000} | {speedUp:0}× |");
        }

        return best;
    }
}
