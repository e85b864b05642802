/*
 * Measures what one bomb explosion costs a battle and turns the result into an exit code. Run
 * throws away the first few BlastOnce results, takes medians over the rest and compares the blast
 * frame with the goal. Each BlastOnce builds its own battle, lets Crowd pick the spot, then times
 * a quiet frame, the explosion with its frame, and the frames after it. EffectReuseBytes plays a
 * separate battle whose figure is printed but does not affect the verdict.
 */
using System.Diagnostics;
using System.Numerics;
using Volley.Autoplay;
using Volley.Battle;
using Volley.Presentation.Effects;
using Volley.Projectiles;

namespace Volley.Bench;

/// <summary>
/// The cost of one bomb blast in the game's battle scene: the shipped level 0 with a player castle of 20
/// bowmen (castle level 2, army level 10), the real bomb arrow cloned where at least 12 of them stand within
/// its radius, then <see cref="ArrowExplosion.Explode"/> and the rest of that frame (deaths, ragdolls, the
/// fireball's first frame, slow motion) against the clock. A fresh battle per repetition, after warm-ups.
/// </summary>
public static class BombCheck
{
    private const float FrameTime = 1 / 60f;
    private const int WarmUps = 3;
    private const int Repetitions = 15;
    private const int Wanted = 12;
    private const double GoalMs = 2.0;

    public static int Run()
    {
        for (int i = 0; i < WarmUps; i++)
            BlastOnce();
        var results = new List<BlastResult>();
        for (int i = 0; i < Repetitions; i++)
            results.Add(BlastOnce());

        var blast = Median(results.Select(r => r.BlastMs));
        var frame = Median(results.Select(r => r.FrameMs));
        var quiet = Median(results.Select(r => r.QuietFrameMs));
        var after = Median(results.Select(r => r.SlowestAfterMs));
        // The crowd size is read from the first run alone; the runs share one seed, one set of
        // upgrades and the same frame count.
        var r0 = results[0];
        Console.WriteLine("| bowmen in reach | Explode() alone (ms) | blast frame: Explode() + its frame (ms) | a frame before it (ms) | slowest of the next 60 frames (ms) | bytes allocated in the blast frame (of which in Explode()) | goal |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        Console.WriteLine($"| {r0.InReach} | {blast:0.000} | {frame:0.000} | {quiet:0.000} | {after:0.000} | {Median(results.Select(r => (double)r.Bytes)):0} ({Median(results.Select(r => (double)r.ExplodeBytes)):0}) | blast frame ≤ {GoalMs} ms |");
        Console.WriteLine($"medians of {Repetitions} battles after {WarmUps} warm-ups");
        Console.WriteLine($"the blast effect shown again from its pool, with the frames it plays: {EffectReuseBytes()} bytes allocated");
        // Both conditions must hold: a median of exactly 2.0 ms passes, but a fast frame with only
        // 11 units in reach still returns 1.
        bool ok = frame <= GoalMs && r0.InReach >= Wanted;
        Console.WriteLine(ok ? "bomb: within the goal" : "bomb: ABOVE the goal");
        return ok ? 0 : 1;
    }

    private static BlastResult BlastOnce()
    {
        // The upgrades go in through the configure callback because they must be stored before the
        // battle is built from them.
        using var session = new HeadlessBattle(BattleRunCheck.Seed, frameTime: FrameTime, content: SharedContent.Get, configure: _ =>
        {
            var info = PlayerInfo.Instance;
            info.CastleLevel.Value = 2;
            info.ArmyLevel.Value = 10;
        });
        var host = session.Host;
        host.Step(FrameTime, 60);
        var units = session.Battle.Player.units;
        var bomb = session.Battle.Player.BombAbility as BombsAbility ?? throw new InvalidOperationException("The player has no bomb.");
        var template = bomb.bombArrow ?? throw new InvalidOperationException("The bomb has no arrow.");
        float radius = template.GetComponent<ArrowExplosion>()!.radius;
        // Positions are copied after one simulated second, and the bomb is later placed at this
        // point even though one more frame runs in between.
        var (centre, inReach) = Crowd(units.Select(u => u.Transform.Position).ToList(), radius);

        long quietStart = Stopwatch.GetTimestamp();
        host.Step(FrameTime);
        double quiet = Stopwatch.GetElapsedTime(quietStart).TotalMilliseconds;

        ArrowExplosion explosion;
        // Cloning the arrow happens before the clock and the byte counter start, so its cost stays
        // out of the blast figures.
        using (host.MakeCurrent())
            explosion = session.Battle.Container!.Instantiate(template.SceneObject, centre, Quaternion.Identity).GetComponent<ArrowExplosion>()!;

        var scope = host.MakeCurrent();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        explosion.Explode();
        double blast = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long explodeBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        scope.Dispose();
        host.Step(FrameTime);
        // Measured from the same start as the explosion, so it includes it: 0.5 ms in Explode and
        // 1.0 ms in the step read as about 1.5 ms.
        double frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        double slowest = 0;
        for (int i = 0; i < 60; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step(FrameTime);
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }

        return new BlastResult(inReach, blast, frame, quiet, slowest, bytes, explodeBytes);
    }

    /// <summary>Bytes allocated by a second blast effect of a battle, once the first went back to its pool, over its whole play.</summary>
    private static long EffectReuseBytes()
    {
        using var session = new HeadlessBattle(BattleRunCheck.Seed, frameTime: FrameTime, content: SharedContent.Get);
        var host = session.Host;
        host.Step(FrameTime, 5);
        var template = (session.Battle.Player.BombAbility as BombsAbility)!.bombArrow!.GetComponent<ArrowExplosion>()!.explosionEffect!;
        var effects = session.Battle.Effects!;
        using var current = host.MakeCurrent();
        BlastEffect Show() => effects.Spawn(template, new Vector3(0f, 1f, 0f)).GetComponent<BlastEffect>()!;

        var shown = Show();
        // The lambda captures the variable, not its value, so after the reassignment below it
        // watches the second effect. Creating it here also keeps its allocation out of the count.
        Func<bool> over = () => !shown.IsPlaying;
        // The first effect has to play out before the second is spawned; the cap is 1,800 frames,
        // or 30 seconds at this frame time.
        session.StepUntil(over, 60 * 30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        shown = Show();
        session.StepUntil(over, 60 * 30);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The bowman with the most others within <paramref name="radius"/> (a bit less, so the edge counts), and how many that is.</summary>
    private static (Vector3 Centre, int Count) Crowd(List<Vector3> positions, float radius)
    {
        float reach = radius * 0.9f;
        var best = (Centre: Vector3.Zero, Count: 0);
        foreach (var p in positions)
        {
            // Each position counts itself, and a tie keeps the earlier one; an empty list leaves
            // the zero vector with a count of 0.
            int n = positions.Count(q => Vector3.Distance(p, q) <= reach);
            if (n > best.Count)
                best = (p, n);
        }

        return best;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        // With 15 values this is index 7, the true middle; an even count would give the upper of
        // the two middle values, and an empty sequence throws.
        return sorted[sorted.Count / 2];
    }

    private readonly record struct BlastResult(int InReach, double BlastMs, double FrameMs, double QuietFrameMs, double SlowestAfterMs, long Bytes, long ExplodeBytes);
}
